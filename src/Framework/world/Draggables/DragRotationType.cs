namespace TW;

/// <summary>How a draggable turns as it moves along a straight track.</summary>
public enum DragRotationType
{
    None = 0,
    Roll = 1,
    Screw = 2,
}
