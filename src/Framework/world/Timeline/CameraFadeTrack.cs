using Engine;

namespace TW;

/// <summary>A timeline track that lays a full-screen texture over the view, as opaque as its clip's weight.</summary>
public class CameraFadeTrack : TrackAsset
{
    public override PlayableMixer? CreateMixer(PlayableDirector director, IReadOnlyList<TimelineClip> clips, int inputCount) =>
        new CameraFadeMixer();
}
