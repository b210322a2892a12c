using Engine;

namespace TW;

/// <summary>
/// The trigger region around the player that finds the hotspots in its vicinity. Until detection is built it
/// holds no hotspots.
/// </summary>
public class DetectHotspots : Component
{
    public virtual Hotspot? NearestHotspot => null;

    /// <summary>The hotspot chosen among those in the region, if any.</summary>
    public virtual Hotspot? GetSelected() => null;

    public virtual bool IsHotspotInTrigger(Hotspot? hotspot) => false;

    /// <summary>Forgets the hotspot, so it is no longer near.</summary>
    public virtual void ForceRemoveHotspot(Hotspot? hotspot) { }

    /// <summary>Highlights every hotspot in the region.</summary>
    public virtual void HighlightAll() { }
}
