namespace TW;

/// <summary>How two game cameras share the screen: one above the other, side by side, or one in a box over the other.</summary>
public enum CameraSplitOrientation
{
    Horizontal = 0,
    Vertical = 1,
    Overlay = 2,
}
