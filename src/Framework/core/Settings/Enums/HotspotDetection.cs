/*
 * Sets how hotspots are found; PlayerVicinity is needed before hotspot-cycling inputs are listed.
 */
namespace TW;

public enum HotspotDetection
{
    MouseOver = 0,
    PlayerVicinity = 1,
    CustomScript = 2,
}
