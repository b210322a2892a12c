/*
 * Announces the stages of a spoken line, the tokens found in it and requests for replacement text
 * or a language's speech assets. Most stages have two events: a plain one that hands over the
 * speaker, text and line ID, and an _Alt one that hands over the Speech object. A Call_ method
 * raises the plain event first and the _Alt event second, synchronously, on the caller's thread.
 * Handlers live in static fields, so a subscription outlasts any single EventManager instance and
 * holds its target until it is removed.
 */
namespace TW;

public partial class EventManager
{
    /// <summary>
    /// Used for the start of a line and for the three scroll stages, so a handler shared between
    /// those events can't tell from its arguments which stage it is in. The speaker may be null.
    /// </summary>
    public delegate void Delegate_StartSpeech(Char? speakingCharacter, string speechText, int lineID);
    public delegate void Delegate_Speech(Speech speech);
    public delegate void Delegate_StopSpeech(Char? speakingCharacter);
    public delegate void Delegate_OnSkipSpeech(Speech speech, bool justCompletingScroll);
    /// <summary>
    /// Carries the line ID instead of the Speech, for handlers that only need to know which line
    /// the token was in.
    /// </summary>
    public delegate void Delegate_SpeechToken(Char? speakingCharacter, int lineID, string tokenKey, string tokenValue);
    public delegate void Delegate_SpeechTokenAlt(Speech speech, string tokenKey, string tokenValue);
    /// <summary>
    /// With several subscribers each one runs, but a multicast delegate returns only the last one's
    /// string. Each handler gets the same original tokenValue, so replacements don't build on each
    /// other: if the first returns "A" and the second "B", the caller gets "B".
    /// </summary>
    public delegate string Delegate_OnRequestSpeechTokenReplacement(Speech speech, string tokenKey, string tokenValue);
    /// <summary>
    /// The counterpart for text that has no Speech behind it; handlers have just the key and value
    /// to go on.
    /// </summary>
    public delegate string Delegate_OnRequestTextTokenReplacement(string tokenKey, string tokenValue);
    public delegate void Delegate_OnLoadSpeechAssetBundle(int language);

    /// <summary>
    /// Null until the first handler is added, which is why the raisers use the null-conditional
    /// call. The plain and _Alt fields are independent, so code that listens to both is called
    /// twice for one stage.
    /// </summary>
    private static Delegate_StartSpeech? onStartSpeech;
    private static Delegate_Speech? onStartSpeech_Alt;
    private static Delegate_StartSpeech? onStartSpeechScroll;
    private static Delegate_Speech? onStartSpeechScroll_Alt;
    private static Delegate_StartSpeech? onEndSpeechScroll;
    private static Delegate_Speech? onEndSpeechScroll_Alt;
    private static Delegate_StartSpeech? onCompleteSpeechScroll;
    private static Delegate_Speech? onCompleteSpeechScroll_Alt;
    private static Delegate_StopSpeech? onStopSpeech;
    private static Delegate_Speech? onStopSpeech_Alt;
    private static Delegate_OnSkipSpeech? onSkipSpeech;
    private static Delegate_SpeechToken? onSpeechToken;
    private static Delegate_SpeechTokenAlt? onSpeechToken_Alt;
    private static Delegate_OnRequestSpeechTokenReplacement? onRequestSpeechTokenReplacement;
    private static Delegate_OnRequestTextTokenReplacement? onRequestTextTokenReplacement;
    private static Delegate_OnLoadSpeechAssetBundle? onLoadSpeechAssetBundle;

    /// <summary>
    /// The accessors pass the backing field by reference because delegates are immutable: adding or
    /// removing a handler means storing a new delegate in the field. To unsubscribe, pass the same
    /// method and target that were added; a fresh lambda would not match.
    /// </summary>
    public static event Delegate_StartSpeech OnStartSpeech { add => EventSlot.Add(ref onStartSpeech, value); remove => EventSlot.Remove(ref onStartSpeech, value); }
    public static event Delegate_Speech OnStartSpeech_Alt { add => EventSlot.Add(ref onStartSpeech_Alt, value); remove => EventSlot.Remove(ref onStartSpeech_Alt, value); }
    public static event Delegate_StartSpeech OnStartSpeechScroll { add => EventSlot.Add(ref onStartSpeechScroll, value); remove => EventSlot.Remove(ref onStartSpeechScroll, value); }
    public static event Delegate_Speech OnStartSpeechScroll_Alt { add => EventSlot.Add(ref onStartSpeechScroll_Alt, value); remove => EventSlot.Remove(ref onStartSpeechScroll_Alt, value); }
    public static event Delegate_StartSpeech OnEndSpeechScroll { add => EventSlot.Add(ref onEndSpeechScroll, value); remove => EventSlot.Remove(ref onEndSpeechScroll, value); }
    public static event Delegate_Speech OnEndSpeechScroll_Alt { add => EventSlot.Add(ref onEndSpeechScroll_Alt, value); remove => EventSlot.Remove(ref onEndSpeechScroll_Alt, value); }
    public static event Delegate_StartSpeech OnCompleteSpeechScroll { add => EventSlot.Add(ref onCompleteSpeechScroll, value); remove => EventSlot.Remove(ref onCompleteSpeechScroll, value); }
    public static event Delegate_Speech OnCompleteSpeechScroll_Alt { add => EventSlot.Add(ref onCompleteSpeechScroll_Alt, value); remove => EventSlot.Remove(ref onCompleteSpeechScroll_Alt, value); }
    public static event Delegate_StopSpeech OnStopSpeech { add => EventSlot.Add(ref onStopSpeech, value); remove => EventSlot.Remove(ref onStopSpeech, value); }
    public static event Delegate_Speech OnStopSpeech_Alt { add => EventSlot.Add(ref onStopSpeech_Alt, value); remove => EventSlot.Remove(ref onStopSpeech_Alt, value); }
    public static event Delegate_OnSkipSpeech OnSkipSpeech { add => EventSlot.Add(ref onSkipSpeech, value); remove => EventSlot.Remove(ref onSkipSpeech, value); }
    public static event Delegate_SpeechToken OnSpeechToken { add => EventSlot.Add(ref onSpeechToken, value); remove => EventSlot.Remove(ref onSpeechToken, value); }
    public static event Delegate_SpeechTokenAlt OnSpeechToken_Alt { add => EventSlot.Add(ref onSpeechToken_Alt, value); remove => EventSlot.Remove(ref onSpeechToken_Alt, value); }
    public static event Delegate_OnRequestSpeechTokenReplacement OnRequestSpeechTokenReplacement { add => EventSlot.Add(ref onRequestSpeechTokenReplacement, value); remove => EventSlot.Remove(ref onRequestSpeechTokenReplacement, value); }
    public static event Delegate_OnRequestTextTokenReplacement OnRequestTextTokenReplacement { add => EventSlot.Add(ref onRequestTextTokenReplacement, value); remove => EventSlot.Remove(ref onRequestTextTokenReplacement, value); }
    public static event Delegate_OnLoadSpeechAssetBundle OnLoadSpeechAssetBundle { add => EventSlot.Add(ref onLoadSpeechAssetBundle, value); remove => EventSlot.Remove(ref onLoadSpeechAssetBundle, value); }

    public void Call_OnStartSpeech(Speech speech, Char? speakingCharacter, string speechText, int lineID)
    {
        // An exception thrown by a plain handler leaves this method at once, so the later plain
        // handlers and the _Alt handlers would not be called.
        onStartSpeech?.Invoke(speakingCharacter, speechText, lineID);
        onStartSpeech_Alt?.Invoke(speech);
    }

    public void Call_OnStartSpeechScroll(Speech speech, Char? speakingCharacter, string speechText, int lineID)
    {
        onStartSpeechScroll?.Invoke(speakingCharacter, speechText, lineID);
        onStartSpeechScroll_Alt?.Invoke(speech);
    }

    /// <summary>
    /// The end and the completion of a scroll are separate events with separate fields; raising one
    /// does not raise the other, so the caller must raise each that applies.
    /// </summary>
    public void Call_OnEndSpeechScroll(Speech speech, Char? speakingCharacter, string speechText, int lineID)
    {
        onEndSpeechScroll?.Invoke(speakingCharacter, speechText, lineID);
        onEndSpeechScroll_Alt?.Invoke(speech);
    }

    public void Call_OnCompleteSpeechScroll(Speech speech, Char? speakingCharacter, string speechText, int lineID)
    {
        onCompleteSpeechScroll?.Invoke(speakingCharacter, speechText, lineID);
        onCompleteSpeechScroll_Alt?.Invoke(speech);
    }

    /// <summary>
    /// Only the speaker reaches the plain handlers. One that needs the text or line ID of the
    /// stopped speech has to use the _Alt event.
    /// </summary>
    public void Call_OnStopSpeech(Speech speech, Char? speakingCharacter)
    {
        onStopSpeech?.Invoke(speakingCharacter);
        onStopSpeech_Alt?.Invoke(speech);
    }

    /// <summary>
    /// There is a single event here, without a plain twin. The flag goes through unchanged for
    /// handlers to interpret, and the speech is not altered by this call.
    /// </summary>
    public void Call_OnSkipSpeech(Speech speech, bool justCompletingScroll) => onSkipSpeech?.Invoke(speech, justCompletingScroll);

    /// <summary>The plain event gets the line's speaker and the line ID of its log record.</summary>
    public void Call_OnSpeechToken(Speech speech, string tokenKey, string tokenValue)
    {
        // The speaker and line ID are read only if the plain event has a subscriber, because the
        // null-conditional call skips its arguments otherwise. With subscribers, both speech and
        // its log must be non-null.
        onSpeechToken?.Invoke(speech.GetSpeakingCharacter(), speech.log.lineID, tokenKey, tokenValue);
        onSpeechToken_Alt?.Invoke(speech, tokenKey, tokenValue);
    }

    /// <summary>The last handler's text; the empty string when nobody answers.</summary>
    public string Call_OnRequestSpeechTokenReplacement(Speech speech, string tokenKey, string tokenValue) =>
        onRequestSpeechTokenReplacement?.Invoke(speech, tokenKey, tokenValue) ?? string.Empty;

    /// <summary>The last handler's text; the empty string when nobody answers.</summary>
    public string Call_OnRequestTextTokenReplacement(string tokenKey, string tokenValue) =>
        onRequestTextTokenReplacement?.Invoke(tokenKey, tokenValue) ?? string.Empty;

    /// <summary>
    /// The language number is forwarded without a range check, and nothing is returned, so the
    /// caller can't learn from this call whether a handler loaded anything.
    /// </summary>
    public void Call_OnLoadSpeechAssetBundle(int language) => onLoadSpeechAssetBundle?.Invoke(language);
}
