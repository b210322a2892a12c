/*
 * Holds a shared lock over a list of fridge items and the camera's panning: a clicked item raises
 * OnBlock, which lands in DisableHotspots, and the lock stays until EnableHotspots is called.
 */
using Engine;

namespace Level3.Cooler;

/// <summary>The lock over the fridge: while one item's list runs, the others and the panning wait.</summary>
public class ChladnickaInteractionBlocker : Component
{
    public HotspotsFridge?[] hotspots = Array.Empty<HotspotsFridge?>();
    public CameraDrag? cameraDrag;

    protected override void OnCreate()
    {
        foreach (var item in hotspots)
            if (item is not null) item.OnBlock += DisableHotspots;
    }

    protected override void OnDestroy()
    {
        // Tests for null only, so the handler also comes off items that are already destroyed.
        foreach (var item in hotspots)
            if (item is not null) item.OnBlock -= DisableHotspots;
    }

    public void DisableHotspots(HotspotsFridge used)
    {
        // The used item stays unblocked here, as its own click handler clears canInteract.
        foreach (var item in hotspots)
            if (Exists(item) && !ReferenceEquals(item, used)) item.SetIsBlocked(true);
        if (Exists(cameraDrag)) cameraDrag.allowDrag = false;
    }

    public void EnableHotspots()
    {
        foreach (var item in hotspots)
            if (Exists(item)) item.SetIsBlocked(false);
        if (Exists(cameraDrag)) cameraDrag.allowDrag = true;
    }
}
