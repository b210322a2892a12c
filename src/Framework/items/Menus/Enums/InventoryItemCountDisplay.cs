namespace TW;

/// <summary>When a slot shows its stack's count.</summary>
public enum InventoryItemCountDisplay
{
    OnlyIfMultiple = 0,
    Always = 1,
    Never = 2,
}
