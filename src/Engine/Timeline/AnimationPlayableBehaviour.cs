namespace Engine;

/// <summary>The behaviour of an animation track's clip: it holds the clip the track's mixer samples.</summary>
public sealed class AnimationPlayableBehaviour : PlayableBehaviour
{
    public AnimationClip? clip;
}
