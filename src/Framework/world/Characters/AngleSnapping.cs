namespace TW;

/// <summary>How a sprite character's facing angle is rounded.</summary>
public enum AngleSnapping
{
    None = 0,
    NinetyDegrees = 1,
    FortyFiveDegrees = 2,
}
