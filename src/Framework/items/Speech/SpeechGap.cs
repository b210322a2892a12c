namespace TW;

/// <summary>A point in a line's text where it pauses, changes the speaker's expression or raises a token event.</summary>
public struct SpeechGap
{
    public int characterIndex;
    /// <summary>Seconds of the pause; below 0 for an indefinite or expression gap.</summary>
    public float waitTime;
    public bool pauseIsIndefinite;
    /// <summary>The expression to show; -1 when the gap is no expression gap.</summary>
    public int expressionID;
    public string tokenKey;
    public string tokenValue;

    /// <summary>A timed pause.</summary>
    public SpeechGap(int characterIndex, float waitTime)
    {
        this.characterIndex = characterIndex;
        this.waitTime = waitTime;
        pauseIsIndefinite = false;
        expressionID = -1;
        tokenKey = "";
        tokenValue = "";
    }

    /// <summary>A pause that lasts until skipped when the flag is set.</summary>
    public SpeechGap(int characterIndex, bool pauseIsIndefinite)
    {
        this.characterIndex = characterIndex;
        waitTime = -1f;
        this.pauseIsIndefinite = pauseIsIndefinite;
        expressionID = -1;
        tokenKey = "";
        tokenValue = "";
    }

    /// <summary>An expression change.</summary>
    public SpeechGap(int characterIndex, int expressionID)
    {
        this.characterIndex = characterIndex;
        waitTime = -1f;
        pauseIsIndefinite = false;
        this.expressionID = expressionID;
        tokenKey = "";
        tokenValue = "";
    }

    /// <summary>A custom event token.</summary>
    public SpeechGap(int characterIndex, string tokenKey, string tokenValue)
    {
        this.characterIndex = characterIndex;
        waitTime = 0f;
        pauseIsIndefinite = false;
        expressionID = -1;
        this.tokenKey = tokenKey ?? "";
        this.tokenValue = tokenValue ?? "";
    }

    /// <summary>Raises the token event, when the gap carries a value.</summary>
    public void CallEvent(Speech speech)
    {
        if (string.IsNullOrEmpty(tokenValue)) return;
        var events = KickStarter.eventManager;
        if (Engine.EngineObject.Exists(events)) events.Call_OnSpeechToken(speech, tokenKey, tokenValue);
    }
}
