using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Sound: Play one-shot. Plays a clip once at the options' effects volume, through a given audio source (over what
/// it plays) or on its own at a point in the scene, the main camera when no point is given; can wait for the clip.
/// </summary>
[Serializable]
public class ActionSoundShot : Action
{
    public int constantID;
    public int parameterID = -1;
    /// <summary>Where a free-standing one-shot plays; none means at the main camera.</summary>
    public Transform? origin;
    [NonSerialized] public Transform? runtimeOrigin;
    /// <summary>The source to play through; none means a free-standing one-shot.</summary>
    public AudioSource? audioSource;
    public int audioSourceConstantID;
    public int audioSourceParameterID = -1;
    [NonSerialized] public AudioSource? runtimeAudioSource;
    public AudioClip? audioClip;
    public int audioClipParameterID = -1;

    public override ActionCategory Category => ActionCategory.Sound;
    public override string Title => "Play one-shot";
    public override string Description => "Plays a sound clip once.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeOrigin = AssignFile(parameters, parameterID, constantID, origin);
        audioClip = AssignObject(parameters, audioClipParameterID, audioClip);
        runtimeAudioSource = AssignFile(parameters, audioSourceParameterID, audioSourceConstantID, audioSource);
    }

    public override float Run()
    {
        if (audioClip is null) return 0f;
        if (isRunning)
        {
            isRunning = false;
            return 0f;
        }

        isRunning = true;
        float volume = Options.GetSFXVolume();
        if (EngineObject.Exists(runtimeAudioSource)) runtimeAudioSource.PlayOneShot(audioClip, volume);
        else AudioSource.PlayClipAtPoint(audioClip, PlayPosition(), volume);

        if (willWait) return audioClip.Length;
        isRunning = false;
        return 0f;
    }

    /// <summary>Stops the free-standing copy of the clip; a one-shot through a given source plays on.</summary>
    public override void Skip()
    {
        if (audioClip is null || EngineObject.Exists(runtimeAudioSource)) return;
        foreach (var source in SceneQuery.All<AudioSource>())
        {
            if (!ReferenceEquals(source.clip, audioClip) || !source.IsPlaying || source.GetComponent<Sound>() is not null) continue;
            source.Stop();
            return;
        }
    }

    private Vector3 PlayPosition()
    {
        if (EngineObject.Exists(runtimeOrigin)) return runtimeOrigin.Position;
        var cameraTransform = KickStarter.CameraMainTransform;
        return EngineObject.Exists(cameraTransform) ? cameraTransform.Position : Vector3.Zero;
    }

    public static ActionSoundShot CreateNew(AudioClip? clipToPlay, Transform? origin = null, bool waitUntilFinish = false)
    {
        var action = CreateNew<ActionSoundShot>();
        action.audioClip = clipToPlay;
        action.origin = origin;
        action.willWait = waitUntilFinish;
        return action;
    }
}
