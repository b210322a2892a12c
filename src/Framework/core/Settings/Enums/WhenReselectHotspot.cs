/*
 * Sets what happens to the icon on reselecting a hotspot; restoring is the default.
 */
namespace TW;

public enum WhenReselectHotspot
{
    RestoreHotspotIcon = 0,
    ResetIcon = 1,
}
