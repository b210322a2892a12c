/*
 * Runs ActionQTE inside a one-action list and checks which ending the list leaves by, against a
 * live quick-time service fed with simulated keys and taps. A test starts the list with
 * ActionRun.StartCheck, advances frames with Host.Step, gives input, then reads ActionRun.Taken:
 * "none" while the action still waits, "yes" for a won event, "no" otherwise. Noted holds the
 * begin and win lines that the events produce, and the shared hint menu logs how it was switched.
 * The service keeps its last outcome between events, so some tests plant one first with
 * EarlierEvent.
 */
using Engine;

namespace TW.Tests;

/// <summary>The quick-time action in small lists: how it starts, shows its menu, waits for the outcome and is skipped.</summary>
public class QTEActionTests : QuickTimeEventTest
{
    private readonly ServiceTestMenu hint = new() { title = "Hint" };

    public QTEActionTests() => MenuServiceTest.UseMenus(hint);

    /// <summary>The menu's calls to turn on and off, in order.</summary>
    private IEnumerable<string> Switching() => hint.calls.Where(c => c is "TurnOn" or "TurnOff");

    /// <summary>Leaves a won or lost outcome behind, as an earlier event would.</summary>
    private void EarlierEvent(QTEState outcome)
    {
        // None needs no event: returning here leaves the service in the state it starts a test
        // with.
        if (outcome == QTEState.None) return;
        // The event is played through for real instead of setting a state. LeftShift answers the
        // "Run" input and wins, while A is a wrong key and, with the last argument true, loses.
        QTE.StartSinglePressQTE("Run", 5f, null, true);
        Press(outcome == QTEState.Win ? KeyCode.LeftShift : KeyCode.A);
        Release(outcome == QTEState.Win ? KeyCode.LeftShift : KeyCode.A);
        Assert.Equal(outcome, QTE.GetState());
        // Drops the earlier event's own lines, so that a later Assert.Empty(Noted) speaks for the
        // tested action alone.
        Noted.Clear();
    }

    [Fact]
    public void On_a_touch_screen_a_single_press_without_an_input_name_starts_and_a_tap_wins()
    {
        Settings.inputMethod = InputMethod.TouchScreen;

        ActionRun.StartCheck(new ActionQTE { duration = 4f });
        Host.Step();
        Assert.True(QTE.QTEIsActive());
        // The event is active but undecided, so the list has not left the action yet.
        Assert.Equal("none", ActionRun.Taken());

        Fingers(1);
        Host.Step();
        Assert.Equal("yes", ActionRun.Taken());
        // With no input name given, the action supplied TOUCHSCREENTAP itself; the 4 is the
        // duration passed on.
        Assert.Equal(new[] { "begin SingleKeypress TOUCHSCREENTAP 4", "win SingleKeypress" }, Noted);
    }

    [Theory]
    [InlineData(QTEState.None, "no")]
    [InlineData(QTEState.Win, "yes")]
    [InlineData(QTEState.Lose, "no")]
    public void With_mouse_and_keyboard_an_empty_input_name_finishes_at_once_by_the_kept_outcome(QTEState earlier, string expected)
    {
        EarlierEvent(earlier);

        // Without an input name there is nothing to wait for on a keyboard, so no event starts and
        // the ending comes from the outcome already kept. Both Lose and None lead to "no", since
        // Win alone counts as success.
        ActionRun.StartCheck(new ActionQTE { duration = 4f, menuName = "Hint" });
        Host.Step();

        Assert.Equal(expected, ActionRun.Taken());
        Assert.Empty(Noted);
        // The menu belongs to a running event; as none started, it must not even flash up for a
        // frame.
        Assert.DoesNotContain("TurnOn", hint.calls);
    }

    [Theory]
    [InlineData(0f, QTEState.Win, "yes")]
    [InlineData(0f, QTEState.None, "no")]
    [InlineData(-1f, QTEState.Win, "yes")]
    public void A_time_limit_of_zero_or_less_finishes_at_once_by_the_kept_outcome(float duration, QTEState earlier, string expected)
    {
        EarlierEvent(earlier);

        // Here the input name is valid, so the duration alone, 0 or -1, is what keeps the event
        // from starting.
        ActionRun.StartCheck(ActionQTE.CreateNew_SingleKeypress("Run", duration));
        Host.Step();

        Assert.Equal(expected, ActionRun.Taken());
        Assert.Empty(Noted);
    }

    [Theory]
    [InlineData(KeyCode.LeftShift, "yes")]
    [InlineData(KeyCode.A, "no")]
    public void A_won_event_leaves_by_the_first_ending_and_a_lost_one_by_the_second_with_the_menu_shown_meanwhile(KeyCode key, string expected)
    {
        ActionRun.StartCheck(ActionQTE.CreateNew_SingleKeypress("Run", 5f, true, "Hint"));
        // Three frames without input show that the action goes on waiting, and keeps the menu up,
        // over repeated runs.
        Host.Step(3);
        Assert.Equal("none", ActionRun.Taken());
        Assert.True(hint.IsOn());

        Press(key);
        Host.Step();

        Assert.Equal(expected, ActionRun.Taken());
        // The exact pair also proves that the menu is not turned on again in each frame of
        // waiting.
        Assert.Equal(new[] { "TurnOn", "TurnOff" }, Switching());
        Assert.False(hint.isEnabled);
    }

    [Fact]
    public void An_event_that_runs_out_of_time_is_lost()
    {
        // No key is pressed, so the hold of 0.25 seconds never begins and the limit of 0.5 seconds
        // decides. It has not run out after 20 frames but has after 40, which leaves room for
        // rounding in the frame times.
        ActionRun.StartCheck(ActionQTE.CreateNew_HoldKey("Run", 0.5f, 0.25f));
        Host.Step(20);
        Assert.Equal("none", ActionRun.Taken());

        Host.Step(20);
        Assert.Equal("no", ActionRun.Taken());
    }

    [Fact]
    public void A_skip_wins_the_event_and_turns_the_menu_off()
    {
        var list = ActionRun.StartCheck(ActionQTE.CreateNew_ButtonMash("Run", 5f, 10, -1f, false, "Hint"));
        Host.Step();
        Assert.True(hint.IsOn());

        // The event was started by a normal run one frame earlier, so this skip meets an event in
        // progress and has to settle it, not just step over the action.
        list.Skip();
        Host.Step();

        Assert.Equal(QTEState.Win, QTE.GetState());
        Assert.False(QTE.QTEIsActive());
        Assert.False(hint.isEnabled);
        // Single demands exactly one journal entry, so the list may not leave the action twice,
        // once by the skip and once by the following frame. The first three characters are enough
        // to tell the ending.
        Assert.Equal("yes", Journal.Entries.Single()[..3]);
    }

    [Fact]
    public void A_menu_that_does_not_exist_is_ignored_and_the_event_runs()
    {
        ActionRun.StartCheck(ActionQTE.CreateNew_SingleKeypress("Run", 5f, false, "Nowhere"));
        Host.Step();

        Assert.True(QTE.QTEIsActive());
        Press(KeyCode.LeftShift);
        Host.Step();
        Assert.Equal("yes", ActionRun.Taken());
        // Passes when no error was logged; otherwise the failure shows the error's own message.
        Assert.All(Errors, e => Assert.Fail(e.Message));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void With_animate_UI_the_menus_canvas_animator_plays_the_outcome(bool animateUI, bool showsWin)
    {
        var canvas = new SceneObject("HintCanvas");
        canvas.AddComponent<Canvas>();
        var animator = canvas.AddComponent<Animator>();
        // The controller needs a state named "Win" for the outcome to have something to play, and
        // "Idle" as a different one to rest in.
        animator.controller = new AnimatorController("Hint")
        {
            layers = { new AnimatorControllerLayer { name = "Base Layer", states = { new AnimatorState { name = "Idle" }, new AnimatorState { name = "Win" } } } },
        };
        // The action reaches the animator through the menu's canvas, so both components have to
        // sit on the same object.
        hint.runtimeCanvas = canvas.GetComponent<Canvas>();

        ActionRun.StartCheck(ActionQTE.CreateNew_SingleKeypress("Run", 5f, false, "Hint", animateUI));
        Host.Step();
        Press(KeyCode.LeftShift);
        Host.Step();

        Assert.Equal("yes", ActionRun.Taken());
        Assert.Equal(showsWin, animator.GetCurrentAnimatorStateInfo(0).IsName("Win"));
    }

    /// <summary>
    /// Pairs an action of each tested kind with the line its start should note: the kind, the input
    /// name and the duration. For the rotation that is the horizontal name; the vertical one does
    /// not appear.
    /// </summary>
    public static IEnumerable<object[]> Starts() => new[]
    {
        new object[] { ActionQTE.CreateNew_SingleKeypress("Run", 3f), "begin SingleKeypress Run 3" },
        new object[] { ActionQTE.CreateNew_HoldKey("Run", 3f, 1f), "begin HoldKey Run 3" },
        new object[] { ActionQTE.CreateNew_ButtonMash("Run", 3f, 4), "begin ButtonMash Run 3" },
        new object[] { ActionQTE.CreateNew_SingleAxis("Horizontal", 3f, 0.5f), "begin SingleAxis Horizontal 3" },
        new object[] { new ActionQTE { qteType = QTEType.ThumbstickRotation, inputName = "Horizontal", verticalInputName = "Vertical", duration = 3f, targetRotations = 2f }, "begin ThumbstickRotation Horizontal 3" },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Each_kind_starts_its_event_and_waits_for_it(ActionQTE action, string begun)
    {
        ActionRun.StartCheck(action);
        // The second frame matters: an action that began its event anew on every run would note
        // the line twice.
        Host.Step(2);

        Assert.Equal(new[] { begun }, Noted);
        Assert.Equal(action.qteType, QTE.qteType);
        Assert.True(QTE.QTEIsActive());
        Assert.Equal("none", ActionRun.Taken());
    }

    [Fact]
    public void The_input_name_time_limit_and_presses_come_from_parameters()
    {
        var parameters = new List<ActionParameter>
        {
            new(0) { parameterType = ParameterType.String, stringValue = "Run" },
            new(1) { parameterType = ParameterType.Float, floatValue = 2f },
            new(2) { parameterType = ParameterType.Integer, intValue = 2 },
        };
        // The fixed values differ from the parameters on purpose: "Jump" against "Run", 9 against
        // 2 seconds, 50 against 2 presses. Two taps can therefore win only if the press count came
        // from parameter 2.
        var action = new ActionQTE
        {
            qteType = QTEType.ButtonMash, inputName = "Jump", inputNameParameterID = 0, duration = 9f, durationParameterID = 1,
            targetPresses = 50, targetPressesParameterID = 2,
        };

        ActionRun.StartCheck(action, parameters);
        Host.Step();
        Tap(KeyCode.LeftShift);
        Tap(KeyCode.LeftShift);
        Host.Step();

        Assert.Equal(new[] { "begin ButtonMash Run 2", "win ButtonMash" }, Noted);
        Assert.Equal("yes", ActionRun.Taken());
    }

    /// <summary>
    /// The refused starts are a rotation without its vertical input, one that asks for zero turns,
    /// and one without its horizontal input, which a touch screen does not make up for here.
    /// </summary>
    [Theory]
    [InlineData("Horizontal", "", 1f, InputMethod.MouseAndKeyboard)]
    [InlineData("Horizontal", "Vertical", 0f, InputMethod.MouseAndKeyboard)]
    [InlineData("", "Vertical", 1f, InputMethod.TouchScreen)]
    public void A_start_the_service_refuses_warns_and_finishes_in_its_own_frame_instead_of_waiting(string horizontal, string vertical, float turns, InputMethod method)
    {
        Settings.inputMethod = method;
        var action = new ActionQTE
        {
            qteType = QTEType.ThumbstickRotation, inputName = horizontal, verticalInputName = vertical, duration = 3f, targetRotations = turns,
            menuName = "Hint",
        };

        ActionRun.StartCheck(action);
        Host.Step();

        // No event was played before, so there is no win to fall back on and the list leaves by
        // "no".
        Assert.Equal("no", ActionRun.Taken());
        Assert.Single(Messages(LogLevel.Warning));
        Assert.Empty(Noted);
        Assert.False(hint.isEnabled);
    }
}
