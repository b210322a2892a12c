namespace TW;

/// <summary>What putting a stack into a slot that already holds another item does.</summary>
public enum OccupiedSlotBehaviour
{
    ShiftItems = 0,
    SwapItems = 1,
    FailTransfer = 2,
    Overwrite = 3,
}
