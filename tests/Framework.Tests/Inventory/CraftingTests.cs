/*
 * Checks when a recipe can be made, which recipe the crafting area selects, and what crafting does
 * to the area and the player's items. Each test lays stacks into the area with Lay, builds a
 * recipe through Totals, BySlot or by hand, and compares the outcome as a short string. Slots
 * reads the area's instances directly, so a gap shows as "_", while the inherited Short goes
 * through the save string. The room, catalogue and player come fresh from the base class.
 */
namespace TW.Tests;

/// <summary>
/// Recipes checked against the crafting area and crafted into the player's items. A is the Pebble (8), B the Bead
/// (9), C the Coin (5), all stacking; the Key (3) and the Gem (7) do not stack.
/// </summary>
public class CraftingTests : InventoryTest
{
    private const int A = 8, B = 9, C = 5, Key = 3, Gem = 7;

    private static InvCollection Area => Inventory.CraftingInvCollection;

    /// <summary>Lays stacks out in the crafting area slot by slot: "8:3|_|9:1".</summary>
    private static void Lay(string layout)
    {
        // The position in the string is the zero-based slot index: "8:3|_|9:1" puts three Pebbles
        // at index 0 and one Bead at index 2, and "_" only moves the index on.
        var slots = layout.Split('|');
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] == "_") continue;
            var parts = slots[i].Split(':');
            Area.Insert(new InvInstance(int.Parse(parts[0]), int.Parse(parts[1])), i, OccupiedSlotBehaviour.ShiftItems);
        }
    }

    /// <summary>Every slot of the area, "_" for an empty one.</summary>
    private static string Slots(InvCollection collection) =>
        string.Join("|", collection.InvInstances.Select(s => InvInstance.IsValid(s) ? s!.itemID + ":" + s.count : "_"));

    /// <summary>
    /// The ingredients may lie in any slot, because useSpecificSlots is left unset. Two Pebbles and
    /// one Bead are used up, so an area of "8:3|9:1" is left with one Pebble.
    /// </summary>
    private static Recipe Totals(int resultID = Gem) => new()
    {
        label = "Totals", id = 0, resultID = resultID,
        ingredients = { new Ingredient { itemID = A, amount = 2 }, new Ingredient { itemID = B, amount = 1 } },
    };

    /// <summary>
    /// slotNumber counts from 1 while Lay counts from 0, so the Bead's slot 3 is the third entry of
    /// a layout: "8:1|_|9:1" fits and "8:1|9:1" does not.
    /// </summary>
    private static Recipe BySlot(int resultID = Gem) => new()
    {
        label = "By slot", id = 1, resultID = resultID, useSpecificSlots = true,
        ingredients = { new Ingredient { itemID = A, amount = 1, slotNumber = 1 }, new Ingredient { itemID = B, amount = 1, slotNumber = 3 } },
    };

    /// <summary>
    /// A surplus of an ingredient is accepted, but an item the recipe does not name spoils it, even
    /// when every ingredient is in place, as with the Coin in "8:1|5:1|9:1".
    /// </summary>
    [Theory]
    [InlineData(false, "8:3|9:1", true)]
    [InlineData(false, "9:1|_|8:3", true)]
    [InlineData(false, "8:3|9:1|5:1", false)]
    [InlineData(false, "8:1|9:1", false)]
    [InlineData(false, "8:3", false)]
    [InlineData(true, "8:1|_|9:1", true)]
    [InlineData(true, "8:1|9:1", false)]
    [InlineData(true, "_|_|9:1", false)]
    [InlineData(true, "8:1|_|9:1|5:1", false)]
    [InlineData(true, "8:1|5:1|9:1", false)]
    public void A_recipe_is_made_by_totals_or_slot_by_slot(bool bySlot, string layout, bool expected)
    {
        Lay(layout);
        var recipe = bySlot ? BySlot() : Totals();

        Assert.Equal(expected, recipe.CanBeCrafted(Area));
    }

    [Fact]
    public void A_recipe_without_ingredients_is_never_made()
    {
        // The area must not be empty here, or the refusal could be put down to missing items
        // instead of the empty ingredient list.
        Lay("8:3");
        Assert.False(new Recipe { resultID = Gem }.CanBeCrafted(Area));
        Assert.True(new Recipe { resultID = Gem }.HasInvalidItems(Area));
    }

    [Fact]
    public void An_item_that_does_not_stack_is_needed_once_whatever_the_amount_says()
    {
        var recipe = new Recipe { resultID = Gem, ingredients = { new Ingredient { itemID = Key, amount = 5 } } };
        Lay("3:1");

        // The authored amount of 5 reads back as 1 through Amount because the Key does not stack,
        // so the single Key laid out is enough.
        Assert.Equal(1, recipe.ingredients[0].Amount);
        Assert.True(recipe.CanBeCrafted(Area));
    }

    [Fact]
    public void The_first_recipe_in_the_catalogue_that_the_area_makes_is_chosen()
    {
        var other = Totals(resultID: A);
        other.id = 5;
        other.ingredients[0].amount = 3;
        // List order decides, not id. BySlot comes first but finds the Bead in the wrong slot;
        // other needs three Pebbles and gets exactly three; Totals would fit too and has the lower
        // id, but comes later.
        Catalogue.recipes.AddRange(new[] { BySlot(), other, Totals() });
        Lay("8:3|9:1");

        Assert.Same(other, Inventory.CalculateRecipe());

        Area.DeleteAll();
        Assert.Null(Inventory.CalculateRecipe());
    }

    /// <summary>
    /// By totals, 3 - 2 leaves one Pebble and 1 - 1 uses up the Bead. Slot by slot, one of each
    /// goes, and the gap between the stacks stays.
    /// </summary>
    [Theory]
    [InlineData(false, "8:3|9:1", "8:1")]
    [InlineData(true, "8:3|_|9:2", "8:2|_|9:1")]
    public void Crafting_takes_the_ingredients_and_adds_one_result(bool bySlot, string layout, string left)
    {
        Lay(layout);

        Assert.True(Inventory.PerformCrafting(bySlot ? BySlot() : Totals(), false));

        Assert.Equal(left, Slots(Area));
        Assert.Equal("7:1", Short(Player));
        Assert.Null(Inventory.SelectedInstance);
    }

    [Fact]
    public void The_result_never_tops_up_a_stack_and_can_be_selected()
    {
        Inventory.Add(A, 2);
        Lay("8:3|9:1");

        Inventory.PerformCrafting(Totals(resultID: A), true);

        // Two carried Pebbles leave room for eight more, yet the crafted one gets a slot of its
        // own at index 1, which is the stack the true argument selects.
        Assert.Equal("8:2|8:1", Short(Player));
        Assert.Same(Player.GetInstanceAtIndex(1), Inventory.SelectedInstance);
    }

    [Theory]
    [InlineData("full")]
    [InlineData("category")]
    [InlineData("already carried")]
    [InlineData("no such item")]
    public void A_result_the_player_cannot_take_keeps_the_ingredients(string refusal)
    {
        int result = Gem;
        // Each case blocks the result differently: a Key fills the only slot, the player is
        // limited to category 4, a non-stacking Gem is already held, or the catalogue has no item
        // 99.
        switch (refusal)
        {
            case "full": Player.maxSlots = 1; Inventory.Add(Key); break;
            case "category": Player.limitToCategoryIDs = new List<int> { 4 }; break;
            case "already carried": Inventory.Add(Gem); break;
            case "no such item": result = 99; break;
        }
        // Taken after the switch, since two of the cases give the player an item first.
        string before = Short(Player);
        Lay("8:3|9:1");

        Assert.False(Inventory.PerformCrafting(Totals(result), false));

        Assert.Equal("8:3|9:1", Short(Area));
        Assert.Equal(before, Short(Player));
        Assert.StartsWith("Cannot craft the Recipe 'Totals'", Assert.Single(Messages(Engine.LogLevel.Warning)));
    }

    [Fact]
    public void A_new_recipe_takes_the_lowest_free_id_and_is_labelled_by_it()
    {
        var recipe = new Recipe(new[] { 1, 0 });
        // Ids 0 and 1 are taken, so the new one is 2, and the label counts from one, giving
        // "Recipe 3".
        Assert.Equal((2, "Recipe 3", OnCreateRecipe.JustMoveToInventory), (recipe.id, recipe.label, recipe.onCreateRecipe));
        Assert.Equal((0, 1, 1, 0), (new Ingredient().itemID, new Ingredient().amount, new Ingredient().slotNumber, new Ingredient().CraftingIndex));
    }
}
