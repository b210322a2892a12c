namespace TW;

/// <summary>What the input reader is dragging this frame.</summary>
public enum DragState
{
    None = 0,
    Player = 1,
    Inventory = 2,
    PreInventory = 3,
    Menu = 4,
    ScreenArrows = 5,
    Moveable = 6,
    _Camera = 7,
}
