using Engine;

namespace TW;

/// <summary>
/// A menu element that shows crafting slots: the ingredients the player has placed in the crafting area, or the
/// item they make. Clicking an ingredient slot with an item selected puts the item there; clicking a filled slot
/// with nothing selected gives the item back to the player. Recipes are not worked out yet, so the output slot
/// stays empty.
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

    /// <summary>Works out the result of the ingredients; without a recipe found the output is empty.</summary>
    public void SetOutput()
    {
        if (craftingType != CraftingElementType.Output) return;
        activeRecipe = null;
        items = new List<InvInstance?> { null };
    }

    /// <summary>Takes up the crafting area's slots (ingredients) or the result (output).</summary>
    private void Refresh()
    {
        if (craftingType == CraftingElementType.Output)
        {
            if (items.Count != 1) SetOutput();
            numSlots = 1;
            return;
        }
        var area = CraftingArea();
        items = new List<InvInstance?>();
        for (int i = 0; i < Math.Max(0, maxSlots); i++)
            items.Add(area is not null && i < area.invInstances.Count && InvInstance.IsValid(area.invInstances[i]) ? area.invInstances[i] : null);
        numSlots = items.Count;
    }

    private static InvCollection? CraftingArea()
    {
        var inventory = KickStarter.runtimeInventory;
        return EngineObject.Exists(inventory) ? inventory!.CraftingInvCollection : null;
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

    /// <summary>An ingredient slot takes the selected item or gives its own back; the output slot has nothing to give yet.</summary>
    public override bool ProcessClick(Menu menu, int slot, MouseState mouseState)
    {
        if (!menu.IsClickable() || slot < 0 || slot >= numSlots) return false;
        var menus = KickStarter.playerMenus;
        if (EngineObject.Exists(menus)) menus!.activeCrafting = this;
        if (craftingType == CraftingElementType.Output) return GetInstance(0) is not null && base.ProcessClick(menu, slot, mouseState);

        var inventory = KickStarter.runtimeInventory;
        if (!EngineObject.Exists(inventory)) return false;
        var selected = inventory!.SelectedInstance;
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
