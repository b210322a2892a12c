/*
 * Holds the stacks of the player, a container or the crafting area, and moves units between such
 * lists. Arrivals go through Add or Insert, which ask CanAccept first, take units off the arriving
 * stack with CreateTransferInstance or TopUp (a swap exchanges the stack objects instead), then
 * clean the source and this list and reset the inventory boxes. Removals empty stacks or slots
 * first and let Clean close up. A null in invInstances is an empty slot, and Clean may shift what
 * follows it, so an index should not be kept across a change. LoadData fills the list directly and
 * skips the arrival rules.
 */
using System.Text;
using Engine;

namespace TW;

/// <summary>
/// An ordered list of slots, each holding one stack or nothing, with the rules every inventory obeys: slot limit,
/// categories, where an arriving stack goes, and the inventory save string. Cleaned after every change.
/// </summary>
public class InvCollection
{
    /// <summary>
    /// Applied only when above 0, and counted against all slots, empty ones included.
    /// </summary>
    public int maxSlots;
    public List<InvInstance?> invInstances = new();
    /// <summary>
    /// Null and an empty list both mean no filter.
    /// </summary>
    public List<int>? limitToCategoryIDs;

    /// <summary>No slots, unlimited, every category.</summary>
    public InvCollection() { }

    /// <summary>The starting items: counts above a stacking item's maximum are split into full stacks and a remainder.</summary>
    public InvCollection(List<InvItem>? invItems)
    {
        if (invItems is not null)
        {
            foreach (var item in invItems)
            {
                if (item is null) continue;
                item.Upgrade();
                // With a maximum of 10, a count of 25 becomes stacks of 10, 10 and 5, while a
                // count of exactly 10 takes the plain path below.
                if (item.canCarryMultiple && item.count > item.maxCount && item.count >= 1)
                {
                    int remaining = item.count;
                    while (remaining > item.maxCount)
                    {
                        Insert(new InvInstance(item, item.maxCount), -1, OccupiedSlotBehaviour.ShiftItems);
                        remaining -= item.maxCount;
                    }
                    if (remaining >= 1) Insert(new InvInstance(item, remaining), -1, OccupiedSlotBehaviour.ShiftItems);
                }
                else Insert(new InvInstance(item, item.count), -1, OccupiedSlotBehaviour.ShiftItems);
            }
        }
        Clean();
    }

    /// <summary>Each stack arrives as a transfer copy, in order.</summary>
    public InvCollection(List<InvInstance>? stacks)
    {
        // A null or invalid entry is refused inside Insert and so skipped.
        if (stacks is not null)
            foreach (var stack in stacks) Insert(stack, -1, OccupiedSlotBehaviour.ShiftItems);
        Clean();
    }

    /// <summary>
    /// A container's content: its slot limit and category filter, its entries in order (counts above a stacking
    /// item's maximum split), and, where items may be reordered, an empty slot kept for each entry without an item.
    /// </summary>
    public InvCollection(Container? container)
    {
        if (container is null) return;
        maxSlots = container.maxSlots;
        // The list is copied, so a later change to the container's categories does not reach this
        // collection. Missing categories become an empty list, which filters nothing.
        limitToCategoryIDs = container.limitToCategory ? new List<int>(container.categoryIDs ?? new List<int>()) : null;

        var settings = KickStarter.settingsManager;
        bool reorder = EngineObject.Exists(settings) && settings.canReorderItems;
        var emptySlots = new List<int>();
        foreach (var entry in container.items ?? new List<ContainerItem>())
        {
            if (entry is null) continue;
            var item = entry.InvItem;
            if (item is null)
            {
                // Remembers how many stacks stand before the gap. The gap cannot be added yet,
                // because the next Insert at -1 would fill it. An entry whose ID is set but has no
                // catalogue item leaves no gap.
                if (reorder && entry.linkedID == -1) emptySlots.Add(invInstances.Count);
                continue;
            }
            item.Upgrade();
            if (item.canCarryMultiple && entry.count > item.maxCount)
            {
                int remaining = entry.count;
                while (remaining > item.maxCount)
                {
                    Insert(new InvInstance(item, item.maxCount), -1, OccupiedSlotBehaviour.ShiftItems);
                    remaining -= item.maxCount;
                }
                if (remaining >= 1) Insert(new InvInstance(item, remaining), -1, OccupiedSlotBehaviour.ShiftItems);
            }
            else Insert(new InvInstance(entry), -1, OccupiedSlotBehaviour.ShiftItems);
        }
        Clean();
        // The positions were counted without gaps, so they are applied from the last to the first.
        // Entries A, none, B, none, C give stacks A, B, C and positions 1 and 2; inserting at 2
        // and then at 1 yields A, empty, B, empty, C. Going forwards, the first gap would push the
        // second one off its place.
        for (int i = emptySlots.Count - 1; i >= 0; i--)
            invInstances.Insert(Math.Min(emptySlots[i], invInstances.Count), null);
        // Gaps that ended up behind the last stack are dropped again here.
        Clean();
    }

    public List<InvInstance?> InvInstances => invInstances;
    /// <summary>
    /// Lowering the limit cuts nothing by itself; the next Clean does.
    /// </summary>
    public int MaxSlots { get => maxSlots; set => maxSlots = value; }

    /// <summary>The items of the valid stacks, one entry per stack, in slot order.</summary>
    public List<InvItem> InvItems => invInstances.Where(InvInstance.IsValid).Select(i => i!.invItem!).ToList();

    /// <summary>Empty slots are kept where items may be reordered, and always in the crafting area.</summary>
    public bool CanReorder()
    {
        var settings = KickStarter.settingsManager;
        if (EngineObject.Exists(settings) && settings.canReorderItems) return true;
        var inventory = KickStarter.runtimeInventory;
        // Compared by reference, so a collection gets this exemption only while it is the one
        // assigned as the crafting area.
        return EngineObject.Exists(inventory) && ReferenceEquals(inventory.CraftingInvCollection, this);
    }

    /// <summary>Cuts slots beyond the limit, empties invalid stacks, drops trailing empty slots, and all empty slots when not reorderable.</summary>
    public void Clean()
    {
        // The cut comes before the gaps are closed, so empty slots use up the limit. With a limit
        // of 3, the slots A, empty, B, C become A, empty, B, and then A, B where items cannot be
        // reordered.
        if (maxSlots > 0 && invInstances.Count > maxSlots) invInstances.RemoveRange(maxSlots, invInstances.Count - maxSlots);
        // The deleting methods rely on this step: they clear a stack where it stands, and its slot
        // becomes empty here.
        for (int i = 0; i < invInstances.Count; i++)
            if (!InvInstance.IsValid(invInstances[i])) invInstances[i] = null;
        while (invInstances.Count > 0 && invInstances[^1] is null) invInstances.RemoveAt(invInstances.Count - 1);
        if (!CanReorder()) invInstances.RemoveAll(i => i is null);
    }

    // ---- acceptance ----

    public bool CanAccept(InvInstance? invInstance, int slot = -1, OccupiedSlotBehaviour occupiedSlotBehaviour = OccupiedSlotBehaviour.ShiftItems)
    {
        if (!InvInstance.IsValid(invInstance)) return false;
        var stack = invInstance!;
        // A stack already held is only being moved, so the category, duplicate and limit rules
        // below do not apply to it.
        if (Contains(stack)) return true;
        // A collection takes one stack at most of an item that cannot be carried in multiples; a
        // second one is refused.
        if (!stack.invItem!.canCarryMultiple && Contains(stack.itemID)) return false;
        if (ItemBlockedByCategory(stack.invItem)) return false;

        // The runtime inventory can veto what arrives from a container. The question is asked only
        // when the stack is found in an enabled, registered container.
        if (IsPlayerInventory())
        {
            var container = GetSourceContainer(stack);
            var inventory = KickStarter.runtimeInventory;
            if (EngineObject.Exists(container) && EngineObject.Exists(inventory)
                && !inventory.CanTransferContainerItemsToInventory(container, stack)) return false;
        }

        // A named slot can take the stack without a new slot being needed, so an empty slot or a
        // stack with enough room is accepted before the limit is looked at. An occupant with too
        // little room falls through to the limit check.
        if (slot >= 0 && slot < invInstances.Count)
        {
            var occupant = invInstances[slot];
            if (!InvInstance.IsValid(occupant)) return true;
            if (occupant!.itemID == stack.itemID && occupant.invItem!.canCarryMultiple && occupant.Capacity >= stack.TransferCount) return true;
        }

        bool full = maxSlots > 0 && invInstances.Count >= maxSlots;
        if (!full) return true;
        // Swapping and overwriting reuse the occupied slot, so a full collection still allows
        // them. Shifting would need one slot more.
        return occupiedSlotBehaviour == OccupiedSlotBehaviour.SwapItems || occupiedSlotBehaviour == OccupiedSlotBehaviour.Overwrite;
    }

    public bool ItemBlockedByCategory(InvItem? item) =>
        item is not null && limitToCategoryIDs is { Count: > 0 } && !limitToCategoryIDs.Contains(item.binID);

    // ---- adding ----

    /// <summary>Puts a stack into the first empty slot or tops up the first stack of the same item with room, whichever comes first.</summary>
    public InvInstance? Add(InvInstance? invInstance)
    {
        if (!CanAccept(invInstance, -1, OccupiedSlotBehaviour.ShiftItems))
        {
            Refused(invInstance);
            return null;
        }
        var stack = invInstance!;
        // Read before any units move, so the collection that gave them up can be cleaned
        // afterwards.
        var source = stack.GetSource();

        InvInstance? used = null;
        for (int i = 0; i < invInstances.Count; i++)
        {
            var slot = invInstances[i];
            if (!InvInstance.IsValid(slot))
            {
                // Takes the units to be transferred off the arriving stack and places them as a
                // new instance; a remainder stays with the arriving stack.
                invInstances[i] = stack.CreateTransferInstance();
                used = invInstances[i];
                RaiseChange(used, InventoryEventType.Add, -1);
                break;
            }
            // The reference check keeps a stack already in this list from being topped up with
            // itself, though it may still merge into another one. Only one stack is topped up per
            // call: 5 coins arriving at a stack of 8 with a maximum of 10 move 2, and 3 stay with
            // the arriving stack for the caller to offer again.
            if (!ReferenceEquals(slot, stack) && HasRoomFor(slot!, stack))
            {
                int moved = TopUp(slot!, stack);
                used = slot;
                RaiseChange(slot, InventoryEventType.Add, moved);
                break;
            }
        }

        // No gap and no stack with room was found, or the placed copy turned out invalid, so
        // Insert looks for a place or appends a slot.
        if (used is null || !InvInstance.IsValid(used)) return Insert(stack, -1, OccupiedSlotBehaviour.ShiftItems);

        // Closes the slot that a wholly moved stack leaves behind in its old collection. This
        // collection is cleaned on the next line anyway.
        if (source is not null && !ReferenceEquals(source, this)) source.Clean();
        Clean();
        PlayerMenus.ResetInventoryBoxes();
        return used;
    }

    /// <summary>
    /// Despite the name, the first empty slot is taken before the end. Unlike Add, this does not
    /// top up a stack.
    /// </summary>
    public InvInstance? AddToEnd(InvInstance? invInstance) => Insert(invInstance, -1, OccupiedSlotBehaviour.ShiftItems);

    /// <summary>Puts a stack at a slot (-1: the first empty slot, else the end); an occupied slot is handled by the behaviour.</summary>
    public InvInstance? Insert(InvInstance? invInstance, int index, OccupiedSlotBehaviour occupiedSlotBehaviour)
    {
        var inventory = KickStarter.runtimeInventory;
        // Swapping would hand the occupant to the player, who already has this item and cannot
        // carry it twice. The drop becomes a shift instead: a rope dropped on a container's key,
        // while the player has such a key, is inserted before it. This must run before CanAccept,
        // which then judges the shift and refuses it when the collection is full.
        if (index >= 0 && index < invInstances.Count && occupiedSlotBehaviour == OccupiedSlotBehaviour.SwapItems
            && InvInstance.IsValid(invInstances[index]) && !invInstances[index]!.invItem!.canCarryMultiple
            && EngineObject.Exists(inventory) && invInstance is not null
            && ReferenceEquals(invInstance.GetSource(), inventory!.PlayerInvCollection)
            && inventory.PlayerInvCollection.Contains(invInstances[index]!.itemID))
            occupiedSlotBehaviour = OccupiedSlotBehaviour.ShiftItems;

        if (!CanAccept(invInstance, index, occupiedSlotBehaviour))
        {
            Refused(invInstance);
            return null;
        }
        var stack = invInstance!;

        bool holds = Contains(stack);
        if (holds)
        {
            // Moving a held stack has no effect where order is not kept or the target lies beyond
            // the limit.
            if (!CanReorder() || (maxSlots > 0 && index >= maxSlots)) return stack;
            // Reordering inside one collection exchanges the two slots. This also overrides a
            // change to shifting made above, since nothing leaves the collection.
            occupiedSlotBehaviour = OccupiedSlotBehaviour.SwapItems;
        }
        var source = holds ? this : stack.GetSource();

        InvInstance? placed = null;
        int amount = -1;
        bool swapped = false;

        if (index < 0)
        {
            for (int i = 0; i < invInstances.Count; i++)
            {
                // A held stack that comes before any gap is already in the right place.
                if (ReferenceEquals(invInstances[i], stack)) return stack;
                if (!InvInstance.IsValid(invInstances[i]))
                {
                    invInstances[i] = stack.CreateTransferInstance();
                    placed = invInstances[i];
                    break;
                }
            }
        }
        else if (index < invInstances.Count)
        {
            var occupant = invInstances[index];
            if (!InvInstance.IsValid(occupant))
            {
                var copy = stack.CreateTransferInstance();
                // Tested before the slot is written, so a transfer that yields nothing leaves the
                // slot as it was.
                if (!InvInstance.IsValid(copy)) return null;
                invInstances[index] = copy;
                placed = copy;
            }
            else if (ReferenceEquals(occupant, stack)) return stack;
            else if (HasRoomFor(occupant!, stack))
            {
                // Room for a single unit is enough to land here, even under swap, shift or
                // overwrite. What does not fit stays with the arriving stack.
                amount = TopUp(occupant!, stack);
                placed = occupant;
            }
            else
            {
                switch (occupiedSlotBehaviour)
                {
                    case OccupiedSlotBehaviour.ShiftItems:
                        placed = stack.CreateTransferInstance();
                        invInstances.Insert(index, placed);
                        break;

                    case OccupiedSlotBehaviour.SwapItems:
                        // A swap exchanges whole stack objects between two slots, so a partial one
                        // has no slot left for its remainder and is refused.
                        if (stack.IsPartialTransform())
                        {
                            Refused(stack);
                            return null;
                        }
                        // The occupant needs the slot the stack came from. Without a source, or if
                        // the source does not list the stack, nothing has been changed yet and the
                        // call ends with null.
                        if (source is null) return null;
                        int from = source.IndexOf(stack);
                        if (from < 0) return null;
                        source.invInstances[from] = occupant;
                        invInstances[index] = stack;
                        placed = stack;
                        // If the stack being put down was the selected one, the selection passes
                        // to the occupant that took its former slot.
                        if (EngineObject.Exists(inventory) && ReferenceEquals(inventory!.SelectedInstance, stack))
                            inventory.SelectItem(occupant, SelectItemMode.Use);
                        if (!ReferenceEquals(source, this)) source.Clean();
                        swapped = true;
                        break;

                    case OccupiedSlotBehaviour.FailTransfer:
                        Refused(stack);
                        return null;

                    case OccupiedSlotBehaviour.Overwrite:
                        // Raised while the occupant is still in its slot, so listeners can find it
                        // in the collection. It is then replaced and not handed back to the
                        // caller.
                        RaiseChange(occupant, InventoryEventType.Remove, -1);
                        placed = stack.CreateTransferInstance();
                        invInstances[index] = placed;
                        break;
                }
            }
        }

        if (placed is null)
        {
            // CanAccept lets a swap or overwrite through on a full collection, but an index past
            // the last slot has nothing to replace, so no slot is added.
            if (maxSlots > 0 && invInstances.Count >= maxSlots) return null;
            // Pads with empty slots so that the stack lands on the requested index: one slot and
            // an index of 3 give A, empty, empty, and then the new stack. Without reordering,
            // Clean would close such gaps, so the stack simply goes to the end.
            if (index > 0 && CanReorder())
                while (invInstances.Count < index) invInstances.Add(null);
            placed = stack.CreateTransferInstance();
            invInstances.Add(placed);
        }

        // A swap has already cleaned its source.
        if (!swapped && source is not null && !ReferenceEquals(source, this)) source.Clean();
        Clean();
        PlayerMenus.ResetInventoryBoxes();
        if (!InvInstance.IsValid(placed)) return null;
        // Raised after both collections are cleaned, whereas Add raises its event before cleaning.
        RaiseChange(placed, InventoryEventType.Add, amount);
        return placed;
    }

    /// <summary>
    /// Looks only at whether the slot has room for one unit, not for the whole arriving stack.
    /// </summary>
    private static bool HasRoomFor(InvInstance slot, InvInstance arriving) =>
        slot.itemID == arriving.itemID && slot.invItem is { canCarryMultiple: true } && slot.Capacity > 0;

    /// <summary>
    /// Moves at most the slot's room from the arriving stack into the slot; the rest stays with the arriving stack.
    /// With no room nothing moves (a picked-up count of 0 would otherwise mean "the whole stack").
    /// </summary>
    internal static int TopUp(InvInstance slot, InvInstance arriving)
    {
        int room = slot.Capacity;
        if (room <= 0 || !InvInstance.IsValid(arriving)) return 0;
        // Limits the transfer to the room. A slot of 8 with a maximum of 10 has room for 2, so of
        // 5 arriving units 2 are moved, the slot holds 10 and 3 remain.
        if (room < arriving.TransferCount) arriving.TransferCount = room;
        // Making the copy is what takes the units off the arriving stack; the copy serves only for
        // its count and is then dropped.
        var copy = arriving.CreateTransferInstance();
        int moved = Math.Min(copy.count, room);
        slot.Count = slot.count + moved;
        return moved;
    }

    /// <summary>
    /// The amount is the number of units moved by a top-up, and -1 when a stack was placed, swapped
    /// or overwritten.
    /// </summary>
    private void RaiseChange(InvInstance? stack, InventoryEventType type, int amount)
    {
        var events = KickStarter.eventManager;
        if (EngineObject.Exists(events)) events.Call_OnChangeInventory(this, stack, type, amount);
    }

    /// <summary>
    /// Reports the container the stack came from, not the collection that refused it. A stack
    /// outside any enabled, registered container is refused without an event.
    /// </summary>
    private static void Refused(InvInstance? stack)
    {
        if (!InvInstance.IsValid(stack)) return;
        var events = KickStarter.eventManager;
        var container = GetSourceContainer(stack);
        if (EngineObject.Exists(events) && EngineObject.Exists(container)) events.Call_OnUseContainerFail(container, stack);
    }

    // ---- moving between collections ----

    public void Transfer(int itemID, InvCollection? from)
    {
        if (from is null || !from.Contains(itemID)) return;
        // Works on a snapshot, because Add cleans the source list while this loop runs. A stack
        // that is refused, or the part that does not fit, stays in the source.
        foreach (var stack in from.invInstances.ToList())
            if (InvInstance.IsValid(stack) && stack!.itemID == itemID) Add(stack);
    }

    public void Transfer(int itemID, InvCollection? from, int amount)
    {
        if (from is null || !from.Contains(itemID)) return;
        foreach (var stack in from.invInstances.ToList())
        {
            if (amount <= 0) break;
            if (!InvInstance.IsValid(stack) || stack!.itemID != itemID) continue;
            // Read before Add, which takes units off this stack. For an amount of 7 and stacks of
            // 5 and 4, the first lowers the amount to 2, and the second is asked for 2.
            int had = stack.count;
            stack.TransferCount = amount;
            Add(stack);
            amount = had < amount ? amount - had : 0;
        }
    }

    public void TransferAll(InvCollection? from)
    {
        if (from is null) return;
        foreach (var stack in from.invInstances.ToList()) Add(stack);
    }

    // ---- removing ----

    public void Delete(InvInstance? invInstance)
    {
        // A stack held elsewhere is left untouched. Clearing works on the shared object, so
        // whoever else refers to the stack sees it emptied too.
        if (!Contains(invInstance)) return;
        invInstance!.Clear();
        Changed();
    }

    public void Delete(InvInstance? invInstance, int amount)
    {
        if (!Contains(invInstance)) return;
        invInstance!.Clear(amount);
        Changed();
    }

    /// <summary>
    /// Expects an amount above 0; Container.Remove filters out the others before calling.
    /// </summary>
    public void Delete(int itemID, int amount)
    {
        var manager = KickStarter.inventoryManager;
        var item = EngineObject.Exists(manager) ? manager.GetItem(itemID) : null;
        if (item is null) return;
        foreach (var stack in invInstances.ToList())
        {
            if (!InvInstance.IsValid(stack) || stack!.itemID != itemID) continue;
            // Such an item takes up one stack at most, so that stack goes whatever the amount.
            if (!item.canCarryMultiple)
            {
                stack.Clear();
                break;
            }
            // Stacks are used up in slot order. Removing 7 from stacks of 5 and 4 clears the
            // first, lowers the amount to 2 and leaves 2 in the second.
            if (stack.count < amount)
            {
                amount -= stack.count;
                stack.Clear();
            }
            else
            {
                stack.Clear(amount);
                amount = 0;
            }
            if (amount <= 0) break;
        }
        Changed();
    }

    public void DeleteAtIndex(int index, int amount)
    {
        if (index < 0 || index >= invInstances.Count || !InvInstance.IsValid(invInstances[index])) return;
        invInstances[index]!.Clear(amount);
        Changed();
    }

    public void DeleteAllOfType(int itemID)
    {
        var manager = KickStarter.inventoryManager;
        // An ID without a catalogue item removes nothing, even if stacks with that ID are present.
        if (!EngineObject.Exists(manager) || manager.GetItem(itemID) is null) return;
        foreach (var stack in invInstances.ToList())
            if (InvInstance.IsValid(stack) && stack!.itemID == itemID) stack.Clear();
        Changed();
    }

    public void DeleteAll()
    {
        // Empties the list but not the stack objects, so a reference held elsewhere keeps its
        // count, unlike after DeleteAllOfType.
        invInstances.Clear();
        Changed();
    }

    public void DeleteAllInCategory(int categoryID)
    {
        for (int i = 0; i < invInstances.Count; i++)
            if (InvInstance.IsValid(invInstances[i]) && invInstances[i]!.invItem!.binID == categoryID) invInstances[i] = null;
        Clean();
    }

    /// <summary>Takes a recipe's ingredients: from each ingredient's own slot when laid out by slot, else by item.</summary>
    public void DeleteRecipeIngredients(Recipe? recipe)
    {
        if (recipe?.ingredients is null) return;
        if (!recipe.useSpecificSlots)
        {
            foreach (var ingredient in recipe.ingredients)
                if (ingredient is not null) Delete(ingredient.itemID, ingredient.Amount);
            // Each Delete has already cleaned the list and reset the boxes.
            return;
        }
        foreach (var ingredient in recipe.ingredients)
        {
            if (ingredient is null) continue;
            var stack = GetInstanceAtIndex(ingredient.CraftingIndex);
            // Cleaning waits until all ingredients are taken, because closing a gap in between
            // could move later stacks away from their crafting index. The slot's item is not
            // compared with the ingredient, so the recipe has to be matched beforehand.
            if (stack is not null) stack.Count = stack.count - ingredient.Amount;
        }
        Changed();
    }

    private void Changed()
    {
        // Cleaned first, so the boxes are reset against the final slots.
        Clean();
        PlayerMenus.ResetInventoryBoxes();
    }

    // ---- queries ----

    /// <summary>A valid stack that is in the list.</summary>
    public bool Contains(InvInstance? invInstance) => InvInstance.IsValid(invInstance) && invInstances.Contains(invInstance);

    public bool Contains(int itemID) => invInstances.Any(i => InvInstance.IsValid(i) && i!.itemID == itemID);

    /// <summary>
    /// Null gives -1 instead of the position of the first empty slot, which the list search would
    /// return.
    /// </summary>
    public int IndexOf(InvInstance? invInstance) => invInstance is null ? -1 : invInstances.IndexOf(invInstance);

    public InvInstance? GetInstanceAtIndex(int index) =>
        index >= 0 && index < invInstances.Count && InvInstance.IsValid(invInstances[index]) ? invInstances[index] : null;

    /// <summary>
    /// Stacks of 8 coins and 1 key count as 9 with the flag and as 2 without it.
    /// </summary>
    private static int Amount(InvInstance stack, bool includeMultipleInSameSlot) =>
        includeMultipleInSameSlot && stack.invItem!.canCarryMultiple ? stack.count : 1;

    public int GetCount(int itemID, bool includeMultipleInSameSlot = true) =>
        invInstances.Where(i => InvInstance.IsValid(i) && i!.itemID == itemID).Sum(i => Amount(i!, includeMultipleInSameSlot));

    public int GetCount(bool includeMultipleInSameSlot = true) =>
        invInstances.Where(InvInstance.IsValid).Sum(i => Amount(i!, includeMultipleInSameSlot));

    public int GetCountInCategory(int categoryID, bool includeMultipleInSameSlot = true) =>
        invInstances.Where(i => InvInstance.IsValid(i) && i!.invItem!.binID == categoryID).Sum(i => Amount(i!, includeMultipleInSameSlot));

    public InvInstance? GetFirstInstance(int itemID) => invInstances.FirstOrDefault(i => InvInstance.IsValid(i) && i!.itemID == itemID);

    public InvInstance? GetFirstInstance(string? invName) => invInstances.FirstOrDefault(i => InvInstance.IsValid(i) && i!.invItem!.label == invName);

    public List<InvInstance> GetAllInstances(int itemID) =>
        invInstances.Where(i => InvInstance.IsValid(i) && i!.itemID == itemID).Select(i => i!).ToList();

    public List<InvInstance> GetAllInstances(string? invName) =>
        invInstances.Where(i => InvInstance.IsValid(i) && i!.invItem!.label == invName).Select(i => i!).ToList();

    public List<InvInstance> GetInstancesInCategory(int categoryID) =>
        invInstances.Where(i => InvInstance.IsValid(i) && i!.invItem!.binID == categoryID).Select(i => i!).ToList();

    /// <summary>
    /// A property of another type is ignored, not converted. Each stack adds its value once; its
    /// count is not multiplied in here.
    /// </summary>
    public int GetTotalIntProperty(int propertyID) =>
        invInstances.Where(InvInstance.IsValid).Select(i => i!.GetProperty(propertyID))
            .Where(p => p is not null && p.type == VariableType.Integer).Sum(p => p!.val);

    public float GetTotalFloatProperty(int propertyID) =>
        invInstances.Where(InvInstance.IsValid).Select(i => i!.GetProperty(propertyID))
            .Where(p => p is not null && p.type == VariableType.Float).Sum(p => p!.floatVal);

    public InvVar? GetPropertyTotals(int propertyID)
    {
        var manager = KickStarter.inventoryManager;
        var definition = EngineObject.Exists(manager) ? manager.GetProperty(propertyID) : null;
        // Null means the property is not defined. A defined property that no stack has gives a
        // fresh total instead.
        if (definition is null) return null;
        var total = new InvVar(definition.id, definition.type);
        foreach (var stack in invInstances)
        {
            if (!InvInstance.IsValid(stack)) continue;
            var value = stack!.GetProperty(propertyID);
            if (value is not null) total.TransferValues(value, true);
        }
        return total;
    }

    /// <summary>Whether this is the player inventory's collection.</summary>
    public bool IsPlayerInventory()
    {
        var inventory = KickStarter.runtimeInventory;
        return EngineObject.Exists(inventory) && ReferenceEquals(inventory.PlayerInvCollection, this);
    }

    /// <summary>The first enabled registered container whose collection is this one.</summary>
    public Container? GetSourceContainer()
    {
        var stateHandler = KickStarter.stateHandler;
        if (!EngineObject.Exists(stateHandler)) return null;
        // Matched by reference, so a container that has been given a new collection is no longer
        // found through its old one.
        return stateHandler.Containers.FirstOrDefault(c => EngineObject.Exists(c) && c.Enabled && ReferenceEquals(c.invCollection, this));
    }

    /// <summary>The first enabled registered container whose collection holds the stack.</summary>
    public static Container? GetSourceContainer(InvInstance? invInstance)
    {
        var stateHandler = KickStarter.stateHandler;
        if (!EngineObject.Exists(stateHandler) || !InvInstance.IsValid(invInstance)) return null;
        return stateHandler.Containers.FirstOrDefault(c => EngineObject.Exists(c) && c.Enabled && c.invCollection.Contains(invInstance));
    }

    // ---- the inventory save string ----

    /// <summary>The entries of all slots in order, without the last divider.</summary>
    public string GetSaveData()
    {
        if (invInstances is null) return string.Empty;
        var text = new StringBuilder();
        foreach (var stack in invInstances) text.Append(InvInstance.GetSaveData(stack));
        // Each entry ends with its divider, so the last character is cut off.
        if (invInstances.Count > 0 && text.Length > 0) text.Length--;
        return text.ToString();
    }

    /// <summary>
    /// A collection read from an inventory save string: unreadable or negative IDs (other than -1, an empty slot)
    /// are skipped; the result has no slot limit or category filter and is cleaned.
    /// </summary>
    public static InvCollection LoadData(string? data)
    {
        var collection = new InvCollection();
        if (string.IsNullOrEmpty(data)) return collection;
        foreach (var entry in data.Split('|'))
        {
            var fields = entry.Split(':');
            if (!InvariantText.TryInt(fields[0], out int id)) continue;
            if (id == -1)
            {
                // Keeps the position of an empty slot, so "3:2|-1|5:1" reads as two of item 3, a
                // gap and one of item 5.
                collection.invInstances.Add(null);
                continue;
            }
            if (id < 0 || fields.Length < 2) continue;
            int count = InvariantText.TryInt(fields[1], out int c) ? c : 0;
            // Added directly and not through Insert, so stacks keep their saved positions, are not
            // merged or refused, and raise no events. Entries with fewer fields still load, with
            // empty text for the missing ones.
            collection.invInstances.Add(new InvInstance(id, count,
                fields.Length > 2 ? fields[2] : string.Empty,
                fields.Length > 3 ? fields[3] : string.Empty,
                fields.Length > 4 ? fields[4] : string.Empty));
        }
        // The gaps just read survive only where the settings allow reordering, since this new
        // collection is not yet assigned as the crafting area.
        collection.Clean();
        return collection;
    }
}
