/*
 * Sets how a selected item looks in its menu; new settings start at NoChange.
 */
namespace TW;

public enum SelectInventoryDisplay
{
    NoChange = 0,
    ShowSelectedGraphic = 1,
    ShowHoverGraphic = 2,
    HideFromMenu = 3,
}
