/*
 * Starts a fade on the sprite fader resolved by AssignValues and, if asked to wait, holds its list
 * for the length of the fade. The first Run starts the fade and returns the seconds to wait; the
 * Run after that finds isRunning set, clears it and returns 0.
 */
using Engine;

namespace TW;

/// <summary>Fades a sprite in or out through its sprite fader, from its present opacity.</summary>
[Serializable]
public class ActionSpriteFade : Action
{
    public int constantID;
    public int parameterID = -1;
    public SpriteFader? spriteFader;
    [NonSerialized] public SpriteFader? runtimeSpriteFader;
    public FadeType fadeType = FadeType.fadeIn;
    /// <summary>Seconds.</summary>
    public float fadeSpeed;

    public override ActionCategory Category => ActionCategory.Object;
    public override string Title => "Fade sprite";
    public override string Description => "Fades a sprite in or out.";

    public override void AssignValues(List<ActionParameter>? parameters) =>
        runtimeSpriteFader = AssignFile(parameters, parameterID, constantID, spriteFader);

    public override float Run()
    {
        if (!EngineObject.Exists(runtimeSpriteFader)) return 0f;
        if (isRunning)
        {
            isRunning = false;
            return 0f;
        }
        isRunning = true;
        runtimeSpriteFader.Fade(fadeType, fadeSpeed, -1f);
        // With a fadeSpeed of 2 and willWait set this returns 2 and leaves isRunning set for the
        // second call. Otherwise the flag is cleared below, so a later Run starts a new fade.
        if (willWait && fadeSpeed > 0f) return fadeSpeed;
        isRunning = false;
        return 0f;
    }

    public override void Skip()
    {
        // A duration of 0 replaces fadeSpeed, so skipping takes no fade time.
        if (EngineObject.Exists(runtimeSpriteFader)) runtimeSpriteFader.Fade(fadeType, 0f, -1f);
    }

    /// <summary>An action that fades a sprite.</summary>
    public static ActionSpriteFade CreateNew(SpriteFader? spriteFaderToAffect, FadeType fadeType, float transitionTime = 1f, bool waitUntilFinish = false)
    {
        var action = CreateNew<ActionSpriteFade>();
        action.spriteFader = spriteFaderToAffect;
        action.fadeType = fadeType;
        action.fadeSpeed = transitionTime;
        action.willWait = waitUntilFinish;
        return action;
    }
}
