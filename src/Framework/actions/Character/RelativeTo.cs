namespace TW;

/// <summary>What a facing direction is measured from.</summary>
public enum RelativeTo
{
    Camera = 0,
    Character = 1,
}
