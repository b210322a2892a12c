/*
 * Sets which nearby hotspots are offered; CycleMultiple can add the CycleHotspots inputs to
 * GetInputList.
 */
namespace TW;

public enum HotspotsInVicinity
{
    NearestOnly = 0,
    CycleMultiple = 1,
    ShowAll = 2,
}
