using Engine;

namespace TW;

/// <summary>
/// The steps shared by the actions that play, fade and stop a sound object: which sound and clip a run uses, the
/// ignore-if-playing rule, putting the clip on the source, ending the other music, each mode's effect with its wait,
/// the wait for the sound to finish and the skip rule. A subclass names its modes and maps them onto these steps.
/// </summary>
[Serializable]
public abstract class SoundObjectAction : Action
{
    public Sound? soundObject;
    public int constantID;
    public int parameterID = -1;
    public AudioClip? audioClip;
    public int audioClipParameterID = -1;
    public float fadeTime;
    public bool loop;
    public bool ignoreIfPlaying;
    /// <summary>A stop also stops the sounds on the sound's direct children.</summary>
    public bool affectChildren;
    public bool autoEndOtherMusicWhenPlayed = true;
    [NonSerialized] public Sound? runtimeSound;

    public override ActionCategory Category => ActionCategory.Sound;

    /// <summary>The mode starts the sound (a play or a fade-in): the ignore rule and the ending of other music apply.</summary>
    protected abstract bool StartsPlaying { get; }

    /// <summary>The mode puts a given clip on the sound's source first.</summary>
    protected virtual bool TakesClip => StartsPlaying;

    /// <summary>The mode is a fade-out, which waits its time rather than for the sound to stop.</summary>
    protected abstract bool IsFadeOut { get; }

    /// <summary>A skipped list still runs the mode: fade-outs, stops and looping sounds.</summary>
    protected abstract bool RunsWhenSkipped { get; }

    /// <summary>The mode's effect on the first call, giving the wait.</summary>
    protected abstract float RunMode();

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        audioClip = AssignObject(parameters, audioClipParameterID, audioClip);
        runtimeSound = AssignFile(parameters, parameterID, constantID, soundObject);
        if (!EngineObject.Exists(runtimeSound) && audioClip is not null)
        {
            var sceneSettings = KickStarter.sceneSettings;
            runtimeSound = EngineObject.Exists(sceneSettings) ? sceneSettings.defaultSound : null;
        }
    }

    public override float Run()
    {
        if (!EngineObject.Exists(runtimeSound)) return 0f;
        if (isRunning) return WaitForSound();

        isRunning = true;
        if (StartsPlaying && IsIgnoredAsPlaying()) return 0f;
        if (TakesClip) PutClipOnSource();
        if (StartsPlaying) EndOtherMusic();
        return RunMode();
    }

    public override void Skip()
    {
        if (RunsWhenSkipped) Run();
    }

    /// <summary>With the ignore rule: the given clip plays on the sound already, or, without a clip, the sound plays at all.</summary>
    protected bool IsIgnoredAsPlaying()
    {
        if (!ignoreIfPlaying) return false;
        return audioClip is not null ? runtimeSound!.IsPlaying(audioClip) : runtimeSound!.IsPlaying();
    }

    protected void PutClipOnSource()
    {
        if (audioClip is null) return;
        var source = runtimeSound!.audioSource;
        if (EngineObject.Exists(source)) source.clip = audioClip;
    }

    /// <summary>Music that starts fades the other playing music out.</summary>
    protected void EndOtherMusic()
    {
        if (runtimeSound!.soundType != SoundType.Music || !autoEndOtherMusicWhenPlayed) return;
        foreach (var sound in SceneQuery.All<Sound>()) sound.EndOld(SoundType.Music, runtimeSound);
    }

    /// <summary>Plays from the start; waits for the end only for a single play that was asked to wait.</summary>
    protected float RunPlay()
    {
        runtimeSound!.Play(loop);
        return !loop && willWait ? defaultPauseTime : 0f;
    }

    /// <summary>A fade of no time plays at once at full volume and never waits.</summary>
    protected float RunFadeIn()
    {
        if (fadeTime <= 0f)
        {
            runtimeSound!.Play(loop);
            return 0f;
        }
        runtimeSound!.FadeIn(fadeTime, loop, 0);
        return !loop && willWait ? defaultPauseTime : 0f;
    }

    protected float RunFadeOut()
    {
        if (fadeTime <= 0f)
        {
            runtimeSound!.Stop();
            return 0f;
        }
        runtimeSound!.FadeOut(fadeTime);
        return willWait ? fadeTime : 0f;
    }

    protected float RunStop()
    {
        runtimeSound!.Stop();
        if (!affectChildren) return 0f;
        var children = runtimeSound.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var childSound = children[i].GetComponent<Sound>();
            if (childSound is not null) childSound.Stop();
        }
        return 0f;
    }

    /// <summary>A waiting play or fade-in ends when the sound stops; a waiting fade-out ends once its time is up.</summary>
    private float WaitForSound()
    {
        if (!IsFadeOut && runtimeSound!.IsPlaying()) return defaultPauseTime;
        isRunning = false;
        return 0f;
    }
}
