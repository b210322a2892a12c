namespace TW;

/// <summary>
/// Sound: Play. Plays a sound object (with a given clip, on the scene's default sound when no sound is named),
/// fades it in or out, or stops it with the sounds on its children; music started so ends the other music. Can
/// wait until the sound has finished.
/// </summary>
[Serializable]
public class ActionSound : SoundObjectAction
{
    public enum SoundAction
    {
        Play = 0,
        FadeIn = 1,
        FadeOut = 2,
        Stop = 3,
    }

    public SoundAction soundAction = SoundAction.Play;

    public override string Title => "Play";
    public override string Description => "Triggers a Sound object to start playing. Can be used to fade sounds in or out.";

    protected override bool StartsPlaying => soundAction is SoundAction.Play or SoundAction.FadeIn;
    protected override bool IsFadeOut => soundAction == SoundAction.FadeOut;
    protected override bool RunsWhenSkipped => soundAction is SoundAction.FadeOut or SoundAction.Stop || loop;

    protected override float RunMode() => soundAction switch
    {
        SoundAction.Play => RunPlay(),
        SoundAction.FadeIn => RunFadeIn(),
        SoundAction.FadeOut => RunFadeOut(),
        SoundAction.Stop => RunStop(),
        _ => 0f,
    };
}
