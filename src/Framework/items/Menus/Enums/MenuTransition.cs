namespace TW;

/// <summary>How a framework-drawn menu shows and hides.</summary>
public enum MenuTransition
{
    Fade = 0,
    Pan = 1,
    FadeAndPan = 2,
    Zoom = 3,
    None = 4,
}
