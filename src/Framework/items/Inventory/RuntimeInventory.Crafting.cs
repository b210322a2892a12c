using Engine;

namespace TW;

// Crafting: which recipe the ingredients laid out in the crafting area make, and making it.
public partial class RuntimeInventory
{
    /// <summary>The first recipe of the catalogue, in its order, that the crafting area makes; null when none does.</summary>
    public Recipe? CalculateRecipe()
    {
        var manager = KickStarter.inventoryManager;
        if (!Exists(manager) || manager.recipes is null) return null;
        foreach (var recipe in manager.recipes)
            if (recipe is not null && recipe.CanBeCrafted(craftingInvCollection)) return recipe;
        return null;
    }

    /// <summary>
    /// Takes the recipe's ingredients from the crafting area and puts one new result item at the first empty slot or
    /// the end of the player's items, selecting it when asked. The ingredients are only taken once the player's
    /// items are known to take the result, so a refused result costs nothing; false when nothing was made.
    /// </summary>
    public bool PerformCrafting(Recipe? recipe, bool selectAfter)
    {
        if (recipe is null) return false;
        var result = new InvInstance(recipe.resultID, 1);
        if (!InvInstance.IsValid(result))
        {
            TWDebug.LogWarning("Cannot craft the Recipe '" + recipe.label + "' because its result, the Inventory item with ID " + recipe.resultID + ", does not exist.");
            return false;
        }
        if (!playerInvCollection.CanAccept(result, -1, OccupiedSlotBehaviour.ShiftItems))
        {
            TWDebug.LogWarning("Cannot craft the Recipe '" + recipe.label + "' because the Player's inventory cannot take its result, " + result.invItem!.label + ".");
            return false;
        }

        craftingInvCollection.DeleteRecipeIngredients(recipe);
        var added = playerInvCollection.AddToEnd(result);
        if (selectAfter && InvInstance.IsValid(added)) SelectItem(added, SelectItemMode.Use);
        return true;
    }
}
