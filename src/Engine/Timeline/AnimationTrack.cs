namespace Engine;

/// <summary>
/// Plays animation clips on its bound object: each clip's animation at the clip's local time, overlapping clips
/// blended by their weights where they key the same property.
/// </summary>
public sealed class AnimationTrack : TrackAsset
{
    public override PlayableMixer? CreateMixer(PlayableDirector director, IReadOnlyList<TimelineClip> clips, int inputCount) =>
        new AnimationMixer();
}
