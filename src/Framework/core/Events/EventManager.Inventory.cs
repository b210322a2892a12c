/*
 * Announces changes to item stacks: adding, removing, selecting, using, combining and
 * highlighting. Most actions have a pair of events, a plain one carrying the item and an _Alt one
 * carrying the stack itself, and the plain one is raised first. Call_OnChangeInventory decides by
 * the owning collection which events apply, while the other raisers need only valid stacks.
 * Handlers sit in public static delegate fields and run synchronously, so a plain handler that
 * alters the stack does so before the _Alt handlers see it.
 */
using Engine;

namespace TW;

public partial class EventManager
{
    public delegate void Delegate_ChangeInventory(InvItem? invItem, int amount);
    public delegate void Delegate_ChangeInventory_Alt(InvCollection invCollection, InvInstance invInstance, int amount);
    public delegate void Delegate_Inventory(InvItem? invItem);
    /// <summary>
    /// The collection is nullable because a deselection can be reported without one.
    /// </summary>
    public delegate void Delegate_Inventory_Alt(InvCollection? invCollection, InvInstance invInstance);
    /// <summary>
    /// Container events carry no amount; a handler that needs it must use the _Alt events.
    /// </summary>
    public delegate void Delegate_Container(Container container, InvInstance containerItem);
    public delegate void Delegate_InteractInventory_Alt(InvInstance invInstance, int iconID);
    public delegate void Delegate_CombineInventory(InvItem? invItem, InvItem? invItem2);
    public delegate void Delegate_CombineInventory_Alt(InvInstance invInstanceA, InvInstance invInstanceB);
    public delegate void Delegate_InventoryHighlight(InvItem? invItem, HighlightType highlightType);
    public delegate void Delegate_InventoryHighlight_Alt(InvInstance invInstance, HighlightType highlightType);

    /// <summary>
    /// Extend these fields with +=; assigning with = discards the handlers already joined.
    /// </summary>
    public static Delegate_ChangeInventory? OnInventoryAdd;
    public static Delegate_ChangeInventory? OnInventoryRemove;
    public static Delegate_ChangeInventory_Alt? OnInventoryAdd_Alt;
    public static Delegate_ChangeInventory_Alt? OnInventoryRemove_Alt;
    public static Delegate_Inventory? OnInventorySelect;
    public static Delegate_Inventory? OnInventoryDeselect;
    public static Delegate_Inventory_Alt? OnInventorySelect_Alt;
    public static Delegate_Inventory_Alt? OnInventoryDeselect_Alt;
    public static Delegate_Container? OnContainerAdd;
    public static Delegate_Container? OnContainerRemove;
    public static Delegate_ChangeInventory? OnInventoryInteract;
    public static Delegate_InteractInventory_Alt? OnInventoryInteract_Alt;
    public static Delegate_CombineInventory? OnInventoryCombine;
    public static Delegate_CombineInventory_Alt? OnInventoryCombine_Alt;
    public static Delegate_InventoryHighlight? OnInventoryHighlight;
    public static Delegate_InventoryHighlight_Alt? OnInventoryHighlight_Alt;

    /// <summary>
    /// Reports one change of a stack. A missing collection is looked up from the stack; the player's collection
    /// raises the inventory events, a container's the container events; the _Alt events follow when a collection is
    /// known, except that a deselection always raises both. A negative amount reports the stack's count.
    /// </summary>
    public void Call_OnChangeInventory(InvCollection? invCollection, InvInstance? invInstance, InventoryEventType inventoryEventType, int amountOverride = -1)
    {
        // Only null is refused here. The stack is not put through InvInstance.IsValid as it is in
        // the raisers below.
        if (invInstance is null) return;
        // An explicit collection wins over the stack's own source. The lookup may also give null,
        // and then an add or remove raises nothing at all.
        invCollection ??= invInstance.GetSource();

        bool isPlayer = false;
        Container? container = null;
        if (invCollection is not null)
        {
            // The player test comes first, so a container is looked up only for other collections,
            // and at most one of the two owners is set.
            if (invCollection.IsPlayerInventory()) isPlayer = true;
            else container = invCollection.GetSourceContainer();
        }

        // With a count of 5, an override of 2 reports 2, an override of 0 reports 0, and the
        // default of -1 reports 5. The count is read before any handler runs.
        int amount = amountOverride >= 0 ? amountOverride : invInstance.count;
        // There is no default case, so a type not listed here raises nothing.
        switch (inventoryEventType)
        {
            case InventoryEventType.Add:
                // For a collection that belongs to neither the player nor an existing container,
                // only the _Alt event below is raised.
                if (isPlayer) OnInventoryAdd?.Invoke(invInstance.invItem, amount);
                else if (EngineObject.Exists(container)) OnContainerAdd?.Invoke(container!, invInstance);
                if (invCollection is not null) OnInventoryAdd_Alt?.Invoke(invCollection, invInstance, amount);
                break;

            case InventoryEventType.Remove:
                // The stack must still hold its item and count when this is called, since handlers
                // are given the stack itself and the default amount is read from it.
                if (isPlayer) OnInventoryRemove?.Invoke(invInstance.invItem, amount);
                else if (EngineObject.Exists(container)) OnContainerRemove?.Invoke(container!, invInstance);
                if (invCollection is not null) OnInventoryRemove_Alt?.Invoke(invCollection, invInstance, amount);
                break;

            case InventoryEventType.Select:
                // The owner plays no part in the plain event: the selection is reported for a
                // player's stack, a container's or one with no known collection.
                OnInventorySelect?.Invoke(invInstance.invItem);
                if (invCollection is not null) OnInventorySelect_Alt?.Invoke(invCollection, invInstance);
                break;

            case InventoryEventType.Deselect:
                OnInventoryDeselect?.Invoke(invInstance.invItem);
                // No null test on purpose of the signature: this delegate accepts a missing
                // collection, so its handlers must too.
                OnInventoryDeselect_Alt?.Invoke(invCollection, invInstance);
                break;
        }
    }

    /// <summary>The icon ID travels as the plain event's amount.</summary>
    public void Call_OnUseInventory(InvInstance? invInstance, int iconID)
    {
        // An invalid stack raises neither event, which is what allows the null-forgiving use of it
        // below.
        if (!InvInstance.IsValid(invInstance)) return;
        OnInventoryInteract?.Invoke(invInstance!.invItem, iconID);
        OnInventoryInteract_Alt?.Invoke(invInstance!, iconID);
    }

    public void Call_OnCombineInventory(InvInstance? invInstanceA, InvInstance? invInstanceB)
    {
        // Both stacks must be valid; one bad stack suppresses both events.
        if (!InvInstance.IsValid(invInstanceA) || !InvInstance.IsValid(invInstanceB)) return;
        // The order of the two stacks is kept, so handlers can tell the first from the second.
        OnInventoryCombine?.Invoke(invInstanceA!.invItem, invInstanceB!.invItem);
        OnInventoryCombine_Alt?.Invoke(invInstanceA!, invInstanceB!);
    }

    public void Call_OnInventoryHighlight(InvInstance? invInstance, HighlightType highlightType)
    {
        // The same highlight type reaches both events, and an invalid stack reaches neither.
        if (!InvInstance.IsValid(invInstance)) return;
        OnInventoryHighlight?.Invoke(invInstance!.invItem, highlightType);
        OnInventoryHighlight_Alt?.Invoke(invInstance!, highlightType);
    }
}
