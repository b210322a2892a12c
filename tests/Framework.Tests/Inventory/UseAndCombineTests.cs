/*
 * Exercises what a carried stack does when it is used, combined or asked for its interactions,
 * mostly by comparing the ordered log in Heard with an exact list. Each test first edits the item
 * definitions or settings, then carries stacks, then acts on them. ListenToInventory adds the use,
 * combine, select and deselect entries; the "run" entries are logged without it. Where Heard is
 * cleared after the set-up, the comparison covers only the calls that follow.
 */
namespace TW.Tests;

public class UseAndCombineTests : InventoryTest
{
    private InvInstance Carry(int itemID, int count = 1) => Inventory.Add(itemID, count)!;

    [Fact]
    public void Using_an_item_with_a_use_list_runs_it_and_without_one_selects_the_stack()
    {
        ListenToInventory();
        Item(3).useActionList = Asset("OpenDoor");
        var key = Carry(3);
        var gem = Carry(7);
        Heard.Clear();

        key.Use();
        gem.Use();

        // The gem has no use list, so it is selected and logs no "use" entry of its own.
        Assert.Equal(new[] { "use Key 0", "run OpenDoor", "select Gem" }, Heard);
        Assert.Same(gem, Inventory.SelectedInstance);
    }

    [Fact]
    public void Using_with_an_icon_runs_its_interaction_or_the_icons_unhandled_list_or_selects()
    {
        ListenToInventory();
        Settings.inventoryInteractions = InventoryInteractions.Multiple;
        // Unhandled icon lists only run where the interaction method lets icons act on their own.
        Settings.interactionMethod = TW_InteractionMethod.ChooseInteractionThenHotspot;
        var cursors = References.cursorManager!;
        cursors.cursorIcons.AddRange(new[] { new CursorIcon { id = 1 }, new CursorIcon { id = 2 } });
        // The list holds no icon IDs and pairs with cursorIcons by position: icon 1 gets
        // NothingHappens and icon 2 gets none.
        cursors.unhandledCursorInteractions.AddRange(new[] { Asset("NothingHappens"), null });
        Item(3).interactions.Add(new InvInteraction(new CursorIcon { id = 2 }, Item(3).interactions) { actionList = Asset("Turn") });
        var key = Carry(3);
        Heard.Clear();

        key.Use(2);
        key.Use(1);
        Settings.selectInvWithUnhandled = true;
        Settings.selectInvWithIconID = 1;
        // The same call as before now selects: icon 1 is the one named in the settings, so neither
        // a "use" entry nor the unhandled list follows.
        key.Use(1);

        Assert.Equal(new[] { "use Key 2", "run Turn", "use Key 1", "run NothingHappens", "select Key" }, Heard);
    }

    [Fact]
    public void Combining_runs_the_other_stacks_combination_naming_this_item()
    {
        ListenToInventory();
        // The combination sits on the gem and names the key's ID, 3, so it is the one found when
        // the key is combined with the gem.
        Item(7).combineInteractions.Add(new InvCombineInteraction(3, Asset("KeyOnGem"), Item(7).combineInteractions));
        Item(3).combineInteractions.Add(new InvCombineInteraction(7, Asset("GemOnKey"), Item(3).combineInteractions));
        var key = Carry(3);
        var gem = Carry(7);
        key.Select();
        Heard.Clear();

        // The selected key is let go after the combine event and before the list runs. The second
        // call therefore logs no "deselect".
        key.Combine(gem);
        gem.Combine(key);

        Assert.Equal(new[] { "combine Key Gem", "deselect Key", "run KeyOnGem", "combine Gem Key", "run GemOnKey" }, Heard);
    }

    [Theory]
    [InlineData(false, "combine Key Gem|run Unhandled")]
    [InlineData(true, "combine Key Gem|run KeyOwn")]
    public void Without_a_combination_on_the_other_item_this_items_own_is_tried_only_when_reversing(bool reverse, string expected)
    {
        ListenToInventory();
        Settings.reverseInventoryCombinations = reverse;
        Catalogue.unhandledCombine = Asset("Unhandled");
        Item(3).combineInteractions.Add(new InvCombineInteraction(7, Asset("KeyOwn"), Item(3).combineInteractions));
        var key = Carry(3);
        var gem = Carry(7);
        Heard.Clear();

        // The gem has no entry for item 3. Without reversing, the catalogue's list runs; with it,
        // the key's own entry for item 7 is found first.
        key.Combine(gem);

        Assert.Equal(expected, string.Join("|", Heard));
    }

    [Fact]
    public void The_other_items_own_unhandled_list_comes_before_the_catalogues()
    {
        Catalogue.unhandledCombine = Asset("Unhandled");
        Item(7).unhandledCombineActionList = Asset("GemShrugs");
        Carry(3).Combine(Carry(7));
        Assert.Equal(new[] { "run GemShrugs" }, Heard);
    }

    [Fact]
    public void Interactions_cycle_through_uses_then_the_combinations_with_carried_items()
    {
        Settings.inventoryInteractions = InventoryInteractions.Multiple;
        var key = Item(3);
        key.interactions.Add(new InvInteraction(new CursorIcon { id = 1 }, key.interactions));
        // The constructor is given the list being added to, so that the new entry takes an ID not
        // yet used there: 0 for the first, 1 for this one.
        key.interactions.Add(new InvInteraction(new CursorIcon { id = 2 }, key.interactions));
        key.combineInteractions.Add(new InvCombineInteraction(7, null, key.combineInteractions));
        key.combineInteractions.Add(new InvCombineInteraction(8, null, key.combineInteractions));
        var stack = Carry(3);
        Carry(7);

        Assert.Equal(new[] { 0, 1 }, key.interactions.Select(i => i.ID));
        // Item 8 is not carried, so its combination is left out. The cycle is 0 and 1 for the uses
        // and 2 for item 7, and it wraps at both ends.
        Assert.Equal(2, stack.GetNextInteraction(1));
        Assert.Equal(0, stack.GetNextInteraction(2));
        Assert.Equal(2, stack.GetPreviousInteraction(0));
        // Index 2 lies past the two uses, so it gives the item to combine with; index 1 is a use
        // and gives -1.
        Assert.Equal(7, stack.GetActiveInvButtonID(2));
        Assert.Equal(-1, stack.GetActiveInvButtonID(1));
        Assert.Equal(1, stack.GetFirstStandardIcon());
    }

    [Fact]
    public void An_older_items_combinations_are_converted_with_fresh_IDs()
    {
        // Two item IDs share a single action list, so the combination made for item 7 ends up with
        // none.
        var item = new InvItem { id = 11, combineID = { 4, 7 }, combineActionList = { Asset("A") } };
        item.combineInteractions.Add(new InvCombineInteraction { idPlusOne = 1 });

        item.Upgrade();
        // The first call empties the old lists, so a repeat finds nothing to convert and adds no
        // duplicates.
        item.Upgrade();

        Assert.Equal(new[] { 0, 1, 2 }, item.combineInteractions.Select(c => c.ID));
        Assert.Equal(new[] { 0, 4, 7 }, item.combineInteractions.Select(c => c.combineID));
        Assert.Null(item.combineInteractions[2].actionList);
        Assert.Empty(item.combineID);
        Assert.Empty(item.combineActionList);
    }
}
