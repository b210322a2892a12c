/*
 * Checks which stacks a box lists for its type and filters, and how that list relates to the
 * number of slots. Refresh rebuilds invInstances and numSlots from the current inventory,
 * selection and menu target, so a test that changes one of these refreshes again before looking.
 * Empty slots appear as null entries, which Listed prints as "_" and ValidIDs leaves out.
 */
namespace TW.Tests;

public class InventoryBoxListTests : InventoryBoxTest
{
    [Fact]
    public void Three_stacks_in_a_box_of_ten_list_in_slot_order_followed_by_seven_empty_slots()
    {
        var carried = Carry(3, 5, 7);
        var box = NewBox();

        Refresh(box);

        Assert.Equal(10, box.invInstances.Count);
        Assert.Equal(carried, box.invInstances.Take(3));
        // Padding entries are null and not blank stacks, so code that reads the list has to allow
        // for null.
        Assert.All(box.invInstances.Skip(3), s => Assert.Null(s));
        Assert.Equal(10, box.numSlots);
        Assert.Same(carried[1], box.GetInstance(1));
        Assert.Null(box.GetInstance(3));
    }

    [Fact]
    public void With_limited_scrolling_the_list_holds_only_the_stacks_and_the_slots_shrink_to_them()
    {
        Carry(3, 5, 7);
        var box = NewBox();
        box.limitMaxScroll = true;

        Refresh(box);

        Assert.Equal("3 5 7", Listed(box));
        Assert.Equal(3, box.numSlots);
    }

    /// <summary>
    /// Without limited scrolling the length is rounded up to a multiple of maxSlots: 12 stacks in
    /// pages of 5 give 15, while 10 are already two whole pages. An empty inventory stays at 0 and
    /// is not padded to one page.
    /// </summary>
    [Theory]
    [InlineData(3, 10, false, 10)]
    [InlineData(3, 10, true, 3)]
    [InlineData(12, 5, false, 15)]
    [InlineData(10, 5, false, 10)]
    [InlineData(0, 10, false, 0)]
    public void The_list_is_padded_to_whole_pages(int stacks, int maxSlots, bool limitMaxScroll, int expectedLength)
    {
        for (int i = 0; i < stacks; i++) Inventory.Add(8, 1);
        var box = NewBox(maxSlots: maxSlots);
        box.limitMaxScroll = limitMaxScroll;

        Assert.Equal(expectedLength, box.GetItemList(true).Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_box_without_slots_shows_nothing_and_warns_once(int maxSlots)
    {
        Carry(3, 5, 7);
        var box = NewBox(maxSlots: maxSlots);

        // The second Refresh and the shift give the warning two more chances to appear, yet one is
        // expected. The list itself still gathers the three stacks, unpadded, while numSlots and
        // offset stay at 0.
        Refresh(box);
        Refresh(box);
        box.Shift(TW_ShiftInventory.ShiftNext, 1);

        Assert.Equal(0, box.numSlots);
        Assert.Equal("3 5 7", Listed(box));
        Assert.Single(Warnings, w => w.Message.Contains("has no slots"));
        Assert.Equal(0, box.offset);
        Assert.False(box.CanBeShifted(TW_ShiftInventory.ShiftNext));
    }

    [Fact]
    public void A_display_selected_box_shows_nothing_until_a_stack_is_selected()
    {
        var carried = Carry(3, 5);
        var box = NewBox(TW_InventoryBoxType.DisplaySelected);

        Refresh(box);
        Assert.Empty(box.invInstances);
        Assert.Equal(0, box.numSlots);
        Assert.Null(box.GetInstance(0));

        // The box does not follow the selection by itself here; the Refresh after it picks up the
        // stack and raises numSlots from 0 to 1.
        Inventory.SelectItem(carried[1]);
        Refresh(box);
        Assert.Same(carried[1], Assert.Single(box.invInstances));
        Assert.Equal(1, box.numSlots);
    }

    [Fact]
    public void A_display_last_selected_box_forgets_a_stack_that_left_the_inventory()
    {
        var carried = Carry(3, 5);
        var box = NewBox(TW_InventoryBoxType.DisplayLastSelected);
        Inventory.SelectItem(carried[0]);
        // Clearing the selection must not clear the memory of it: the box goes on listing the
        // stack until it is removed from the inventory.
        Inventory.SetNull();

        Refresh(box);
        Assert.Same(carried[0], Assert.Single(box.invInstances));

        Inventory.Remove(carried[0]);
        Refresh(box);
        Assert.Empty(box.invInstances);
    }

    [Fact]
    public void A_category_limit_keeps_only_those_items_and_packs_them_together()
    {
        Item(5).binID = 1;
        Item(8).binID = 1;
        Carry(3, 5, 7, 8);
        var box = NewBox(maxSlots: 4);
        box.limitToCategory = true;
        box.categoryIDs.Add(1);

        Refresh(box);

        // Items 5 and 8 move up to slots 0 and 1, and the padding to four slots comes after the
        // filtering.
        Assert.Equal("5 8 _ _", Listed(box));
        // Of the carried 3, 5, 7 and 8, the filter drops positions 0 and 2. The count is therefore
        // 1 up to position 1, and 2 up to position 2, which is itself included.
        Assert.Equal(1, box.LimitByCategory(Player.InvInstances, 1).RemovedBefore);
        Assert.Equal(2, box.LimitByCategory(Player.InvInstances, 2).RemovedBefore);
    }

    [Fact]
    public void A_hotspot_based_box_lists_the_items_the_menus_hotspot_accepts()
    {
        var door = Spawn<Hotspot>("Door");
        door.provideInvInteraction = true;
        // The door defines an interaction for item 7 alone, so only that one of the three carried
        // items passes the filter.
        door.invButtons.Add(new Button { invID = 7 });
        Carry(3, 5, 7);
        var box = NewBox(TW_InventoryBoxType.HotspotBased);
        BoxMenu.forHotspot = door;

        Refresh(box);
        Assert.Equal("7", ValidIDs(box));

        // With this switched off, the hotspot no longer narrows the list and the carried items
        // return in their order.
        box.limitToDefinedInteractions = false;
        Refresh(box);
        Assert.Equal("3 5 7", ValidIDs(box));
    }

    [Fact]
    public void A_hotspot_based_box_for_an_item_lists_the_items_it_combines_with()
    {
        // The combination is stored on item 5, while the menu is opened for item 7. The box must
        // therefore search the carried items for those that name the menu's item, not just read
        // the item's own combinations.
        Item(5).combineInteractions.Add(new InvCombineInteraction { combineID = 7 });
        var carried = Carry(3, 5, 7);
        var box = NewBox(TW_InventoryBoxType.HotspotBased);
        BoxMenu.forInvInstance = carried[2];

        Refresh(box);

        Assert.Equal("5", ValidIDs(box));
    }

    private static string ValidIDs(MenuInventoryBox box) => string.Join(" ", box.invInstances.Where(InvInstance.IsValid).Select(s => s!.itemID));
}
