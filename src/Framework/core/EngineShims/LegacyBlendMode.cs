namespace TW;

/// <summary>How a legacy clip state combines with the others: mixed by weight, or added on top.</summary>
public enum LegacyBlendMode
{
    Blend = 0,
    Additive = 1,
}
