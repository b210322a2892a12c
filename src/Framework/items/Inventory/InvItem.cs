using Engine;

namespace TW;

/// <summary>An item of the catalogue: its name, pictures, starting counts, stacking, properties and interactions.</summary>
public class InvItem
{
    public string label = "";
    public int id;
    public string altLabel = "";
    public bool carryOnStart;
    public bool carryOnStartNotDefault;
    public List<int> carryOnStartIDs = new();
    public List<InvVar> vars = new();
    public bool canCarryMultiple;
    public int count;
    public bool canBeLowerCase;
    public int maxCount = 999;
    public ItemStackingMode itemStackingMode = ItemStackingMode.All;
    public Texture2D? tex;
    public Texture2D? activeTex;
    public Texture2D? selectedTex;
    public SceneObject? linkedPrefab;
    public CursorIcon cursorIcon = new();
    public int lineID = -1;
    public int useIconID;
    public int binID = -1;
    public bool overrideUseSyntax;
    public HotspotPrefix hotspotPrefix1 = new("Use");
    public HotspotPrefix hotspotPrefix2 = new("on");
    public ActionListAsset? useActionList;
    public ActionListAsset? lookActionList;
    public List<InvInteraction> interactions = new();
    public List<InvCombineInteraction> combineInteractions = new();
    /// <summary>The older form of the combinations, converted by <see cref="Upgrade"/>.</summary>
    public List<ActionListAsset?> combineActionList = new();
    public List<int> combineID = new();
    public ActionListAsset? unhandledActionList;
    public ActionListAsset? unhandledCombineActionList;
    public int carryOnStartID = -1;
    public bool useSeparateSlots;
    public bool selectSingle;

    public InvItem() { }

    /// <summary>A new item with the lowest ID not yet used, labelled "Inventory item " + (ID + 1).</summary>
    public InvItem(int[]? idArray)
    {
        id = IdUtility.FirstFreeID(idArray, 0);
        label = "Inventory item " + (id + 1);
    }

    /// <summary>Brings an item authored in an older form up to date; every new stack of it calls this.</summary>
    public void Upgrade()
    {
        if (maxCount <= 0) maxCount = 999;
        carryOnStartIDs ??= new List<int>();
        if (carryOnStartID >= 0)
        {
            if (carryOnStartIDs.Count == 0) carryOnStartIDs.Add(carryOnStartID);
            carryOnStartID = -1;
        }
        if (canCarryMultiple && useSeparateSlots)
        {
            maxCount = 1;
            useSeparateSlots = false;
        }
        if (selectSingle)
        {
            itemStackingMode = ItemStackingMode.Single;
            selectSingle = false;
        }
        combineInteractions ??= new List<InvCombineInteraction>();
        if (combineID is { Count: > 0 })
        {
            for (int i = 0; i < combineID.Count; i++)
            {
                var list = combineActionList is not null && i < combineActionList.Count ? combineActionList[i] : null;
                combineInteractions.Add(new InvCombineInteraction(combineID[i], list, combineInteractions));
            }
            combineID.Clear();
            combineActionList?.Clear();
        }
    }

    /// <summary>The name shown: in language 0 the alternative label when set; in others the translation of the label.</summary>
    public string GetLabel(int languageNumber)
    {
        string text;
        if (languageNumber <= 0) text = !string.IsNullOrEmpty(altLabel) ? altLabel : label;
        else
        {
            var languages = KickStarter.runtimeLanguages;
            text = EngineObject.Exists(languages)
                ? languages.GetTranslation(label, lineID, languageNumber, TW_TextType.InventoryItem)
                : label;
        }
        return KelpGame.ConvertTokens(text ?? string.Empty, languageNumber);
    }

    public string GetTranslatableString(int index)
    {
        if (index == 0) return !string.IsNullOrEmpty(altLabel) ? altLabel : label;
        int p = index - 1;
        return vars is not null && p >= 0 && p < vars.Count ? vars[p].label : string.Empty;
    }

    public int GetTranslationID(int index)
    {
        // Property labels carry no translation line of their own.
        return index == 0 ? lineID : -1;
    }

    public TW_TextType GetTranslationType(int index) => index == 0 ? TW_TextType.InventoryItem : TW_TextType.InventoryItemProperty;

    // ---- shortcuts that act on a stack of one ----

    public void RunUseInteraction(int iconID = -1)
    {
        var stack = new InvInstance(this, 1);
        if (iconID >= 0) stack.Use(iconID);
        else stack.Use(true);
    }

    public void RunExamineInteraction() => new InvInstance(this, 1).Examine();

    public void CombineWithSelf() => new InvInstance(this, 1).Combine(new InvInstance(this, 1), true);

    public void CombineWithItem(int otherItemID)
    {
        var manager = KickStarter.inventoryManager;
        var other = EngineObject.Exists(manager) ? manager.GetItem(otherItemID) : null;
        CombineWithItem(other);
    }

    public void CombineWithItem(InvItem? otherItem)
    {
        if (otherItem is null) return;
        new InvInstance(this, 1).Combine(new InvInstance(otherItem, 1), true);
    }

    public void Select() => new InvInstance(this, 1).Select(SelectItemMode.Use);

    /// <summary>Opens the interaction menus for a stack of one of the item.</summary>
    public void ShowInteractionMenus()
    {
        var menus = KickStarter.playerMenus;
        if (EngineObject.Exists(menus)) menus.EnableInteractionMenus(new InvInstance(this, 1));
    }

    /// <summary>Opens one menu for a stack of one of the item, with or without its boxes of items to combine with it.</summary>
    public void ShowInteractionMenu(Menu? menu, bool includeInventoryItems)
    {
        if (menu is null) return;
        menu.MatchInteractions(new InvInstance(this, 1), includeInventoryItems);
        menu.TurnOn(true);
    }

    public bool HasCursorIcon() => tex is not null || cursorIcon?.texture is not null;

    /// <summary>Whether one of the item's combinations names the other item.</summary>
    public bool DoesHaveInventoryInteraction(InvItem? invItem) =>
        invItem is not null && combineInteractions is not null && combineInteractions.Any(c => c is not null && c.combineID == invItem.id);

    public InvVar? GetProperty(int ID) => vars?.FirstOrDefault(v => v is not null && v.id == ID);
}
