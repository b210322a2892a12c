/*
 * Checks a box that shows a container and the movement of stacks between it and the player's
 * inventory. The constructor makes the chest the active container, and Fill puts stacks into it
 * and refreshes the box, which must happen before a slot is clicked. Tests click slots with or
 * without a held stack and compare both sides as text such as "8:4", meaning item 8, count 4. The
 * final tests follow pendingCloseContainer, which lets a closing menu go on listing a container
 * that is no longer active.
 */
namespace TW.Tests;

public class InventoryBoxContainerTests : InventoryBoxTest
{
    private readonly Container chest;
    private readonly MenuInventoryBox box;
    /// <summary>
    /// Counts refused take-outs, so a test can tell a single refusal from repeated attempts.
    /// </summary>
    private int refusals;

    public InventoryBoxContainerTests()
    {
        chest = Spawn<Container>("Chest");
        Host.Step();
        box = NewBox(TW_InventoryBoxType.Container);
        KickStarter.playerInput!.activeContainer = chest;
        // A take-out that kept trying would be stopped here instead of hanging the run.
        EventManager.OnContainerRemoveFail += (container, stack) =>
        {
            if (++refusals > 50) throw new InvalidOperationException("the take-out keeps trying");
        };
    }

    /// <summary>
    /// The index -1 appends, so the stacks land in the order given. The refresh is part of the
    /// helper because the box would otherwise still list the old contents.
    /// </summary>
    private void Fill(params (int id, int count)[] stacks)
    {
        foreach (var (id, count) in stacks) chest.invCollection.Insert(new InvInstance(id, count), -1, OccupiedSlotBehaviour.ShiftItems);
        Refresh(box);
    }

    [Fact]
    public void A_box_lists_the_open_container_or_its_override()
    {
        Fill((3, 1), (5, 4));
        Assert.Equal("3 5 _ _ _ _ _ _ _ _", Listed(box));

        var other = Spawn<Container>("Shelf");
        other.invCollection.Insert(new InvInstance(7, 1), -1, OccupiedSlotBehaviour.ShiftItems);
        // The chest is still the active container at this point, so listing item 7 shows that the
        // override takes precedence.
        box.OverrideContainer = other;
        Refresh(box);
        Assert.StartsWith("7 _", Listed(box));
    }

    [Theory]
    [InlineData(8, 4, "8:4", "")]
    [InlineData(9, 4, "9:4", "")]
    [InlineData(3, 1, "3:1", "")]
    public void A_tap_with_nothing_held_moves_the_whole_stack_into_the_inventory(int id, int count, string player, string left)
    {
        Fill((id, count));

        // One tap takes the full count, for instance 8:4, and the chest is left with nothing and
        // not with an empty stack.
        Assert.True(box.ProcessClick(BoxMenu, 0, MouseState.SingleClick));

        Assert.Equal(player, Short(Player));
        Assert.Equal(left, Short(chest.invCollection));
    }

    [Fact]
    public void Taking_out_into_an_inventory_that_refuses_the_category_stops_at_once()
    {
        // The inventory accepts a category that the item does not have, so the transfer is
        // refused. Exactly one refusal and an untouched chest mean that no retry took place and
        // nothing was lost.
        Player.limitToCategoryIDs = new List<int> { 99 };
        Fill((8, 4));

        box.ProcessClick(BoxMenu, 0, MouseState.SingleClick);

        Assert.Equal(1, refusals);
        Assert.Equal("", Short(Player));
        Assert.Equal("8:4", Short(chest.invCollection));
    }

    [Fact]
    public void Taking_out_an_item_the_player_holds_and_cannot_carry_twice_stops_at_once()
    {
        // The player already has item 3, so the chest's copy must stay put. Both sides keep one,
        // which rules out losing or doubling the item.
        Carry(3);
        Fill((3, 1));

        box.ProcessClick(BoxMenu, 0, MouseState.SingleClick);

        Assert.Equal("3:1", Short(Player));
        Assert.Equal("3:1", Short(chest.invCollection));
    }

    [Fact]
    public void Move_and_select_leaves_the_taken_stack_selected()
    {
        box.containerSelectMode = ContainerSelectMode.MoveToInventoryAndSelect;
        Fill((7, 1));

        box.ProcessClick(BoxMenu, 0, MouseState.SingleClick);

        Assert.Same(Player.GetFirstInstance(7), Inventory.SelectedInstance);
    }

    /// <summary>
    /// Both rows expect the same result because the container has a free place: three stacks with
    /// room for four. The drop on slot 6, past the limit, lands at index 3, and swapIfFull has no
    /// part in it.
    /// </summary>
    [Theory]
    [InlineData(false, "9:1|3:1|7:1|8:2")]
    [InlineData(true, "9:1|3:1|7:1|8:2")]
    public void A_held_stack_dropped_past_a_limited_containers_slots_goes_to_the_end(bool swapIfFull, string expected)
    {
        chest.invCollection.maxSlots = 4;
        chest.swapIfFull = swapIfFull;
        Fill((9, 1), (3, 1), (7, 1));
        var pebbles = Inventory.Add(8, 2);
        Inventory.SelectItem(pebbles);

        Assert.True(box.ProcessClick(BoxMenu, 6, MouseState.SingleClick));

        Assert.Equal(expected, Short(chest.invCollection));
        Assert.Null(Inventory.SelectedInstance);
        Assert.Equal("", Short(Player));
    }

    /// <summary>
    /// Three stacks fill all three places. With swapIfFull the held 8:2 takes index 1 and 3:1 goes
    /// to the player; without it neither side changes.
    /// </summary>
    [Theory]
    [InlineData(false, "9:1|3:1|7:1", "8:2")]
    [InlineData(true, "9:1|8:2|7:1", "3:1")]
    public void A_held_stack_dropped_on_a_full_containers_stack_swaps_only_with_swap_if_full(bool swapIfFull, string inChest, string carried)
    {
        chest.invCollection.maxSlots = 3;
        chest.swapIfFull = swapIfFull;
        Fill((9, 1), (3, 1), (7, 1));
        // Interactions are prevented so that the tap is treated as a drop and not as an attempt to
        // combine the two items.
        box.preventInteractions = true;
        var pebbles = Inventory.Add(8, 2);
        Inventory.SelectItem(pebbles);

        box.ProcessClick(BoxMenu, 1, MouseState.SingleClick);

        Assert.Equal(inChest, Short(chest.invCollection));
        Assert.Equal(carried, Short(Player));
    }

    [Fact]
    public void A_held_stack_tapped_on_a_container_stack_combines_when_interactions_are_allowed()
    {
        Item(7).combineInteractions.Add(new InvCombineInteraction { combineID = 3, actionList = Asset("Gem_Key") });
        Fill((7, 1));
        Inventory.SelectItem(Carry(3)[0]);
        Heard.Clear();

        box.ProcessClick(BoxMenu, 0, MouseState.SingleClick);
        Host.Step();

        Assert.Contains("run Gem_Key", Heard);
        // Combining runs the list but moves nothing, so the chest keeps its stack.
        Assert.Equal("7:1", Short(chest.invCollection));
    }

    [Fact]
    public void Select_only_selects_the_containers_stack_when_interactions_are_prevented()
    {
        box.containerSelectMode = ContainerSelectMode.SelectItemOnly;
        box.preventInteractions = true;
        Fill((7, 1));

        Assert.True(box.ProcessClick(BoxMenu, 0, MouseState.SingleClick));

        // The selected instance must be the very one in the chest, not a copy, and the player's
        // inventory stays empty because selecting is not taking.
        Assert.Same(chest.invCollection.GetInstanceAtIndex(0), Inventory.SelectedInstance);
        Assert.Equal("", Short(Player));
    }

    [Fact]
    public void A_stack_held_from_the_container_and_dropped_on_the_inventory_bar_moves_into_the_inventory()
    {
        Carry(3);
        Fill((7, 1));
        var bar = NewBox();
        Refresh(bar);
        // The held stack still belongs to the chest. Dropping it on the inventory bar therefore
        // has to take it out of one collection and put it into the other, and the checks look at
        // both.
        Inventory.SelectItem(chest.invCollection.GetInstanceAtIndex(0));

        Assert.True(bar.ProcessClick(BoxMenu, 4, MouseState.SingleClick));

        Assert.Equal("3:1|7:1", Short(Player));
        Assert.Equal("", Short(chest.invCollection));
        Assert.Null(Inventory.SelectedInstance);
    }

    [Fact]
    public void A_stack_selected_without_being_carried_is_only_put_down_on_an_empty_slot()
    {
        Settings.canReorderItems = true;
        var bar = NewBox();
        Refresh(bar);
        // With ignoreInventory the item is selected although nobody carries it. Dropping it must
        // not create it in the inventory, even with reordering on, so the player's side stays
        // empty.
        Inventory.SelectItemByID(7, SelectItemMode.Use, ignoreInventory: true);

        Assert.True(bar.ProcessClick(BoxMenu, 2, MouseState.SingleClick));

        Assert.Equal("", Short(Player));
        Assert.Null(Inventory.SelectedInstance);
    }

    [Fact]
    public void Without_an_open_container_a_click_does_nothing()
    {
        // With neither an active container nor an override the box has nothing to act on, and the
        // click must return false without failing on the null.
        KickStarter.playerInput!.activeContainer = null;

        Assert.False(box.ProcessClick(BoxMenu, 0, MouseState.SingleClick));
    }

    [Fact]
    public void The_closing_container_stays_listed_while_its_menu_fades_out_until_the_scene_changes()
    {
        BoxMenu.appearType = AppearType.OnContainer;
        Fill((3, 1));
        // The box begins listening for its menu's closing here, so this has to come before the
        // turn-off event below.
        box.OnMenuTurnOn(BoxMenu);

        // The event is raised while the chest is still active, because that is when the box can
        // remember it. Once activeContainer is null, the remembered chest is what keeps the list
        // filled during the fade.
        Events.Call_OnMenuTurnOff(BoxMenu, false);
        KickStarter.playerInput!.activeContainer = null;
        Refresh(box);
        Assert.StartsWith("3 _", Listed(box));

        // The box stopped listening when its menu closed: another container closing later changes nothing.
        KickStarter.playerInput.activeContainer = Spawn<Container>("Shelf");
        Events.Call_OnMenuTurnOff(BoxMenu, false);
        Assert.Same(chest, box.pendingCloseContainer);

        // A scene change drops the remembered chest. With no active container either, the box then
        // lists no slots at all.
        Events.Call_OnAfterChangeScene(LoadingGame.No);
        KickStarter.playerInput.activeContainer = null;
        Refresh(box);
        Assert.Equal("", Listed(box));
    }

    [Fact]
    public void A_finished_load_forgets_the_closing_container()
    {
        // The field is set directly, which leaves out the menu events and tests the clearing after
        // a load by itself.
        box.pendingCloseContainer = chest;

        box.OnFinishLoading();

        Assert.Null(box.pendingCloseContainer);
    }
}
