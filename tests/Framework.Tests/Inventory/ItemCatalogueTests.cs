namespace TW.Tests;

/// <summary>
/// What an authored item means once it is in play: its name by language, and the older settings an item written by
/// an earlier version still carries, read the way the game reads them when a stack of it is made.
/// </summary>
public class ItemCatalogueTests : InventoryTest
{
    [Theory]
    [InlineData("", 0, "Torch")]
    [InlineData("Old torch", 0, "Old torch")]
    [InlineData("Old torch", 1, "Fakľa")]
    [InlineData("", 1, "Fakľa")]
    public void A_stack_is_named_by_the_alternative_label_in_the_first_language_and_by_the_translated_label_in_others(
        string altLabel, int language, string expected)
    {
        Catalogue.items.Add(new InvItem { id = 11, label = "Torch", altLabel = altLabel, lineID = 40 });
        Lines.translations[40] = new[] { "Fakľa" };

        var stack = Inventory.Add(11, 1)!;

        Assert.Equal(expected, stack.GetFullLabel(language));
    }

    [Fact]
    public void A_stacking_item_with_no_limit_holds_up_to_999_in_a_slot()
    {
        Catalogue.items.Add(new InvItem { id = 11, label = "Sand", canCarryMultiple = true, maxCount = 0 });

        // The collection tops a stack up before it opens a slot, as far as the stack's room goes.
        Player.Add(new InvInstance(11, 600));
        Player.Add(new InvInstance(11, 300));
        Assert.Equal("11:900", Short(Player));

        Player.Add(new InvInstance(11, 200));
        Assert.Equal("11:999", Short(Player));
        Assert.Equal(999, Item(11).maxCount);
    }

    [Fact]
    public void An_item_kept_in_separate_slots_takes_one_slot_per_piece()
    {
        Catalogue.items.Add(new InvItem { id = 11, label = "Shell", canCarryMultiple = true, maxCount = 10, useSeparateSlots = true });

        for (int i = 0; i < 3; i++) Player.Add(new InvInstance(11, 1));

        Assert.Equal("11:1|11:1|11:1", Short(Player));
        Assert.False(Item(11).useSeparateSlots);
    }

    [Fact]
    public void An_item_once_set_to_select_singly_picks_up_one_from_its_stack()
    {
        Catalogue.items.Add(new InvItem { id = 11, label = "Nut", canCarryMultiple = true, maxCount = 10, selectSingle = true });
        var stack = Inventory.Add(11, 5)!;

        Inventory.SelectItem(stack);

        Assert.Equal(ItemStackingMode.Single, Item(11).itemStackingMode);
        Assert.False(Item(11).selectSingle);
        Assert.Equal(1, stack.TransferCount);
    }

    [Theory]
    [InlineData(new int[0], 2, "2")]
    [InlineData(new[] { 1 }, 2, "1")]
    public void A_single_starting_player_moves_into_an_empty_list_of_starting_players(int[] listed, int oldID, string expectedIDs)
    {
        var lamp = new InvItem { id = 11, label = "Lamp", carryOnStart = true, carryOnStartNotDefault = true, carryOnStartID = oldID };
        lamp.carryOnStartIDs.AddRange(listed);
        Catalogue.items.Add(lamp);

        var carriedBy = new[] { 1, 2 }.Where(id => Inventory.GetItemsOnStart(id)!.InvInstances.Any(s => s?.itemID == 11));

        Assert.Equal(expectedIDs, string.Join(" ", carriedBy));
        Assert.Equal(-1, lamp.carryOnStartID);
    }
}
