/*
 * Each test attaches callbacks to scene objects, feeds simulated input, steps the host and reads
 * either Gui.LastCommands or values the callbacks captured. Input set before a step is seen by the
 * callbacks during that step, so a press and its release are given separate steps. Positions for
 * the simulator go through ScreenOf, because callbacks work in GUI coordinates.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

/// <summary>Depth order, events, the GUI matrix, buttons and windows of the immediate GUI.</summary>
public class GuiPassTests : EngineTest
{
    private readonly InputSimulator sim;

    /// <summary>
    /// The test framework makes a new instance of the class for each test, so each one starts with
    /// a newly installed simulator.
    /// </summary>
    public GuiPassTests() => sim = InputSimulator.Install();

    /// <summary>
    /// Returns the probe so that a test can switch its callback off and on through Enabled.
    /// </summary>
    private GuiProbe OnGui(Action draw)
    {
        var probe = new SceneObject("gui").AddComponent<GuiProbe>();
        probe.draw = draw;
        return probe;
    }

    private static Vector2 ScreenOf(float guiX, float guiY) => Gui.GuiToScreenPoint(new Vector2(guiX, guiY));

    private static void Label(string text) => Gui.Label(new Rect(0, 0, 100, 20), text);

    [Fact]
    public void Higher_depth_draws_first_and_the_order_holds_from_the_first_frame()
    {
        // The callbacks are added front first, the reverse of the expected drawing order, so
        // creation order alone cannot pass. A depth is set only while its callback runs, yet the
        // first frame must already come out sorted.
        OnGui(() => { Gui.Depth = -5; Label("front"); });
        OnGui(() => Label("middle"));
        OnGui(() => { Gui.Depth = 10; Label("back"); });
        Host.Step();
        Assert.Equal(new[] { "back", "middle", "front" }, Gui.LastCommands.Select(c => c.Text));
        Assert.Equal(new[] { 10, 0, -5 }, Gui.LastCommands.Select(c => c.Depth));
        Host.Step();
        Assert.Equal(new[] { "back", "middle", "front" }, Gui.LastCommands.Select(c => c.Text));
    }

    [Fact]
    public void Each_pass_holds_only_its_own_drawing_as_callers_stop_and_start_and_a_read_list_outlives_the_next_step()
    {
        var front = OnGui(() => Label("front"));
        var back = OnGui(() => { Gui.Depth = 1; Label("back"); Label("back again"); });
        string Drawn() => string.Join(" | ", Gui.LastCommands.Select(c => c.Text));

        Host.Step();
        Assert.Equal("back | back again | front", Drawn());
        // Holds on to the list itself, without copying it, to check below that the next step does
        // not overwrite a list a caller still has.
        var kept = Gui.LastCommands;
        back.Enabled = false;
        Host.Step();
        Assert.Equal("front", Drawn());
        Assert.Equal(new[] { "back", "back again", "front" }, kept.Select(c => c.Text));
        front.Enabled = false;
        Host.Step();
        Assert.Empty(Gui.LastCommands);
        // Both callbacks return after a frame in which nothing was drawn, and depth decides their
        // order again: 1 is drawn before 0.
        back.Enabled = true;
        front.Enabled = true;
        Host.Step();
        Assert.Equal("back | back again | front", Drawn());
    }

    [Fact]
    public void The_front_button_takes_a_click_over_one_behind_it_and_a_click_is_press_and_release_inside()
    {
        var rect = new Rect(100, 100, 120, 40);
        int frontClicks = 0, backClicks = 0;
        // Both buttons cover the same rectangle, so depth alone decides which gets the press. The
        // back one is added first and the front one must still win.
        OnGui(() => { Gui.Depth = 1; if (Gui.Button(rect, "back")) backClicks++; });
        OnGui(() => { Gui.Depth = -1; if (Gui.Button(rect, "front")) frontClicks++; });

        sim.PressMouse(0, ScreenOf(150, 120));
        Host.Step();
        Assert.Equal((0, 0), (frontClicks, backClicks)); // pressed, not yet clicked
        // The release is 10 px right of and 5 px below the press but still inside the rectangle,
        // which spans 100..220 by 100..140, so it counts as a click.
        sim.ReleaseMouse(0, ScreenOf(160, 125));
        Host.Step();
        Assert.Equal((1, 0), (frontClicks, backClicks));

        sim.PressMouse(0, ScreenOf(150, 120));
        Host.Step();
        sim.ReleaseMouse(0, ScreenOf(400, 400)); // let go outside: no click
        Host.Step();
        sim.PressMouse(0, ScreenOf(400, 400));
        Host.Step();
        sim.ReleaseMouse(0, ScreenOf(150, 120)); // pressed elsewhere: no click either
        Host.Step();
        Assert.Equal((1, 0), (frontClicks, backClicks));
    }

    [Fact]
    public void Key_downs_arrive_as_events_with_their_key_and_typed_characters_as_their_own()
    {
        var seen = new List<string>();
        OnGui(() =>
        {
            var e = Gui.CurrentEvent;
            // A typed character comes as a KeyDown whose KeyCode is None, which is how it is told
            // apart from the key events. Typing "3" therefore gives "char 3" and not a second
            // Alpha3.
            if (e.Type == GuiEventType.KeyDown) seen.Add(e.KeyCode == KeyCode.None ? $"char {e.Character}" : e.KeyCode.ToString());
        });
        sim.KeyDown(KeyCode.Alpha3).KeyDown(KeyCode.Keypad7).TypeText("3");
        Host.Step();
        Host.Step();
        // The list must hold each event exactly once although two steps have run.
        Assert.Equal(new[] { "Alpha3", "Keypad7", "char 3" }, seen);
    }

    [Fact]
    public void A_used_event_is_not_offered_to_callbacks_behind()
    {
        var seenBehind = new List<GuiEventType>();
        OnGui(() => { Gui.Depth = -1; if (Gui.CurrentEvent.Type == GuiEventType.KeyDown) Gui.CurrentEvent.Use(); });
        // Repaint is left out because it comes with drawing and not with the key. What remains
        // shows what the rear callback is told about the press.
        OnGui(() => { Gui.Depth = 1; if (Gui.CurrentEvent.Type != GuiEventType.Repaint) seenBehind.Add(Gui.CurrentEvent.Type); });
        Host.Step(); // depths known
        sim.KeyDown(KeyCode.Space);
        Host.Step();
        // The callback behind still runs for the event, but finds its type changed to Used, so a
        // test for KeyDown fails there.
        Assert.Equal(new[] { GuiEventType.Used }, seenBehind);
    }

    [Fact]
    public void Rotation_and_scale_about_a_pivot_transform_what_follows_and_each_callback_starts_without_them()
    {
        var pivot = new Vector2(200, 100);
        Matrix3x2 seenBySecond = default;
        OnGui(() =>
        {
            // Restoring the saved matrix undoes both calls at once, which the "straight" label
            // then shows.
            var saved = Gui.Matrix;
            Gui.ScaleAroundPivot(new Vector2(2, 2), pivot);
            // The scale is the same on both axes and shares the pivot, so swapping these two calls
            // would give the same result.
            Gui.RotateAroundPivot(90, pivot);
            Label("turned");
            Gui.Matrix = saved;
            Label("straight");
            Gui.RotateAroundPivot(45, pivot); // left set on purpose
        });
        OnGui(() => { seenBySecond = Gui.Matrix; Label("next"); });
        Host.Step();
        var turned = Gui.LastCommands[0].Matrix;
        Assert.Equal(pivot, Vector2.Transform(pivot, turned));
        // 10 px right of the pivot: turned clockwise on screen (down), then twice as far.
        var p = Vector2.Transform(pivot + new Vector2(10, 0), turned);
        // The offset (10, 0) turns to (0, 10) and doubles to (0, 20). A small tolerance is needed
        // because the sine and cosine of 90 degrees are not exact in floating point.
        Assert.True(Vector2.Distance(pivot + new Vector2(0, 20), p) < 1e-3f, $"got {p}");
        Assert.True(Gui.LastCommands[1].Matrix.IsIdentity);
        // The first callback ended with a 45 degree turn still set, so an identity here shows that
        // the matrix is reset between callbacks.
        Assert.True(seenBySecond.IsIdentity);
    }

    [Fact]
    public void A_button_under_a_scale_is_clicked_where_it_is_drawn()
    {
        int clicks = 0;
        OnGui(() =>
        {
            Gui.ScaleAroundPivot(new Vector2(2, 2), Vector2.Zero);
            if (Gui.Button(new Rect(50, 50, 20, 20), "x")) clicks++;
        });
        // Taken back through the scale, 130 / 2 = 65 lies within the rectangle's 50..70, so the
        // hit test has to undo the matrix.
        sim.PressMouse(0, ScreenOf(130, 130)); // inside (100..140) on screen, outside the rect's own numbers
        Host.Step();
        sim.ReleaseMouse(0, ScreenOf(130, 130));
        Host.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_window_draws_its_content_from_its_corner_and_is_dragged_by_its_title_bar()
    {
        var rect = new Rect(100, 100, 200, 150);
        // Window returns the rectangle after any drag, and the caller must store it and pass it in
        // again on the next call. Without the assignment the window would stay where it was.
        OnGui(() => rect = Gui.Window(7, rect, id => Gui.Label(new Rect(10, 30, 80, 20), $"inside {id}"), "Status"));
        Host.Step();
        var window = Gui.LastCommands[0];
        var label = Gui.LastCommands[1];
        Assert.Equal((GuiCommandKind.Window, "Status"), (window.Kind, window.Text));
        Assert.Equal(("inside 7", new Rect(10, 30, 80, 20)), (label.Text, label.Rect));
        // The label keeps its own coordinates and the command's matrix carries the window's
        // corner: (100, 100) + (10, 30) = (110, 130).
        Assert.Equal(new Vector2(110, 130), Vector2.Transform(new Vector2(10, 30), label.Matrix));

        sim.PressMouse(0, ScreenOf(150, 110)); // in the title bar
        Host.Step();
        sim.MoveMouse(ScreenOf(180, 140));
        Host.Step();
        sim.ReleaseMouse(0, ScreenOf(180, 140));
        Host.Step();
        // The pointer went from (150, 110) to (180, 140), so the corner moves by (30, 30) and the
        // size stays the same.
        Assert.Equal(new Rect(130, 130, 200, 150), rect);

        sim.PressMouse(0, ScreenOf(200, 250)); // in the body: not a handle
        Host.Step();
        sim.MoveMouse(ScreenOf(260, 300));
        Host.Step();
        sim.ReleaseMouse(0);
        Host.Step();
        Assert.Equal(new Rect(130, 130, 200, 150), rect);
    }

    [Fact]
    public void DragWindow_makes_the_whole_window_a_handle_but_its_buttons_keep_their_clicks()
    {
        var rect = new Rect(0, 0, 200, 200);
        int clicks = 0;
        OnGui(() => rect = Gui.Window(1, rect, _ =>
        {
            // The button is called before DragWindow so that it can take a press first; DragWindow
            // then gets the presses that no control has claimed.
            if (Gui.Button(new Rect(20, 40, 60, 30), "ok")) clicks++;
            Gui.DragWindow();
        }, "w"));
        sim.PressMouse(0, ScreenOf(100, 150));
        Host.Step();
        sim.MoveMouse(ScreenOf(110, 170));
        Host.Step();
        sim.ReleaseMouse(0);
        Host.Step();
        // The press at (100, 150) is far below the title bar, so only DragWindow can have moved
        // the window, by (10, 20).
        Assert.Equal(new Rect(10, 20, 200, 200), rect);

        sim.PressMouse(0, ScreenOf(40, 70)); // the button, now at (30..90, 60..90)
        Host.Step();
        sim.MoveMouse(ScreenOf(45, 72));
        Host.Step();
        sim.ReleaseMouse(0, ScreenOf(45, 72));
        Host.Step();
        Assert.Equal(1, clicks);
        // The pointer moved by (5, 2) while the button was held, and the window must not have
        // followed.
        Assert.Equal(new Rect(10, 20, 200, 200), rect);
    }

    [Fact]
    public void Rich_text_labels_draw_runs_in_the_tag_colours_tinted_by_the_gui_colour()
    {
        OnGui(() =>
        {
            Gui.Color = new Color(1, 1, 1, 0.5f);
            // Three colours meet here: the style's red for plain text, the tag's green for its
            // run, and a half-transparent white multiplied into both. Red (1, 0, 0, 1) thus
            // becomes (1, 0, 0, 0.5).
            Gui.Label(new Rect(0, 0, 400, 40), "say <color=#00FF00>green</color>", new GuiStyle { textColor = Color.Red });
            Gui.Label(new Rect(0, 40, 400, 40), "<b>raw</b>", new GuiStyle { richText = false });
        });
        Host.Step();
        var runs = Gui.LastCommands[0].Runs;
        Assert.Equal(new[] { "say ", "green" }, runs.Select(r => r.Text));
        Assert.Equal(new Color(1, 0, 0, 0.5f), runs[0].Color);
        Assert.Equal(new Color(0, 1, 0, 0.5f), runs[1].Color);
        // Lines hold the text without its tags, while a style with richText off keeps them as
        // ordinary characters.
        Assert.Equal("say green", Gui.LastCommands[0].Lines.Single().Text);
        Assert.Equal("<b>raw</b>", Gui.LastCommands[1].Runs.Single().Text);
    }
}
