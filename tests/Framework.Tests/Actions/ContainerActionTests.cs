/*
 * Runs inventory, container and hotspot actions in throwaway scene lists, then compares what is
 * left in inventories and containers, which warnings were logged and which marker actions ran.
 * Contents are written as short text, so "8:2|3:1" is a stack of two of item 8 followed by one of
 * item 3; helpers turn it into collections and back. Checks that branch go through Ending, which
 * hangs a marker on each outcome and reads from the journal which one ran. RunList starts a list
 * and steps one frame, so the effects are expected within that frame.
 */
using Engine;

namespace TW.Tests;

/// <summary>
/// The inventory-check, item-interaction, container and hotspot-button actions, each run in a small list headless.
/// The Key (3) and the Gem (7) are in category 1, the Pebble (8) in category 2.
/// </summary>
public class ContainerActionTests : InventoryTest
{
    private const int Key = 3, Gem = 7, Pebble = 8;

    public ContainerActionTests()
    {
        Item(Key).binID = 1;
        Item(Gem).binID = 1;
        Item(Pebble).binID = 2;
    }

    /// <summary>Runs the actions as one scene list and lets it end.</summary>
    private void RunList(params Action[] actions) => RunList(null, actions);

    /// <summary>
    /// Parameters have to be on the list before Interact, because the actions take their values
    /// from them as the list runs. Null leaves the list without any, which is what the shorter
    /// overload asks for.
    /// </summary>
    private void RunList(List<ActionParameter>? parameters, params Action[] actions)
    {
        var list = new SceneObject("Container list").AddComponent<Cutscene>();
        if (parameters is not null)
        {
            list.useParameters = true;
            list.parameters = parameters;
        }
        list.actions = actions.ToList();
        list.Interact();
        Host.Step();
    }

    /// <summary>
    /// Replaces everything the player carries instead of adding to it, so an empty layout leaves
    /// them with nothing.
    /// </summary>
    private static void Holding(string layout) => Inventory.AssignPlayerInventory(InvCollection.LoadData(Long(layout)));

    private static Container Chest(string name, string layout)
    {
        var chest = Spawn<Container>(name);
        chest.invCollection = InvCollection.LoadData(Long(layout));
        return chest;
    }

    /// <summary>Which ending a check takes: "yes" or "no".</summary>
    private string Ending(ActionCheck check)
    {
        var yes = new ScriptedAction { label = "yes" };
        // Ends the list after "yes"; otherwise it would run on into "no", the next action in the
        // list, and both would be journalled. "no" comes last and needs no such end.
        yes.SetOutputs(new[] { new ActionEnd(true) });
        var no = new ScriptedAction { label = "no" };
        check.SetOutputs(new ActionEnd(yes), new ActionEnd(no));
        // Clearing first lets Single below do the checking: it throws if neither marker ran, or
        // more than one.
        Journal.Entries.Clear();
        RunList(check, yes, no);
        return Journal.Entries.Single() == "yes.Run" ? "yes" : "no";
    }

    // ---- inventory check ----

    [Theory]
    // Presence alone: the number and the comparison are not read.
    [InlineData("8:5", InvCheckType.CarryingSpecificItem, Pebble, false, 99, IntCondition.EqualTo, "yes")]
    [InlineData("3:1", InvCheckType.CarryingSpecificItem, Pebble, false, 0, IntCondition.EqualTo, "no")]
    [InlineData("8:5|8:2", InvCheckType.CarryingSpecificItem, Pebble, true, 7, IntCondition.EqualTo, "yes")]
    [InlineData("8:5|8:2", InvCheckType.CarryingSpecificItem, Pebble, true, 7, IntCondition.NotEqualTo, "no")]
    [InlineData("8:5|8:2", InvCheckType.CarryingSpecificItem, Pebble, true, 8, IntCondition.LessThan, "yes")]
    [InlineData("8:5|8:2", InvCheckType.CarryingSpecificItem, Pebble, true, 7, IntCondition.MoreThan, "no")]
    [InlineData("8:5|8:2", InvCheckType.CarryingSpecificItem, Pebble, true, 6, IntCondition.MoreThan, "yes")]
    // Slots are counted, not the units in them.
    [InlineData("8:5", InvCheckType.NumberOfItemsCarrying, 0, false, 1, IntCondition.EqualTo, "yes")]
    [InlineData("8:5|3:1|7:1", InvCheckType.NumberOfItemsCarrying, 0, false, 3, IntCondition.EqualTo, "yes")]
    [InlineData("8:5|3:1|7:1", InvCheckType.NumberOfItemsCarrying, 0, false, 3, IntCondition.LessThan, "no")]
    public void The_check_counts_an_item_or_the_slots_carried(string layout, InvCheckType type, int itemID, bool doCount, int value, IntCondition condition, string expected)
    {
        Holding(layout);

        // Counting adds up the stacks of the item: "8:5|8:2" is 5 + 2 = 7, so EqualTo 7, LessThan
        // 8 and MoreThan 6 pass while MoreThan 7 fails.
        var check = new ActionInventoryCheck { invCheckType = type, invID = itemID, doCount = doCount, intValue = value, intCondition = condition };

        Assert.Equal(expected, Ending(check));
    }

    /// <summary>
    /// The Key and the Gem give category 1 two slots, and the Pebbles give category 2 one. Five
    /// Pebbles still make one slot, so asking for 5 fails. No comparison is set on the check, and
    /// the rows show that the default is equality.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "yes")]
    [InlineData(2, 1, "yes")]
    [InlineData(2, 5, "no")]
    public void The_check_can_count_the_slots_of_one_category(int category, int value, string expected)
    {
        Holding("8:5|3:1|7:1");

        var check = new ActionInventoryCheck
        {
            invCheckType = InvCheckType.NumberOfItemsCarrying, checkNumberInCategory = true, categoryIDToCheck = category, intValue = value,
        };

        Assert.Equal(expected, Ending(check));
    }

    [Theory]
    [InlineData(false, true, "yes")]
    [InlineData(true, true, "no")]
    [InlineData(false, false, "no")]
    public void Another_players_items_are_checked_only_where_each_keeps_their_own(bool shareInventory, bool setPlayer, string expected)
    {
        Settings.playerSwitching = PlayerSwitching.Allow;
        ListedPlayers.Add(Settings);
        Settings.shareInventory = shareInventory;
        // Only the record of player 1 gets the Key; the test gives none to the current player.
        // "yes" therefore means the record was read, and "no" that the current inventory was.
        KickStarter.saveSystem!.AssignItemsToPlayer(InvCollection.LoadData(Long("3:1")), 1);

        var check = ActionInventoryCheck.CreateNew_CarryingSpecificItem(Key);
        check.setPlayer = setPlayer;
        check.playerID = 1;

        Assert.Equal(expected, Ending(check));
    }

    [Fact]
    public void The_current_players_own_items_are_checked_live_and_not_from_their_record()
    {
        Settings.playerSwitching = PlayerSwitching.Allow;
        ListedPlayers.Add(Settings);
        KickStarter.saveSystem!.AssignItemsToPlayer(InvCollection.LoadData(Long("3:1")), 1);
        var player = new SceneObject("Player").AddComponent<Player>();
        // The active player has the same ID as the record, so there are two possible answers for
        // player 1: the record, which has the Key, and the live inventory, which is emptied below.
        player.ID = 1;
        KickStarter.player = player;
        // Given away since the record was last written.
        Holding("");

        var check = ActionInventoryCheck.CreateNew_CarryingSpecificItem(Key);
        check.setPlayer = true;
        check.playerID = 1;

        Assert.Equal("no", Ending(check));
    }

    [Fact]
    public void The_checks_item_and_number_come_from_the_lists_parameters()
    {
        Holding("8:5|8:2");
        var parameters = new List<ActionParameter>
        {
            new(0) { parameterType = ParameterType.InventoryItem, intValue = Pebble },
            new(1) { parameterType = ParameterType.Integer, intValue = 7 },
        };
        // Left to its own fields, the check would look for one Key, and none is carried. Parameter
        // 0 turns the item into the Pebble and parameter 1 the number into 7, which matches 5 + 2.
        var check = new ActionInventoryCheck { invID = Key, parameterID = 0, doCount = true, intValue = 1, intValueParameterID = 1 };
        var yes = new ScriptedAction { label = "yes" };
        yes.SetOutputs(new[] { new ActionEnd(true) });
        check.SetOutputs(new ActionEnd(yes), new ActionEnd(new ScriptedAction { label = "no" }));

        RunList(parameters, check, yes);

        Assert.Equal(new[] { "yes.Run" }, Journal.Entries);
    }

    // ---- item interactions ----

    private void GivePebblesInteractions()
    {
        var pebble = Item(Pebble);
        // The use interaction with ID 1 has icon 0 and the one with ID 0 icon 1, so an ID read as an icon would pick the wrong one.
        pebble.interactions.Add(new InvInteraction { ID = 0, icon = new CursorIcon { id = 1 } });
        pebble.interactions.Add(new InvInteraction { ID = 1, icon = new CursorIcon { id = 0 } });
        // The same crossing as above: the entry with ID 1 has combineID 0 and the other way round,
        // so a lookup by combineID would switch the wrong one.
        pebble.combineInteractions.Add(new InvCombineInteraction { ID = 0, combineID = 1 });
        pebble.combineInteractions.Add(new InvCombineInteraction { ID = 1, combineID = 0 });
    }

    [Theory]
    [InlineData(InvInteractionType.Standard)]
    [InlineData(InvInteractionType.Combine)]
    public void An_interaction_is_switched_on_every_held_stack_by_its_own_id(InvInteractionType type)
    {
        // Needed for the Standard row, which would otherwise only warn and change nothing.
        Settings.inventoryInteractions = InventoryInteractions.Multiple;
        GivePebblesInteractions();
        // Two Pebble stacks with a Key between them, so a change that stopped at the first stack
        // would show.
        Holding("8:10|3:1|8:2");
        var stacks = Player.GetAllInstances(Pebble);

        RunList(type == InvInteractionType.Standard
            ? ActionInventoryInteraction.CreateNew_StandardInteraction(Pebble, 1, ChangeType.Disable)
            : ActionInventoryInteraction.CreateNew_CombineInteraction(Pebble, 1, ChangeType.Disable));

        Assert.Equal(2, stacks.Count);
        Assert.All(stacks, s => Assert.Equal(new[] { 1 }, type == InvInteractionType.Standard ? s.disabledInteractionIDs : s.disabledCombineIDs));
        Assert.Empty(Warnings);

        // Enabling takes the ID off each stack's disabled list again. This action is filled in by
        // hand, so the fields are covered as well as the builders.
        RunList(new ActionInventoryInteraction { invID = Pebble, invInteractionType = type, interactionID = 1, changeType = ChangeType.Enable });

        Assert.All(stacks, s => Assert.Empty(type == InvInteractionType.Standard ? s.disabledInteractionIDs : s.disabledCombineIDs));
    }

    [Fact]
    public void Changing_an_interaction_warns_when_the_settings_or_the_inventory_do_not_allow_it()
    {
        GivePebblesInteractions();
        Holding("8:10");

        // The Pebble is held but the setting is not yet Multiple, so this run meets only the first
        // refusal. The next has the setting right but asks for a Key that is not held, and meets
        // only the second.
        RunList(ActionInventoryInteraction.CreateNew_StandardInteraction(Pebble, 1, ChangeType.Disable));
        Assert.Empty(Player.GetInstanceAtIndex(0)!.disabledInteractionIDs);

        Settings.inventoryInteractions = InventoryInteractions.Multiple;
        RunList(ActionInventoryInteraction.CreateNew_StandardInteraction(Key, 0, ChangeType.Disable));

        // Messages are cut at the first line break, which leaves out any note logged beneath the
        // text.
        Assert.Equal(new[]
        {
            "Cannot change the state of Standard Inventory interactions unless 'Inventory interactions' is set to 'Multiple'.",
            "Cannot change the Interaction state of the Inventory Item 3 because no instances of the item are currently held by the Player!",
        }, Messages(LogLevel.Warning).Select(m => m.Split('\n')[0]));
    }

    // ---- container add and remove ----

    [Theory]
    // Asking for more than the container holds moves what it holds.
    [InlineData(ContainerTransfer.TransferToPlayer, false, 3, "3:1", "8:2")]
    [InlineData(ContainerTransfer.TransferToPlayer, false, 1, "8:1|3:1", "8:1")]
    [InlineData(ContainerTransfer.TransferToPlayer, true, 0, "3:1", "8:2")]
    [InlineData(ContainerTransfer.DoNotTransfer, false, 1, "8:1|3:1", "")]
    [InlineData(ContainerTransfer.DoNotTransfer, true, 0, "3:1", "")]
    // An amount of 0 or less removes nothing, where a count of 0 would clear a whole stack.
    [InlineData(ContainerTransfer.DoNotTransfer, false, 0, "8:2|3:1", "")]
    [InlineData(ContainerTransfer.DoNotTransfer, false, -1, "8:2|3:1", "")]
    [InlineData(ContainerTransfer.TransferToPlayer, false, 0, "8:2|3:1", "")]
    public void Removing_from_a_container_deletes_or_moves_the_items(ContainerTransfer transfer, bool all, int amount, string left, string player)
    {
        var chest = Chest("Chest", "8:2|3:1");

        // With two Pebbles in the chest, a request for 3 moves both and leaves "3:1". With
        // removeAllInstances on, the amount is not read, so those rows pass 0 and still take both.
        RunList(new ActionContainerSet
        {
            containerAction = ContainerAction.Remove, container = chest, invID = Pebble, setAmount = true, amount = amount,
            removeAllInstances = all, containerTransfer = transfer,
        });

        Assert.Equal(left, Short(chest.invCollection));
        Assert.Equal(player, Short(Player));
    }

    [Fact]
    public void An_amount_of_0_from_the_lists_parameter_removes_nothing()
    {
        var chest = Chest("Chest", "8:2");
        var parameters = new List<ActionParameter> { new(0) { parameterType = ParameterType.Integer, intValue = 0 } };

        // The action's own amount of 1 would take a Pebble. The parameter's 0 replaces it, and a 0
        // that arrives this way must also remove nothing.
        RunList(parameters, new ActionContainerSet
        {
            containerAction = ContainerAction.Remove, container = chest, invID = Pebble, setAmount = true, amount = 1, amountParameterID = 0,
        });

        Assert.Equal("8:2", Short(chest.invCollection));
    }

    [Theory]
    [InlineData(ContainerTransfer.DoNotTransfer, "", "7:1")]
    [InlineData(ContainerTransfer.TransferToPlayer, "8:2|3:1", "7:1")]
    [InlineData(ContainerTransfer.TransferToOtherContainer, "", "7:1|8:2|3:1")]
    public void Emptying_a_container_deletes_its_items_or_moves_them(ContainerTransfer transfer, string player, string shelf)
    {
        var chest = Chest("Chest", "8:2|3:1");
        // The Shelf starts with a Gem, so the last row also shows that moved stacks are placed
        // after what is already there. It is set as the transfer target in each row, yet only
        // TransferToOtherContainer touches it.
        var other = Chest("Shelf", "7:1");

        RunList(new ActionContainerSet { containerAction = ContainerAction.RemoveAll, container = chest, containerTransfer = transfer, transferContainer = other });

        Assert.Equal("", Short(chest.invCollection));
        Assert.Equal(player, Short(Player));
        Assert.Equal(shelf, Short(other.invCollection));
    }

    [Fact]
    public void The_older_transfer_flag_is_read_once_for_removing_and_cleared()
    {
        var chest = Chest("Chest", "8:2|3:1");
        var remove = new ActionContainerSet { containerAction = ContainerAction.Remove, container = chest, invID = Key, transferToPlayer = true };
        // The same flag on an action that adds. It must be left as it was, and the Gem must go
        // into the chest, not to the player.
        var add = new ActionContainerSet { container = chest, invID = Gem, transferToPlayer = true };

        RunList(remove, add);

        // Running the action turned the flag into the TransferToPlayer value and switched the flag
        // off, so from then on the value alone decides.
        Assert.Equal((ContainerTransfer.TransferToPlayer, false), (remove.containerTransfer, remove.transferToPlayer));
        Assert.Equal((ContainerTransfer.DoNotTransfer, true), (add.containerTransfer, add.transferToPlayer));
        Assert.Equal("3:1", Short(Player));
        Assert.Equal("8:2|7:1", Short(chest.invCollection));
    }

    [Fact]
    public void The_builders_act_on_the_open_container_when_none_is_given()
    {
        var chest = Chest("Chest", "");
        KickStarter.playerInput!.activeContainer = chest;

        // A null container makes the builder choose the open one, so activeContainer has to be set
        // before the list runs. Twelve Pebbles do not fit in one stack of ten and become
        // "8:10|8:2".
        var add = ActionContainerSet.CreateNew_Add(null, Pebble, 12);
        Assert.True(add.useActive);
        RunList(add);
        Assert.Equal("8:10|8:2", Short(chest.invCollection));

        // Taking 11 of the 12 leaves one in the chest, and the player receives them as a stack of
        // ten and one more. The final true asks for a transfer; the false passed to RemoveAll
        // below deletes.
        RunList(ActionContainerSet.CreateNew_Remove(chest, Pebble, 11, true));
        Assert.Equal(("8:1", "8:10|8:1"), (Short(chest.invCollection), Short(Player)));

        RunList(ActionContainerSet.CreateNew_RemoveAll(chest, false));
        Assert.Equal("", Short(chest.invCollection));
    }

    // ---- container open ----

    [Fact]
    public void Opening_makes_the_container_the_open_one_and_ends_the_list()
    {
        var chest = Chest("Chest", "3:1");
        var open = ActionContainerOpen.CreateNew(chest);

        RunList(open, new ScriptedAction { label = "after" });

        Assert.Same(chest, KickStarter.playerInput!.activeContainer);
        // With no sockets there is no ending to follow, so "after" is never reached and the
        // journal stays empty.
        Assert.Equal(0, open.NumSockets);
        Assert.Empty(Journal.Entries);
    }

    /// <summary>
    /// The rows stand for no container, an inactive object and a disabled component. None of them
    /// opens anything or warns, and the list ends just as it does after a successful opening.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_container_that_is_off_is_not_opened_and_the_list_still_ends(bool objectInactive, bool componentDisabled)
    {
        var chest = Chest("Chest", "3:1");
        if (objectInactive) chest.SceneObject.SetActive(false);
        if (componentDisabled) chest.Enabled = false;
        // Neither: no container at all.
        if (!objectInactive && !componentDisabled) chest = null!;
        var open = ActionContainerOpen.CreateNew(chest);

        RunList(open, new ScriptedAction { label = "after" });

        Assert.Null(KickStarter.playerInput!.activeContainer);
        Assert.Empty(Journal.Entries);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void With_an_element_named_the_box_shows_the_container_and_the_list_goes_on()
    {
        var box = new MenuInventoryBox { title = "Items", inventoryBoxType = TW_InventoryBoxType.Container };
        var menu = new Menu { title = "Cupboard" };
        menu.elements.Add(box);
        KickStarter.playerMenus!.menus = new List<Menu> { menu };
        var chest = Chest("Chest", "3:1");
        // The menu name is given only as a token, so the action has to fill in "Cupboard" from
        // this variable before it can find the menu.
        KickStarter.localVariables!.localVars.Add(new GVar { id = 0, type = VariableType.String, textVal = "Cupboard" });
        var open = new ActionContainerOpen { container = chest, setElement = true, menuName = "[localvar:0]", containerElementName = "Items" };
        // Naming an element gives the action an ending to follow, unlike an opening without one.
        Assert.Equal(1, open.NumSockets);

        RunList(open, new ScriptedAction { label = "after" });

        // The chest is handed to the box as its override, and the player's open container is left
        // unset.
        Assert.Same(chest, box.OverrideContainer);
        Assert.Null(KickStarter.playerInput!.activeContainer);
        Assert.Equal(new[] { "after.Run" }, Journal.Entries);
    }

    [Fact]
    public void A_missing_element_is_warned_of_and_the_list_goes_on()
    {
        KickStarter.playerMenus!.menus = new List<Menu> { new() { title = "Cupboard" } };
        var chest = Chest("Chest", "3:1");

        RunList(new ActionContainerOpen { container = chest, setElement = true, menuName = "Cupboard", containerElementName = "Shelf" },
            new ScriptedAction { label = "after" });

        Assert.Contains("Could not find an InventoryBox element 'Shelf' in Menu 'Cupboard'", Messages(LogLevel.Warning).Select(m => m.Split('\n')[0]));
        Assert.Equal(new[] { "after.Run" }, Journal.Entries);
    }

    // ---- hotspot buttons ----

    [Theory]
    [InlineData(InteractionType.Use, 1, ChangeType.Disable)]
    [InlineData(InteractionType.Inventory, 0, ChangeType.Disable)]
    [InlineData(InteractionType.Examine, 5, ChangeType.Disable)]
    [InlineData(InteractionType.Use, 0, ChangeType.Enable)]
    public void A_hotspot_button_is_switched_by_its_place_in_its_list(InteractionType type, int number, ChangeType change)
    {
        var hotspot = Spawn<Hotspot>("Cupboard");
        // The first button starts disabled and the second enabled, so the Use rows, which enable 0
        // and disable 1, each have to bring about a real change.
        hotspot.useButtons = new List<Button> { new() { isDisabled = true }, new() };
        hotspot.invButtons = new List<Button> { new() { invID = Key } };
        // There is a single examine button, so the number 5 in that row is not used as an index;
        // the other two types pick from their lists by number.
        var expected = type switch
        {
            InteractionType.Use => hotspot.useButtons[number],
            InteractionType.Inventory => hotspot.invButtons[number],
            _ => hotspot.lookButton,
        };

        RunList(ActionInteraction.CreateNew(hotspot, change, type, number));

        Assert.Equal(change == ChangeType.Disable, expected.isDisabled);
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData(InteractionType.Use, 2, "'s Use button 2")]
    [InlineData(InteractionType.Inventory, 1, "'s Inventory button 1")]
    [InlineData(InteractionType.Use, -1, "'s Use button -1")]
    public void A_button_past_the_list_is_warned_of_and_the_icon_is_still_looked_up_again(InteractionType type, int number, string which)
    {
        References.cursorManager!.cursorIcons.Add(new CursorIcon { id = 4, label = "Open" });
        var hotspot = Spawn<Hotspot>("Cupboard");
        hotspot.provideUseInteraction = true;
        // Two use buttons and one inventory button make 2 and 1 the first numbers past the end; -1
        // covers the other side.
        hotspot.useButtons = new List<Button> { new() { iconID = 4 }, new() { iconID = 4 } };
        hotspot.invButtons = new List<Button> { new() { invID = Key } };
        // Kept so it can be compared by identity. Getting another object afterwards shows that the
        // icon was looked up afresh although no button was changed.
        var icon = hotspot.GetMainIcon();
        Assert.NotNull(icon);

        RunList(ActionInteraction.CreateNew(hotspot, ChangeType.Disable, type, number));

        Assert.Contains("Cannot change Hotspot Cupboard" + which + " because it doesn't exist!", Messages(LogLevel.Warning).Select(m => m.Split('\n')[0]));
        Assert.All(hotspot.useButtons.Concat(hotspot.invButtons), b => Assert.False(b.isDisabled));
        Assert.NotSame(icon, hotspot.GetMainIcon());
    }
}
