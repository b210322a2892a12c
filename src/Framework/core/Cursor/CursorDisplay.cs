namespace TW;

/// <summary>When the main cursor may show.</summary>
public enum CursorDisplay
{
    Always = 0,
    OnlyWhenPaused = 1,
    Never = 2,
}
