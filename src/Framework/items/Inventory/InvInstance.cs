namespace TW;

/// <summary>One stack of an inventory item.</summary>
public class InvInstance
{
    public int itemID = -1;
    public int count;
    public InvItem? invItem;
    /// <summary>The stack's own cursor picture, which may have no texture.</summary>
    public CursorIcon? cursorIcon;
    /// <summary>Whether the stack may show the active or pulsing cursor.</summary>
    public bool canBeAnimated = true;

    public InvInstance() { }

    public InvInstance(InvItem item, int count)
    {
        invItem = item;
        itemID = item?.id ?? -1;
        this.count = count;
    }

    /// <summary>Whether the selected item is used on, or given to, what it is clicked on.</summary>
    public SelectItemMode selectItemMode = SelectItemMode.Use;

    /// <summary>The text put before a hotspot's name while the item is selected; none until item labels are built.</summary>
    public virtual string GetHotspotPrefixLabel(int languageNumber, bool canGive = false) => string.Empty;

    /// <summary>Runs the stack's first enabled use interaction.</summary>
    public virtual void RunDefaultInteraction() { }

    /// <summary>The collection that holds this valid stack: the player's inventory first, then a registered container's.</summary>
    public InvCollection? GetSource()
    {
        if (!IsValid(this)) return null;
        var stateHandler = KickStarter.stateHandler;
        var inventory = KickStarter.runtimeInventory;
        if (!Engine.EngineObject.Exists(stateHandler) || !Engine.EngineObject.Exists(inventory)) return null;
        if (inventory!.playerInvCollection.Contains(this)) return inventory.playerInvCollection;
        foreach (var container in stateHandler!.Containers)
            if (Engine.EngineObject.Exists(container) && container.invCollection.Contains(this)) return container.invCollection;
        return null;
    }

    /// <summary>A stack that exists, holds at least one item, and has an item ID of 0 or more with its definition.</summary>
    public static bool IsValid(InvInstance? invInstance) =>
        invInstance is not null && invInstance.count >= 1 && invInstance.itemID >= 0 && invInstance.invItem is not null;
}
