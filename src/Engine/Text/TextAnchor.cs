namespace Engine;

/// <summary>Where text sits in its rect: row (upper, middle, lower) times column (left, centre, right).</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
