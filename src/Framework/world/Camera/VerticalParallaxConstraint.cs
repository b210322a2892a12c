namespace TW;

/// <summary>Which edge of its background a parallax layer is pinned to up and down.</summary>
public enum VerticalParallaxConstraint
{
    Top = 0,
    Bottom = 1,
}
