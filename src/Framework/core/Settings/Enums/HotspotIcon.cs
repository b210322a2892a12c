/*
 * Selects a hotspot's icon source: a texture or its use icon.
 */
namespace TW;

public enum HotspotIcon
{
    Texture = 0,
    UseIcon = 1,
}
