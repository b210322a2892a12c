using System.Diagnostics.CodeAnalysis;
using Engine;

namespace TW;

/// <summary>
/// One stack of an item: how many are carried, how many are picked up for the next move, the stack's own property
/// values and which of the item's interactions are off for it. Copies share the property list and the ID sets.
/// </summary>
public partial class InvInstance
{
    public static string space = " ";

    public int itemID = -1;
    public int count;
    public int transferCount;
    public InvItem? invItem;
    public List<InvVar>? invVars;
    public CursorIcon? cursorIcon;
    public MatchingInvInteractionData? matchingInvInteractionData;
    public int lastInteractionIndex;
    public SelectItemMode selectItemMode = SelectItemMode.Use;

    /// <summary>
    /// The text shown over a hotspot while this stack is selected, e.g. "Use key on": the give pair when giving,
    /// else the item's own pair when it overrides the use syntax, else the cursor settings' use pair.
    /// </summary>
    public virtual string GetHotspotPrefixLabel(int languageNumber, bool canGive = false)
    {
        if (!EngineObject.Exists(KickStarter.runtimeInventory) || invItem is null) return string.Empty;
        var cursorManager = KickStarter.cursorManager;
        bool hasCursors = EngineObject.Exists(cursorManager);

        HotspotPrefix? first, second;
        if (canGive && selectItemMode == SelectItemMode.Give)
        {
            first = hasCursors ? cursorManager!.hotspotPrefix3 : null;
            second = hasCursors ? cursorManager!.hotspotPrefix4 : null;
        }
        else if (invItem.overrideUseSyntax)
        {
            first = invItem.hotspotPrefix1;
            second = invItem.hotspotPrefix2;
        }
        else
        {
            first = hasCursors ? cursorManager!.hotspotPrefix1 : null;
            second = hasCursors ? cursorManager!.hotspotPrefix2 : null;
        }

        string label = invItem.GetLabel(languageNumber);
        if (invItem.canBeLowerCase) label = label.ToLower();
        // Joining pairwise keeps single spaces around empty parts and reverses the whole for right-to-left languages.
        string text = KelpGame.CombineLanguageString(first?.GetLabel(languageNumber), label, languageNumber);
        return KelpGame.CombineLanguageString(text, second?.GetLabel(languageNumber), languageNumber);
    }
    public bool canBeAnimated;
    public HashSet<int> disabledInteractionIDs = new();
    public HashSet<int> disabledCombineIDs = new();
    private InvInteraction[] enabledInteractions = Array.Empty<InvInteraction>();
    private InvCombineInteraction[] enabledCombineInteractions = Array.Empty<InvCombineInteraction>();

    /// <summary>An empty stack: no item, so not valid.</summary>
    public InvInstance() { }

    public InvInstance(int _itemID, int _count)
    {
        var manager = KickStarter.inventoryManager;
        Init(_itemID, Exists(manager) ? manager.GetItem(_itemID) : null, _count, true);
    }

    public InvInstance(string? _itemName, int _count)
    {
        var manager = KickStarter.inventoryManager;
        var item = Exists(manager) ? manager.GetItem(_itemName) : null;
        Init(item?.id ?? -1, item, _count, true);
    }

    public InvInstance(InvItem? _invItem, int _count) => Init(_invItem?.id ?? -1, _invItem, _count, true);

    /// <summary>A stack made from a container's entry: its count is kept as authored, even for an item that does not stack.</summary>
    public InvInstance(ContainerItem? containerItem)
    {
        var manager = KickStarter.inventoryManager;
        int id = containerItem?.linkedID ?? -1;
        Init(id, Exists(manager) ? manager.GetItem(id) : null, containerItem?.count ?? 0, false);
    }

    /// <summary>A stack read from the inventory save string: the stack of the ID and count, then the three saved fields.</summary>
    public InvInstance(int _itemID, int _count, string? propertyData, string? disabledInteractionData, string? disabledCombineData)
        : this(_itemID, _count)
    {
        LoadPropertyData(propertyData);
        LoadDisabledInteractionData(disabledInteractionData);
        LoadDisabledCombineData(disabledCombineData);
        DetermineCanBeAnimated();
    }

    /// <summary>A copy that shares the source's property values, ID sets, icon and interaction cache; nothing picked up.</summary>
    public InvInstance(InvInstance? source)
    {
        if (IsValid(source))
        {
            itemID = source!.itemID;
            invItem = source.invItem;
            invVars = source.invVars;
            disabledInteractionIDs = source.disabledInteractionIDs;
            disabledCombineIDs = source.disabledCombineIDs;
            cursorIcon = source.cursorIcon;
            matchingInvInteractionData = source.matchingInvInteractionData;
            lastInteractionIndex = source.lastInteractionIndex;
            Count = source.count;
        }
        else
        {
            itemID = -1;
            count = -1;
        }
        transferCount = 0;
        DetermineCanBeAnimated();
        UpdateInteractionsRecord();
        UpdateCombineInteractionsRecord();
    }

    private void Init(int _itemID, InvItem? item, int _count, bool singleIfNotStacking)
    {
        itemID = _itemID;
        invItem = item;
        if (item is not null)
        {
            item.Upgrade();
            if (singleIfNotStacking && !item.canCarryMultiple) _count = 1;
        }
        Count = _count;
        invVars = new List<InvVar>();
        cursorIcon = item is not null ? new CursorIcon(item.cursorIcon) : null;
        matchingInvInteractionData = null;
        lastInteractionIndex = 0;
        GenerateDefaultProperties();
        GenerateDefaultDisabledInteractionIDs();
        GenerateDefaultDisabledCombineIDs();
        DetermineCanBeAnimated();
    }

    private static bool Exists([NotNullWhen(true)] EngineObject? obj) => EngineObject.Exists(obj);

    /// <summary>A stack that exists, holds at least one item, and has an item ID of 0 or more with its definition.</summary>
    public static bool IsValid(InvInstance? invInstance) =>
        invInstance is not null && invInstance.count >= 1 && invInstance.itemID >= 0 && invInstance.invItem is not null;

    // ---- properties ----

    /// <summary>The number carried; a stacking item's is kept within 0..maxCount, any other's at 0 or more.</summary>
    public int Count
    {
        get => count;
        set => count = invItem is not null && invItem.canCarryMultiple ? Math.Clamp(value, 0, Math.Max(0, invItem.maxCount)) : Math.Max(0, value);
    }

    /// <summary>The number picked up for the next move; the whole stack when none is set.</summary>
    public int TransferCount
    {
        get => transferCount > 0 ? transferCount : count;
        set => transferCount = Math.Clamp(value, 0, Math.Max(0, count));
    }

    /// <summary>The room left in the stack.</summary>
    public int Capacity => invItem is not null ? invItem.maxCount - count : 0;

    public ItemStackingMode ItemStackingMode =>
        invItem is not null && count >= 2 && invItem.canCarryMultiple && invItem.maxCount >= 2 ? invItem.itemStackingMode : ItemStackingMode.All;

    /// <summary>Giving is stored only when the settings let items be given.</summary>
    public SelectItemMode SelectItemMode
    {
        get => selectItemMode;
        set
        {
            var settings = KickStarter.settingsManager;
            selectItemMode = Exists(settings) && settings.CanGiveItems() ? value : SelectItemMode.Use;
        }
    }

    public InvItem? InvItem => invItem;
    public int ItemID => itemID;
    public CursorIcon? CursorIcon => cursorIcon;
    public int LastInteractionIndex { get => lastInteractionIndex; set => lastInteractionIndex = value; }
    public bool CanBeAnimated => canBeAnimated;
    public InvInteraction[] Interactions => enabledInteractions;
    public InvCombineInteraction[] CombineInteractions => enabledCombineInteractions;

    // ---- defaults ----

    public void GenerateDefaultProperties()
    {
        invVars = new List<InvVar>();
        if (invItem?.vars is null) return;
        foreach (var property in invItem.vars)
            if (property is not null) invVars.Add(new InvVar(property));
    }

    public void GenerateDefaultDisabledInteractionIDs()
    {
        disabledInteractionIDs = new HashSet<int>();
        var settings = KickStarter.settingsManager;
        if (invItem?.interactions is not null && Exists(settings) && settings.InventoryInteractions != InventoryInteractions.Single)
            foreach (var interaction in invItem.interactions)
                if (interaction is not null && interaction.disabledOnStart) disabledInteractionIDs.Add(interaction.ID);
        UpdateInteractionsRecord();
    }

    public void GenerateDefaultDisabledCombineIDs()
    {
        disabledCombineIDs = new HashSet<int>();
        if (invItem?.combineInteractions is not null)
            foreach (var combine in invItem.combineInteractions)
                if (combine is not null && combine.disabledOnStart) disabledCombineIDs.Add(combine.ID);
        UpdateCombineInteractionsRecord();
    }

    public void UpdateInteractionsRecord() =>
        enabledInteractions = invItem?.interactions is null
            ? Array.Empty<InvInteraction>()
            : invItem.interactions.Where(i => i is not null && !disabledInteractionIDs.Contains(i.ID)).ToArray();

    public void UpdateCombineInteractionsRecord() =>
        enabledCombineInteractions = invItem?.combineInteractions is null
            ? Array.Empty<InvCombineInteraction>()
            : invItem.combineInteractions.Where(c => c is not null && !disabledCombineIDs.Contains(c.ID)).ToArray();

    public void DetermineCanBeAnimated() =>
        canBeAnimated = invItem is not null && ((cursorIcon?.texture is not null && cursorIcon.isAnimated) || invItem.activeTex is not null);

    // ---- quantity and moving ----

    /// <summary>Takes the picked-up part (the whole stack when nothing is picked up) off this stack as a new stack.</summary>
    public InvInstance CreateTransferInstance()
    {
        var source = GetSource();
        var copy = new InvInstance(this);
        if (!IsValid(this)) return copy;
        if (transferCount >= 1) copy.count = transferCount;
        count -= copy.count;
        transferCount = 0;
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnChangeInventory(source, this, InventoryEventType.Remove, copy.count);
        return copy;
    }

    /// <summary>Removes that many (all for 0 or less); the owning collection cleans the stack away once it is empty.</summary>
    public void Clear(int amount)
    {
        if (!IsValid(this)) return;
        // Never more than the stack holds, so the remove event reports what was really taken.
        transferCount = amount > count ? count : amount;
        CreateTransferInstance();
    }

    public void Clear() => Clear(0);

    public bool IsPartialTransform() => (transferCount >= 1 ? transferCount : count) != count;

    public int GetInventoryDisplayCount() => count - Math.Max(0, transferCount);

    public bool CanStack() => ItemStackingMode == ItemStackingMode.Stack && count != transferCount;

    /// <summary>Picks up one more.</summary>
    public void AddStack()
    {
        int before = transferCount;
        TransferCount = transferCount + 1;
        if (transferCount == before) return;
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnChangeInventory(null, this, InventoryEventType.Select);
    }

    /// <summary>Puts one back; with none left picked up the selection ends.</summary>
    public void RemoveStack()
    {
        transferCount--;
        var inventory = KickStarter.runtimeInventory;
        if (transferCount <= 0 && Exists(inventory) && ReferenceEquals(inventory.SelectedInstance, this))
        {
            transferCount = 0;
            inventory.SetNull();
            return;
        }
        if (transferCount < 0) transferCount = 0;
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnChangeInventory(null, this, InventoryEventType.Select);
    }

    /// <summary>The collection that holds this valid stack: the player's, the crafting area, then a registered container's.</summary>
    public InvCollection? GetSource()
    {
        if (!IsValid(this)) return null;
        var stateHandler = KickStarter.stateHandler;
        var inventory = KickStarter.runtimeInventory;
        if (!Exists(stateHandler) || !Exists(inventory)) return null;
        if (inventory.PlayerInvCollection.Contains(this)) return inventory.PlayerInvCollection;
        if (inventory.CraftingInvCollection.Contains(this)) return inventory.CraftingInvCollection;
        foreach (var container in stateHandler.Containers)
            if (Exists(container) && container.invCollection.Contains(this)) return container.invCollection;
        return null;
    }

    public Container? GetSourceContainer() => InvCollection.GetSourceContainer(this);

    public InvVar? GetProperty(int propertyID)
    {
        if (!IsValid(this) || invVars is null || invVars.Count == 0) return null;
        return invVars.FirstOrDefault(v => v is not null && v.id == propertyID);
    }

    public InvVar? GetProperty(string? propertyName)
    {
        if (!IsValid(this) || invVars is null || invVars.Count == 0) return null;
        return invVars.FirstOrDefault(v => v is not null && v.label == propertyName);
    }

    // ---- selection ----

    public void Select(SelectItemMode mode = SelectItemMode.Use)
    {
        if (!IsValid(this)) return;
        var inventory = KickStarter.runtimeInventory;
        if (Exists(inventory)) inventory.SelectItem(this, mode);
    }

    public void Deselect()
    {
        var inventory = KickStarter.runtimeInventory;
        if (Exists(inventory) && ReferenceEquals(inventory.SelectedInstance, this)) inventory.SetNull();
    }

    // ---- interaction switches ----

    public void SetInteractionState(int ID, bool state, bool useCursorID)
    {
        var list = invItem?.interactions;
        if (list is null) return;
        if (useCursorID)
        {
            var match = list.FirstOrDefault(i => i is not null && i.icon is not null && i.icon.id == ID);
            if (match is not null) ID = match.ID;
        }
        int position = list.FindIndex(i => i is not null && i.ID == ID);
        bool counts = position <= lastInteractionIndex;
        if (state && disabledInteractionIDs.Remove(ID))
        {
            UpdateInteractionsRecord();
            if (counts) lastInteractionIndex++;
        }
        else if (!state && disabledInteractionIDs.Add(ID))
        {
            if (counts) lastInteractionIndex--;
        }
        UpdateInteractionsRecord();
    }

    public void SetCombineInteractionState(int ID, bool state, bool useItemID)
    {
        var list = invItem?.combineInteractions;
        if (list is null) return;
        if (useItemID)
        {
            var match = list.FirstOrDefault(c => c is not null && c.combineID == ID);
            if (match is not null) ID = match.ID;
        }
        int position = list.FindIndex(c => c is not null && c.ID == ID);
        bool counts = position <= lastInteractionIndex;
        if (state && disabledCombineIDs.Remove(ID))
        {
            UpdateCombineInteractionsRecord();
            if (counts) lastInteractionIndex++;
        }
        else if (!state && disabledCombineIDs.Add(ID))
        {
            if (counts) lastInteractionIndex--;
        }
        UpdateCombineInteractionsRecord();
    }
}
