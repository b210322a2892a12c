/*
 * Picks one hotspot from those the trigger callbacks have collected: the nearest, or the one at a
 * cycling index. The per-frame step only clears a stale nearest hotspot and moves the index; the
 * choice is made when GetSelected is called, which also drops entries it finds unusable. Both work
 * on nearestHotspot, selected and the hotspots list, and a removal here is followed by Modified,
 * which may swap the list for another.
 */
using Engine;

namespace TW;

public partial class DetectHotspots
{
    /// <summary>Called by the player each frame: drops a nearest hotspot that was turned off, and reads the cycling inputs.</summary>
    public virtual void _Update()
    {
        var settings = KickStarter.settingsManager;
        if (Exists(nearestHotspot) && Exists(settings) && nearestHotspot.SceneObject.Layer == Layers.NameToLayer(settings.deactivatedLayer))
            nearestHotspot = null;

        var stateHandler = KickStarter.stateHandler;
        var input = KickStarter.playerInput;
        if (!Exists(stateHandler) || !stateHandler.IsInGameplay() || !IsActivePlayer() || !Exists(input)) return;

        if (input.InputGetButtonDown("CycleHotspotsLeft")) CycleHotspots(false);
        else if (input.InputGetButtonDown("CycleHotspotsRight")) CycleHotspots(true);
        else
        {
            float axis = input.InputGetAxis("CycleHotspots");
            if (axis > 0.1f) CycleHotspots(true);
            else if (axis < -0.1f) CycleHotspots(false);
        }
    }

    public void CycleHotspots(bool goRight)
    {
        selected += goRight ? 1 : -1;
        // Wraps at both ends: with three hotspots, 2 steps right to 0 and 0 steps left to 2. In an
        // empty list Max keeps the index at 0 instead of -1.
        if (selected >= hotspots.Count) selected = 0;
        else if (selected < 0) selected = Math.Max(hotspots.Count - 1, 0);
    }

    /// <summary>The hotspot chosen among those in the region, by the settings' rule for several nearby hotspots.</summary>
    public virtual Hotspot? GetSelected()
    {
        if (hotspots.Count == 0) return null;
        var settings = KickStarter.settingsManager;
        var rule = Exists(settings) ? settings.hotspotsInVicinity : HotspotsInVicinity.NearestOnly;
        switch (rule)
        {
            case HotspotsInVicinity.NearestOnly:
                if (selected < 0 || selected >= hotspots.Count) return null;
                // The entry at the index is only tested; the result is nearestHotspot, which can
                // be null.
                if (Exists(hotspots[selected]) && hotspots[selected].SceneObject.Layer == hotspotLayerInt) return nearestHotspot;
                nearestHotspot = null;
                if (hotspots.RemoveAll(h => !Exists(h)) > 0) Modified();
                return null;

            case HotspotsInVicinity.CycleMultiple:
                // The list may have shrunk since the index last moved. The early return on an
                // empty list keeps the upper bound from being -1, on which Math.Clamp would throw.
                selected = Math.Clamp(selected, 0, hotspots.Count - 1);
                var entry = hotspots[selected];
                if (Exists(entry) && entry.SceneObject.Layer == hotspotLayerInt) return entry;
                if (ReferenceEquals(nearestHotspot, entry)) nearestHotspot = null;
                hotspots.RemoveAt(selected);
                Modified();
                return null;

            default:
                return null;
        }
    }
}
