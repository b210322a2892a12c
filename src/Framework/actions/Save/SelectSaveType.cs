namespace TW;

/// <summary>How a save action names its slot.</summary>
public enum SelectSaveType
{
    Autosave = 0,
    SetSlotIndex = 1,
    SlotIndexFromVariable = 2,
    SetSaveID = 3,
}
