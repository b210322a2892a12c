namespace TW;

/// <summary>How a canvas menu shows and hides.</summary>
public enum UITransition
{
    None = 0,
    CanvasGroupFade = 1,
    CustomAnimation = 2,
}
