namespace TW;

/// <summary>The side a panning menu comes from.</summary>
public enum PanDirection
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}
