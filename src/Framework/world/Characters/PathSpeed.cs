namespace TW;

/// <summary>Whether a character walks or runs along a path.</summary>
public enum PathSpeed
{
    Walk = 0,
    Run = 1,
}
