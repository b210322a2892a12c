using Engine;

namespace TW;

/// <summary>A timeline track that holds a bound shapeable's group at its clips' keys, blending two of one group.</summary>
public class ShapeableTrack : TrackAsset
{
    public override PlayableMixer? CreateMixer(PlayableDirector director, IReadOnlyList<TimelineClip> clips, int inputCount) =>
        new ShapeableMixer();
}
