/*
 * Tests the actions that lock systems, check the platform or an input, and set the time scale.
 * Each test sets the state it needs, starts the action through ActionRun and in most cases steps a
 * frame before reading the result. Lock results are read from the StateHandler, the menus, the
 * settings or the input reader. Checks report their branch through ActionRun.Taken as "yes", "no"
 * or "none" while undecided. The time scale tests read Time.TimeScale and the logged warnings.
 */
using Engine;

namespace TW.Tests;

/// <summary>Managing the systems, checking the platform and input, and changing the time scale, in small lists run headless.</summary>
public class SystemActionTests : InputTest
{
    /// <summary>
    /// Looked up on each use, so the delegates in the table below reach the current handler and not
    /// one kept from an earlier test.
    /// </summary>
    private static StateHandler State => KickStarter.stateHandler!;

    /// <summary>Each system: its lock field, how to read whether it is on, and how to set it beforehand.</summary>
    private static readonly Dictionary<string, (Action<ActionSystemLock, LockType> setLock, Func<bool> isOn, Action<bool> set)> Systems = new()
    {
        ["cursor"] = ((a, l) => a.cursorLock = l, () => !Saved().cursorIsOff, s => State.SetCursorSystem(s)),
        ["input"] = ((a, l) => a.inputLock = l, () => !Saved().inputIsOff, s => State.SetInputSystem(s)),
        ["interaction"] = ((a, l) => a.interactionLock = l, () => State.CanInteract(), s => State.SetInteractionSystem(s)),
        ["draggable"] = ((a, l) => a.draggableLock = l, () => State.CanInteractWithDraggables(), s => State.SetDraggableSystem(s)),
        ["menu"] = ((a, l) => a.menuLock = l, () => !Saved().menuIsOff, s => State.SetMenuSystem(s)),
        ["movement"] = ((a, l) => a.movementLock = l, () => !State.MovementIsOff, s => State.SetMovementSystem(s)),
        ["camera"] = ((a, l) => a.cameraLock = l, () => !State.AreCamerasDisabled(), s => State.SetCameraSystem(s)),
        ["trigger"] = ((a, l) => a.triggerLock = l, () => !State.AreTriggersDisabled(), s => State.SetTriggerSystem(s)),
        ["player"] = ((a, l) => a.playerLock = l, () => !Saved().playerIsOff, s => State.SetPlayerSystem(s)),
    };

    /// <summary>
    /// Writes the handler's state into fresh save data, which is how the table reads some of the
    /// systems. Those fields say "off", so the table negates them.
    /// </summary>
    private static MainData Saved() => State.SaveMainData(new MainData());

    /// <summary>
    /// Nine systems, three lock values and two starting states make 54 cases. Only the keys are
    /// read here, so listing the cases calls none of the delegates and needs no running
    /// StateHandler.
    /// </summary>
    public static IEnumerable<object[]> LockCases() =>
        from system in Systems.Keys
        from lockType in new[] { LockType.Enabled, LockType.Disabled, LockType.NoChange }
        from wasOn in new[] { true, false }
        select new object[] { system, lockType, wasOn };

    [Theory]
    [MemberData(nameof(LockCases))]
    public void Each_lock_switches_its_own_system_and_no_change_leaves_it(string system, LockType lockType, bool wasOn)
    {
        var (setLock, isOn, set) = Systems[system];
        // Every other system starts the other way, so a lock that reached the wrong system shows.
        foreach (var other in Systems.Where(s => s.Key != system)) other.Value.set(!wasOn);
        set(wasOn);
        // Only one lock field is set afterwards, so the test relies on a new action leaving the
        // other systems unchanged.
        var action = new ActionSystemLock();
        setLock(action, lockType);

        ActionRun.Start(action);
        Host.Step();

        // For NoChange the outcome is the starting state, so a system that was off must stay off.
        bool expected = lockType switch { LockType.Enabled => true, LockType.Disabled => false, _ => wasOn };
        Assert.Equal(expected, isOn());
        // With the menu starting on, for example, the other eight start off and must still be off
        // here.
        foreach (var other in Systems.Where(s => s.Key != system))
            Assert.True(other.Value.isOn() == !wasOn, other.Key + " was touched");
    }

    /// <summary>
    /// The sense is turned round: lockSave is true when saving is barred, so Enabled clears it and
    /// Disabled sets it.
    /// </summary>
    [Theory]
    [InlineData(LockType.Disabled, false, true)]
    [InlineData(LockType.Enabled, true, false)]
    [InlineData(LockType.NoChange, true, true)]
    [InlineData(LockType.NoChange, false, false)]
    public void The_save_lock_sets_the_menus_lock_on_saving(LockType saveLock, bool lockedBefore, bool lockedAfter)
    {
        KickStarter.playerMenus!.lockSave = lockedBefore;

        ActionRun.Start(new ActionSystemLock { saveLock = saveLock });
        Host.Step();

        Assert.Equal(lockedAfter, KickStarter.playerMenus.lockSave);
    }

    [Theory]
    [InlineData(InputMethod.MouseAndKeyboard, LockType.Enabled, false, true)]
    [InlineData(InputMethod.KeyboardOrController, LockType.Disabled, true, false)]
    [InlineData(InputMethod.KeyboardOrController, LockType.NoChange, true, true)]
    [InlineData(InputMethod.TouchScreen, LockType.Enabled, false, false)]
    [InlineData(InputMethod.TouchScreen, LockType.Disabled, true, true)]
    public void Keyboard_control_of_menus_is_locked_except_on_a_touch_screen(InputMethod method, LockType lockType, bool before, bool after)
    {
        Settings.inputMethod = method;
        // Starts at the opposite of what the lock asks for in the Enabled and Disabled cases, so
        // on a touch screen an unchanged value proves that the lock was passed over.
        Reader.CanKeyboardControlMenusDuringGameplay = before;

        // The arguments go by position, and the keyboard lock is the tenth of eleven. All the
        // others are NoChange, so nothing else can move the flag.
        ActionRun.Start(ActionSystemLock.CreateNew(LockType.NoChange, LockType.NoChange, LockType.NoChange, LockType.NoChange,
            LockType.NoChange, LockType.NoChange, LockType.NoChange, LockType.NoChange, LockType.NoChange, lockType, LockType.NoChange));
        Host.Step();

        Assert.Equal(after, Reader.CanKeyboardControlMenusDuringGameplay);
    }

    [Fact]
    public void A_movement_change_prepares_the_cursor_lock_for_it_before_the_settings_take_it()
    {
        Settings.movementMethod = MovementMethod.FirstPerson;
        Settings.lockCursorOnStart = true;
        // The cursor lock must be on beforehand, or the check that it was let go would prove
        // nothing.
        Reader.SetInGameCursorState(true);

        // Leaving first person, judged while the settings still say first person: the lock is let go.
        var action = ActionSystemLock.CreateNew(MovementMethod.PointAndClick, LockType.NoChange, LockType.NoChange, LockType.NoChange,
            LockType.NoChange, LockType.NoChange, LockType.NoChange, LockType.NoChange, LockType.NoChange, LockType.NoChange,
            LockType.NoChange, LockType.NoChange);
        ActionRun.Start(action);

        // No frame is stepped first, so both the new method and the released cursor must come from
        // the starting call.
        Assert.Equal(MovementMethod.PointAndClick, Settings.movementMethod);
        Assert.False(Reader.GetInGameCursorState());
    }

    [Theory]
    [InlineData(PlatformType.Desktop, "no")]
    [InlineData(PlatformType.TouchScreen, "yes")]
    [InlineData(PlatformType.WebPlayer, "no")]
    [InlineData(PlatformType.Windows, "no")]
    [InlineData(PlatformType.Mac, "no")]
    [InlineData(PlatformType.Linux, "no")]
    [InlineData(PlatformType.iOS, "no")]
    [InlineData(PlatformType.Android, "yes")]
    public void The_platform_check_answers_as_the_touch_device_the_game_is_made_for(PlatformType platform, string expected)
    {
        // Windows, Mac and Linux all answer "no" while Android answers "yes", so the machine that
        // runs the tests does not decide the result.
        ActionRun.StartCheck(ActionPlatformCheck.CreateNew(platform));
        Host.Step();

        Assert.Equal(expected, ActionRun.Taken());
    }

    // ---- input check ----

    [Theory]
    [InlineData(false, true, "yes")]
    [InlineData(true, false, "no")]
    public void The_input_check_reads_the_button_in_the_frame_after_it_starts(bool heldAtStart, bool heldNextFrame, string expected)
    {
        if (heldAtStart) Sim.KeyDown(KeyCode.LeftShift);
        // Lets the key state settle for a frame, so that in the held case the button is really
        // down when the check starts.
        Host.Step();

        ActionRun.StartCheck(ActionInputCheck.CreateNew_Button("Run"));
        // Still undecided straight after the start, which leaves room to change the key before the
        // check reads it.
        Assert.Equal("none", ActionRun.Taken());
        // The key is turned to the opposite of its starting state: held and then released must
        // give "no", so an answer taken at the start would fail.
        if (heldNextFrame) Sim.KeyDown(KeyCode.LeftShift);
        else Sim.KeyUp(KeyCode.LeftShift);
        Host.Step();

        Assert.Equal(expected, ActionRun.Taken());
    }

    /// <summary>
    /// The axis is the left side of the comparison. At rest it is 0, so LessThan 0.9 gives "yes";
    /// pushed right it is above 0, so MoreThan 0 gives "yes" and LessThan 0 gives "no".
    /// </summary>
    [Theory]
    [InlineData(IntCondition.EqualTo, 0f, false, "yes")]
    [InlineData(IntCondition.NotEqualTo, 0f, false, "no")]
    [InlineData(IntCondition.EqualTo, 0f, true, "no")]
    [InlineData(IntCondition.MoreThan, 0f, true, "yes")]
    [InlineData(IntCondition.LessThan, 0f, true, "no")]
    [InlineData(IntCondition.LessThan, 0.9f, false, "yes")]
    public void The_input_check_compares_an_axis(IntCondition condition, float value, bool pushRight, string expected)
    {
        if (pushRight)
        {
            Sim.KeyDown(KeyCode.D);
            // Holds the key for several frames so that the axis has left zero before it is
            // compared.
            Host.Step(5);
        }

        ActionRun.StartCheck(ActionInputCheck.CreateNew_Axis("Horizontal", value, condition));
        Host.Step();

        Assert.Equal(expected, ActionRun.Taken());
    }

    [Fact]
    public void The_input_name_comes_from_a_string_parameter_and_an_empty_one_is_false()
    {
        Sim.KeyDown(KeyCode.LeftShift);
        Host.Step();
        var parameters = new List<ActionParameter> { new(0) { parameterType = ParameterType.String, stringValue = "Run" } };

        // LeftShift is the key for "Run" and the authored name is a different input, so "yes" can
        // come only from the name in the parameter.
        ActionRun.StartCheck(new ActionInputCheck { inputName = "InteractionB", parameterID = 0 }, parameters);
        Host.Step();
        Assert.Equal("yes", ActionRun.Taken());

        ActionRun.StartCheck(new ActionInputCheck { inputName = "", checkType = InputCheckType.Axis });
        Host.Step();
        Assert.Equal("no", ActionRun.Taken());
    }

    // ---- time scale ----

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_time_scale_of_zero_or_below_from_a_parameter_warns_and_keeps_the_scale(float fromParameter)
    {
        // Differs from both the normal scale of 1 and the authored 2, so a reset or a fall back to
        // the authored value would show.
        Reader.SetTimeScale(0.5f);
        var parameters = new List<ActionParameter> { new(3) { parameterType = ParameterType.Float, floatValue = fromParameter } };

        // The parameter with ID 3 replaces the authored 2, which would have been accepted; the
        // warning proves that the replaced value is the one judged.
        ActionRun.Start(parameters, new ActionTimescale { timeScale = 2f, parameterID = 3 });
        Host.Step();

        Assert.Equal(new[] { "Cannot set timescale to zero!" }, Messages(LogLevel.Warning));
        Assert.Equal(0.5f, Time.TimeScale);
    }

    [Fact]
    public void A_positive_time_scale_is_applied()
    {
        ActionRun.Start(ActionTimescale.CreateNew(0.25f));
        Host.Step();

        Assert.Equal(0.25f, Time.TimeScale);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_time_curve_is_followed_and_the_list_waits_until_its_last_key()
    {
        // Falls from 1 to 0.2 over half a second, and its last key sets both the end of the wait
        // and the scale that remains.
        var curve = new Curve(new Keyframe(0f, 1f), new Keyframe(0.5f, 0.2f));
        // Writes "after.Run" to the journal when the list reaches it, so an empty journal means
        // the list is still held.
        var after = ScriptedAction.Instant("after");

        ActionRun.Start(ActionTimescale.CreateNew(curve, true), after);
        Host.Step(10);
        Assert.Empty(Journal.Entries);
        // The upper bound lies just under the first key's 1, so a curve that was set but not
        // followed would fail.
        Assert.InRange(Time.TimeScale, 0.2f, 0.99f);

        // Far more frames than before, to carry the curve past its last key.
        Host.Step(240);
        Assert.Equal(new[] { "after.Run" }, Journal.Entries);
        Assert.Equal(0.2f, Time.TimeScale, 3);
        // The reader must let go of the finished curve while the scale stays at the last key's
        // value.
        Assert.False(Reader.HasTimeCurve());
    }
}
