namespace TW;

/// <summary>What happened to an inventory stack, as reported by the inventory change raiser.</summary>
public enum InventoryEventType
{
    Add = 0,
    Remove = 1,
    Select = 2,
    Deselect = 3,
}
