/*
 * Tracks what the player carries and which stack is in hand, leaving slot handling to
 * InvCollection and the behaviour of a single stack to InvInstance. OnInitPersistentEngine fills
 * the player's collection from the catalogue; later calls add, replace or remove stacks in it,
 * while SelectItem and SetNull move the selection and tell the event manager and the inventory
 * boxes. Items of other players are reached through the save system: fetched, changed and assigned
 * back. HighlightItem starts a small state machine that DrawHighlighted advances. Saving keeps the
 * selection as an item ID, so the player's collection must be in place before LoadMainData looks
 * that ID up.
 */
using Engine;

namespace TW;

/// <summary>
/// The inventory service on the persistent engine object: the active player's items and the crafting area, the
/// selected, hovered and highlighted stacks, the starting items, and the selection kept in the global save record.
/// </summary>
public partial class RuntimeInventory : Component
{
    public const string NoManagerError = "No Inventory Manager found - please use the Tarnwright window to create one.";

    public InvCollection playerInvCollection = new();
    public InvCollection craftingInvCollection = new();
    public InvInstance? selectedInstance;
    /// <summary>
    /// Outlives a deselection, because SetNull leaves it alone; that is what lets ReselectLastItem
    /// work. The start of a scene clears it.
    /// </summary>
    public InvInstance? lastSelectedInstance;
    public InvInstance? hoverInstance;
    public InvInstance? highlightInstance;
    public bool showHoverLabel = true;
    public InvInstance? lastClickedInstance;
    public TextEffects countTextEffects = TextEffects.None;
    /// <summary>
    /// Made by the first draw that needs it and kept; null means "make it again", which is how
    /// TakeCountLook discards a style of the wrong size.
    /// </summary>
    [NonSerialized] private GuiStyle? countStyle;
    /// <summary>
    /// None draws the active picture steadily, Normal is a fade in one direction, Flash goes up and
    /// back down once, and Pulse repeats until something stops it.
    /// </summary>
    public HighlightState highlightState = HighlightState.None;
    /// <summary>
    /// Opacity of the active picture; DrawHighlighted clamps it to the range 0 to 1 as it moves.
    /// </summary>
    public float pulse;
    /// <summary>
    /// 1 while the pulse rises and -1 while it falls; 0 makes the next draw start a rise from
    /// nothing.
    /// </summary>
    public int pulseDirection;

    public InvInstance? SelectedInstance { get => selectedInstance; set => selectedInstance = value; }
    public InvInstance? HighlightInstance { get => highlightInstance; set => highlightInstance = value; }
    public InvInstance? HoverInstance { get => hoverInstance; set => hoverInstance = value; }
    public InvInstance? LastSelectedInstance { get => lastSelectedInstance; set => lastSelectedInstance = value; }
    public InvInstance? LastClickedInstance { get => lastClickedInstance; set => lastClickedInstance = value; }
    public InvCollection CraftingInvCollection => craftingInvCollection;
    public InvCollection PlayerInvCollection => playerInvCollection;
    public bool ShowHoverLabel => showHoverLabel;

    public InvItem? SelectedItem => ItemOf(selectedInstance);
    public InvItem? hoverItem => ItemOf(hoverInstance);
    public InvItem? LastClickedItem => ItemOf(lastClickedInstance);
    public InvItem? LastSelectedItem => ItemOf(lastSelectedInstance);

    /// <summary>The items of the player's collection, one per stack (a new list).</summary>
    public List<InvItem> localItems => playerInvCollection.InvItems;

    /// <summary>
    /// Turns an invalid stack into null, so the item properties above need no validity check of
    /// their own and their callers only have to test for null.
    /// </summary>
    private static InvItem? ItemOf(InvInstance? stack) => InvInstance.IsValid(stack) ? stack!.invItem : null;

    // ---- start-up and scene start ----

    public virtual void OnInitPersistentEngine()
    {
        // The selection is dropped before the collections are replaced, so listeners to the
        // deselection still find the old ones in place.
        SetNull();
        hoverInstance = null;
        showHoverLabel = true;
        craftingInvCollection = new InvCollection();
        // Replaces the player's collection as a whole, which is why only the crafting one is
        // renewed above. Without an inventory manager the player's collection stays as it was.
        AssignStartingItems();
    }

    protected override void OnEnable()
    {
        // These events belong to the EventManager type rather than to an object, so each handler
        // added here needs its match in OnDisable; otherwise a disabled component would still be
        // called, and enabling it again would run the handler twice.
        EventManager.OnInitialiseScene += OnInitialiseScene;
        EventManager.OnInventoryInteract += OnInventoryInteract;
        EventManager.OnUpdatePlayableScreenArea += TakeCountLook;
    }

    protected override void OnDisable()
    {
        EventManager.OnInitialiseScene -= OnInitialiseScene;
        EventManager.OnInventoryInteract -= OnInventoryInteract;
        EventManager.OnUpdatePlayableScreenArea -= TakeCountLook;
    }

    protected override void OnApplicationQuit()
    {
        var manager = KickStarter.inventoryManager;
        if (!Exists(manager)) return;
        // The cursor icons belong to the catalogue's items, not to this component, so their caches
        // are cleared by walking the catalogue; entries without an item or an icon are passed
        // over.
        foreach (var item in manager.items)
            item?.cursorIcon?.ClearCache();
    }

    private void OnInitialiseScene()
    {
        var settings = KickStarter.settingsManager;
        // Passing through the loading scene, or a scene without scene settings, leaves the
        // selection untouched.
        if (Exists(settings) && settings.IsInLoadingScene()) return;
        if (!Exists(KickStarter.sceneSettings)) return;
        SetNull();
        // SetNull does not touch this field, so it is cleared separately; ReselectLastItem then
        // cannot bring back a selection made before the scene started.
        lastSelectedInstance = null;
    }

    private void OnInventoryInteract(InvItem? invItem, int iconID)
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings)) return;
        // The cursor is reset only when nothing is in hand, so an interaction made while carrying
        // a selected item does not disturb it.
        if (settings.autoCycleWhenInteract && settings.interactionMethod == TW_InteractionMethod.ChooseInteractionThenHotspot
            && settings.InventoryInteractions == InventoryInteractions.Multiple && !InvInstance.IsValid(selectedInstance))
            InvInstance.ResetSelectedCursor();
    }

    public void AssignStartingItems()
    {
        var manager = KickStarter.inventoryManager;
        if (!Exists(manager))
        {
            TWDebug.LogError(NoManagerError);
            return;
        }
        // -1 asks for the items tied to no particular player. The result is null only without a
        // manager, and the fallback keeps the field from ever being null here.
        playerInvCollection = GetItemsOnStart(-1) ?? new InvCollection();

        var settings = KickStarter.settingsManager;
        var saveSystem = KickStarter.saveSystem;
        // Separate starting items are needed only when players can be switched and do not share
        // one inventory. Each player listed in the settings then gets a collection in the save
        // system, an empty one if no item names their ID.
        if (Exists(settings) && settings.playerSwitching == PlayerSwitching.Allow && !settings.shareInventory && Exists(saveSystem))
            foreach (var playerPrefab in settings.players)
                if (playerPrefab is not null)
                    saveSystem.AssignItemsToPlayer(GetItemsOnStart(playerPrefab.ID) ?? new InvCollection(), playerPrefab.ID);
    }

    /// <summary>The items given at the start: those of no particular player for -1, else those listed for that player.</summary>
    public InvCollection? GetItemsOnStart(int playerID)
    {
        var manager = KickStarter.inventoryManager;
        if (!Exists(manager))
        {
            TWDebug.LogError(NoManagerError);
            return null;
        }
        // For example, an item with carryOnStartNotDefault set and the IDs 2 and 5 is skipped for
        // -1, taken for 2 and skipped for 3. With the flag off it is taken for -1 whatever IDs it
        // lists.
        var items = new List<InvItem>();
        foreach (var item in manager.items)
        {
            if (item is null || !item.carryOnStart) continue;
            // A stackable item with a count of 0 or less is not given at all. One that cannot be
            // stacked has its count set to 1, and this is written to the catalogue's own item, not
            // to a copy.
            if (item.canCarryMultiple) { if (item.count < 1) continue; }
            else item.count = 1;
            // Must come before the IDs are read: it replaces a missing list and moves an older
            // single ID into an empty one, so a carryOnStartID of 3 becomes a list holding 3.
            item.Upgrade();
            bool take = playerID < 0 ? !item.carryOnStartNotDefault : item.carryOnStartIDs.Contains(playerID);
            if (take) items.Add(item);
        }
        return new InvCollection(items);
    }

    // ---- selection ----

    public void SelectItem(InvInstance? invInstance, SelectItemMode mode = SelectItemMode.Use)
    {
        // Selecting an invalid stack or null counts as deselecting, so callers may pass on the
        // result of a failed search.
        if (!InvInstance.IsValid(invInstance))
        {
            SetNull();
            return;
        }
        // Selecting the stack already in hand acts as a second click: it picks up more when the
        // stack allows that, and otherwise puts the stack down. The mode passed in is ignored on
        // this path.
        if (ReferenceEquals(invInstance, selectedInstance))
        {
            if (invInstance!.CanStack()) invInstance.AddStack();
            else
            {
                SetNull();
                InvInstance.ResetSelectedCursor();
            }
            return;
        }

        var stack = invInstance!;
        stack.SelectItemMode = mode;
        selectedInstance = stack;
        lastSelectedInstance = stack;
        var stacking = stack.ItemStackingMode;
        // Single and Stack begin with one piece to move, while All sets 0. If the stack can take
        // more, further selections of it go through AddStack above and never reach this line.
        stack.TransferCount = stacking == ItemStackingMode.Single || stacking == ItemStackingMode.Stack ? 1 : 0;
        var events = KickStarter.eventManager;
        // Raised once the fields are set, so listeners see the new selection. Going straight from
        // one stack to another raises Select for the new one and no Deselect for the old.
        if (Exists(events)) events.Call_OnChangeInventory(null, stack, InventoryEventType.Select);
        PlayerMenus.ResetInventoryBoxes();
        var playerInput = KickStarter.playerInput;
        if (Exists(playerInput)) playerInput.EnforcePreInventoryDragState();
    }

    /// <summary>
    /// There are three outcomes: -1 deselects quietly, a stack that is found gets selected, and
    /// anything else deselects with a warning. Any existing selection is therefore lost when the
    /// item is not carried.
    /// </summary>
    public void SelectItemByID(int itemID, SelectItemMode mode = SelectItemMode.Use, bool ignoreInventory = false)
    {
        if (itemID == -1)
        {
            SetNull();
            return;
        }
        var manager = KickStarter.inventoryManager;
        var item = Exists(manager) ? manager.GetItem(itemID) : null;
        // When the inventory is ignored, a loose stack of one is made from the catalogue and
        // selected without being added to the player's collection.
        InvInstance? stack = ignoreInventory
            ? (item is not null ? new InvInstance(item, 1) : null)
            : playerInvCollection.GetFirstInstance(itemID);
        if (InvInstance.IsValid(stack))
        {
            SelectItem(stack, mode);
            return;
        }
        SetNull();
        // An ID that no item has is named by the ID, as there is no label to read.
        string name = item is not null ? item.label : "with ID " + itemID;
        TWDebug.LogWarning("Want to select inventory item " + name + " but player is not carrying it.");
    }

    public void ReselectLastItem()
    {
        // Meant to follow a deselection. If the last stack is still selected, SelectItem treats
        // the call as a second click and picks up more or deselects. The stack's own mode is
        // passed back, so a stack last selected for giving is selected for giving again.
        if (InvInstance.IsValid(lastSelectedInstance) && playerInvCollection.Contains(lastSelectedInstance))
            SelectItem(lastSelectedInstance, lastSelectedInstance!.SelectItemMode);
    }

    /// <summary>Deselects the item.</summary>
    public virtual void SetNull()
    {
        // Makes repeated calls harmless: with nothing selected no event is raised, and a highlight
        // that is running is left alone.
        if (selectedInstance is null) return;
        var was = selectedInstance;
        // Cleared before the event, so a listener that reads the selection finds none, and one
        // that calls SetNull again returns at once.
        selectedInstance = null;
        var events = KickStarter.eventManager;
        // A stack that became invalid while selected is dropped without an event, since there is
        // no usable item to report.
        if (InvInstance.IsValid(was) && Exists(events)) events.Call_OnChangeInventory(null, was, InventoryEventType.Deselect);
        // Any highlight ends with the selection, even when it was on a different stack.
        highlightInstance = null;
        PlayerMenus.ResetInventoryBoxes();
    }

    // ---- adding and removing ----

    private bool IsActivePlayer(int playerID)
    {
        // A negative ID stands for whoever is active, which is why the methods that add items
        // default to -1. With no player present, an ID of 0 or more matches nobody.
        if (playerID < 0) return true;
        var player = KickStarter.player;
        return Exists(player) && player.ID == playerID;
    }

    public InvInstance? Add(int itemID, int amount = 1, bool selectAfter = false, int playerID = -1, bool addToFront = false) =>
        Add(new InvInstance(itemID, amount), selectAfter, playerID, addToFront);

    /// <summary>
    /// Null does not necessarily mean that nothing was added: it is also returned when the stack
    /// goes to another player. In that case selectAfter has no effect, as only the active player's
    /// stacks are selected here.
    /// </summary>
    public InvInstance? Add(InvInstance? invInstance, bool selectAfter = false, int playerID = -1, bool addToFront = false)
    {
        if (!InvInstance.IsValid(invInstance)) return null;
        if (!IsActivePlayer(playerID))
        {
            AddToOtherPlayer(invInstance!, playerID, addToFront);
            return null;
        }
        var result = addToFront
            ? playerInvCollection.Insert(invInstance, 0, OccupiedSlotBehaviour.ShiftItems)
            : playerInvCollection.AddToEnd(invInstance);
        // Selects the stack that the collection returned rather than the one passed in, so the
        // selection refers to what the collection reports as added.
        if (selectAfter && InvInstance.IsValid(result)) SelectItem(result, SelectItemMode.Use);
        return result;
    }

    /// <summary>
    /// Works on the other player's items as the save system holds them: fetch, add, assign back.
    /// Without a save system the stack is not added anywhere.
    /// </summary>
    public void AddToOtherPlayer(InvInstance invInstance, int playerID, bool addToFront)
    {
        var saveSystem = KickStarter.saveSystem;
        if (!Exists(saveSystem)) return;
        var collection = saveSystem.GetItemsFromPlayer(playerID);
        if (addToFront) collection.Insert(invInstance, 0, OccupiedSlotBehaviour.ShiftItems);
        else collection.AddToEnd(invInstance);
        saveSystem.AssignItemsToPlayer(collection, playerID);
    }

    /// <summary>
    /// Does nothing when the new item is unknown or already carried; in the second case the old
    /// item stays too.
    /// </summary>
    public void Replace(int addID, int removeID, int addAmount = 1)
    {
        var manager = KickStarter.inventoryManager;
        var item = Exists(manager) ? manager.GetItem(addID) : null;
        if (item is null || playerInvCollection.Contains(addID)) return;
        // An item that cannot be carried in numbers comes as one, whatever was asked: an addAmount
        // of 5 still gives 1.
        var stack = new InvInstance(item, item.canCarryMultiple ? addAmount : 1);
        var old = playerInvCollection.GetFirstInstance(removeID);
        // Overwriting the old stack's own slot keeps the new item in the same position. If the old
        // item is not carried, the new one is still given, at the end.
        if (old is not null) playerInvCollection.Insert(stack, playerInvCollection.IndexOf(old), OccupiedSlotBehaviour.Overwrite);
        else playerInvCollection.AddToEnd(stack);
    }

    public void Remove(int itemID) => playerInvCollection.DeleteAllOfType(itemID);
    public void Remove(InvInstance? invInstance) => playerInvCollection.Delete(invInstance);
    public void Remove(int itemID, int amount) => playerInvCollection.Delete(itemID, amount);

    public void Remove(string? _name, int amount)
    {
        var manager = KickStarter.inventoryManager;
        var item = Exists(manager) ? manager.GetItem(_name) : null;
        if (item is null) return;
        // An amount below 1 means the whole lot: 2 removes two, while 0 or -1 removes all of that
        // item. The name is matched against the label in the catalogue, and the first match is
        // used.
        if (amount >= 1) Remove(item.id, amount);
        else Remove(item.id);
    }

    public void RemoveAll() => playerInvCollection.DeleteAll();

    public void RemoveFromOtherPlayer(int itemID, int playerID)
    {
        // The active player's items live in this component and are changed directly; anyone else's
        // go through the save system. The 1 passed below is unused, because setAmount is false.
        if (IsActivePlayer(playerID)) Remove(itemID);
        else RemoveFromOtherPlayer(itemID, 1, false, playerID);
    }

    public void RemoveFromOtherPlayer(int itemID, int amount, int playerID) => RemoveFromOtherPlayer(itemID, amount, true, playerID);

    /// <summary>
    /// The amount counts only when setAmount is true; otherwise all of the item goes.
    /// </summary>
    public void RemoveFromOtherPlayer(int itemID, int amount, bool setAmount, int playerID)
    {
        var saveSystem = KickStarter.saveSystem;
        if (!Exists(saveSystem)) return;
        var collection = saveSystem.GetItemsFromPlayer(playerID);
        if (setAmount) collection.Delete(itemID, amount);
        else collection.DeleteAllOfType(itemID);
        saveSystem.AssignItemsToPlayer(collection, playerID);
    }

    public virtual void AssignPlayerInventory(InvCollection invCollection)
    {
        // Null becomes an empty collection, as the methods here use the field without testing it.
        playerInvCollection = invCollection ?? new InvCollection();
        PlayerMenus.ResetInventoryBoxes();
    }

    // ---- queries ----

    public int GetCount(int itemID) => playerInvCollection.GetCount(itemID, true);

    public int GetCount(int itemID, int playerID) => OtherPlayer(playerID)?.GetCount(itemID, true) ?? 0;

    public int GetNumberOfItemsCarried(bool includeMultipleInSameSlot = false) => playerInvCollection.GetCount(includeMultipleInSameSlot);

    public int GetNumberOfItemsCarried(int playerID, bool includeMultipleInSameSlot) => OtherPlayer(playerID)?.GetCount(includeMultipleInSameSlot) ?? 0;

    public int GetNumberOfItemsCarriedInCategory(int categoryID, bool includeMultipleInSameSlot = false) =>
        playerInvCollection.GetCountInCategory(categoryID, includeMultipleInSameSlot);

    public int GetNumberOfItemsCarriedInCategory(int categoryID, int playerID, bool includeMultipleInSameSlot) =>
        OtherPlayer(playerID)?.GetCountInCategory(categoryID, includeMultipleInSameSlot) ?? 0;

    /// <summary>
    /// Null when there is no save system; the counting methods above turn that into 0, so a missing
    /// save system looks the same as an empty inventory.
    /// </summary>
    private InvCollection? OtherPlayer(int playerID)
    {
        var saveSystem = KickStarter.saveSystem;
        return Exists(saveSystem) ? saveSystem.GetItemsFromPlayer(playerID) : null;
    }

    public InvInstance? GetInstance(int _id) => playerInvCollection.GetFirstInstance(_id);
    public InvInstance? GetInstance(string? _name) => playerInvCollection.GetFirstInstance(_name);
    public List<InvInstance> GetInstances(int _id) => playerInvCollection.GetAllInstances(_id);
    public List<InvInstance> GetInstances(string? _name) => playerInvCollection.GetAllInstances(_name);
    public InvItem? GetItem(int _id) => ItemOf(GetInstance(_id));
    public InvItem? GetItem(string? _name) => ItemOf(GetInstance(_name));
    public bool IsCarryingItem(int itemID) => playerInvCollection.Contains(itemID);
    public bool IsCarryingItem(InvItem? item) => item is not null && IsCarryingItem(item.id);
    public bool IsCarryingItem(InvInstance? invInstance) => playerInvCollection.Contains(invInstance);

    // ---- hover, interactions and containers ----

    public void ClearHoverItem() => hoverInstance = null;

    /// <summary>Stores the hover stack; the box decides whether its label shows.</summary>
    public void SetHoverItem(InvInstance? invInstance, MenuInventoryBox? inventoryBox = null)
    {
        hoverInstance = invInstance;
        // Without a box there is nothing to decide the label by, so the earlier choice stays in
        // force.
        if (inventoryBox is null) return;
        if (inventoryBox.displayType == ConversationDisplayType.IconOnly)
        {
            // An icon over a container's slot while carrying something would hide the "use on" label otherwise.
            showHoverLabel = !(inventoryBox.inventoryBoxType == TW_InventoryBoxType.Container && InvInstance.IsValid(selectedInstance));
        }
        else showHoverLabel = inventoryBox.updateHotspotLabelWhenHover;
    }

    /// <summary>Stores the hover stack of a crafting slot; only icon-only slots need the label.</summary>
    public void SetHoverItem(InvInstance? invInstance, MenuCrafting? menuCrafting)
    {
        hoverInstance = invInstance;
        if (menuCrafting is not null) showHoverLabel = menuCrafting.displayType == ConversationDisplayType.IconOnly;
    }

    /// <summary>The stack becomes the hover stack with its label shown, and its interaction menus open.</summary>
    public void ShowInteractions(InvInstance? invInstance)
    {
        hoverInstance = invInstance;
        showHoverLabel = true;
        var settings = KickStarter.settingsManager;
        // The stack has already been stored as the hover stack by now; only the opening of the
        // menus is left to scripts.
        if (Exists(settings) && settings.SeeInteractions == SeeInteractions.ViaScriptOnly) return;
        var menus = KickStarter.playerMenus;
        if (Exists(menus)) menus.SetInteractionMenus(true, null, invInstance);
    }

    public const string HotspotBasedMethodWarning = "This type of InventoryBox only works with the Choose Hotspot Then Interaction method of interaction.";
    public const string NoActiveHotspotWarning = "Cannot handle inventory click since there is no active Hotspot.";

    /// <summary>Handles a click on an inventory box slot by the box's type; whether the click was handled.</summary>
    public bool ProcessInventoryBoxClick(Menu menu, MenuInventoryBox inventoryBox, int slot, MouseState mouseState)
    {
        bool result = false;
        switch (inventoryBox.inventoryBoxType)
        {
            case TW_InventoryBoxType.Default:
            case TW_InventoryBoxType.DisplayLastSelected:
                result = inventoryBox.HandleDefaultClick(mouseState, slot);
                // Recalculated after the click, since handling it may have changed what the box
                // holds.
                menu.Recalculate();
                return result;

            case TW_InventoryBoxType.Container:
                result = inventoryBox.ClickContainer(mouseState, slot);
                menu.Recalculate();
                return result;

            case TW_InventoryBoxType.HotspotBased:
                var settings = KickStarter.settingsManager;
                if (!Exists(settings) || settings.interactionMethod != TW_InteractionMethod.ChooseHotspotThenInteraction)
                {
                    TWDebug.LogWarning(HotspotBasedMethodWarning);
                    return false;
                }
                var clicked = inventoryBox.GetInstance(slot);
                // A menu opened for a stack takes precedence over one opened for a Hotspot. Each
                // path of this case returns false, also after a combination or a use has been run.
                if (InvInstance.IsValid(menu.forInvInstance))
                {
                    menu.forInvInstance!.Combine(clicked, true);
                }
                else if (Exists(menu.forHotspot))
                {
                    // Clicking an empty slot does nothing and leaves the menu open.
                    if (InvInstance.IsValid(clicked))
                    {
                        // The menu is told to close before the interaction starts, so that it is
                        // not left open while the interaction runs.
                        menu.TurnOff(true);
                        var interaction = KickStarter.playerInteraction;
                        if (Exists(interaction)) interaction.UseInventoryOnHotspot(menu.forHotspot, clicked);
                        InvInstance.ResetSelectedCursor();
                    }
                }
                else TWDebug.LogWarning(NoActiveHotspotWarning);
                return false;

            default:
                // The remaining box types have no action here, and the click counts as handled.
                return true;
        }
    }

    /// <summary>Whether a container's stack may move into the player's inventory.</summary>
    public virtual bool CanTransferContainerItemsToInventory(Container container, InvInstance invInstance) => InvInstance.IsValid(invInstance);

    // ---- highlighting ----

    public void HighlightItem(InvInstance? invInstance, HighlightType type)
    {
        // Stored before the check, so passing null or an invalid stack ends the current highlight:
        // DrawHighlighted then draws nothing.
        highlightInstance = invInstance;
        if (!InvInstance.IsValid(invInstance)) return;
        switch (type)
        {
            case HighlightType.Enable:
                // Enable and Disable leave the pulse where it is, so the fade continues from the
                // present opacity: a Disable at 0.4 falls from 0.4 with no jump. The two pulse
                // types restart from 0.
                highlightState = HighlightState.Normal;
                pulseDirection = 1;
                break;
            case HighlightType.Disable:
                highlightState = HighlightState.Normal;
                pulseDirection = -1;
                break;
            case HighlightType.PulseOnce:
                highlightState = HighlightState.Flash;
                pulse = 0f;
                pulseDirection = 1;
                break;
            case HighlightType.PulseContinually:
                highlightState = HighlightState.Pulse;
                pulse = 0f;
                pulseDirection = 1;
                break;
        }
        var events = KickStarter.eventManager;
        if (Exists(events)) events!.Call_OnInventoryHighlight(invInstance, type);
    }

    public void HighlightItem(int itemID, HighlightType type) => HighlightItem(playerInvCollection.GetFirstInstance(itemID), type);

    public void HighlightItemOnInstant(int itemID)
    {
        highlightInstance = playerInvCollection.GetFirstInstance(itemID);
        highlightState = HighlightState.None;
        // A steady highlight ignores this value, but a later Disable starts its fade from it, and
        // so from full strength. If the item is not carried, the stack above is null and nothing
        // is drawn.
        pulse = 1f;
    }

    public void HighlightItemOffInstant()
    {
        highlightInstance = null;
        highlightState = HighlightState.None;
        // Leaves a later Enable to fade in from nothing.
        pulse = 0f;
    }

    /// <summary>Draws the highlighted stack's icon in the rectangle, moving its pulse by one frame.</summary>
    public void DrawHighlighted(Rect rect)
    {
        if (!InvInstance.IsValid(highlightInstance)) return;
        var item = highlightInstance!.invItem!;
        if (item.activeTex is null) return;

        // The steady state: the active picture at full strength, with no pulse to move.
        if (highlightState == HighlightState.None)
        {
            Gui.DrawTexture(rect, item.activeTex, ScaleMode.StretchToFill, true);
            return;
        }

        if (pulseDirection == 0)
        {
            pulse = 0f;
            pulseDirection = 1;
        }
        else
        {
            var settings = KickStarter.settingsManager;
            float speed = Exists(settings) ? settings.inventoryPulseSpeed : 1f;
            // With direction 1, speed 2 and a frame of 0.1 seconds, the pulse goes from 0.3 to
            // 0.5. The step is taken on each call, so drawing the highlight twice in one frame
            // would run it at double speed.
            pulse += pulseDirection * speed * Time.DeltaTime;

            if (pulse > 1f)
            {
                pulse = 1f;
                // At the top a plain fade-in is finished and becomes the steady state, while Flash
                // and Pulse turn round and fall.
                if (highlightState == HighlightState.Normal)
                {
                    highlightState = HighlightState.None;
                    Gui.DrawTexture(rect, item.activeTex, ScaleMode.StretchToFill, true);
                    return;
                }
                pulseDirection = -1;
            }
            else if (pulse < 0f)
            {
                pulse = 0f;
                // At the bottom only Pulse rises again. A Flash or a fade-out is over, so the
                // plain picture is drawn once more and the highlight let go.
                if (highlightState == HighlightState.Pulse) pulseDirection = 1;
                else
                {
                    highlightState = HighlightState.None;
                    if (item.tex is not null) Gui.DrawTexture(rect, item.tex, ScaleMode.StretchToFill, true);
                    highlightInstance = null;
                    return;
                }
            }
        }

        // The drawing colour is shared by whatever is drawn next, so it is put back straight after
        // the faded picture. The plain picture then goes on top in the original colour, and the
        // active one shows only where the plain one is transparent.
        var original = Gui.Color;
        var faded = original;
        faded.A = pulse;
        Gui.Color = faded;
        Gui.DrawTexture(rect, item.activeTex, ScaleMode.StretchToFill, true);
        Gui.Color = original;
        if (item.tex is not null) Gui.DrawTexture(rect, item.tex, ScaleMode.StretchToFill, true);
    }

    /// <summary>
    /// A new playable area: the count's text effect is taken from the cursor settings, and its style, whose size
    /// follows the area's width, is made again at the next draw (asking for the area here would report it again).
    /// </summary>
    private void TakeCountLook()
    {
        countStyle = null;
        var cursorManager = KickStarter.cursorManager;
        // Without a cursor manager the earlier effect is kept.
        if (Exists(cursorManager)) countTextEffects = cursorManager.displayCountTextEffects;
    }

    /// <summary>Draws how many of the selected stack move at once, beside the pointer, when that is two or more.</summary>
    public virtual void DrawSelectedInventoryCount()
    {
        var cursorManager = KickStarter.cursorManager;
        // A size of 0 or less in the cursor settings switches the count off.
        if (!Exists(cursorManager) || cursorManager.displayCountSize <= 0f) return;
        if (!InvInstance.IsValid(selectedInstance)) return;
        int count = selectedInstance!.TransferCount;
        if (count < 2) return;

        var input = KickStarter.playerInput;
        var pointer = Exists(input) ? input.GetMousePosition() : System.Numerics.Vector2.Zero;
        var rect = KelpGame.GUIBox(pointer, cursorManager.inventoryCursorSize);
        // Kept between draws, so the style is built only after TakeCountLook has cleared it or on
        // first use.
        var style = countStyle ??= cursorManager.GetDisplayCountStyle();
        string text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (countTextEffects != TextEffects.None)
            KelpGame.DrawTextEffect(rect, text, style, Color.Black, style.textColor, 2f, countTextEffects);
        else Gui.Label(rect, text, style);
    }

    // ---- save and load ----

    public MainData SaveMainData(MainData mainData)
    {
        if (InvInstance.IsValid(selectedInstance))
        {
            // Only the ID is kept, not which stack it was: with two stacks of the same item,
            // loading selects the first one found.
            mainData.selectedInventoryID = selectedInstance!.itemID;
            mainData.isGivingItem = selectedInstance.SelectItemMode == SelectItemMode.Give;
        }
        else
        {
            // -1 marks that nothing was selected, and LoadMainData deselects on any negative ID.
            // The giving flag is left as it was, since it is not read in that case.
            mainData.selectedInventoryID = -1;
        }
        return mainData;
    }

    public void LoadMainData(MainData mainData)
    {
        // The ID is looked up among the items the player has now, so the inventory must be loaded
        // first; an item not found there ends in a warning and no selection.
        if (mainData.selectedInventoryID >= 0)
            SelectItemByID(mainData.selectedInventoryID, mainData.isGivingItem ? SelectItemMode.Give : SelectItemMode.Use);
        else SetNull();
        RemoveRecipes();
    }

    /// <summary>Moves the items in the crafting collection back into the player's.</summary>
    public virtual void RemoveRecipes() => playerInvCollection.TransferAll(craftingInvCollection);

    /// <summary>Drops invalid entries from the end of a stack list.</summary>
    public List<InvInstance?> RemoveEmptySlots(List<InvInstance?> list)
    {
        while (list.Count > 0 && !InvInstance.IsValid(list[^1])) list.RemoveAt(list.Count - 1);
        // The list is trimmed in place and handed back. Gaps before the last valid stack stay: A,
        // empty, B, empty becomes A, empty, B.
        return list;
    }

    /// <summary>Drops every invalid entry where items may not be reordered.</summary>
    public List<InvInstance?> ReorderItems(List<InvInstance?> list)
    {
        var settings = KickStarter.settingsManager;
        // Where items may be reordered, gaps are part of the arrangement and are kept. Otherwise,
        // or without settings, A, empty, B closes up to A, B, in place and in the same order.
        if (!Exists(settings) || !settings.canReorderItems) list.RemoveAll(i => !InvInstance.IsValid(i));
        return list;
    }
}
