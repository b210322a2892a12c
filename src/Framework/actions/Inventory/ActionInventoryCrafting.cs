/*
 * Passes one crafting request to the object that handles it, in a single Run call. Clearing goes
 * to the runtime inventory, and creating goes to the player menus. If that object is missing, the
 * action finishes without doing anything.
 */
using Engine;

namespace TW;

/// <summary>Clears the ingredients laid out for crafting back into the inventory, or has the crafting elements make their result.</summary>
[Serializable]
public class ActionInventoryCrafting : Action
{
    public ActionCraftingMethod craftingMethod = ActionCraftingMethod.ClearRecipe;

    public override ActionCategory Category => ActionCategory.Inventory;
    public override string Title => "Crafting";
    public override string Description => "Either clears the current arrangement of crafting ingredients, or evaluates them to create an appropriate result (if this is not done automatically by the recipe itself).";

    public override float Run()
    {
        // Any method other than ClearRecipe takes the creating branch, so a new enum value would
        // need its own case here.
        if (craftingMethod == ActionCraftingMethod.ClearRecipe)
        {
            var inventory = KickStarter.runtimeInventory;
            if (EngineObject.Exists(inventory)) inventory.RemoveRecipes();
        }
        else
        {
            var menus = KickStarter.playerMenus;
            // The request names no recipe or element; which result is made is left to the menus.
            if (EngineObject.Exists(menus)) menus.CreateRecipe();
        }
        return 0f;
    }

    public static ActionInventoryCrafting CreateNew(ActionCraftingMethod craftingMethod)
    {
        var action = CreateNew<ActionInventoryCrafting>();
        action.craftingMethod = craftingMethod;
        return action;
    }
}
