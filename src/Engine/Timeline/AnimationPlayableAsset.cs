namespace Engine;

/// <summary>A clip of an <see cref="AnimationTrack"/>: the animation clip it plays.</summary>
public sealed class AnimationPlayableAsset : PlayableAsset
{
    public AnimationClip? clip;

    public override PlayableBehaviour? CreateBehaviour(PlayableDirector director, TrackAsset track) =>
        new AnimationPlayableBehaviour { clip = clip };
}
