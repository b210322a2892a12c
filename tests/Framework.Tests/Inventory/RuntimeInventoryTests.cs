/*
 * Exercises the player's inventory in play: starting items, selection, saving and loading, adding
 * and replacing. Results are read from the player's collection, the current and last selection,
 * and the logged messages. Tests of events call ListenToInventory, and most then clear Heard after
 * set-up. They compare the whole list, so an extra event or a changed order fails them.
 */
using Engine;

namespace TW.Tests;

public class RuntimeInventoryTests : InventoryTest
{
    [Fact]
    public void Starting_items_are_the_marked_ones_of_no_particular_player()
    {
        Item(3).carryOnStart = true;
        Item(8).carryOnStart = true;
        // Twelve Pebbles exceed the stack limit of 10 and split into 10 and 2. The Coin is marked
        // but given no count and, being a stacking item, adds nothing, while the Key comes as one
        // without a count.
        Item(8).count = 12;
        Item(5).carryOnStart = true;
        Item(7).carryOnStart = true;
        // Marks the Gem as meant for particular players, which keeps it out of the default items.
        Item(7).carryOnStartNotDefault = true;

        Inventory.AssignStartingItems();

        Assert.Equal("3:1|8:10|8:2", Short(Player));
    }

    [Theory]
    [InlineData(false, "3:1")]
    [InlineData(true, "")]
    public void With_player_switching_each_player_gets_its_own_items_unless_the_inventory_is_shared(bool shared, string secondPlayer)
    {
        Settings.playerSwitching = PlayerSwitching.Allow;
        Settings.shareInventory = shared;
        Settings.players.Add(new PlayerPrefab { ID = 1 });
        Item(3).carryOnStart = true;
        Item(3).carryOnStartNotDefault = true;
        Item(3).carryOnStartIDs.Add(1);

        Inventory.AssignStartingItems();

        // The Key is listed for player 1 alone, so the current player starts with nothing in both
        // rows.
        Assert.Empty(Player.invInstances);
        var record = KickStarter.saveSystem!.FindPlayerData(1);
        // Player 1 is not in play, so its items are read from its save record. A missing record
        // counts as carrying nothing.
        Assert.Equal(secondPlayer, record is null ? "" : Short(InvCollection.LoadData(record.inventoryData)));
    }

    [Fact]
    public void Without_an_inventory_manager_the_player_gets_nothing_and_is_told_why()
    {
        // The manager can be reached through both holders, so both are cleared.
        References.inventoryManager = null;
        KickStarter.inventoryManager = null;

        Inventory.AssignStartingItems();

        Assert.Empty(Player.invInstances);
        Assert.Contains("No Inventory Manager found - please use the Tarnwright window to create one.", Messages(LogLevel.Error));
    }

    [Fact]
    public void Selecting_and_deselecting_announce_the_stack()
    {
        ListenToInventory();
        EventManager.OnInventorySelect_Alt += (c, i) => Heard.Add($"select_alt {(c is null ? "none" : "some")} {i.count}");
        EventManager.OnInventoryDeselect_Alt += (c, i) => Heard.Add($"deselect_alt {(c is null ? "none" : "some")} {i.count}");
        var coins = Inventory.Add(5, 4)!;
        Heard.Clear();

        coins.Select();
        Assert.Same(coins, Inventory.SelectedInstance);
        Assert.Same(coins, Inventory.LastSelectedInstance);
        Assert.Equal(0, coins.transferCount);
        Inventory.SetNull();
        // With nothing selected, the second call raises no event, which the exact list below
        // confirms.
        Inventory.SetNull();

        Assert.Equal(new[] { "select Coin", "select_alt some 4", "deselect Coin", "deselect_alt some 4" }, Heard);
        Assert.Null(Inventory.SelectedInstance);
        Assert.Same(coins, Inventory.LastSelectedInstance);
    }

    [Fact]
    public void A_stack_item_picks_up_one_more_with_each_selection_then_lets_go()
    {
        ListenToInventory();
        var beads = Inventory.Add(9, 5)!;
        Heard.Clear();

        var picked = new List<int>();
        // Each selection takes one more Bead, from 1 up to all 5. The sixth, made after the loop,
        // finds none left to take and lets go of the stack. Every pick-up raises a select event,
        // but letting go raises a single deselect.
        for (int i = 0; i < 5; i++)
        {
            Inventory.SelectItem(beads);
            picked.Add(beads.TransferCount);
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, picked);
        Assert.Same(beads, Inventory.SelectedInstance);

        Inventory.SelectItem(beads);
        Assert.Null(Inventory.SelectedInstance);
        Assert.Equal(Enumerable.Repeat("select Bead", 5).Append("deselect Bead"), Heard);
    }

    [Fact]
    public void Dropping_the_selected_stack_item_onto_itself_picks_up_one_more_without_a_combine()
    {
        ListenToInventory();
        var beads = Inventory.Add(9, 5)!;
        beads.Select();
        Heard.Clear();

        // Select has already taken one Bead, so dropping the stack onto itself makes it two. It is
        // announced as another select, not as a combine.
        beads.Combine(beads);

        Assert.Equal(2, beads.TransferCount);
        Assert.Same(beads, Inventory.SelectedInstance);
        Assert.Equal(new[] { "select Bead" }, Heard);
    }

    [Fact]
    public void Selecting_by_ID_warns_when_the_player_does_not_carry_the_item_or_no_item_has_the_ID()
    {
        Inventory.Add(8, 2);
        // Something has to be selected first, so that the null check below shows the failed
        // attempts clearing the selection.
        Inventory.SelectItemByID(8);
        Assert.NotNull(Inventory.SelectedInstance);

        Inventory.SelectItemByID(3);
        Inventory.SelectItemByID(42);

        Assert.Null(Inventory.SelectedInstance);
        Assert.Equal(new[]
        {
            "Want to select inventory item Key but player is not carrying it.",
            "Want to select inventory item with ID 42 but player is not carrying it.",
        }, Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_selection_is_saved_by_item_and_loading_puts_crafting_items_back()
    {
        var record = new MainData();
        // With nothing selected, the record holds -1 as the item id.
        Assert.Equal(-1, Inventory.SaveMainData(record).selectedInventoryID);

        Inventory.Add(8, 2);
        Inventory.SelectItemByID(8);
        record = Inventory.SaveMainData(record);
        Assert.Equal(8, record.selectedInventoryID);

        Inventory.CraftingInvCollection.AddToEnd(new InvInstance(7, 1));
        // Cleared before loading, so the selection found afterwards must come from the record. The
        // Gem left in the crafting area moves to the end of the player's items.
        Inventory.SetNull();
        Inventory.LoadMainData(record);
        Assert.Equal(8, Inventory.SelectedInstance!.itemID);
        Assert.Equal("8:2|7:1", Short(Player));
        Assert.Empty(Inventory.CraftingInvCollection.invInstances);

        // The Key is in the catalogue but not carried, so loading ends with no selection and a
        // warning.
        record.selectedInventoryID = 3;
        Inventory.LoadMainData(record);
        Assert.Null(Inventory.SelectedInstance);
        Assert.Contains("Want to select inventory item Key but player is not carrying it.", Messages(LogLevel.Warning));
    }

    [Fact]
    public void Adding_reports_the_new_stack_and_replacing_overwrites_the_old_one()
    {
        ListenToInventory();
        Inventory.Add(8, 3);
        Inventory.Add(3, 1, addToFront: true);
        // The first argument is the new item and the second the one it replaces. The Key was added
        // to the front, so the Gem takes that first slot, and its removal is announced before the
        // Gem's arrival.
        Inventory.Replace(7, 3);

        Assert.Equal("7:1|8:3", Short(Player));
        Assert.Equal(new[] { "add Pebble 3", "add Key 1", "remove Key 1", "add Gem 1" }, Heard);
    }
}
