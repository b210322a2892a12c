namespace TW;

/// <summary>The progress curve of a timed transition.</summary>
public enum MoveMethod
{
    Linear = 0,
    Smooth = 1,
    Curved = 2,
    EaseIn = 3,
    EaseOut = 4,
    CustomCurve = 5,
}
