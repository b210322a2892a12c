using Engine;

namespace TW;

// What the box lists, and which slot shows what.
public partial class MenuInventoryBox
{
    /// <summary>The list after a category limit, and how many stacks before the asked index it took out.</summary>
    public readonly record struct LimitedList(List<InvInstance?> List, int RemovedBefore);

    [NonSerialized] private bool warnedNoSlots;

    /// <summary>The stacks to show, by box type, padded to whole pages unless scrolling is limited.</summary>
    public List<InvInstance?> GetItemList(bool doLimit = true)
    {
        var list = new List<InvInstance?>();
        var inventory = KickStarter.runtimeInventory;
        bool hasInventory = Exists(inventory);
        bool limitByReference = false;

        switch (inventoryBoxType)
        {
            case TW_InventoryBoxType.Default:
            case TW_InventoryBoxType.CollectedDocuments:
            case TW_InventoryBoxType.Objectives:
                if (hasInventory) list.AddRange(inventory!.PlayerInvCollection.InvInstances);
                break;

            case TW_InventoryBoxType.CustomScript:
                if (Exists(overrideContainer)) list.AddRange(overrideContainer.invCollection.InvInstances);
                else if (hasInventory) list.AddRange(inventory!.PlayerInvCollection.InvInstances);
                break;

            case TW_InventoryBoxType.DisplaySelected:
                if (hasInventory && InvInstance.IsValid(inventory!.SelectedInstance)) list.Add(inventory.SelectedInstance);
                break;

            case TW_InventoryBoxType.DisplayLastSelected:
                if (hasInventory && InvInstance.IsValid(inventory!.LastSelectedInstance)
                    && inventory.PlayerInvCollection.Contains(inventory.LastSelectedInstance))
                    list.Add(inventory.LastSelectedInstance);
                break;

            case TW_InventoryBoxType.Container:
                var container = ShownContainer();
                if (container is not null) list.AddRange(container.invCollection.InvInstances);
                break;

            case TW_InventoryBoxType.HotspotBased:
                if (hasInventory) limitByReference = AddHotspotBasedStacks(list, inventory!);
                break;
        }

        if (!IsSingleStackType()) Pad(list);

        if (doLimit && CanLimitByCategory() && !limitByReference) list = LimitByCategory(list, 0).List;
        return list;
    }

    /// <summary>The stacks usable on the parent menu's hotspot or item; whether that reference limited the list.</summary>
    private bool AddHotspotBasedStacks(List<InvInstance?> list, RuntimeInventory inventory)
    {
        var carried = inventory.PlayerInvCollection.InvInstances.Where(InvInstance.IsValid).ToList();
        var hotspot = parentMenu?.forHotspot;
        var forStack = parentMenu?.forInvInstance;

        if (limitToDefinedInteractions && InvInstance.IsValid(forStack))
        {
            var forItem = forStack!.invItem!;
            list.AddRange(carried.Where(s => !ReferenceEquals(s, forStack)
                && (forItem.DoesHaveInventoryInteraction(s!.invItem) || s.invItem!.DoesHaveInventoryInteraction(forItem))));
            return true;
        }
        if (limitToDefinedInteractions && Exists(hotspot))
        {
            list.AddRange(carried.Where(s => hotspot!.HasInventoryInteraction(s!.invItem)));
            return true;
        }
        list.AddRange(carried);
        return false;
    }

    private bool IsSingleStackType() =>
        inventoryBoxType == TW_InventoryBoxType.DisplaySelected || inventoryBoxType == TW_InventoryBoxType.DisplayLastSelected || limitMaxScroll;

    private bool CanLimitByCategory() => inventoryBoxType switch
    {
        TW_InventoryBoxType.Default or TW_InventoryBoxType.CustomScript or TW_InventoryBoxType.DisplaySelected
            or TW_InventoryBoxType.DisplayLastSelected or TW_InventoryBoxType.CollectedDocuments or TW_InventoryBoxType.HotspotBased => true,
        _ => false,
    };

    /// <summary>
    /// Appends empty slots until the list fills whole pages. A box without slots has no pages: its list is left as
    /// it is (padding to a multiple of nothing would never end).
    /// </summary>
    private void Pad(List<InvInstance?> list)
    {
        if (list.Count == 0) return;
        if (maxSlots < 1)
        {
            if (!warnedNoSlots)
            {
                warnedNoSlots = true;
                TWDebug.LogWarning("The inventory box '" + title + "' has no slots (maxSlots " + maxSlots + "), so it shows nothing.");
            }
            return;
        }
        int remainder = list.Count % maxSlots;
        if (remainder > 0) list.AddRange(Enumerable.Repeat<InvInstance?>(null, maxSlots - remainder));
    }

    /// <summary>
    /// Keeps only the stacks of the chosen categories (the list is a copy), drops empty slots and pads again. The
    /// count says how many stacks before <paramref name="reverseItemIndex"/> of the given list were taken out.
    /// </summary>
    public LimitedList LimitByCategory(List<InvInstance?> list, int reverseItemIndex)
    {
        var copy = new List<InvInstance?>(list);
        if (!limitToCategory || categoryIDs is not { Count: > 0 }) return new LimitedList(copy, 0);

        int removedBefore = 0;
        var kept = new List<InvInstance?>();
        for (int i = 0; i < copy.Count; i++)
        {
            var stack = copy[i];
            if (!InvInstance.IsValid(stack)) continue;
            if (categoryIDs.Contains(stack!.invItem!.binID)) kept.Add(stack);
            else if (i <= reverseItemIndex) removedBefore++;
        }
        if (!IsSingleStackType()) Pad(kept);
        return new LimitedList(kept, removedBefore);
    }

    /// <summary>
    /// Where a stack dropped on list index <paramref name="index"/> goes in the player's collection: past the stacks
    /// that a category limit hides from this box.
    /// </summary>
    private int PlayerIndexForListIndex(InvCollection player, int index)
    {
        if (!limitToCategory || categoryIDs is not { Count: > 0 }) return index;
        int shown = 0;
        for (int i = 0; i < player.InvInstances.Count; i++)
        {
            var stack = player.InvInstances[i];
            if (!InvInstance.IsValid(stack) || !categoryIDs.Contains(stack!.invItem!.binID)) continue;
            if (shown == index) return i;
            shown++;
        }
        return player.InvInstances.Count;
    }

    /// <summary>The container a container box shows: its override, else the open one, else the one closing.</summary>
    private Container? ShownContainer()
    {
        if (Exists(overrideContainer)) return overrideContainer;
        var input = KickStarter.playerInput;
        if (Exists(input) && Exists(input.activeContainer)) return input.activeContainer;
        return Exists(pendingCloseContainer) ? pendingCloseContainer : null;
    }

    // ---- slots ----

    /// <summary>The stack shown in a slot, or <c>null</c> for an empty or missing slot.</summary>
    public virtual InvInstance? GetInstance(int slot)
    {
        int index = offset + slot;
        if (index < 0 || index >= invInstances.Count) return null;
        var stack = invInstances[index];
        return InvInstance.IsValid(stack) ? stack : null;
    }

    public InvItem? GetItem(int slot) => GetInstance(slot)?.invItem;

    /// <summary>
    /// The slot that shows the first valid stack of the item: its list index minus the offset, so negative when
    /// scrolled out to the left; 0 when no listed stack holds the item.
    /// </summary>
    public int GetItemSlot(int itemID)
    {
        for (int i = 0; i < invInstances.Count; i++)
            if (InvInstance.IsValid(invInstances[i]) && invInstances[i]!.itemID == itemID) return i - offset;
        return 0;
    }

    /// <summary>The same for a given stack object.</summary>
    public int GetItemSlot(InvInstance? invInstance)
    {
        if (invInstance is null) return 0;
        for (int i = 0; i < invInstances.Count; i++)
            if (ReferenceEquals(invInstances[i], invInstance) && InvInstance.IsValid(invInstance)) return i - offset;
        return 0;
    }

    /// <summary>Whether the stack at that list index is the selected one; with drag-and-drop, only while it is dragged.</summary>
    public bool ItemIsSelected(int index)
    {
        if (index < 0 || index >= invInstances.Count) return false;
        var inventory = KickStarter.runtimeInventory;
        var stack = invInstances[index];
        if (!Exists(inventory) || !InvInstance.IsValid(stack) || !ReferenceEquals(stack, inventory.SelectedInstance)) return false;
        var settings = KickStarter.settingsManager;
        if (!Exists(settings) || !settings.InventoryDragDrop) return true;
        var input = KickStarter.playerInput;
        return Exists(input) && input.GetDragState() == DragState.Inventory;
    }
}
