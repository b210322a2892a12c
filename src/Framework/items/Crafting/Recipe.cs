namespace TW;

/// <summary>A crafting recipe: the ingredients laid out in the crafting area that make one new item.</summary>
[Serializable]
public class Recipe
{
    public string label = "";
    public int id;
    public List<Ingredient> ingredients = new();
    /// <summary>The catalogue ID of the item made.</summary>
    public int resultID;
    /// <summary>Each ingredient must lie in its own slot.</summary>
    public bool useSpecificSlots;
    public OnCreateRecipe onCreateRecipe = OnCreateRecipe.JustMoveToInventory;
    /// <summary>Run after crafting when <see cref="onCreateRecipe"/> is <see cref="OnCreateRecipe.RunActionList"/>.</summary>
    public ActionListAsset? invActionList;
    /// <summary>Run when the ingredients laid out come to make this recipe.</summary>
    public ActionListAsset? actionListOnCreate;

    public Recipe() { }

    /// <summary>A new recipe with the lowest ID the others do not use, labelled "Recipe " + (ID + 1).</summary>
    public Recipe(int[]? idArray)
    {
        id = IdUtility.FirstFreeID(idArray, 0);
        label = "Recipe " + (id + 1);
    }

    /// <summary>True without ingredients, or when the collection holds an item that no ingredient asks for.</summary>
    public bool HasInvalidItems(InvCollection? invCollection)
    {
        if (ingredients is null || ingredients.Count == 0) return true;
        if (invCollection is null) return false;
        foreach (var stack in invCollection.InvInstances)
            if (InvInstance.IsValid(stack) && !RequiresItem(stack!.invItem)) return true;
        return false;
    }

    /// <summary>Whether some ingredient is the item.</summary>
    public bool RequiresItem(InvItem? invItem) => invItem is not null && ingredients.Any(i => i is not null && i.itemID == invItem.id);

    /// <summary>The first ingredient that must lie in the slot (counted from 0), or null.</summary>
    public Ingredient? GetIngredientForIndex(int index) => ingredients.FirstOrDefault(i => i is not null && i.CraftingIndex == index);

    /// <summary>
    /// Whether the collection makes this recipe: by slot, every slot from the first to the last used by either the
    /// collection or an ingredient must hold what its ingredient asks (an empty slot matches only where none asks);
    /// otherwise every ingredient must be there in its amount, counted over all stacks.
    /// </summary>
    public bool CanBeCrafted(InvCollection? invCollection)
    {
        if (invCollection is null || HasInvalidItems(invCollection)) return false;

        if (useSpecificSlots)
        {
            int last = Math.Max(invCollection.InvInstances.Count - 1, ingredients.Where(i => i is not null).Select(i => i.CraftingIndex).DefaultIfEmpty(-1).Max());
            if (last < 0) return false;
            for (int slot = 0; slot <= last; slot++)
            {
                var stack = invCollection.GetInstanceAtIndex(slot);
                var ingredient = GetIngredientForIndex(slot);
                if (stack is not null)
                {
                    if (ingredient is null || ingredient.itemID != stack.itemID || stack.count < ingredient.Amount) return false;
                }
                else if (ingredient is not null) return false;
            }
            return true;
        }

        foreach (var ingredient in ingredients)
            if (ingredient is not null && invCollection.GetCount(ingredient.itemID, true) < ingredient.Amount) return false;
        return true;
    }
}
