/*
 * Tests small actions one by one: comments, active inputs, renames, and the player, interaction
 * and container checks. Actions that change something mostly go through Run and are judged by the
 * log, the settings, the names or the player records. Checks go through Decide, which returns
 * "yes" for the first ending and "no" for the second. SwitchablePlayers and HotspotWithButtons
 * build starting states that must be in place before the action runs.
 */
using Engine;

namespace TW.Tests;

/// <summary>Comments, active inputs, renames and the player, interaction and container checks, in small lists run headless.</summary>
public class SmallActionTests : InventoryTest
{
    private const int Key = 3;

    private void Run(params Action[] actions)
    {
        ActionRun.Start(actions);
        Host.Step();
    }

    /// <summary>
    /// Parameters are passed along because they can replace the check's own fields. The step comes
    /// before ActionRun.Taken so that the check has run and an ending has been followed.
    /// </summary>
    private string Decide(ActionCheck check, List<ActionParameter>? parameters = null)
    {
        ActionRun.StartCheck(check, parameters);
        Host.Step();
        return ActionRun.Taken();
    }

    // ---- comment ----

    [Theory]
    [InlineData(TWLogType.AsInfo, LogLevel.Info)]
    [InlineData(TWLogType.AsWarning, LogLevel.Warning)]
    [InlineData(TWLogType.AsError, LogLevel.Error)]
    public void A_comment_is_logged_at_its_level_with_its_tokens_converted(TWLogType type, LogLevel level)
    {
        // Global variable 3 holds Bibo and parameter 0 holds 7, so "[var:3] has [param:0] apples"
        // must come out as "Bibo has 7 apples".
        AddGlobal(3, VariableType.String, "Bibo");
        var parameters = new List<ActionParameter> { new(0) { parameterType = ParameterType.Integer, intValue = 7 } };

        ActionRun.Start(parameters, new ActionComment { commentText = "[var:3] has [param:0] apples", twLogType = type });
        Host.Step();

        Assert.Equal(new[] { (level, "Bibo has 7 apples") }, Logged.Select(e => (e.Level, e.Message.Replace(TWDebug.hr, string.Empty))));
    }

    /// <summary>
    /// Either condition is enough for silence: the first row has text but the type No, the second
    /// an error type but no text.
    /// </summary>
    [Theory]
    [InlineData(TWLogType.No, "Something")]
    [InlineData(TWLogType.AsError, "")]
    public void A_silent_or_empty_comment_writes_nothing(TWLogType type, string text)
    {
        Run(new ActionComment { commentText = text, twLogType = type });

        Assert.Empty(Logged);
    }

    [Fact]
    public void The_comment_builder_writes_a_warning_or_plain_entry()
    {
        Run(ActionComment.CreateNew("careful", true), ActionComment.CreateNew("fine", false));

        Assert.Equal(new[] { (LogLevel.Warning, "careful"), (LogLevel.Info, "fine") },
            Logged.Select(e => (e.Level, e.Message.Replace(TWDebug.hr, string.Empty))));
    }

    // ---- active inputs ----

    [Fact]
    public void An_active_input_is_toggled_by_its_ID_and_the_change_shows_in_the_saved_states()
    {
        // Two inputs share ID 4. The action changes the first match and leaves the second alone,
        // so order in this list matters.
        Settings.activeInputs = new List<ActiveInput>
        {
            new(1) { inputName = "ShowHint", isEnabled = true },
            new(4) { inputName = "Jump" },
            new(4) { inputName = "Second with the same ID" },
        };

        Run(ActionInputActive.CreateNew(1, ChangeType.Disable), ActionInputActive.CreateNew(4, ChangeType.Enable));

        // Entries read ID:state in list order. Input 1 went from on to off (1:0), Jump was
        // switched on (4:1), and its double stayed off (4:0).
        Assert.Equal("1:0|4:1|4:0", ActiveInput.CreateSaveData(Settings.activeInputs));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_missing_active_input_or_list_warns()
    {
        Settings.activeInputs = new List<ActiveInput> { new(1) { inputName = "ShowHint" } };
        Run(ActionInputActive.CreateNew(9, ChangeType.Enable));

        // The log isn't cleared between the runs, so both warnings are expected in order: first
        // for an ID not in the list, then for no list at all.
        Settings.activeInputs = null!;
        Run(ActionInputActive.CreateNew(1, ChangeType.Enable));

        Assert.Equal(new[] { "Couldn't find the Active Input with ID=9", "No Active Inputs found! Is the Settings Manager assigned properly?" },
            Messages(LogLevel.Warning));
    }

    // ---- renames ----

    [Fact]
    public void A_renamed_hotspot_shows_its_new_name_in_two_languages()
    {
        var hotspot = Spawn<Hotspot>("Bowl");
        hotspot.hotspotName = "Bowl";
        Lines.translations[42] = new[] { "Apfel" };
        var parameters = new List<ActionParameter> { new(0) { parameterType = ParameterType.SceneObject, sceneObject = hotspot.SceneObject } };

        ActionRun.Start(parameters, new ActionRename { parameterID = 0, newName = "Apple", lineID = 42 });
        Host.Step();

        Assert.Equal(("Apple", "Apfel"), (hotspot.GetName(0), hotspot.GetName(1)));
    }

    [Fact]
    public void A_rename_to_nothing_keeps_the_name()
    {
        var hotspot = Spawn<Hotspot>("Bowl");
        hotspot.hotspotName = "Bowl";

        Run(ActionRename.CreateNew(hotspot, "", 42));

        Assert.Equal("Bowl", hotspot.GetName(0));
    }

    /// <summary>
    /// Player 0 is in the scene and current, while player 1 is just an entry in the settings, so a
    /// rename of player 1 has to go to their saved record. KickStarter.player and CurrentPlayerID
    /// must agree on 0.
    /// </summary>
    private Player SwitchablePlayers()
    {
        Settings.playerSwitching = PlayerSwitching.Allow;
        Settings.players = new List<PlayerPrefab> { new() { ID = 0, isDefault = true }, new() { ID = 1 } };
        var player = new SceneObject("Bibo").AddComponent<Player>();
        player.ID = 0;
        KickStarter.player = player;
        KickStarter.saveSystem!.CurrentPlayerID = 0;
        return player;
    }

    [Fact]
    public void Renaming_an_inactive_player_changes_the_name_in_their_record()
    {
        SwitchablePlayers();

        Run(new ActionCharRename { isPlayer = true, playerID = 1, newName = "Zuna", lineID = 12 });

        var record = Assert.IsType<PlayerData>(KickStarter.saveSystem!.GetPlayerData(1));
        Assert.Equal(("Zuna", 12), (record.playerSpeechLabel, record.playerDisplayLineID));
    }

    [Fact]
    public void A_rename_naming_an_inactive_player_writes_their_record_whatever_character_it_renames()
    {
        SwitchablePlayers();
        var npc = Spawn<NPC>("Owl");

        // The owl is the character renamed, as isPlayer isn't set, yet playerID 1 is enough to
        // have the same name and line ID written to player 1's record too.
        Run(new ActionCharRename { _char = npc, playerID = 1, newName = "Zuna", lineID = 12 });

        Assert.Equal("Zuna", npc.GetName(0));
        var record = Assert.IsType<PlayerData>(KickStarter.saveSystem!.GetPlayerData(1));
        Assert.Equal(("Zuna", 12), (record.playerSpeechLabel, record.playerDisplayLineID));
    }

    [Fact]
    public void Renaming_the_current_player_renames_them_and_leaves_their_record()
    {
        var player = SwitchablePlayers();
        var record = Assert.IsType<PlayerData>(KickStarter.saveSystem!.GetPlayerData(0));
        // The values are copied before the run, since comparing the record with itself afterwards
        // would show nothing.
        var before = (record.playerSpeechLabel, record.playerDisplayLineID);

        Run(new ActionCharRename { isPlayer = true, playerID = 0, newName = "Captain Bibo", lineID = 5 });

        Assert.Equal("Captain Bibo", player.GetName(0));
        Assert.Equal(before, (record.playerSpeechLabel, record.playerDisplayLineID));
    }

    [Fact]
    public void A_character_is_renamed_by_its_reference()
    {
        var npc = Spawn<NPC>("Owl");

        Run(ActionCharRename.CreateNew(npc, "Wise Owl", -1));

        Assert.Equal("Wise Owl", npc.GetName(0));
    }

    // ---- checks ----

    [Theory]
    [InlineData(0, -1, "yes")]
    [InlineData(1, -1, "no")]
    [InlineData(1, 0, "yes")]
    public void The_player_check_compares_the_active_players_ID(int playerID, int parameterID, string expected)
    {
        SwitchablePlayers();
        // Parameter 0 holds player ID 0. With parameterID -1 it goes unused and playerID decides;
        // in the third row it overrides playerID 1, which turns the answer from no to yes.
        var parameters = new List<ActionParameter> { new(0) { parameterType = ParameterType.Integer, intValue = 0 } };

        Assert.Equal(expected, Decide(new ActionPlayerCheck { playerID = playerID, playerIDParameterID = parameterID }, parameters));
    }

    [Fact]
    public void The_player_check_is_false_without_a_player()
    {
        // No player has been set up here, so even ID 0, which matches in the test above, must give
        // the second ending.
        Assert.Equal("no", Decide(ActionPlayerCheck.CreateNew(0)));
    }

    /// <summary>
    /// Use 0 and Inventory 0 are enabled, Use 1 and the look button disabled. Tests also rely on
    /// the list lengths, two and one, to pick indices that don't exist.
    /// </summary>
    private static Hotspot HotspotWithButtons()
    {
        var hotspot = Spawn<Hotspot>("Door");
        hotspot.useButtons = new List<Button> { new(), new() { isDisabled = true } };
        hotspot.invButtons = new List<Button> { new() };
        hotspot.provideLookInteraction = true;
        hotspot.lookButton = new Button { isDisabled = true };
        return hotspot;
    }

    [Theory]
    [InlineData(InteractionType.Use, 0, "yes")]
    [InlineData(InteractionType.Use, 1, "no")]
    [InlineData(InteractionType.Inventory, 0, "yes")]
    [InlineData(InteractionType.Examine, 0, "no")]
    public void The_interaction_check_reads_whether_the_button_is_enabled(InteractionType type, int index, string expected)
    {
        var hotspot = HotspotWithButtons();

        Assert.Equal(expected, Decide(ActionInteractionCheck.CreateNew(hotspot, type, index)));
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// Use has indices 0 and 1 and Inventory just 0, so 2 and 1 are the first past the end, and -1
    /// comes before the start. The list must still reach an ending after the warning.
    /// </summary>
    [Theory]
    [InlineData(InteractionType.Use, 2, "Cannot check Hotspot Door's Use button 2 because it doesn't exist!")]
    [InlineData(InteractionType.Inventory, 1, "Cannot check Hotspot Door's Inventory button 1 because it doesn't exist!")]
    [InlineData(InteractionType.Use, -1, "Cannot check Hotspot Door's Use button -1 because it doesn't exist!")]
    public void A_button_past_the_list_or_before_it_warns_and_follows_the_second_ending(InteractionType type, int index, string warning)
    {
        var hotspot = HotspotWithButtons();

        Assert.Equal("no", Decide(ActionInteractionCheck.CreateNew(hotspot, type, index)));
        Assert.Equal(new[] { warning }, Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The four combinations show that isDisabled alone decides: an enabled button gives yes even
    /// when provideLookInteraction is false.
    /// </summary>
    [Theory]
    [InlineData(true, false, "yes")]
    [InlineData(false, false, "yes")]
    [InlineData(true, true, "no")]
    [InlineData(false, true, "no")]
    public void An_examine_check_asks_only_whether_the_look_button_is_enabled(bool provideLook, bool disabled, string expected)
    {
        var hotspot = HotspotWithButtons();
        hotspot.provideLookInteraction = provideLook;
        hotspot.lookButton.isDisabled = disabled;

        Assert.Equal(expected, Decide(ActionInteractionCheck.CreateNew(hotspot, InteractionType.Examine, 0)));
    }

    /// <summary>
    /// The counts of item 3 are 0, 0, 1 and 2, and just 0 is less than 1. A container holding
    /// another item therefore answers like an empty one.
    /// </summary>
    [Theory]
    [InlineData("", "yes")]
    [InlineData("7:1", "yes")]
    [InlineData("3:1", "no")]
    [InlineData("3:1|3:1", "no")]
    public void A_counted_container_check_for_less_than_one_follows_the_first_ending_exactly_when_none_is_held(string layout, string expected)
    {
        var chest = Spawn<Container>("Chest");
        chest.invCollection = InvCollection.LoadData(Long(layout));

        var check = ActionContainerCheck.CreateNew(chest, Key);
        check.doCount = true;
        check.intCondition = ActionContainerCheck.IntCondition.LessThan;
        check.intValue = 1;

        Assert.Equal(expected, Decide(check));
    }

    /// <summary>
    /// The first two rows have doCount off, so condition and value must be ignored: 3:1 gives yes
    /// although its count, 1, isn't 0, and 7:1 gives no although its count is 0. The other rows
    /// compare a count of 2, added up from two separate entries.
    /// </summary>
    [Theory]
    [InlineData("3:1", false, ActionContainerCheck.IntCondition.EqualTo, 0, "yes")]
    [InlineData("7:1", false, ActionContainerCheck.IntCondition.EqualTo, 0, "no")]
    [InlineData("3:1|3:1", true, ActionContainerCheck.IntCondition.EqualTo, 2, "yes")]
    [InlineData("3:1|3:1", true, ActionContainerCheck.IntCondition.NotEqualTo, 2, "no")]
    [InlineData("3:1|3:1", true, ActionContainerCheck.IntCondition.MoreThan, 1, "yes")]
    public void The_container_check_tests_presence_or_compares_the_count(string layout, bool doCount, ActionContainerCheck.IntCondition condition,
        int value, string expected)
    {
        var chest = Spawn<Container>("Chest");
        chest.invCollection = InvCollection.LoadData(Long(layout));
        var parameters = new List<ActionParameter> { new(0) { parameterType = ParameterType.InventoryItem, intValue = Key } };

        // invID says 7, but parameter 0 carries Key and takes its place. If it didn't, the 7:1 row
        // would answer yes.
        var check = new ActionContainerCheck
        {
            container = chest, invID = 7, invParameterID = 0, doCount = doCount, intCondition = condition, intValue = value,
        };

        Assert.Equal(expected, Decide(check, parameters));
    }

    [Fact]
    public void The_container_check_can_look_in_the_open_container_and_is_false_without_one()
    {
        var chest = Spawn<Container>("Chest");
        chest.invCollection = InvCollection.LoadData(Long("3:1"));
        var other = Spawn<Container>("Other");

        // With useActive the referenced container is passed over. No container is open yet, so the
        // answer is no although the chest holds the item.
        var check = new ActionContainerCheck { container = other, invID = Key, useActive = true };
        Assert.Equal("no", Decide(check));

        // Opening the chest is the one difference from the check before, so the yes must come from
        // activeContainer.
        KickStarter.playerInput!.activeContainer = chest;
        Assert.Equal("yes", Decide(new ActionContainerCheck { container = other, invID = Key, useActive = true }));
    }
}
