namespace TW;

/// <summary>Whether a position or rotation is taken in world space or relative to the parent.</summary>
public enum GlobalLocal
{
    Global = 0,
    Local = 1,
}
