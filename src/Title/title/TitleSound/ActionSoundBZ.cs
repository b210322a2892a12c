using Engine;

namespace TW;

/// <summary>
/// The title's sound action: the framework's play, fade and stop of a sound object, and a one-shot of a clip over
/// what the sound plays. Music started by a play or a fade-in ends the other music; a one-shot never does.
/// </summary>
[Serializable]
public class ActionSoundBZ : SoundObjectAction
{
    public enum SoundAction
    {
        Play = 0,
        FadeIn = 1,
        FadeOut = 2,
        Stop = 3,
        PlayOneShot = 4,
    }

    public SoundAction soundAction = SoundAction.Play;

    public ActionSoundBZ()
    {
        category = ActionCategory.Sound;
        title = "Play-B&Z";
        description = "Triggers a Sound object to start playing. Can be used to fade sounds in or out.";
        isDisplayed = true;
    }

    public override ActionCategory Category => ActionCategory.Sound;
    public override string Title => "Play-B&Z";
    public override string Description => "Triggers a Sound object to start playing. Can be used to fade sounds in or out.";

    protected override bool StartsPlaying => soundAction is SoundAction.Play or SoundAction.FadeIn;
    protected override bool TakesClip => StartsPlaying || soundAction == SoundAction.PlayOneShot;
    protected override bool IsFadeOut => soundAction == SoundAction.FadeOut;
    protected override bool RunsWhenSkipped => soundAction is SoundAction.FadeOut or SoundAction.Stop || loop;

    protected override float RunMode() => soundAction switch
    {
        SoundAction.Play => RunPlay(),
        SoundAction.FadeIn => RunFadeIn(),
        SoundAction.FadeOut => RunFadeOut(),
        SoundAction.Stop => RunStop(),
        SoundAction.PlayOneShot => RunOneShot(),
        _ => 0f,
    };

    /// <summary>
    /// A play, or a fade-in when there is a fade duration. The fade time itself is not kept, so such a fade-in
    /// plays at once at full volume.
    /// </summary>
    public static ActionSoundBZ CreateNew_Play(Sound? sound, AudioClip? newClip, float fadeDuration = 0f, bool doLoop = false,
        bool ignoreIfAlreadyPlaying = false, bool waitUntilFinish = false) => new()
        {
            soundObject = sound,
            soundAction = fadeDuration > 0f ? SoundAction.FadeIn : SoundAction.Play,
            audioClip = newClip,
            loop = doLoop,
            ignoreIfPlaying = ignoreIfAlreadyPlaying,
            willWait = waitUntilFinish,
        };

    /// <summary>A stop, or a fade-out when there is a fade duration; as with a play, the fade time is not kept.</summary>
    public static ActionSoundBZ CreateNew_Stop(Sound? sound, float fadeDuration = 0f, bool waitUntilFinish = false) => new()
    {
        soundObject = sound,
        soundAction = fadeDuration > 0f ? SoundAction.FadeOut : SoundAction.Stop,
        willWait = waitUntilFinish,
    };

    /// <summary>The given clip once over what the source plays; without one, the source's own clip.</summary>
    private float RunOneShot()
    {
        var source = runtimeSound!.audioSource;
        if (!EngineObject.Exists(source)) return 0f;
        var clip = audioClip ?? source.clip;
        if (clip is not null) source.PlayOneShot(clip);
        return 0f;
    }
}
