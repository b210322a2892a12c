/*
 * Checks the rules by which a collection takes in, swaps, transfers, splits and deletes stacks.
 * Contents are written as layouts: "8:4|_|3:1" is four of item 8, an empty slot and one of item 3.
 * Long turns a layout into the save string that LoadData reads, and Short turns a collection back
 * into a layout for comparison. Settings are changed before the collection is loaded, because
 * whether items may be reordered decides if empty slots are kept. Tests that check events clear
 * Heard after their setup, so only the call under test is recorded.
 */
namespace TW.Tests;

public class CollectionRuleTests : InventoryTest
{
    /// <summary>A free-standing collection holding the layout (loaded from its save string).</summary>
    private InvCollection Collection(string layout, int maxSlots = 0)
    {
        // The slot limit is set after loading. A limit of 0 leaves the collection free to grow, as
        // the rows below that gain a slot show.
        var collection = InvCollection.LoadData(Long(layout));
        collection.maxSlots = maxSlots;
        return collection;
    }

    /// <summary>
    /// Each row gives layout, reorder, slot limit, call, item, count, index, expected layout and
    /// what is left over. Adding five to "8:8" fills the stack to 10 and leaves 3 with the arriving
    /// stack, although a new slot could be opened; adding to a full "8:10" does open one. The index
    /// of -1 is not used by add.
    /// </summary>
    [Theory]
    // Add: the first empty slot or the first stack of the item with room, whichever comes first.
    [InlineData("", false, 0, "add", 8, 3, -1, "8:3", 0)]
    [InlineData("8:4", false, 0, "add", 8, 3, -1, "8:7", 0)]
    [InlineData("8:8", false, 0, "add", 8, 5, -1, "8:10", 3)]
    [InlineData("8:10", false, 0, "add", 8, 3, -1, "8:10|8:3", 0)]
    [InlineData("8:10|_|8:2", true, 0, "add", 8, 3, -1, "8:10|8:3|8:2", 0)]
    [InlineData("3:1", false, 0, "add", 3, 1, -1, "3:1", 1)]
    [InlineData("3:1|_|8:1", true, 3, "add", 7, 1, -1, "3:1|_|8:1", 1)]
    // Insert at a slot.
    [InlineData("3:1|8:2", false, 0, "ShiftItems", 7, 1, 0, "7:1|3:1|8:2", 0)]
    [InlineData("3:1|8:2", false, 0, "Overwrite", 7, 1, 0, "7:1|8:2", 0)]
    [InlineData("3:1|8:2", false, 0, "FailTransfer", 7, 1, 0, "3:1|8:2", 1)]
    [InlineData("3:1|8:2", false, 0, "SwapItems", 7, 1, 0, "3:1|8:2", 1)]
    [InlineData("3:1|8:2", false, 2, "ShiftItems", 7, 1, 0, "3:1|8:2", 1)]
    [InlineData("3:1|8:2", false, 2, "Overwrite", 7, 1, 1, "3:1|7:1", 0)]
    [InlineData("3:1|_|8:2", true, 0, "FailTransfer", 7, 1, 1, "3:1|7:1|8:2", 0)]
    [InlineData("8:4", false, 0, "FailTransfer", 8, 3, 0, "8:7", 0)]
    [InlineData("8:9", false, 0, "ShiftItems", 8, 3, 0, "8:10", 2)]
    [InlineData("3:1", true, 0, "ShiftItems", 7, 1, 3, "3:1|_|_|7:1", 0)]
    [InlineData("3:1", false, 0, "ShiftItems", 3, 1, 0, "3:1", 1)]
    public void An_arriving_stack_goes_where_the_slot_and_stacking_rules_say(
        string layout, bool reorder, int maxSlots, string call, int itemID, int count, int index, string expected, int leftOver)
    {
        Settings.canReorderItems = reorder;
        var collection = Collection(layout, maxSlots);
        var arriving = new InvInstance(itemID, count);

        // Any call other than "add" must be the exact name of an OccupiedSlotBehaviour value, or
        // the parse throws.
        var result = call == "add"
            ? collection.Add(arriving)
            : collection.Insert(arriving, index, Enum.Parse<OccupiedSlotBehaviour>(call));

        Assert.Equal(expected, Short(collection));
        // A stack that was taken whole may end at or below zero; either counts as nothing left.
        Assert.Equal(leftOver, Math.Max(0, arriving.count));
        // The result is null exactly when nothing was taken. A partly taken stack, such as 2 of 5,
        // still gives an instance.
        Assert.Equal(leftOver == count, result is null);
    }

    [Fact]
    public void A_swap_puts_the_displaced_stack_where_the_arriving_one_was()
    {
        var chest = InvCollection.LoadData(Long("3:1|8:2"));
        Player.invInstances.Add(new InvInstance(7, 1));
        // The gem has to come from the player's collection, so that the displaced key has
        // somewhere to go. The SwapItems row above, whose arriving stack lies in no collection, is
        // refused.
        var gem = Player.GetFirstInstance(7);

        Assert.Same(gem, chest.Insert(gem, 0, OccupiedSlotBehaviour.SwapItems));

        Assert.Equal("7:1|8:2", Short(chest));
        Assert.Equal("3:1", Short(Player));
    }

    [Fact]
    public void Transferring_part_of_a_stack_leaves_the_rest_behind()
    {
        var from = Collection("8:7|3:1");
        var to = Collection("");

        to.Transfer(8, from, 3);

        Assert.Equal("8:3", Short(to));
        Assert.Equal("8:4|3:1", Short(from));
    }

    [Theory]
    [InlineData(false, "8:3|3:1")]
    [InlineData(true, "8:3|_|3:1")]
    public void Deleting_the_middle_stack_keeps_its_slot_only_where_items_may_be_reordered(bool reorder, string expected)
    {
        Settings.canReorderItems = reorder;
        var collection = Collection("8:3|7:1|3:1");

        collection.Delete(collection.GetFirstInstance(7));

        Assert.Equal(expected, Short(collection));
    }

    [Fact]
    public void Deleting_by_item_and_amount_empties_stacks_in_slot_order()
    {
        var collection = Collection("8:3|7:1|8:5");
        // Takes all 3 of the first stack and 1 of the 5 in the last. The emptied slot closes up,
        // so the pebbles are at index 1 for the next call.
        collection.Delete(8, 4);
        Assert.Equal("7:1|8:4", Short(collection));

        collection.DeleteAtIndex(1, 1);
        Assert.Equal("7:1|8:3", Short(collection));
    }

    [Fact]
    public void Removing_more_than_a_stack_holds_reports_what_it_held()
    {
        ListenToInventory();
        Player.Add(new InvInstance(8, 3));
        Heard.Clear();

        // Asks for 5 where only 3 are held; the event must report the 3 really removed.
        Player.Delete(Player.GetFirstInstance(8), 5);

        Assert.Equal(new[] { "remove Pebble 3" }, Heard);
        Assert.Empty(Player.invInstances);
    }

    /// <summary>
    /// With 5 dropped onto 8 there is room for 2, so 3 stay behind. Onto a full stack nothing
    /// moves, yet the deselection and the combination are still raised. When all of it fits, only
    /// the removal is heard.
    /// </summary>
    [Theory]
    [InlineData(5, 8, "8:3|8:10", "remove Pebble 2|deselect Pebble|combine Pebble Pebble")]
    [InlineData(5, 10, "8:5|8:10", "deselect Pebble|combine Pebble Pebble")]
    [InlineData(2, 7, "8:9", "remove Pebble 2")]
    public void Dropping_a_stack_onto_a_stack_of_the_same_item_moves_only_what_fits(int dropped, int onto, string expected, string heard)
    {
        ListenToInventory();
        // AddToEnd keeps the two stacks apart, whereas Add would top up the first one.
        Player.AddToEnd(new InvInstance(8, dropped));
        Player.AddToEnd(new InvInstance(8, onto));
        var a = Player.invInstances[0]!;
        var b = Player.invInstances[1]!;
        a.Select();
        Heard.Clear();

        a.Combine(b);

        Assert.Equal(expected, Short(Player));
        Assert.Null(Inventory.SelectedInstance);
        Assert.Equal(heard, string.Join("|", Heard));
    }

    [Fact]
    public void Starting_counts_above_the_maximum_are_split_into_full_stacks_and_a_remainder()
    {
        // The item's own count is the starting amount: 25 with a maximum of 10 becomes 10, 10 and
        // 5.
        Item(8).count = 25;
        var collection = new InvCollection(new List<InvItem> { Item(8), Item(3) });
        Assert.Equal("8:10|8:10|8:5|3:1", Short(collection));
    }

    [Fact]
    public void Stack_counts_are_kept_within_the_item_and_a_copy_shares_property_values()
    {
        var coins = new InvInstance(5, 12);
        // Counts are limited at both ends: 12 is cut to the maximum of 10, -3 is raised to 0, and
        // 5 of an item that does not stack become 1.
        Assert.Equal(10, coins.count);
        coins.Count = -3;
        Assert.Equal(0, coins.count);
        Assert.Equal(1, new InvInstance(3, 5).count);

        var seven = new InvInstance(5, 7) { transferCount = 3 };
        Assert.Equal(4, seven.GetInventoryDisplayCount());
        // Moves the 3 marked for transfer into a new instance, leaves 7 - 3 = 4 and resets the
        // mark to 0.
        var split = seven.CreateTransferInstance();
        Assert.Equal((3, 4, 0), (split.count, seven.count, seven.transferCount));
        // Written through the split stack but read through the old one: a change to either one's
        // property value shows in both.
        split.GetProperty(1)!.val = 9;
        Assert.Equal(9, seven.GetProperty(1)!.val);
    }
}
