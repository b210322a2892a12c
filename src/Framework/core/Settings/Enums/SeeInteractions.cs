/*
 * Sets what opens interactions; touch input without an offset cursor forces ClickOnHotspot.
 */
namespace TW;

public enum SeeInteractions
{
    ClickOnHotspot = 0,
    CursorOverHotspot = 1,
    ViaScriptOnly = 2,
}
