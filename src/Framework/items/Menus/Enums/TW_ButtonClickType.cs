namespace TW;

/// <summary>What a menu button does when clicked.</summary>
public enum TW_ButtonClickType
{
    TurnOffMenu = 0,
    Crossfade = 1,
    OffsetElementSlot = 2,
    RunActionList = 3,
    CustomScript = 4,
    OffsetJournal = 5,
    SimulateInput = 6,
}
