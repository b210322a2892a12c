namespace Engine;

/// <summary>A clip of an <see cref="ActivationTrack"/>: the bound object is active while it runs.</summary>
public sealed class ActivationPlayableAsset : PlayableAsset
{
}
