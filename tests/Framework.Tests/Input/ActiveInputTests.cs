/*
 * Checks ActiveInput from two sides: key presses on a running host that should or should not start
 * an action list, and direct calls for labels, ids, saving and upgrading. For the first,
 * AddActiveInput puts an input into Settings.activeInputs, Sim and Host play the key frame by
 * frame, and the spy asset leaves an entry such as "Hint.Interact" in Journal. The button tests
 * must define ShowHint on the engine's input map before pressing. Settings.activeInputs is the
 * shared state: the frame loop, the save methods and the upgrade work on that list, and its order
 * decides which input fires first.
 */
using Engine;

namespace TW.Tests;

/// <summary>Active inputs: firing in their game states, thresholds, order, the saved form and the upgrade of older data.</summary>
public class ActiveInputTests : InputTest
{
    /// <summary>
    /// Passes the ids already in the list to the constructor, so an added input gets a free id of
    /// its own. hasUpgraded is set so that the flags given here count as current data and not as
    /// something still to be converted.
    /// </summary>
    private ActiveInput AddActiveInput(string inputName, string assetName, FlagsGameState states = FlagsGameState.Normal)
    {
        var activeInput = new ActiveInput(Settings.activeInputs.Select(a => a.ID).ToArray())
        {
            inputName = inputName,
            gameStateFlags = states,
            hasUpgraded = true,
            actionListAsset = new SpyActionListAsset { Name = assetName },
        };
        activeInput.SetDefaultState();
        Settings.activeInputs.Add(activeInput);
        return activeInput;
    }

    /// <summary>
    /// Plays one full press over two frames, one with the key down and one with it up. Without the
    /// second step a following Press would not be seen as a new press, and tests that press twice
    /// would miss the second one.
    /// </summary>
    private void Press(KeyCode key)
    {
        Sim.KeyDown(key);
        Host.Step();
        Sim.KeyUp(key);
        Host.Step();
    }

    [Fact]
    public void An_active_input_runs_its_asset_only_in_its_game_states()
    {
        Engine.Input.Map.DefineButton("ShowHint", KeyCode.H);
        AddActiveInput("ShowHint", "Hint");

        Press(KeyCode.H);
        Assert.Equal(1, Journal.Count("Hint.Interact"));

        // The cutscene mode stays on to the end of the test. The second press therefore adds
        // nothing to the count, and the third fires only because the Cutscene flag has been added
        // to the input.
        KickStarter.stateHandler!.EnforceCutsceneMode = true;
        Press(KeyCode.H);
        Assert.Equal(1, Journal.Count("Hint.Interact"));

        Settings.activeInputs[0].gameStateFlags = FlagsGameState.Normal | FlagsGameState.Cutscene;
        Press(KeyCode.H);
        Assert.Equal(2, Journal.Count("Hint.Interact"));
    }

    /// <summary>
    /// Both inputs listen to the same button in the same state, so list order alone decides. With
    /// First disabled the press falls through to Second; once First is enabled it fires and Second
    /// is not reached, which leaves two entries in the journal and not three.
    /// </summary>
    [Fact]
    public void A_disabled_input_or_one_without_an_asset_does_not_fire_and_the_first_that_fires_ends_the_test()
    {
        Engine.Input.Map.DefineButton("ShowHint", KeyCode.H);
        var first = AddActiveInput("ShowHint", "First");
        AddActiveInput("ShowHint", "Second");
        first.IsEnabled = false;

        Press(KeyCode.H);
        Assert.Equal(new[] { "Second.Interact" }, Journal.Entries.ToArray());

        first.IsEnabled = true;
        Press(KeyCode.H);
        Assert.Equal(new[] { "Second.Interact", "First.Interact" }, Journal.Entries.ToArray());

        // Called directly, without a key press, so the false result comes from the missing asset.
        first.actionListAsset = null;
        Assert.False(first.TriggerIfStateMatches());
    }

    [Fact]
    public void A_button_up_input_fires_on_the_release()
    {
        Engine.Input.Map.DefineButton("ShowHint", KeyCode.H);
        AddActiveInput("ShowHint", "Hint").buttonType = ActiveInputButtonType.OnButtonUp;

        // Three frames of holding must leave the journal empty; the entry may appear only in the
        // frame that sees the release.
        Sim.KeyDown(KeyCode.H);
        Host.Step(3);
        Assert.Empty(Journal.Entries);
        Sim.KeyUp(KeyCode.H);
        Host.Step();
        Assert.Equal(1, Journal.Count("Hint.Interact"));
    }

    /// <summary>
    /// A drives the Horizontal axis negative and D drives it positive. With a threshold of -0.2 the
    /// axis has to go below that value, so D, at the other end, must not fire.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.A, true)]
    [InlineData(KeyCode.D, false)]
    public void A_negative_axis_threshold_fires_below_it(KeyCode key, bool fires)
    {
        var activeInput = AddActiveInput("Horizontal", "Left");
        activeInput.inputType = SimulateInputType.Axis;
        activeInput.axisThreshold = -0.2f;

        Sim.KeyDown(key);
        // Holds the key for twenty frames and then asks only for at least one run, so the test
        // depends neither on the frame in which the axis passes -0.2 nor on how often the input
        // fires.
        Host.Step(20);

        Assert.Equal(fires, Journal.Count("Left.Interact") > 0);
    }

    /// <summary>
    /// The IsEnabled setter checks inputName and leaves the input off when it has none, naming the
    /// id in the warning. Label falls back in steps: with neither label nor name it is
    /// "(Untitled)", and with an empty label it is the input name.
    /// </summary>
    [Fact]
    public void Enabling_an_input_without_a_name_is_refused_with_a_warning()
    {
        var activeInput = new ActiveInput(4);
        activeInput.IsEnabled = true;

        Assert.False(activeInput.IsEnabled);
        Assert.Equal(new[] { "Active input 4 has no input name!" }, Messages(LogLevel.Warning));
        Assert.Equal("(Untitled)", activeInput.Label);
        activeInput.label = "";
        activeInput.inputName = "ShowHint";
        Assert.Equal("ShowHint", activeInput.Label);
    }

    /// <summary>
    /// Gaps are filled before the numbering goes on: 1, 2, 4 gives 3. The order of the used ids has
    /// no effect, so 1, 3, 2 gives 4.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 1, 2, 4 }, 3)]
    [InlineData(new[] { 1, 3, 2 }, 4)]
    public void A_new_input_takes_the_smallest_free_id_from_1(int[] used, int expected)
    {
        Assert.Equal(expected, new ActiveInput(used).ID);
    }

    [Fact]
    public void The_saved_form_lists_each_id_and_state_and_reads_back()
    {
        var three = new ActiveInput(3) { inputName = "A", isEnabled = true };
        var five = new ActiveInput(5) { inputName = "B", isEnabled = false };
        var seven = new ActiveInput(7) { inputName = "C", isEnabled = true };
        // LoadSaveData takes only the text and finds the inputs by id in this list, so they must
        // be added before loading.
        Settings.activeInputs.AddRange(new[] { three, five, seven });

        Assert.Equal("3:1|5:0|7:1", ActiveInput.CreateSaveData(Settings.activeInputs));
        Assert.Equal("", ActiveInput.CreateSaveData(new List<ActiveInput>()));

        // Mixes two valid entries with one that has no colon, one whose id is not a number and an
        // empty one after the last bar. The bad ones are skipped without stopping the load, and
        // input 7, which is not mentioned, keeps its state.
        ActiveInput.LoadSaveData("3:0|5:1|broken|x:1|");

        Assert.False(three.isEnabled);
        Assert.True(five.isEnabled);
        Assert.True(seven.isEnabled);
        ActiveInput.LoadSaveData(ActiveInput.CreateSaveData(Settings.activeInputs));
        Assert.Equal("3:0|5:1|7:1", ActiveInput.CreateSaveData(Settings.activeInputs));
    }

    /// <summary>
    /// Both inputs start with id 0 and are numbered 1 and 2 in list order, but only the first has
    /// its state converted. The second is already marked as upgraded, so its Normal flags stay
    /// although its old single state says Paused.
    /// </summary>
    [Fact]
    public void The_upgrade_numbers_inputs_from_before_ids_and_turns_the_single_state_into_flags()
    {
        Settings.activeInputs.Add(new ActiveInput(0) { enabledOnStart = false, gameState = GameState.Cutscene });
        Settings.activeInputs.Add(new ActiveInput(0) { gameState = GameState.Paused, hasUpgraded = true, gameStateFlags = FlagsGameState.Normal });

        ActiveInput.Upgrade();

        Assert.Equal(new[] { 1, 2 }, Settings.activeInputs.Select(a => a.ID).ToArray());
        Assert.True(Settings.activeInputs[0].enabledOnStart);
        Assert.Equal(FlagsGameState.Cutscene, Settings.activeInputs[0].gameStateFlags);
        Assert.Equal(FlagsGameState.Normal, Settings.activeInputs[1].gameStateFlags);
        Assert.True(Settings.activeInputs[0].IsGameStateValid(GameState.Cutscene));
        Assert.False(Settings.activeInputs[0].IsGameStateValid(GameState.Normal));
    }
}
