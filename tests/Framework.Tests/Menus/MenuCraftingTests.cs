/*
 * Tests crafting with two kinds of element: ingredient slots, which take the selected stack, and
 * an output, which shows the result of a matching recipe. Placed ingredients leave the player's
 * inventory for Inventory.CraftingInvCollection, and the output is worked out from that
 * collection. This happens at once after a click on an ingredient slot, on the next frame after
 * other changes, or when the crafting action asks for it. Clicking the output uses up the
 * ingredients and hands over the result. Most output tests therefore call KeyAndPebbles for the
 * recipe, then CraftingMenu, then Place.
 */
using Engine;

namespace TW.Tests;

public class MenuCraftingTests : InventoryTest
{
    /// <summary>
    /// IDs from the shared item catalogue. Short prints stacks as ID and count, so "7:1" is one
    /// Gem.
    /// </summary>
    private const int Key = 3, Gem = 7, Pebble = 8;
    private readonly List<string> crafted = new();

    /// <summary>
    /// Collects the label of a recipe whenever the success event fires; this happens when a result
    /// is found, before anyone clicks on it.
    /// </summary>
    public MenuCraftingTests() => EventManager.OnCraftingSucceed += recipe => crafted.Add(recipe.label);

    private static MenuCrafting Ingredients()
    {
        var crafting = new MenuCrafting();
        crafting.Declare();
        crafting.maxSlots = 3;
        return crafting;
    }

    [Fact]
    public void Clicking_a_slot_with_an_item_selected_places_it_and_a_second_click_gives_it_back()
    {
        var menu = new Menu { title = "Crafting" };
        var crafting = Ingredients();
        menu.elements.Add(crafting);
        var key = Inventory.Add(3);
        Inventory.SelectItem(key);

        crafting.ProcessClick(menu, 1, MouseState.SingleClick);

        // Placing ends the selection and moves the stack out of the inventory, so the key is held
        // in one place at a time.
        Assert.Null(Inventory.SelectedInstance);
        Assert.False(Inventory.IsCarryingItem(3));
        Assert.Equal(3, crafting.GetInstance(1)?.itemID);
        Assert.Null(crafting.GetInstance(0));
        Assert.Equal("Key", crafting.GetLabel(1, 0));

        // With nothing selected, the same click takes the stack out of the slot and returns it to
        // the player.
        crafting.ProcessClick(menu, 1, MouseState.SingleClick);

        Assert.True(Inventory.IsCarryingItem(3));
        Assert.Null(crafting.GetInstance(1));
    }

    [Fact]
    public void An_empty_slot_clicked_with_nothing_selected_does_nothing()
    {
        var crafting = Ingredients();
        Inventory.Add(7);

        // The click is reported as not taken, and the carried Gem must not be drawn into the slot.
        Assert.False(crafting.ProcessClick(new Menu(), 0, MouseState.SingleClick));
        Assert.True(Inventory.IsCarryingItem(7));
    }

    // ---- the output ----

    /// <summary>A crafting menu in the menu service: three ingredient slots and the output.</summary>
    private (Menu menu, MenuCrafting ingredients, MenuCrafting output) CraftingMenu(bool turnOn = true)
    {
        var menu = new Menu { title = "Crafting" };
        var ingredients = Ingredients();
        var output = new MenuCrafting { title = "Result" };
        output.Declare();
        output.craftingType = CraftingElementType.Output;
        menu.elements.Add(ingredients);
        menu.elements.Add(output);
        // Registering the menu with the service is what lets a frame update the output; the test
        // of the crafting action leaves it turned off to show that the action does not need that.
        KickStarter.playerMenus!.menus = new List<Menu> { menu };
        if (turnOn) menu.TurnOn(false);
        return (menu, ingredients, output);
    }

    /// <summary>The Key and two Pebbles make a Gem.</summary>
    private Recipe KeyAndPebbles(OnCreateRecipe onCreate = OnCreateRecipe.JustMoveToInventory)
    {
        var recipe = new Recipe
        {
            label = "Gem", id = 0, resultID = Gem, onCreateRecipe = onCreate,
            ingredients = { new Ingredient { itemID = Key }, new Ingredient { itemID = Pebble, amount = 2 } },
        };
        // The recipe asks for an exact set of items but not for slots, and it has to be in the
        // catalogue before the ingredients are placed.
        Catalogue.recipes.Add(recipe);
        return recipe;
    }

    private static void Place(Menu menu, MenuCrafting ingredients, int itemID, int count, int slot)
    {
        // Adds a new stack and selects it, since a slot takes what is selected; the inventory
        // keeps nothing of it after the click.
        Inventory.SelectItem(Inventory.Add(itemID, count));
        ingredients.ProcessClick(menu, slot, MouseState.SingleClick);
    }

    /// <summary>
    /// Counts the "run" entries for one asset in the log that the base class keeps of what was
    /// heard.
    /// </summary>
    private int Runs(string asset) => Heard.Count(h => h == "run " + asset);

    [Fact]
    public void The_recipe_is_worked_out_when_the_ingredients_change_and_its_list_is_not_started_twice()
    {
        var recipe = KeyAndPebbles();
        // The held step keeps this list running to the end of the test, which is what makes a
        // second start possible to detect.
        var onCreate = new ActionListAsset { Name = "Sparkle", actionListType = ActionListType.RunInBackground, actions = { new ScriptedAction { label = "sparkle", holdForever = true } } };
        recipe.actionListOnCreate = onCreate;
        var (menu, ingredients, output) = CraftingMenu();
        Host.Step(3);

        Place(menu, ingredients, Key, 1, 0);
        Host.Step(3);
        // The Key alone meets only half the recipe, so no result appears however many frames pass.
        Assert.Null(output.GetInstance(0));
        Assert.Empty(crafted);

        Place(menu, ingredients, Pebble, 2, 1);
        // No frame has run since the click, so the output must have been worked out by the click
        // itself.
        Assert.Equal(Gem, output.GetInstance(0)?.itemID);
        Assert.Same(recipe, output.activeRecipe);
        Assert.Equal((1, 1), (Runs("Sparkle"), crafted.Count));

        // Ten frames with unchanged ingredients must not find the recipe afresh, or the event and
        // the list would repeat.
        Host.Step(10);
        Assert.Equal((1, 1), (Runs("Sparkle"), crafted.Count));

        // Taking the Key out and putting it back finds the recipe again while its list still runs.
        ingredients.ProcessClick(menu, 0, MouseState.SingleClick);
        Assert.Null(output.GetInstance(0));
        Inventory.SelectItemByID(Key);
        ingredients.ProcessClick(menu, 0, MouseState.SingleClick);
        Host.Step(3);
        // The recipe succeeds a second time, so the event count rises to 2, but its list is still
        // active and is not started again.
        Assert.Equal((1, 2), (Runs("Sparkle"), crafted.Count));
    }

    [Fact]
    public void Ingredients_changed_by_other_means_are_seen_on_the_next_frame()
    {
        KeyAndPebbles();
        var (_, _, output) = CraftingMenu();
        Host.Step();

        // Adding straight to the collection bypasses the click on a slot, so the output can notice
        // the change only when a frame runs.
        Inventory.CraftingInvCollection.Add(new InvInstance(Key, 1));
        Inventory.CraftingInvCollection.Add(new InvInstance(Pebble, 2));
        Host.Step();
        Assert.Equal(Gem, output.GetInstance(0)?.itemID);

        Inventory.RemoveRecipes();
        Host.Step();
        Assert.Null(output.GetInstance(0));
        // Removing the ingredients clears the result without raising another success event.
        Assert.Single(crafted);
    }

    /// <summary>
    /// The result reaches the inventory whichever choice the recipe makes; the choice only adds a
    /// selection or one run of the recipe's list.
    /// </summary>
    [Theory]
    [InlineData(OnCreateRecipe.JustMoveToInventory, false, 0)]
    [InlineData(OnCreateRecipe.SelectItem, true, 0)]
    [InlineData(OnCreateRecipe.RunActionList, false, 1)]
    public void A_click_on_the_result_crafts_it_as_the_recipe_asks(OnCreateRecipe onCreate, bool selected, int listRuns)
    {
        var recipe = KeyAndPebbles(onCreate);
        recipe.invActionList = Asset("Made");
        var (menu, ingredients, output) = CraftingMenu();
        Place(menu, ingredients, Key, 1, 0);
        // One pebble more than needed: the recipe takes 2 of 3, and the single one left no longer
        // makes a result.
        Place(menu, ingredients, Pebble, 3, 1);

        Assert.True(output.ProcessClick(menu, 0, MouseState.SingleClick));
        Host.Step();

        Assert.Equal("7:1", Short(Player));
        Assert.Equal(selected, Inventory.SelectedInstance?.itemID == Gem);
        Assert.Equal(listRuns, Runs("Made"));
        Assert.Equal("8:1", Short(Inventory.CraftingInvCollection));
        Assert.Null(output.GetInstance(0));
    }

    [Fact]
    public void Nothing_is_crafted_while_an_item_is_selected()
    {
        KeyAndPebbles();
        var (menu, ingredients, output) = CraftingMenu();
        Place(menu, ingredients, Key, 1, 0);
        Place(menu, ingredients, Pebble, 2, 1);
        // This extra pebble stays in the player's inventory, so "8:1" below is the selected stack
        // and not an ingredient.
        Inventory.SelectItem(Inventory.Add(Pebble, 1));

        Assert.False(output.ProcessClick(menu, 0, MouseState.SingleClick));

        Assert.Equal("8:1", Short(Player));
        Assert.Equal(Gem, output.GetInstance(0)?.itemID);
    }

    [Fact]
    public void The_crafting_action_works_out_every_output_or_clears_the_ingredients()
    {
        KeyAndPebbles();
        // The menu stays off, so the added ingredients give no result until the action runs.
        var (_, _, output) = CraftingMenu(turnOn: false);
        Inventory.CraftingInvCollection.Add(new InvInstance(Key, 1));
        Inventory.CraftingInvCollection.Add(new InvInstance(Pebble, 2));
        Assert.Null(output.GetInstance(0));

        RunList(ActionInventoryCrafting.CreateNew(ActionCraftingMethod.CreateRecipe));
        Assert.Equal(Gem, output.GetInstance(0)?.itemID);
        Assert.Single(crafted);

        // The order matters: clearing gives the ingredients back first, so the attempt that
        // follows finds an empty collection and leaves the output empty.
        RunList(ActionInventoryCrafting.CreateNew(ActionCraftingMethod.ClearRecipe), ActionInventoryCrafting.CreateNew(ActionCraftingMethod.CreateRecipe));
        Assert.Null(output.GetInstance(0));
        Assert.Equal("3:1|8:2", Short(Player));
    }

    private void RunList(params Action[] actions)
    {
        // A cutscene needs a scene object to live on; the single step afterwards gives the started
        // actions a frame to run in.
        var list = new SceneObject("Crafting list").AddComponent<Cutscene>();
        list.actions = actions.ToList();
        list.Interact();
        Host.Step();
    }
}
