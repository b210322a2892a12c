/*
 * Sets when hotspot icons are drawn; new settings start at Never.
 */
namespace TW;

public enum HotspotIconDisplay
{
    Never = 0,
    Always = 1,
    OnlyWhenHighlighting = 2,
    OnlyWhenFlashing = 3,
    ViaScriptOnly = 4,
}
