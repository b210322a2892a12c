using Engine;

namespace TW;

/// <summary>A timeline track that chooses, blends and shakes the main camera's game cameras.</summary>
public class MainCameraTrack : TrackAsset
{
    public bool callCustomEvents;
    public bool setsCameraAfterRunning;

    public override PlayableMixer? CreateMixer(PlayableDirector director, IReadOnlyList<TimelineClip> clips, int inputCount)
    {
        // The track's settings win over whatever its clips were authored with.
        foreach (var clip in clips)
        {
            if (clip.asset is not MainCameraShot shot) continue;
            shot.callCustomEvents = callCustomEvents;
            shot.setsCameraAfterRunning = setsCameraAfterRunning;
        }
        return new MainCameraMixer();
    }
}
