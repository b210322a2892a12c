namespace Engine;

/// <summary>How a clip player's state combines with the others.</summary>
public enum AnimationBlendMode
{
    /// <summary>Mixes with the other states by weight.</summary>
    Blend,
    /// <summary>Adds its change from its first frame on top of the rest.</summary>
    Additive,
}
