namespace TW;

/// <summary>One of the four arrows of an arrow prompt, or none.</summary>
public enum TW_Direction
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
}
