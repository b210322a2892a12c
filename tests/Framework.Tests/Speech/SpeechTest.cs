using Engine;

namespace TW.Tests.Dialogue;

/// <summary>
/// A started room with the real dialogue service and menus, speech settings that neither scroll nor wait by
/// default, and a skip button pressed on demand for one frame.
/// </summary>
[Collection(FrameworkCollection.Name)]
public abstract class SpeechTest : RunningHubTest
{
    protected SpeechManager SpeechSettings => References.speechManager!;
    protected static Dialog Dialog => KickStarter.dialog!;
    protected static StateHandler Handler => KickStarter.stateHandler!;
    private bool skipThisFrame;

    protected SpeechTest()
    {
        SpeechSettings.scrollSubtitles = false;
        SpeechSettings.scrollNarration = false;
        SpeechSettings.minimumDisplayTime = 0f;
        SpeechSettings.screenTimeFactor = 0.1f;
        SpeechSettings.textScrollSpeed = 20f;
        SpeechSettings.canSkipWithMouseClicks = false;
        SpeechSettings.separateLinePause = 0f;
        KickStarter.playerInput!.InputGetButtonDownDelegate = name => name == "SkipSpeech" && skipThisFrame;
    }

    /// <summary>Steps one frame with the skip button pressed.</summary>
    protected void Skip()
    {
        skipThisFrame = true;
        Host.Step();
        skipThisFrame = false;
    }

    /// <summary>Lines start in the foreground only while something blocks gameplay.</summary>
    protected static void InCutscene(bool on = true) => Handler.EnforceCutsceneMode = on;

    protected static NPC Character(string name, float x = 0f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new System.Numerics.Vector3(x, 0f, 0f);
        return obj.AddComponent<NPC>();
    }

    /// <summary>A character that can voice lines: an audio source of its own.</summary>
    protected static NPC VoicedCharacter(string name)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<AudioSource>().playOnAwake = false;
        return obj.AddComponent<NPC>();
    }

    protected static AudioClip Clip(float seconds) => AudioClip.Create("voice", (int)(seconds * 1000), 1, 1000);

    /// <summary>Steps frames until the time has passed (at 60 frames a second).</summary>
    protected void StepSeconds(float seconds) => Host.Step((int)MathF.Round(seconds * 60f));

    protected static string[] LoggedTexts() => KickStarter.runtimeVariables!.GetSpeechLog().Select(l => l.fullText).ToArray();
}
