namespace TW;

/// <summary>Which node of a path comes after the last one, or whether the walk ends there.</summary>
public enum TW_PathType
{
    Loop = 0,
    PingPong = 1,
    ForwardOnly = 2,
    IsRandom = 3,
    ReverseOnly = 4,
}
