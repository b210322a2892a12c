/*
 * Sets what closes interaction menus; ClickOffMenu makes
 * SettingsManager.CanClickOffInteractionMenu true for every input method.
 */
namespace TW;

public enum CancelInteractions
{
    CursorLeavesMenuOrHotspot = 0,
    CursorLeavesMenu = 1,
    ClickOffMenu = 2,
    ViaScriptOnly = 3,
}
