/*
 * Feeds simulated mouse, touch, key, scroll and focus events into the engine and checks what Input
 * reports frame by frame. Tests queue events on the simulator, advance with Host.Step, then read
 * Input; one test reads from inside an update callback instead. The order matters, because a
 * press, a release or a scroll is visible for a single frame and is gone after the next step.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class PointerTests : EngineTest
{
    private readonly InputSimulator sim;

    public PointerTests() => sim = InputSimulator.Install(); // after the base constructor made the fresh world

    [Theory]
    [InlineData(1280, 720, 100f, 50f)]
    [InlineData(800, 600, 0f, 0f)]
    [InlineData(800, 600, 799f, 599f)]
    public void Pointer_is_read_from_the_bottom_left_on_screen_and_from_the_top_left_in_the_gui(int width, int height, float x, float y)
    {
        // The GUI y is the screen height minus the pointer y, so the size has to be set first. At
        // 1280x720 the point (100, 50) reads as (100, 670) in the GUI, and at 800x600 the origin
        // reads as (0, 600).
        Screen.SetSize(width, height);
        sim.MoveMouse(new Vector2(x, y));
        Host.Step();
        Assert.Equal(new Vector2(x, y), Input.MousePosition);
        Assert.Equal(new Vector2(x, height - y), Input.GuiMousePosition);
        Assert.Equal(Input.MousePosition, Gui.GuiToScreenPoint(Input.GuiMousePosition));
    }

    [Fact]
    public void Buttons_are_down_for_one_frame_held_while_pressed_and_up_for_one_frame()
    {
        // Sampling happens inside update, once per frame, because reading after Host.Step(2) would
        // show the second frame alone.
        var seen = new List<(bool down, bool held, bool up)>();
        new SceneObject("probe").AddComponent<UpdateProbe>().update = () =>
            seen.Add((Input.GetMouseButtonDown(1), Input.GetMouseButton(1), Input.GetMouseButtonUp(1)));
        sim.PressMouse(1, new Vector2(10, 10));
        Host.Step(2);
        sim.ReleaseMouse(1);
        Host.Step(2);
        // The release frame reports up and no longer held, so held and up do not overlap, while
        // down and held do.
        Assert.Equal(new[] { (true, true, false), (false, true, false), (false, false, true), (false, false, false) }, seen);
        // A button number that was not pressed reads as false instead of throwing.
        Assert.False(Input.GetMouseButton(7));
    }

    [Fact]
    public void A_press_and_release_queued_together_land_in_two_frames()
    {
        // Both events wait in the queue before one step. The press is delivered in the first frame
        // and the release is held over to the second, so a quick click still shows a down and an
        // up.
        sim.PressMouse(0, new Vector2(5, 5)).ReleaseMouse(0);
        Host.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Host.Step();
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));
    }

    [Fact]
    public void Touch_follows_the_left_button_through_press_drag_and_release()
    {
        var touches = new List<Touch?>();
        // Runs one frame and stores its touch, or null when there is none, so the index in the
        // list is the frame number counted from zero.
        void Frame() { Host.Step(); touches.Add(Input.TouchCount == 1 ? Input.GetTouch(0) : null); }

        Frame();
        sim.PressMouse(0, new Vector2(100, 100)); Frame();
        Frame();
        sim.MoveMouse(new Vector2(130, 90)); Frame();
        sim.ReleaseMouse(0, new Vector2(140, 90)); Frame();
        Frame();

        Assert.Null(touches[0]);
        // A new touch has no earlier position, so both its delta and its delta time are zero.
        Assert.Equal(new Touch(0, new Vector2(100, 100), Vector2.Zero, 0f, TouchPhase.Began), touches[1]);
        Assert.Equal(TouchPhase.Stationary, touches[2]!.Value.Phase);
        Assert.Equal(Vector2.Zero, touches[2]!.Value.DeltaPosition);
        // The delta is the new position minus last frame's: (130, 90) - (100, 100) = (30, -10),
        // over one frame of 1/60 s.
        Assert.Equal(new Touch(0, new Vector2(130, 90), new Vector2(30, -10), 1f / 60f, TouchPhase.Moved), touches[3]);
        // The release carries its own position, so the last touch still reports movement, here 10
        // to the right, with Ended taking precedence over Moved.
        Assert.Equal(new Touch(0, new Vector2(140, 90), new Vector2(10, 0), 1f / 60f, TouchPhase.Ended), touches[4]);
        Assert.Null(touches[5]);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
    }

    [Fact]
    public void Fingers_the_source_reports_replace_the_mouse_touch_until_none_are_reported()
    {
        var first = new Touch(0, new Vector2(10, 20), Vector2.Zero, 0f, TouchPhase.Began);
        var second = new Touch(1, new Vector2(300, 40), Vector2.Zero, 0f, TouchPhase.Stationary);
        // The mouse button stays held throughout, so the mouse would give a touch of its own. The
        // count of 2 below shows it is replaced, not added as a third.
        sim.PressMouse(0, new Vector2(500, 500));
        sim.SetTouches(first, second);
        Host.Step();

        Assert.Equal(2, Input.TouchCount);
        Assert.Equal(new[] { first, second }, Input.Touches);
        Assert.Equal(second, Input.GetTouch(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(2));
        // Reported fingers persist over frames until SetTouches is called again.
        Host.Step();
        Assert.Equal(2, Input.TouchCount);

        // An empty report hands touch 0 back to the mouse button that is still held at (500, 500).
        sim.SetTouches();
        Host.Step();
        Assert.Equal(1, Input.TouchCount);
        Assert.Equal(new Vector2(500, 500), Input.GetTouch(0).Position);
    }

    [Fact]
    public void Losing_the_focus_cancels_the_touch_and_releases_everything()
    {
        sim.PressMouse(0, new Vector2(1, 1)).KeyDown(KeyCode.Space);
        Host.Step();
        // No release event is queued for the button or the key, so losing the focus alone has to
        // clear them. The touch ends as Canceled for one frame and is gone in the next.
        sim.SetFocus(false);
        Host.Step();
        Assert.Equal(TouchPhase.Canceled, Input.GetTouch(0).Phase);
        Assert.False(Input.GetMouseButton(0));
        Assert.False(Input.GetKey(KeyCode.Space));
        Host.Step();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Keys_and_any_key_and_scroll()
    {
        sim.KeyDown(KeyCode.LeftShift).Scroll(2f);
        Host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.LeftShift));
        Assert.True(Input.AnyKeyDown);
        // A single scroll amount lands in y, and the delta falls back to zero in the next frame
        // without another event.
        Assert.Equal(new Vector2(0, 2), Input.MouseScrollDelta);
        Host.Step();
        Assert.False(Input.AnyKeyDown);
        Assert.True(Input.AnyKey);
        Assert.Equal(Vector2.Zero, Input.MouseScrollDelta);
        sim.KeyUp(KeyCode.LeftShift);
        Host.Step();
        Assert.True(Input.GetKeyUp(KeyCode.LeftShift));
        Assert.False(Input.AnyKey);
    }
}
