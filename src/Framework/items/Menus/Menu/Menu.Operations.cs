namespace TW;

// Interaction menus lay their icons out for what they were opened for.
public partial class Menu
{
    /// <summary>Has every interaction element list the icons of the hotspot or stack; turning on lays the menu out.</summary>
    public virtual void MatchInteractions(Hotspot? hotspot, InvInstance? invInstance)
    {
        foreach (var element in elements)
            if (element is MenuInteraction interaction) interaction.MatchInteractions(hotspot, invInstance);
    }

    /// <summary>
    /// Sets the menu up for the hotspot: its interaction icons, and its boxes of items usable on it only when
    /// asked to include them.
    /// </summary>
    public virtual void MatchInteractions(Hotspot? hotspot, bool includeInventory) => MatchFor(hotspot, null, includeInventory);

    /// <summary>Sets the menu up for the stack: its interaction icons, and its boxes of items to combine with it only when asked.</summary>
    public virtual void MatchInteractions(InvInstance? invInstance, bool includeInventory) => MatchFor(null, invInstance, includeInventory);

    private void MatchFor(Hotspot? hotspot, InvInstance? invInstance, bool includeInventory)
    {
        SetHotspot(hotspot, invInstance);
        MatchInteractions(hotspot, invInstance);
        // Set either way, so a script that left the items out once does not hide them from the next opening it asks for.
        foreach (var element in elements)
            if (element is MenuInventoryBox { inventoryBoxType: TW_InventoryBoxType.HotspotBased } box) box.IsVisible = includeInventory;
    }
}
