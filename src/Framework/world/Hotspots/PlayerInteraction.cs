using Engine;

namespace TW;

/// <summary>Turns clicks on hotspots into interactions, on the scene engine object. Nothing is selected at first.</summary>
public class PlayerInteraction : Component
{
    /// <summary>Set while the player walks to a hotspot before running its interaction.</summary>
    public bool inPreInteractionCutscene;
    public string interactionLabel = "";

    public virtual void UpdateInteractionLabel() { }
    public virtual void UpdateInteraction() { }
    public virtual void UpdateInventory() { }
    public virtual void DeselectHotspot(bool isInstant = false) { }

    /// <summary>The hotspot under the pointer (or selected), if any.</summary>
    public virtual Hotspot? GetActiveHotspot() => null;

    /// <summary>The hotspot the player walks to before running its interaction, if any.</summary>
    public virtual Hotspot? GetHotspotMovingTo() => null;

    /// <summary>Steps the open interaction menu's choice forwards or back.</summary>
    public virtual void OffsetInteraction(bool moveForward) { }
}
