namespace TW;

/// <summary>Which edge of its background a parallax layer is pinned to across.</summary>
public enum HorizontalParallaxConstraint
{
    Left = 0,
    Right = 1,
}
