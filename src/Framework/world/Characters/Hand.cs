namespace TW;

/// <summary>One of a character's two hands.</summary>
public enum Hand
{
    Left = 0,
    Right = 1,
}
