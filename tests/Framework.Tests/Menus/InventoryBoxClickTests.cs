/*
 * Checks what a click on a slot of the player's inventory box does: select, use, combine, examine,
 * move or put down. BoxWith carries the items, builds and refreshes the box, and clears the log of
 * what ran. A test then sets options, calls ProcessClick with a slot and a mouse state, and steps
 * the host when an action list should run. It compares the returned flag, the selected instance,
 * the inventory contents and the click events gathered in clicks. The returned flag says whether
 * the click acted, which is separate from whether the event was raised.
 */
namespace TW.Tests;

public class InventoryBoxClickTests : InventoryBoxTest
{
    /// <summary>
    /// An entry reads menu title, element title, slot, button: "Inventory Items 1 1" is a left
    /// click on slot 1, and a right click ends in 2.
    /// </summary>
    private readonly List<string> clicks = new();

    public InventoryBoxClickTests()
    {
        EventManager.OnMenuElementClick += (menu, element, slot, button) => clicks.Add($"{menu.title} {element.title} {slot} {button}");
    }

    /// <summary>
    /// Items are carried before the refresh so the box lists them, and Heard is cleared last so
    /// that nothing logged during setup can satisfy a later check.
    /// </summary>
    private MenuInventoryBox BoxWith(params int[] itemIDs)
    {
        Carry(itemIDs);
        var box = NewBox();
        Refresh(box);
        Heard.Clear();
        return box;
    }

    /// <summary>
    /// With interactions prevented a tap selects the item, unless selection is prevented too, and
    /// then nothing happens. With interactions allowed, an item that has a use list runs it and
    /// stays unselected, while one without a list is selected.
    /// </summary>
    [Theory]
    [InlineData(TW_InteractionMethod.ContextSensitive, true, false, false, true, false)]
    [InlineData(TW_InteractionMethod.ChooseHotspotThenInteraction, true, false, false, true, false)]
    [InlineData(TW_InteractionMethod.ContextSensitive, true, true, false, false, false)]
    [InlineData(TW_InteractionMethod.ContextSensitive, false, false, true, false, true)]
    [InlineData(TW_InteractionMethod.ContextSensitive, false, false, false, true, false)]
    [InlineData(TW_InteractionMethod.ChooseHotspotThenInteraction, false, false, true, false, true)]
    public void A_tap_on_a_slot_with_nothing_held_selects_or_uses_the_item(TW_InteractionMethod method, bool preventInteractions,
        bool preventSelection, bool hasUseList, bool selected, bool ranUseList)
    {
        Settings.interactionMethod = method;
        if (hasUseList) Item(3).useActionList = Asset("Key_Use");
        // The item under test is carried second, so slot 1 is tapped and a box that ignored the
        // slot number would fail.
        var box = BoxWith(7, 3);
        box.preventInteractions = preventInteractions;
        box.preventSelection = preventSelection;

        bool acted = box.ProcessClick(BoxMenu, 1, MouseState.SingleClick);
        Host.Step();

        Assert.Equal(selected, Inventory.SelectedInstance?.itemID == 3);
        Assert.Equal(ranUseList, Heard.Contains("run Key_Use"));
        // The third row alone returns false, because both options are prevented there. The click
        // event and the last clicked instance are still expected in that row.
        Assert.Equal(!(preventInteractions && preventSelection), acted);
        Assert.Equal(new[] { "Inventory Items 1 1" }, clicks);
        Assert.Same(Player.GetFirstInstance(3), Inventory.LastClickedInstance);
    }

    [Fact]
    public void A_click_during_a_cutscene_neither_acts_nor_raises_the_click_event()
    {
        var box = BoxWith(3);
        box.preventInteractions = true;
        // Cutscene mode stops the click before anything is recorded, so LastClickedInstance stays
        // null as well and the event list is empty.
        KickStarter.stateHandler!.EnforceCutsceneMode = true;

        Assert.False(box.ProcessClick(BoxMenu, 0, MouseState.SingleClick));

        Assert.Null(Inventory.SelectedInstance);
        Assert.Null(Inventory.LastClickedInstance);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_tap_on_an_empty_slot_with_nothing_held_does_nothing_but_still_reports_the_click()
    {
        var box = BoxWith(3);

        // One item is carried, so slot 4 is empty. The result is false, yet the event is raised,
        // so listeners must not take it as proof that an item was clicked.
        Assert.False(box.ProcessClick(BoxMenu, 4, MouseState.SingleClick));

        Assert.Null(Inventory.SelectedInstance);
        Assert.Single(clicks);
    }

    [Fact]
    public void A_tap_on_a_stack_while_another_is_held_combines_them()
    {
        // The interaction is stored on the clicked item, 7, and names the held item, 3, by
        // combineID. The held item needs no matching entry.
        Item(7).combineInteractions.Add(new InvCombineInteraction { combineID = 3, actionList = Asset("Gem_Key") });
        var box = BoxWith(3, 7);
        Inventory.SelectItem(Player.GetFirstInstance(3));

        Assert.True(box.ProcessClick(BoxMenu, 1, MouseState.SingleClick));
        Host.Step();

        Assert.Contains("run Gem_Key", Heard);
    }

    [Theory]
    [InlineData(true, "3:1|8:3")]
    [InlineData(false, "3:1|8:1|8:2")]
    public void With_interactions_prevented_a_held_stack_moves_onto_a_stack_of_the_same_item_only_when_reordering(bool canReorder, string expected)
    {
        Settings.canReorderItems = canReorder;
        Carry(3);
        // Two separate calls to Add leave two stacks of the same item, in slots 1 and 2. Moving
        // the held stack of 1 onto the stack of 2 gives 8:3; without reordering both stay as they
        // were.
        var pebbles = Inventory.Add(8, 1);
        Inventory.Add(8, 2);
        var box = NewBox();
        box.preventInteractions = true;
        Refresh(box);
        Inventory.SelectItem(pebbles);

        Assert.Equal(canReorder, box.ProcessClick(BoxMenu, 2, MouseState.SingleClick));

        // A move leaves an empty place behind, printed as "_". It is removed here because this
        // test is about counts, not positions.
        Assert.Equal(expected, Short(Player).Replace("|_", ""));
        // When nothing was moved, the stack also stays in hand.
        Assert.Equal(!canReorder, Inventory.SelectedInstance is not null);
    }

    /// <summary>
    /// Examining needs both conditions: a cursor mode that does not use the right click for
    /// cycling, and interactions that are allowed. The second and third rows each break one of
    /// them.
    /// </summary>
    [Theory]
    [InlineData(LookUseCursorAction.DisplayBothSideBySide, false, true)]
    [InlineData(LookUseCursorAction.RightClickCyclesModes, false, false)]
    [InlineData(LookUseCursorAction.DisplayBothSideBySide, true, false)]
    public void A_right_click_with_nothing_held_examines_the_stack(LookUseCursorAction lookUse, bool preventInteractions, bool examined)
    {
        References.cursorManager!.lookUseCursorAction = lookUse;
        Item(3).lookActionList = Asset("Key_Look");
        var box = BoxWith(3);
        box.preventInteractions = preventInteractions;

        box.ProcessClick(BoxMenu, 0, MouseState.RightClick);
        Host.Step();

        Assert.Equal(examined, Heard.Contains("run Key_Look"));
        Assert.Equal(new[] { "Inventory Items 0 2" }, clicks);
    }

    [Fact]
    public void A_right_click_while_holding_a_stack_puts_it_down()
    {
        var box = BoxWith(3, 7);
        // The click lands on the other item's slot, which shows that a right click drops the held
        // stack without combining the two.
        Inventory.SelectItem(Player.GetFirstInstance(3));

        Assert.True(box.ProcessClick(BoxMenu, 1, MouseState.RightClick));

        Assert.Null(Inventory.SelectedInstance);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void During_a_conversation_item_clicks_act_only_when_the_settings_allow_it(bool inventoryAllowed, bool gameplayAllowed, bool selected)
    {
        Settings.allowInventoryInteractionsDuringConversations = inventoryAllowed;
        Settings.allowGameplayDuringConversations = gameplayAllowed;
        var box = BoxWith(3);
        box.preventInteractions = true;
        KickStarter.playerInput!.activeConversation = Spawn<Conversation>("Talk");
        // Confirms that the active conversation alone puts the game in DialogOptions; otherwise
        // the rows would be testing normal play. Either of the two settings is enough to let the
        // click through.
        Assert.Equal(GameState.DialogOptions, KickStarter.stateHandler!.gameState);

        Assert.Equal(selected, box.ProcessClick(BoxMenu, 0, MouseState.SingleClick));

        Assert.Equal(selected, Inventory.SelectedInstance is not null);
    }

    [Fact]
    public void A_held_stack_dropped_on_an_empty_slot_is_put_down_and_stays_where_it_was_without_reordering()
    {
        var box = BoxWith(3, 7);
        Inventory.SelectItem(Player.GetFirstInstance(3));

        // Slot 5 is beyond both items. The stack is released, and since reordering is off the
        // inventory keeps its order.
        Assert.True(box.ProcessClick(BoxMenu, 5, MouseState.SingleClick));

        Assert.Null(Inventory.SelectedInstance);
        Assert.Equal("3:1|7:1", Short(Player));
    }

    [Fact]
    public void With_reordering_a_held_stack_dropped_on_an_empty_slot_moves_there()
    {
        Settings.canReorderItems = true;
        var box = BoxWith(3, 7);
        Inventory.SelectItem(Player.GetFirstInstance(3));

        Assert.True(box.ProcessClick(BoxMenu, 3, MouseState.SingleClick));

        Assert.Null(Inventory.SelectedInstance);
        // The stack started at index 0 and must end at 3, the clicked slot. The places between may
        // hold null, so the search tolerates it. The count check guards against copying the item
        // instead of moving it.
        Assert.Equal(3, Player.InvInstances.FindIndex(s => s?.itemID == 3));
        Assert.Equal(1, Player.GetCount(3));
    }

    [Fact]
    public void A_custom_script_box_passes_the_click_on_and_acts()
    {
        var box = BoxWith(3);
        // The type is changed after the box was filled, so there is an item in the slot and it is
        // the box type that keeps it from being selected.
        box.inventoryBoxType = TW_InventoryBoxType.CustomScript;
        box.preventInteractions = true;

        Assert.True(box.ProcessClick(BoxMenu, 0, MouseState.SingleClick));

        Assert.Null(Inventory.SelectedInstance);
        Assert.Single(clicks);
    }
}
