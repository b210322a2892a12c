/*
 * Turns changes in inventory, containers, crafting, documents, objectives and menus into calls on
 * static delegates that other code subscribes to. Game code calls a Call_ method on an
 * EventManager instance; the method tests its arguments where needed, picks the matching delegate
 * and runs its handlers synchronously before returning. The subscriber lists are static, so
 * instances share them and a handler stays registered until it is removed. Inventory notices
 * mostly go out as a pair, first the plain event with the InvItem, then the _Alt event with the
 * InvInstance. Document and objective lists are private and reached through events built on
 * EventSlot, while the other lists are public fields.
 */
using System.Numerics;
using Engine;

namespace TW;

public partial class EventManager
{
    public delegate void Delegate_ChangeInventory(InvItem? invItem, int amount);
    public delegate void Delegate_ChangeInventory_Alt(InvCollection invCollection, InvInstance invInstance, int amount);
    public delegate void Delegate_Inventory(InvItem? invItem);
    /// <summary>
    /// The collection is nullable here, unlike in Delegate_ChangeInventory_Alt, because a
    /// deselection is reported even when no collection was found.
    /// </summary>
    public delegate void Delegate_Inventory_Alt(InvCollection? invCollection, InvInstance invInstance);
    /// <summary>
    /// Carries no amount, so an amountOverride given to Call_OnChangeInventory does not reach
    /// container handlers; they can only read the stack's own count.
    /// </summary>
    public delegate void Delegate_Container(Container container, InvInstance containerItem);
    public delegate void Delegate_InteractInventory_Alt(InvInstance invInstance, int iconID);
    public delegate void Delegate_CombineInventory(InvItem? invItem, InvItem? invItem2);
    public delegate void Delegate_CombineInventory_Alt(InvInstance invInstanceA, InvInstance invInstanceB);
    public delegate void Delegate_InventoryHighlight(InvItem? invItem, HighlightType highlightType);
    public delegate void Delegate_InventoryHighlight_Alt(InvInstance invInstance, HighlightType highlightType);

    /// <summary>
    /// These are plain delegate fields, so subscribers must use += and -=. A bare = would drop the
    /// handlers that others have added.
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
        // Only null is turned away here. Unlike the use, combine and highlight calls, this one
        // does not ask InvInstance.IsValid, so a non-null stack is reported whatever that test
        // would say.
        if (invInstance is null) return;
        // A collection passed by the caller wins over the stack's own source. If the lookup also
        // gives null, an add or remove raises nothing at all.
        invCollection ??= invInstance.GetSource();

        bool isPlayer = false;
        Container? container = null;
        if (invCollection is not null)
        {
            // The container is looked up only for a collection that is not the player's, so an add
            // or remove raises the player event or the container event, not both.
            if (invCollection.IsPlayerInventory()) isPlayer = true;
            else container = invCollection.GetSourceContainer();
        }

        // Zero counts as a real override. For a stack with count 5, an override of 3 reports 3, an
        // override of 0 reports 0, and the default of -1 reports 5.
        int amount = amountOverride >= 0 ? amountOverride : invInstance.count;
        // There is no default case, so an event type without a branch here raises nothing.
        switch (inventoryEventType)
        {
            case InventoryEventType.Add:
                // A collection that is neither the player's nor backed by an existing container
                // skips both branches and raises only the _Alt event below.
                if (isPlayer) OnInventoryAdd?.Invoke(invInstance.invItem, amount);
                else if (EngineObject.Exists(container)) OnContainerAdd?.Invoke(container, invInstance);
                if (invCollection is not null) OnInventoryAdd_Alt?.Invoke(invCollection, invInstance, amount);
                break;

            case InventoryEventType.Remove:
                // The stack is handed over as it is now, so when an override is in use a handler
                // may read an invInstance.count that differs from the amount it was given.
                if (isPlayer) OnInventoryRemove?.Invoke(invInstance.invItem, amount);
                else if (EngineObject.Exists(container)) OnContainerRemove?.Invoke(container, invInstance);
                if (invCollection is not null) OnInventoryRemove_Alt?.Invoke(invCollection, invInstance, amount);
                break;

            case InventoryEventType.Select:
                // Selection ignores isPlayer, so the plain event is raised for a container's stack
                // too, and even when no collection is known.
                OnInventorySelect?.Invoke(invInstance.invItem);
                if (invCollection is not null) OnInventorySelect_Alt?.Invoke(invCollection, invInstance);
                break;

            case InventoryEventType.Deselect:
                OnInventoryDeselect?.Invoke(invInstance.invItem);
                // The collection may be null here, so handlers must check it before use.
                OnInventoryDeselect_Alt?.Invoke(invCollection, invInstance);
                break;
        }
    }

    /// <summary>The icon ID travels as the plain event's amount.</summary>
    public void Call_OnUseInventory(InvInstance? invInstance, int iconID)
    {
        // An invalid stack raises neither event. The ! operators below add no check at run time
        // and rely on this test having turned null away.
        if (!InvInstance.IsValid(invInstance)) return;
        OnInventoryInteract?.Invoke(invInstance!.invItem, iconID);
        // Runs after the plain event. An exception thrown by a plain handler leaves the method,
        // and then this event is not raised.
        OnInventoryInteract_Alt?.Invoke(invInstance!, iconID);
    }

    public void Call_OnCombineInventory(InvInstance? invInstanceA, InvInstance? invInstanceB)
    {
        // Both stacks must be valid or nothing is raised. The order A, B is kept in both events,
        // so a handler that treats a pair as symmetric has to test it both ways round.
        if (!InvInstance.IsValid(invInstanceA) || !InvInstance.IsValid(invInstanceB)) return;
        OnInventoryCombine?.Invoke(invInstanceA!.invItem, invInstanceB!.invItem);
        OnInventoryCombine_Alt?.Invoke(invInstanceA!, invInstanceB!);
    }

    public void Call_OnInventoryHighlight(InvInstance? invInstance, HighlightType highlightType)
    {
        if (!InvInstance.IsValid(invInstance)) return;
        OnInventoryHighlight?.Invoke(invInstance!.invItem, highlightType);
        OnInventoryHighlight_Alt?.Invoke(invInstance!, highlightType);
    }

    public delegate void Delegate_Crafting(Recipe recipe);

    public static Delegate_Container? OnContainerRemoveFail;
    public static Delegate_Crafting? OnCraftingSucceed;

    public void Call_OnUseContainerFail(Container container, InvInstance? invInstance)
    {
        // The container is tested as well as the stack, so a handler is not called with a
        // container that no longer exists.
        if (InvInstance.IsValid(invInstance) && EngineObject.Exists(container)) OnContainerRemoveFail?.Invoke(container, invInstance!);
    }

    public void Call_OnCraftingSucceed(Recipe recipe) => OnCraftingSucceed?.Invoke(recipe);

    public delegate void Delegate_HandleDocument(Document document);
    public delegate void Delegate_HandleObjective(Objective? objective, ObjectiveState? state);

    /// <summary>
    /// Being private, these lists can be invoked only from within EventManager; outside code can
    /// just add or remove handlers through the events below.
    /// </summary>
    private static Delegate_HandleDocument? onOpenDocument;
    private static Delegate_HandleDocument? onCloseDocument;
    private static Delegate_HandleObjective? onObjectiveUpdate;
    private static Delegate_HandleObjective? onObjectiveSelect;

    /// <summary>
    /// The field goes in by ref because delegates are immutable: adding or removing a handler
    /// produces a new delegate, which has to be stored back in the field.
    /// </summary>
    public static event Delegate_HandleDocument OnOpenDocument { add => EventSlot.Add(ref onOpenDocument, value); remove => EventSlot.Remove(ref onOpenDocument, value); }
    public static event Delegate_HandleDocument OnCloseDocument { add => EventSlot.Add(ref onCloseDocument, value); remove => EventSlot.Remove(ref onCloseDocument, value); }
    public static event Delegate_HandleObjective OnObjectiveUpdate { add => EventSlot.Add(ref onObjectiveUpdate, value); remove => EventSlot.Remove(ref onObjectiveUpdate, value); }
    public static event Delegate_HandleObjective OnObjectiveSelect { add => EventSlot.Add(ref onObjectiveSelect, value); remove => EventSlot.Remove(ref onObjectiveSelect, value); }

    public void Call_OnHandleDocument(Document document, bool isOpening)
    {
        if (isOpening) onOpenDocument?.Invoke(document);
        else onCloseDocument?.Invoke(document);
    }

    /// <summary>Handlers get the instance's objective and its current state.</summary>
    public void Call_OnObjectiveUpdate(ObjectiveInstance? objectiveInstance)
    {
        // CurrentState is read at the moment of the call, so the instance must already hold its
        // new state when this is called. A null instance is ignored.
        if (objectiveInstance is not null) onObjectiveUpdate?.Invoke(objectiveInstance.linkedObjective, objectiveInstance.CurrentState);
    }

    public void Call_OnObjectiveSelect(ObjectiveInstance? objectiveInstance)
    {
        if (objectiveInstance is not null) onObjectiveSelect?.Invoke(objectiveInstance.linkedObjective, objectiveInstance.CurrentState);
    }

    public delegate void Delegate_OnMenuElementClick(Menu _menu, MenuElement _element, int _slot, int buttonPressed);
    public delegate void Delegate_OnMouseOverMenu(Menu _menu, MenuElement? _element, int _slot);
    public delegate void Delegate_OnMenuElementVisiblity(MenuElement _element);
    public delegate void Delegate_OnMenuElementShift(MenuElement _element, TW_ShiftInventory shiftType);
    public delegate void Delegate_OnMenuTurnOn(Menu _menu, bool isInstant);
    public delegate void Delegate_OnEnableInteractionMenus(Hotspot? hotspot, InvItem? invItem);
    public delegate void Delegate_OnModifyJournalPage(MenuJournal journal, JournalPage page, int index);
    /// <summary>
    /// Unlike the void delegates around it, this one returns a value. With several subscribers all
    /// of them run in order of subscription, so that order decides whose label is used.
    /// </summary>
    public delegate string Delegate_OnRequestMenuElementHotspotLabel(Menu _menu, MenuElement _element, int _slot, int _language);
    public delegate void Delegate_OnUpdateDragLine(Vector2 startScreenPosition, Vector2 endScreenPosition);

    public static Delegate_OnMenuElementClick? OnMenuElementClick;
    public static Delegate_OnMouseOverMenu? OnMouseOverMenu;
    public static Delegate_OnMenuElementVisiblity? OnMenuElementShow;
    public static Delegate_OnMenuElementVisiblity? OnMenuElementHide;
    public static Delegate_OnMenuElementShift? OnMenuElementShift;
    public static Delegate_Generic? OnGenerateMenus;
    public static Delegate_OnMenuTurnOn? OnMenuTurnOn;
    public static Delegate_OnMenuTurnOn? OnMenuTurnOff;
    public static Delegate_OnEnableInteractionMenus? OnEnableInteractionMenus;
    public static Delegate_OnModifyJournalPage? OnJournalPageAdd;
    public static Delegate_OnModifyJournalPage? OnJournalPageRemove;
    public static Delegate_OnRequestMenuElementHotspotLabel? OnRequestMenuElementHotspotLabel;
    public static Delegate_OnUpdateDragLine? OnUpdateDragLine;

    public void Call_OnMenuElementClick(Menu _menu, MenuElement _element, int _slot, int _buttonPressed) =>
        OnMenuElementClick?.Invoke(_menu, _element, _slot, _buttonPressed);

    public void Call_OnMouseOverMenuElement(Menu _menu, MenuElement? _element, int _slot) => OnMouseOverMenu?.Invoke(_menu, _element, _slot);

    /// <summary>Shown or hidden by the element's own visibility.</summary>
    public void Call_OnMenuElementChangeVisibility(MenuElement _element)
    {
        // The parameter is declared non-null, but the guard is still needed because IsVisible is
        // read next and would throw on null.
        if (_element is null) return;
        // The element must have its new visibility before this call; called too early, it would
        // raise the event for the old state.
        if (_element.IsVisible) OnMenuElementShow?.Invoke(_element);
        else OnMenuElementHide?.Invoke(_element);
    }

    public void Call_OnMenuElementShift(MenuElement _element, TW_ShiftInventory shiftType) => OnMenuElementShift?.Invoke(_element, shiftType);

    public void Call_OnGenerateMenus() => OnGenerateMenus?.Invoke();

    public void Call_OnMenuTurnOn(Menu _menu, bool isInstant) => OnMenuTurnOn?.Invoke(_menu, isInstant);

    public void Call_OnMenuTurnOff(Menu _menu, bool isInstant) => OnMenuTurnOff?.Invoke(_menu, isInstant);

    /// <summary>The plain event gets the stack's item, or none when the stack is not valid.</summary>
    public void Call_OnEnableInteractionMenus(Hotspot? hotspot, InvInstance? invInstance) =>
        OnEnableInteractionMenus?.Invoke(hotspot, InvInstance.IsValid(invInstance) ? invInstance!.invItem : null);

    public void Call_OnModifyJournalPage(MenuJournal journal, JournalPage page, int index, bool wasAdded)
    {
        // The index is passed on as given, so the caller decides whether it means the position
        // before or after the change.
        if (wasAdded) OnJournalPageAdd?.Invoke(journal, page, index);
        else OnJournalPageRemove?.Invoke(journal, page, index);
    }

    /// <summary>The last handler's label; the empty string when nobody answers.</summary>
    public string Call_OnRequestMenuElementHotspotLabel(Menu _menu, MenuElement _element, int _slot, int language) =>
        OnRequestMenuElementHotspotLabel?.Invoke(_menu, _element, _slot, language) ?? string.Empty;

    public void Call_OnUpdateDragLine(Vector2 startScreenPosition, Vector2 endScreenPosition) =>
        OnUpdateDragLine?.Invoke(startScreenPosition, endScreenPosition);
}
