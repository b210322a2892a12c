using Engine;

namespace TW;

/// <summary>A timeline track that turns its bound character's head towards each clip's target, by look-at IK.</summary>
public class HeadTurnTrack : TrackAsset
{
    public override PlayableMixer? CreateMixer(PlayableDirector director, IReadOnlyList<TimelineClip> clips, int inputCount) =>
        new HeadTurnMixer();
}
