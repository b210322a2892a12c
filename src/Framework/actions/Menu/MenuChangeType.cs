/*
 * Selects the branch ActionMenuState takes; new members need unused numbers, as serialized actions
 * may hold these.
 */
namespace TW;

/// <summary>What the menu-state action changes.</summary>
public enum MenuChangeType
{
    TurnOnMenu = 0,
    TurnOffMenu = 1,
    HideMenuElement = 2,
    ShowMenuElement = 3,
    LockMenu = 4,
    UnlockMenu = 5,
    AddJournalPage = 6,
    RemoveJournalPage = 7,
}
