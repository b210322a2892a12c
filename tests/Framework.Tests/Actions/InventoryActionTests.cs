/*
 * Checks the actions that add, remove, replace, select, test and craft inventory items, mostly by
 * comparing the whole inventory before and after. A layout such as "7:1|11:3" lists item ID and
 * count for the stacks in slot order; Holding loads one into the player's inventory and Short
 * prints one back. RunList then runs the actions in a fresh list and steps the host once. Tests on
 * another player read the saved record instead, and tests on order listen to the inventory's
 * notices.
 */
using Engine;
using EngineResourceFiles = Engine.Resources;

namespace TW.Tests;

/// <summary>
/// The inventory add/remove, select, selected-check and crafting actions, each run in a small list headless. Beside
/// the shared catalogue: 11 Acorn stacks to 3 (category 2); the Key is in category 1.
/// </summary>
public class InventoryActionTests : InventoryTest
{
    /// <summary>
    /// Key and Gem are items of the shared catalogue, while Acorn exists because the constructor
    /// adds it. The layouts below spell these numbers out, so a change here has to be made there
    /// too.
    /// </summary>
    private const int Key = 3, Gem = 7, Acorn = 11;

    public InventoryActionTests()
    {
        // The maximum of 3 shapes the expected layouts: 7 acorns become 3, 3 and 1.
        Catalogue.items.Add(new InvItem { id = Acorn, label = "Acorn", canCarryMultiple = true, maxCount = 3, binID = 2 });
        // The category rows of the selected check rely on the Key being in 1 and on no match in 2.
        Item(Key).binID = 1;
    }

    /// <summary>Runs the actions as one scene list and lets it end.</summary>
    private void RunList(params Action[] actions)
    {
        var list = new SceneObject("Inventory list").AddComponent<Cutscene>();
        list.actions = actions.ToList();
        list.Interact();
        Host.Step();
    }

    /// <summary>
    /// The player's inventory becomes the given layout, so tests call this before they select an
    /// item or start to listen.
    /// </summary>
    private static void Holding(string layout) => Inventory.AssignPlayerInventory(InvCollection.LoadData(Long(layout)));

    /// <summary>
    /// Leaves out the notices that begin with "run ", so that just the inventory's own remain to be
    /// compared.
    /// </summary>
    private IEnumerable<string> InventoryNotices => Heard.Where(h => !h.StartsWith("run ", StringComparison.Ordinal));

    // ---- add, remove, replace ----

    [Theory]
    [InlineData(Acorn, true, 7, false, "7:1|11:3|11:3|11:1")]
    [InlineData(Acorn, true, 6, false, "7:1|11:3|11:3")]
    [InlineData(Acorn, true, 2, false, "7:1|11:2")]
    [InlineData(Acorn, false, 7, false, "7:1|11:1")]
    [InlineData(Key, true, 4, false, "7:1|3:1")]
    [InlineData(8, true, 4, true, "8:4|7:1")]
    // Each stack goes to the front in turn, so the remainder ends up first.
    [InlineData(Acorn, true, 7, true, "11:1|11:3|11:3|7:1")]
    [InlineData(99, true, 4, false, "7:1")]
    public void Adding_makes_stacks_of_at_most_the_items_maximum(int itemID, bool setAmount, int amount, bool addToFront, string expected)
    {
        Holding("7:1");

        // Six acorns fill two stacks exactly and leave no empty third. Without setAmount the 7 is
        // ignored and one unit is added. The Key cannot be carried in numbers, so asking for 4
        // gives 1, and item 99 is not in the catalogue, so nothing changes.
        RunList(new ActionInventorySet { invID = itemID, setAmount = setAmount, amount = amount, addToFront = addToFront });

        Assert.Equal(expected, Short(Player));
    }

    /// <summary>
    /// With 2 of 3 held and 3 added, one unit fills the old stack and the other 2 start a new one.
    /// With 7 added, one fills it and the remaining 6 make two full stacks. At the front the old
    /// stack is still topped up where it stands, and the 2 left over go before it.
    /// </summary>
    [Theory]
    [InlineData("11:2", 3, false, "11:3|11:2")]
    [InlineData("11:2", 7, false, "11:3|11:3|11:3")]
    // At the front, what did not fit becomes the new first stack.
    [InlineData("11:2|7:1", 3, true, "11:2|11:3|7:1")]
    public void Adding_onto_a_part_stack_tops_it_up_and_keeps_every_unit_that_did_not_fit(string layout, int amount, bool addToFront, string expected)
    {
        Holding(layout);

        RunList(new ActionInventorySet { invID = Acorn, setAmount = true, amount = amount, addToFront = addToFront });

        Assert.Equal(expected, Short(Player));
    }

    [Fact]
    public void Adding_onto_another_players_part_stack_keeps_every_unit()
    {
        Settings.playerSwitching = PlayerSwitching.Allow;
        ListedPlayers.Add(Settings);
        // Player 1 is not the one in play, so the items are kept in a saved record. They are put
        // there first and read back below by loading the record's inventoryData.
        KickStarter.saveSystem!.AssignItemsToPlayer(InvCollection.LoadData(Long("11:2")), 1);

        RunList(new ActionInventorySet { invID = Acorn, setAmount = true, amount = 3, addToFront = true, setPlayer = true, playerID = 1 });

        Assert.Equal("11:2|11:3", Short(InvCollection.LoadData(KickStarter.saveSystem.FindPlayerData(1)!.inventoryData)));
    }

    [Fact]
    public void The_add_builder_makes_a_counted_add_for_the_current_player()
    {
        var action = ActionInventorySet.CreateNew_Add(Acorn, false, 7, -1);
        // The last argument, -1, leaves setPlayer off, so the add goes to the current player. A
        // count passed to the builder also turns setAmount on; without that the 7 would be ignored
        // and one acorn added.
        Assert.Equal((InvAction.Add, Acorn, true, 7, false), (action.invAction, action.invID, action.setAmount, action.amount, action.setPlayer));

        RunList(action);

        Assert.Equal("11:3|11:3|11:1", Short(Player));
    }

    /// <summary>
    /// Taking 4 acorns uses up the first stack of 3 and one unit of the second, which leaves 2 and
    /// 1. With setAmount off the 4 is ignored and all 7 go. An item that is not held changes
    /// nothing, and neither does a count of 0 or -1.
    /// </summary>
    [Theory]
    [InlineData(Acorn, true, 4, "11:2|11:1|7:1")]
    [InlineData(Acorn, false, 4, "7:1")]
    [InlineData(Gem, false, 0, "11:3|11:3|11:1")]
    [InlineData(Key, false, 0, "11:3|11:3|11:1|7:1")]
    [InlineData(Acorn, true, 0, "11:3|11:3|11:1|7:1")]
    [InlineData(Gem, true, -1, "11:3|11:3|11:1|7:1")]
    public void Removing_takes_the_count_from_the_first_stacks_or_every_unit(int itemID, bool setAmount, int amount, string expected)
    {
        Holding("11:3|11:3|11:1|7:1");

        RunList(new ActionInventorySet { invAction = InvAction.Remove, invID = itemID, setAmount = setAmount, amount = amount });

        Assert.Equal(expected, Short(Player));
    }

    [Fact]
    public void Removing_the_selected_item_deselects_it_before_it_goes()
    {
        Holding("3:1|7:1");
        Inventory.SelectItemByID(Gem);
        // Listening starts after the selection, so the selecting itself is not among the notices
        // compared below.
        ListenToInventory();

        RunList(new ActionInventorySet { invAction = InvAction.Remove, invID = Gem });

        // The order matters: the item is let go while it is still held, so the selection does not
        // point at a removed stack when the removal is announced.
        Assert.Equal(new[] { "deselect Gem", "remove Gem 1" }, InventoryNotices);
        Assert.Null(Inventory.SelectedInstance);
        Assert.Equal("3:1", Short(Player));
    }

    [Fact]
    public void Removing_an_unselected_item_keeps_the_selection()
    {
        Holding("3:1|7:1");
        // The Key is selected and the Gem removed, so a removal that cleared the selection
        // regardless of item would fail here.
        Inventory.SelectItemByID(Key);

        RunList(new ActionInventorySet { invAction = InvAction.Remove, invID = Gem });

        Assert.Equal(Key, Inventory.SelectedInstance!.itemID);
    }

    [Fact]
    public void Removing_the_last_selected_stack_takes_that_whole_stack()
    {
        Holding("11:3|11:3|11:1|7:1");
        Inventory.SelectItem(Player.GetInstanceAtIndex(1));
        // Letting go makes the stack at index 1 the last selected one, with nothing selected now.
        // The removal names no item and no count, and still takes all three units of one stack and
        // not the seven acorns.
        Inventory.SetNull();

        RunList(new ActionInventorySet { invAction = InvAction.Remove, removeLast = true });

        Assert.Equal("11:3|11:1|7:1", Short(Player));
    }

    [Fact]
    public void Replacing_puts_the_new_item_in_the_old_ones_slot_after_deselecting_it()
    {
        Holding("11:2|7:1|8:1");
        Inventory.SelectItemByID(Gem);
        ListenToInventory();

        // invID is the item that comes in and invIDReplace the one that goes out. The Key takes
        // over the middle slot, so the stacks on both sides keep their places.
        RunList(new ActionInventorySet { invAction = InvAction.Replace, invID = Key, invIDReplace = Gem });

        Assert.Equal("11:2|3:1|8:1", Short(Player));
        // Just the first notice is compared, as the rule is that deselecting comes before the
        // other changes.
        Assert.Equal("deselect Gem", InventoryNotices.First());
        Assert.Null(Inventory.SelectedInstance);
    }

    [Theory]
    [InlineData(false, "", "11:3|11:3|11:1")]
    [InlineData(true, "11:3|11:3|11:1", "")]
    public void Another_players_items_change_only_where_each_player_keeps_their_own(bool shareInventory, string current, string other)
    {
        Settings.playerSwitching = PlayerSwitching.Allow;
        ListedPlayers.Add(Settings);
        Settings.shareInventory = shareInventory;

        // The add is aimed at player 1 in both rows. With separate inventories the 7 acorns land
        // in that player's record and the current player gets none; with a shared one they land in
        // the current inventory.
        RunList(ActionInventorySet.CreateNew_Add(Acorn, false, 7, 1));

        Assert.Equal(current, Short(Player));
        var record = KickStarter.saveSystem!.FindPlayerData(1);
        // A missing record counts as an empty inventory, so the shared row passes whether or not a
        // record was made.
        Assert.Equal(other, record is null ? "" : Short(InvCollection.LoadData(record.inventoryData)));
    }

    [Fact]
    public void Another_players_items_are_removed_from_their_record()
    {
        Settings.playerSwitching = PlayerSwitching.Allow;
        ListedPlayers.Add(Settings);
        KickStarter.saveSystem!.AssignItemsToPlayer(InvCollection.LoadData(Long("11:3|7:1")), 1);
        Holding("11:3");

        // Two of the record's 3 acorns go by count and the Gem goes whole because it has no count.
        // That leaves "11:1", while the current player's own 3 acorns must stay as they were.
        RunList(
            new ActionInventorySet { invAction = InvAction.Remove, invID = Acorn, setAmount = true, amount = 2, setPlayer = true, playerID = 1 },
            new ActionInventorySet { invAction = InvAction.Remove, invID = Gem, setPlayer = true, playerID = 1 });

        Assert.Equal("11:1", Short(InvCollection.LoadData(KickStarter.saveSystem.FindPlayerData(1)!.inventoryData)));
        Assert.Equal("11:3", Short(Player));
    }

    [Fact]
    public void Removing_a_count_of_none_leaves_the_stack_the_selection_and_another_players_record_alone()
    {
        Settings.playerSwitching = PlayerSwitching.Allow;
        ListedPlayers.Add(Settings);
        KickStarter.saveSystem!.AssignItemsToPlayer(InvCollection.LoadData(Long("11:3|7:1")), 1);
        Holding("11:3|7:1");
        // The Acorn is selected because removing an item deselects it; a removal that takes
        // nothing must not do so.
        Inventory.SelectItemByID(Acorn);

        // setAmount is on but no amount is given, which counts as none. It must not be read as "no
        // count set", which would take every acorn from the player and from the record.
        RunList(
            new ActionInventorySet { invAction = InvAction.Remove, invID = Acorn, setAmount = true },
            new ActionInventorySet { invAction = InvAction.Remove, invID = Acorn, setAmount = true, setPlayer = true, playerID = 1 });

        Assert.Equal("11:3|7:1", Short(Player));
        Assert.Equal(Acorn, Inventory.SelectedInstance?.itemID);
        Assert.Equal("11:3|7:1", Short(InvCollection.LoadData(KickStarter.saveSystem.FindPlayerData(1)!.inventoryData)));
    }

    [Fact]
    public void Counts_and_items_come_from_the_lists_parameters()
    {
        // The list is built by hand because RunList has no way to pass parameters.
        var list = new SceneObject("Parameter list").AddComponent<Cutscene>();
        list.useParameters = true;
        list.parameters = new List<ActionParameter>
        {
            new(0) { parameterType = ParameterType.InventoryItem, intValue = Acorn },
            new(1) { parameterType = ParameterType.Integer, intValue = 5 },
        };
        // The fixed values are deliberately different from the parameters: the Key gives way to
        // the Acorn from parameter 0, and 1 gives way to 5 from parameter 1. Five acorns make
        // "11:3|11:2".
        list.actions = new List<Action>
        {
            new ActionInventorySet { invID = Key, parameterID = 0, setAmount = true, amount = 1, amountParameterID = 1 },
        };

        list.Interact();
        Host.Step();

        Assert.Equal("11:3|11:2", Short(Player));
    }

    // ---- select ----

    [Theory]
    [InlineData(CarryCondition.OnlyIfCarrying, "7:1", SelectItemMode.Give, Gem, "7:1", SelectItemMode.Give)]
    [InlineData(CarryCondition.OnlyIfCarrying, "7:1", SelectItemMode.Use, Key, "7:1", null)]
    [InlineData(CarryCondition.AddIfNotCarrying, "7:1", SelectItemMode.Give, Gem, "7:1", SelectItemMode.Give)]
    // Added for use, whatever the mode says.
    [InlineData(CarryCondition.AddIfNotCarrying, "7:1", SelectItemMode.Give, Key, "7:1|3:1", SelectItemMode.Use)]
    [InlineData(CarryCondition.IgnoreCurrentInventory, "7:1", SelectItemMode.Give, Key, "7:1", SelectItemMode.Give)]
    public void Selecting_by_item_follows_the_carry_condition(
        CarryCondition condition, string layout, SelectItemMode mode, int itemID, string expectedLayout, SelectItemMode? expectedMode)
    {
        Holding(layout);

        // The Key is not held in these layouts and shows the three conditions apart.
        // OnlyIfCarrying selects nothing, AddIfNotCarrying puts it into the inventory and selects
        // it, and IgnoreCurrentInventory selects it while the layout stays "7:1".
        RunList(new ActionInventorySelect { carryCondition = condition, selectItemMode = mode, invID = itemID });

        Assert.Equal(expectedLayout, Short(Player));
        var selected = Inventory.SelectedInstance;
        if (expectedMode is null)
        {
            Assert.Null(selected);
            return;
        }
        Assert.Equal((itemID, expectedMode.Value), (selected!.itemID, selected.SelectItemMode));
        // When the inventory is ignored, the selected instance is a loose one that the player's
        // collection does not contain.
        bool held = condition != CarryCondition.IgnoreCurrentInventory;
        Assert.Equal(held, Player.Contains(selected));
    }

    [Fact]
    public void Adding_when_not_carrying_selects_the_new_stack_at_the_end()
    {
        Holding("11:3|7:1");

        RunList(new ActionInventorySelect { carryCondition = CarryCondition.AddIfNotCarrying, invID = Key });

        // Two stacks are held already, so the new one has index 2. The selection has to be that
        // very instance and not another one with the same item.
        Assert.Same(Player.GetInstanceAtIndex(2), Inventory.SelectedInstance);
        Assert.Equal(1, Inventory.SelectedInstance!.count);
    }

    [Fact]
    public void Deselecting_lets_go_of_the_selected_item()
    {
        Holding("7:1");
        Inventory.SelectItemByID(Gem);

        RunList(new ActionInventorySelect { selectType = InventorySelectType.DeselectActive });

        Assert.Null(Inventory.SelectedInstance);
    }

    [Fact]
    public void Nothing_is_selected_where_the_settings_cycle_items_as_interactions()
    {
        Settings.selectInteractions = SelectInteractions.CyclingCursorAndClickingHotspot;
        Settings.cycleInventoryCursors = true;
        // The Gem is held, so the refusal comes from the two settings above and not from a missing
        // item.
        Holding("7:1");

        RunList(new ActionInventorySelect { invID = Gem });

        Assert.Null(Inventory.SelectedInstance);
        Assert.Contains("Inventory items cannot be selected with this combination of settings - they are included in Interaction cycles instead.",
            Messages(LogLevel.Warning));
    }

    // ---- check selected ----

    [Theory]
    [InlineData(SelectedCheckMethod.SpecificItem, Key, 0, false, Key, false, true)]
    [InlineData(SelectedCheckMethod.SpecificItem, Gem, 0, false, Key, false, false)]
    [InlineData(SelectedCheckMethod.SpecificItem, Key, 0, false, -1, false, false)]
    [InlineData(SelectedCheckMethod.InSpecificCategory, 0, 1, false, Key, false, true)]
    [InlineData(SelectedCheckMethod.InSpecificCategory, 0, 2, false, Key, false, false)]
    [InlineData(SelectedCheckMethod.NoneSelected, 0, 0, false, -1, false, true)]
    [InlineData(SelectedCheckMethod.NoneSelected, 0, 0, false, Key, false, false)]
    // The last selected item still answers after it was let go.
    [InlineData(SelectedCheckMethod.SpecificItem, Key, 0, true, Key, true, true)]
    [InlineData(SelectedCheckMethod.InSpecificCategory, 0, 1, true, Key, true, true)]
    [InlineData(SelectedCheckMethod.SpecificItem, Key, 0, false, Key, true, false)]
    public void The_selected_check_leaves_by_its_true_or_false_ending(
        SelectedCheckMethod method, int invID, int binID, bool includeLast, int selectedID, bool thenDeselect, bool expected)
    {
        Holding("3:1|7:1");
        // A selectedID of -1 means that nothing is selected at all, which differs from an item
        // selected and then let go on the next line.
        if (selectedID >= 0) Inventory.SelectItemByID(selectedID);
        if (thenDeselect) Inventory.SetNull();

        var yes = new ScriptedAction { label = "yes" };
        // "no" stands right after "yes" in the list, so "yes" is given an ending that stops the
        // list. Otherwise a passed check would note both labels.
        yes.SetOutputs(new[] { new ActionEnd(true) });
        var no = new ScriptedAction { label = "no" };
        // includeLast decides the last three rows: the Key was selected and let go, and it still
        // counts with the flag on and no longer counts with it off.
        var check = new ActionInventoryCheckSelected { selectedCheckMethod = method, invID = invID, binID = binID, includeLast = includeLast };
        check.SetOutputs(new ActionEnd(yes), new ActionEnd(no));

        RunList(check, yes, no);

        Assert.Equal(new[] { expected ? "yes.Run" : "no.Run" }, Journal.Entries);
    }

    [Fact]
    public void Without_the_inventory_service_the_actions_do_nothing_and_the_check_fails()
    {
        EngineObject.DestroyImmediate(Inventory);
        Assert.False(EngineObject.Exists(KickStarter.runtimeInventory));

        var no = new ScriptedAction { label = "no" };
        // NoneSelected passes when the service exists and nothing is selected, so leaving by "no"
        // here is due to the missing service.
        var check = new ActionInventoryCheckSelected { selectedCheckMethod = SelectedCheckMethod.NoneSelected };
        // The true ending just carries on to the next action, which is "yes" in the list below,
        // while the false ending jumps to "no". A lone "no.Run" therefore shows that the check
        // failed and that the four actions before it let the list go on.
        check.SetOutputs(new ActionEnd(false), new ActionEnd(no));

        RunList(
            ActionInventorySet.CreateNew_Add(Acorn, false, 7),
            new ActionInventorySet { invAction = InvAction.Remove, removeLast = true },
            new ActionInventorySelect { carryCondition = CarryCondition.AddIfNotCarrying, invID = Key },
            ActionInventoryCrafting.CreateNew(ActionCraftingMethod.ClearRecipe),
            check, new ScriptedAction { label = "yes" }, no);

        Assert.Equal(new[] { "no.Run" }, Journal.Entries);
        // Messages are compared, not whole entries, so a failure prints the text that was logged.
        Assert.Empty(Warnings.Concat(Errors).Select(e => e.Message));
    }

    // ---- crafting ----

    [Fact]
    public void Clearing_the_recipe_moves_the_ingredients_back_into_the_inventory()
    {
        Holding("7:1");
        // The ingredients are placed straight into the crafting collection. They return behind the
        // Gem in the same order, acorns before the Key, with their counts kept.
        Inventory.CraftingInvCollection.Add(new InvInstance(Acorn, 2));
        Inventory.CraftingInvCollection.Add(new InvInstance(Key, 1));

        RunList(ActionInventoryCrafting.CreateNew(ActionCraftingMethod.ClearRecipe));

        Assert.Equal("7:1|11:2|3:1", Short(Player));
        Assert.Equal("", Short(Inventory.CraftingInvCollection));
    }

    // ---- content ----

    [Fact]
    public void Actions_authored_in_a_json_asset_load_by_class_name_and_run_with_its_parameter()
    {
        // The asset names its actions by class, so the framework's types are registered before it
        // is loaded.
        FrameworkAssembly.Register();
        // The fixture files are looked up beside the built tests, so they have to be copied to the
        // output folder.
        EngineResourceFiles.Root = Path.Combine(AppContext.BaseDirectory, "Fixtures", "InventoryActions", "resources");

        var asset = EngineResourceFiles.Load<ActionListAsset>("ActionLists/GiveItemAndSelectIt")!;
        // Comparing the types in order shows that both class names were resolved and that the add
        // comes before the select.
        Assert.Equal(new[] { typeof(ActionInventorySet), typeof(ActionInventorySelect) }, asset.actions.Select(a => a.GetType()));
        Assert.Empty(Warnings.Concat(Errors).Select(e => e.Message));

        // The item is passed in as the parameter's value. The inventory starts without a layout,
        // so the 7 acorns expected below all come from the asset's add.
        asset.Interact(0, Acorn);
        Host.Step();

        Assert.Equal("11:3|11:3|11:1", Short(Player));
        // Three stacks hold the same item, and the selection has to be the first of them.
        Assert.Same(Player.GetInstanceAtIndex(0), Inventory.SelectedInstance);
    }
}
