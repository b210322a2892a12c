namespace TW;

/// <summary>What a parallax layer moves with: the camera or the pointer.</summary>
public enum ParallaxReactsTo
{
    Camera = 0,
    Cursor = 1,
}
