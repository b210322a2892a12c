namespace TW;

/// <summary>How a track turns the pointer into movement: by the drag force, or by following the pointer's place along it.</summary>
public enum DragMovementCalculation
{
    DragVector = 0,
    CursorPosition = 1,
}
