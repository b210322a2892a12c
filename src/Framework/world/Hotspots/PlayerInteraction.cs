using Engine;

namespace TW;

/// <summary>Turns clicks on hotspots into interactions, on the scene engine object. Nothing is selected at first.</summary>
public class PlayerInteraction : Component
{
    /// <summary>Set while the player walks to a hotspot before running its interaction.</summary>
    public bool inPreInteractionCutscene;
    public string interactionLabel = "";
    /// <summary>The position in the active hotspot's or item's interactions while cycling them; -1 for none.</summary>
    public int interactionIndex = -1;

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

    public virtual void SetNextInteraction() { }
    public virtual void SetPreviousInteraction() { }
    public virtual void ResetInteractionIndex() => interactionIndex = -1;

    /// <summary>The icon of the use interaction chosen by cycling; -1 for none.</summary>
    public virtual int GetActiveUseButtonIconID() => -1;

    /// <summary>Whether the active hotspot has an interaction for the selected item.</summary>
    public virtual bool DoesHotspotHaveInventoryInteraction() => false;
}
