/*
 * Checks how the input reader turns presses, holds and moves into mouseState and dragState, frame
 * by frame. The table tests pass a short script to RunScript and compare its summary of states;
 * the others drive Sim and Host themselves and read timers, drag vectors and events from Reader.
 * Two clocks matter: the lock-out timers run in real time, while the record of recent clicks runs
 * in game time and stops at time scale zero. Input and movement methods must be set before the
 * first press, since they decide whether a hold becomes a player drag.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Presses, taps and holds turned into click and drag states, with the default click delays at 60 frames a second.</summary>
public class ClickStateTests : InputTest
{
    /// <summary>
    /// In a script P, R and M are press, release and move, followed by the frame; "M3:700,300"
    /// moves the pointer to that point in frame 3. The expected text lists frames or frame ranges
    /// with their click state, and after a slash the drag state. Frames with nothing to report are
    /// left out. Touch and mouse rows come in pairs because both must follow the same rule.
    /// </summary>
    public static TheoryData<string, InputMethod, MovementMethod, string, string> Sequences => new()
    {
        // 0.1 s between taps: a double click.
        { "double tap", InputMethod.TouchScreen, MovementMethod.None, "P0 R1 P6 R7", "0:SingleClick 6:DoubleClick" },
        { "double click", InputMethod.MouseAndKeyboard, MovementMethod.None, "P0 R1 P6 R7", "0:SingleClick 6:DoubleClick" },
        // 0.05 s: the second press falls in the lock-out and is dropped.
        { "taps too close", InputMethod.TouchScreen, MovementMethod.None, "P0 R1 P3 R4", "0:SingleClick" },
        { "clicks too close", InputMethod.MouseAndKeyboard, MovementMethod.None, "P0 R1 P3 R4", "0:SingleClick" },
        // 0.3 s: past the double-click window, two single clicks.
        { "slow taps", InputMethod.TouchScreen, MovementMethod.None, "P0 R1 P18 R19", "0:SingleClick 18:SingleClick" },
        { "slow clicks", InputMethod.MouseAndKeyboard, MovementMethod.None, "P0 R1 P18 R19", "0:SingleClick 18:SingleClick" },
        // A 0.5 s hold that drags nothing ends in one frame of LetGo.
        { "touch hold", InputMethod.TouchScreen, MovementMethod.None, "P0 R30", "0:SingleClick 1-29:HeldDown 30:LetGo" },
        { "mouse hold", InputMethod.MouseAndKeyboard, MovementMethod.None, "P0 R30", "0:SingleClick 1-29:HeldDown 30:LetGo" },
        // Let go within the 0.075 s lock-out: no LetGo.
        { "short touch", InputMethod.TouchScreen, MovementMethod.None, "P0 R3", "0:SingleClick 1-2:HeldDown" },
        { "short press", InputMethod.MouseAndKeyboard, MovementMethod.None, "P0 R3", "0:SingleClick 1-2:HeldDown" },
        // A finger that steers the player keeps its drag through the release, and gives no LetGo.
        { "touch drag", InputMethod.TouchScreen, MovementMethod.Drag, "P0 M3:700,300 R10", "0:SingleClick 1-9:HeldDown/Player 10:Normal/Player" },
        { "mouse drag", InputMethod.MouseAndKeyboard, MovementMethod.Drag, "P0 M3:700,300 R10", "0:SingleClick 1-9:HeldDown/Player 10:Normal/Player" },
        // Point-and-click movement never drags the player.
        { "point and click hold", InputMethod.MouseAndKeyboard, MovementMethod.PointAndClick, "P0 M3:700,300 R30", "0:SingleClick 1-29:HeldDown 30:LetGo" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Pointer_sequences_give_their_click_and_drag_states(string _, InputMethod method, MovementMethod movement, string script, string expected)
    {
        Settings.inputMethod = method;
        Settings.movementMethod = movement;
        Assert.Equal(expected, RunScript(script));
    }

    /// <summary>
    /// Plays the same timings with the Return key. Taps and short holds match the pointer; the
    /// 30-frame hold differs, since frame 30 brings no LetGo entry.
    /// </summary>
    [Theory]
    [InlineData("P0 R1 P6 R7", "0:SingleClick 6:DoubleClick")]
    [InlineData("P0 R1 P3 R4", "0:SingleClick")]
    [InlineData("P0 R1 P18 R19", "0:SingleClick 18:SingleClick")]
    [InlineData("P0 R30", "0:SingleClick 1-29:HeldDown")]
    [InlineData("P0 R3", "0:SingleClick 1-2:HeldDown")]
    public void The_keyboard_clicks_by_the_same_rule_but_never_lets_go(string script, string expected)
    {
        Settings.inputMethod = InputMethod.KeyboardOrController;
        Assert.Equal(expected, RunScript(script, KeyCode.Return));
    }

    [Fact]
    public void Clicks_and_double_clicks_work_at_time_scale_zero_and_the_recent_click_record_stands_still()
    {
        Settings.inputMethod = InputMethod.TouchScreen;
        Time.TimeScale = 0f;

        // The double click still works because its timers ignore the time scale. The 30 extra
        // frames would be enough for the click record to run out, yet it is still at its full
        // clickDelay, and expires only once the time scale is back at 1.
        Assert.Equal("0:SingleClick 6:DoubleClick", RunScript("P0 R1 P6 R7", extraFrames: 30));
        Assert.True(Reader.ClickedRecently(true));
        Assert.Equal(Reader.clickDelay, Reader.lastclickTime);

        Time.TimeScale = 1f;
        Host.Step(30);
        Assert.False(Reader.ClickedRecently(true));
    }

    [Fact]
    public void The_lock_out_timers_run_down_at_four_times_real_time_whatever_the_time_scale()
    {
        Settings.inputMethod = InputMethod.MouseAndKeyboard;
        Time.TimeScale = 0f;
        Sim.PressMouse(0, Point);
        Host.Step();
        Assert.Equal(MouseState.SingleClick, Reader.mouseState);
        Assert.Equal(0.3f, Reader.clickTime, 4);
        Assert.Equal(1f, Reader.doubleClickTime, 4);

        Sim.ReleaseMouse(0);
        Host.Step(4);

        // A frame takes 4/60 s, about 0.067, off both timers. After four frames clickTime is about
        // 0.033, so a click is still refused; the fifth takes it below zero while doubleClickTime
        // is still about 0.67, which is the window for a double click.
        Assert.Equal(0.3f - 4 * 4f / 60f, Reader.clickTime, 4);
        Assert.Equal(1f - 4 * 4f / 60f, Reader.doubleClickTime, 4);
        Assert.False(Reader.CanClick());
        Host.Step(1);
        Assert.True(Reader.CanDoubleClick());
    }

    /// <summary>
    /// The argument of ClickedRecently selects the button: true for left, false for right. The
    /// right press replaces the hold in its first frame, and the left click no longer counts as
    /// recent.
    /// </summary>
    [Fact]
    public void A_right_press_during_a_hold_is_a_right_click_at_once()
    {
        Settings.inputMethod = InputMethod.MouseAndKeyboard;
        Sim.PressMouse(0, Point);
        Host.Step(5);
        Assert.Equal(MouseState.HeldDown, Reader.mouseState);

        Sim.PressMouse(1, Point);
        Host.Step();

        Assert.Equal(MouseState.RightClick, Reader.mouseState);
        Assert.False(Reader.ClickedRecently(true));
        Assert.True(Reader.ClickedRecently(false));
    }

    [Fact]
    public void A_drag_that_starts_from_rest_has_no_jump_in_its_first_frame()
    {
        Settings.inputMethod = InputMethod.MouseAndKeyboard;
        Settings.movementMethod = MovementMethod.Drag;
        Sim.PressMouse(0, Point);
        Host.Step();
        Sim.MoveMouse(Point + new Vector2(40, 0));
        Host.Step();

        Assert.Equal(DragState.Player, Reader.dragState);
        // The 40 pixels moved before the drag began are in dragVector but not in the speed. From
        // the next frame on deltaDragMouse is in pixels a second, so 12 pixels in one frame give
        // 12 * 60 = 720.
        Assert.Equal(Vector2.Zero, Reader.deltaDragMouse);
        Assert.Equal(new Vector2(40, 0), Reader.dragVector);

        Sim.MoveMouse(Point + new Vector2(52, 0));
        Host.Step();
        Assert.Equal(12f * 60f, Reader.deltaDragMouse.X, 1);
    }

    [Fact]
    public void The_drag_speed_stays_finite_while_game_time_stands_still()
    {
        Settings.inputMethod = InputMethod.TouchScreen;
        Settings.movementMethod = MovementMethod.Drag;
        Time.TimeScale = 0f;
        Sim.PressMouse(0, Point);
        // The first frame is the click and the second starts the drag, whose delta is held at
        // zero. The move must come after both to be measured.
        Host.Step(2);
        Sim.MoveMouse(Point + new Vector2(30, 10));
        Host.Step();

        Assert.Equal(DragState.Player, Reader.dragState);
        Assert.True(float.IsFinite(Reader.deltaDragMouse.X) && float.IsFinite(Reader.deltaDragMouse.Y));
        // With no game time to divide by, the delta is the plain distance in pixels.
        Assert.Equal(new Vector2(30, 10), Reader.deltaDragMouse);
    }

    [Fact]
    public void A_touch_delta_stays_finite_when_the_touch_reports_no_time()
    {
        Settings.inputMethod = InputMethod.TouchScreen;
        Sim.PressMouse(0, Point);
        Host.Step();

        Assert.Equal(TouchPhase.Began, Reader.InputTouchPhase(0));
        // A touch that has just begun has not moved, so its delta is zero. Asking for a second
        // finger that is not there also gives zero and does not throw.
        Assert.Equal(Vector2.Zero, Reader.InputTouchDeltaPosition(0));

        Sim.MoveMouse(Point + new Vector2(6, 0));
        Host.Step();
        Assert.Equal(new Vector2(6, 0), Reader.InputTouchDeltaPosition(0));
        Assert.Equal(Vector2.Zero, Reader.InputTouchDeltaPosition(1));
    }

    [Fact]
    public void The_drag_line_event_follows_a_player_drag_and_is_cleared_otherwise()
    {
        Settings.inputMethod = InputMethod.TouchScreen;
        Settings.movementMethod = MovementMethod.Drag;
        var lines = new List<(Vector2 start, Vector2 end)>();
        EventManager.Delegate_OnUpdateDragLine handler = (s, e) => lines.Add((s, e));
        EventManager.OnUpdateDragLine += handler;
        try
        {
            Sim.PressMouse(0, Point);
            Host.Step();
            Sim.MoveMouse(Point + new Vector2(100, 50));
            Host.Step();
        }
        finally { EventManager.OnUpdateDragLine -= handler; }

        // Pointer positions count y from the bottom and the drag line counts it from the top. The
        // start is therefore flipped by the screen height, and a move of 50 up becomes -50. The
        // first frame has no drag yet and reports a line of two zero points.
        var guiStart = new Vector2(Point.X, Screen.Height - Point.Y);
        Assert.Equal((Vector2.Zero, Vector2.Zero), lines[0]);
        Assert.Equal((guiStart, guiStart + new Vector2(100, -50)), lines[^1]);
        Assert.Equal(guiStart + new Vector2(100, -50), Reader.dragEndPosition);
    }
}
