using Engine;

namespace TW;

/// <summary>
/// A menu element that shows crafting slots: the ingredients the player has placed in the crafting area, or the
/// item they make. Clicking an ingredient slot with an item selected puts the item there; clicking a filled slot
/// with nothing selected gives the item back to the player. The output slot shows one of the item the first
/// matching recipe makes; clicking it with nothing selected crafts it.
/// </summary>
public class MenuCrafting : MenuSlotList
{
    public CraftingElementType craftingType = CraftingElementType.Ingredients;
    public ConversationDisplayType displayType = ConversationDisplayType.IconOnly;
    /// <summary>The number of ingredient slots shown.</summary>
    public int maxSlots = 4;

    /// <summary>The stacks shown, in slot order; <c>null</c> entries are empty slots.</summary>
    [NonSerialized] public List<InvInstance?> items = new();
    /// <summary>The recipe the ingredients make, when one is found.</summary>
    [NonSerialized] public Recipe? activeRecipe;

    // The crafting area's item IDs and counts as the output last worked them out, and a scratch list to compare
    // with: the recipe is worked out again only when the ingredients change, not every frame.
    [NonSerialized] private List<(int itemID, int count)> seenIngredients = new();
    [NonSerialized] private List<(int itemID, int count)> currentIngredients = new();
    [NonSerialized] private bool outputWorkedOut;

    public override void Declare()
    {
        base.Declare();
        craftingType = CraftingElementType.Ingredients;
        displayType = ConversationDisplayType.IconOnly;
        maxSlots = 4;
        items = new List<InvInstance?>();
        activeRecipe = null;
        numSlots = maxSlots;
    }

    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuCrafting();
        copy.Copy(this);
        return copy;
    }

    public override void Copy(MenuElement source)
    {
        if (source is MenuCrafting crafting)
        {
            craftingType = crafting.craftingType;
            displayType = crafting.displayType;
            maxSlots = crafting.maxSlots;
            items = new List<InvInstance?>(crafting.items);
        }
        base.Copy(source);
    }

    /// <summary>
    /// Works out which recipe the ingredients make. A recipe found starts its list for that moment (unless it is
    /// already running), shows one of its result and is announced; without one the output is empty.
    /// </summary>
    public void SetOutput()
    {
        if (craftingType != CraftingElementType.Output) return;
        ReadIngredients(seenIngredients);
        outputWorkedOut = true;

        var inventory = KickStarter.runtimeInventory;
        var recipe = EngineObject.Exists(inventory) ? inventory.CalculateRecipe() : null;
        activeRecipe = recipe;
        items.Clear();
        if (recipe is null)
        {
            items.Add(null);
            return;
        }

        var onCreate = recipe.actionListOnCreate;
        if (EngineObject.Exists(onCreate))
        {
            var assets = KickStarter.actionListAssetManager;
            if (!EngineObject.Exists(assets) || !assets.IsListRunning(onCreate)) onCreate.Interact();
        }
        items.Add(new InvInstance(recipe.resultID, 1));
        var events = KickStarter.eventManager;
        if (EngineObject.Exists(events)) events.Call_OnCraftingSucceed(recipe);
    }

    /// <summary>Whether the crafting area differs from what the output was last worked out from.</summary>
    private bool IngredientsChanged()
    {
        if (!outputWorkedOut) return true;
        ReadIngredients(currentIngredients);
        if (currentIngredients.Count != seenIngredients.Count) return true;
        for (int i = 0; i < currentIngredients.Count; i++)
            if (currentIngredients[i] != seenIngredients[i]) return true;
        return false;
    }

    private static void ReadIngredients(List<(int itemID, int count)> into)
    {
        into.Clear();
        var area = CraftingArea();
        if (area is null) return;
        foreach (var stack in area.invInstances)
            into.Add(InvInstance.IsValid(stack) ? (stack!.itemID, stack.count) : (-1, 0));
    }

    /// <summary>Crafts the shown result the way its recipe asks: into the inventory, selected, or with a list run after.</summary>
    private void CraftOutput()
    {
        var inventory = KickStarter.runtimeInventory;
        var recipe = activeRecipe;
        if (!EngineObject.Exists(inventory) || recipe is null) return;
        // The ingredients may have changed since the result was shown: craft only what they still make.
        if (!recipe.CanBeCrafted(inventory.CraftingInvCollection))
        {
            SetOutput();
            return;
        }

        bool crafted = inventory.PerformCrafting(recipe, recipe.onCreateRecipe == OnCreateRecipe.SelectItem);
        if (crafted && recipe.onCreateRecipe == OnCreateRecipe.RunActionList && EngineObject.Exists(recipe.invActionList))
            recipe.invActionList.Interact();
        SetOutput();
    }

    /// <summary>Takes up the crafting area's slots (ingredients) or the result (output).</summary>
    private void Refresh()
    {
        if (craftingType == CraftingElementType.Output)
        {
            if (items.Count != 1 || IngredientsChanged()) SetOutput();
            numSlots = 1;
            return;
        }
        var area = CraftingArea();
        items.Clear();
        for (int i = 0; i < Math.Max(0, maxSlots); i++)
            items.Add(area is not null && i < area.invInstances.Count && InvInstance.IsValid(area.invInstances[i]) ? area.invInstances[i] : null);
        numSlots = items.Count;
    }

    private static InvCollection? CraftingArea()
    {
        var inventory = KickStarter.runtimeInventory;
        return EngineObject.Exists(inventory) ? inventory.CraftingInvCollection : null;
    }

    /// <summary>The stack shown in a slot, or <c>null</c> for an empty or missing slot.</summary>
    public InvInstance? GetInstance(int slot) => slot >= 0 && slot < items.Count && InvInstance.IsValid(items[slot]) ? items[slot] : null;

    public override void OnMenuTurnOn(Menu menu)
    {
        base.OnMenuTurnOn(menu);
        Refresh();
    }

    public override void RecalculateSize(MenuSource source)
    {
        Refresh();
        base.RecalculateSize(source);
    }

    public override string GetLabel(int slot, int languageNumber) => GetInstance(slot)?.invItem?.GetLabel(languageNumber) ?? string.Empty;

    public override void PreDisplay(int slot, int languageNumber, bool isActive)
    {
        if (slot == 0) Refresh();
        FillUISlot(slot, languageNumber, displayType, GetInstance(slot)?.invItem?.tex);
    }

    public override void Display(GuiStyle style, int slot, float zoom, bool isActive)
    {
        base.Display(style, slot, zoom, isActive);
        DrawListedSlot(style, slot, zoom, isActive, displayType, GetInstance(slot)?.invItem?.tex);
    }

    /// <summary>An ingredient slot takes the selected item or gives its own back; the output slot crafts its result while nothing is selected.</summary>
    public override bool ProcessClick(Menu menu, int slot, MouseState mouseState)
    {
        if (!menu.IsClickable() || slot < 0 || slot >= numSlots) return false;
        var menus = KickStarter.playerMenus;
        if (EngineObject.Exists(menus)) menus.activeCrafting = this;
        var inventory = KickStarter.runtimeInventory;
        if (craftingType == CraftingElementType.Output)
        {
            if (GetInstance(0) is null || !EngineObject.Exists(inventory) || InvInstance.IsValid(inventory.SelectedInstance)) return false;
            if (mouseState == MouseState.SingleClick) CraftOutput();
            return base.ProcessClick(menu, slot, mouseState);
        }

        if (!EngineObject.Exists(inventory)) return false;
        var selected = inventory.SelectedInstance;
        if (InvInstance.IsValid(selected))
        {
            inventory.CraftingInvCollection.Insert(selected, slot, OccupiedSlotBehaviour.SwapItems);
            inventory.SetNull();
        }
        else
        {
            var placed = GetInstance(slot);
            if (placed is null) return false;
            inventory.PlayerInvCollection.Add(placed);
        }
        Refresh();
        foreach (var element in menu.elements)
            if (element is MenuCrafting { craftingType: CraftingElementType.Output } output) output.SetOutput();
        return base.ProcessClick(menu, slot, mouseState);
    }
}
