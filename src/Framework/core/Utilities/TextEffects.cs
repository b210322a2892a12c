namespace TW;

/// <summary>The outline and shadow drawn behind framework-drawn text.</summary>
public enum TextEffects
{
    None = 0,
    Outline = 1,
    Shadow = 2,
    OutlineAndShadow = 3,
}
