/*
 * Pushes window events into an InputEventQueue, steps the host, and reads the result through the
 * static Input class, whose source is that queue. A press and release of the same button, key or
 * finger that arrive together are spread over successive frames, so each can be read on a frame of
 * its own. Events left over wait in the queue for later steps. Text and wheel movement instead
 * last for a single frame.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

/// <summary>
/// The window's events become one snapshot a frame with no press lost: what the engine reads frame by frame for
/// a script of events pushed before each frame. Per frame: D pressed this frame, H held, U released this frame,
/// . up; for touches B began, M moved or stationary, E ended, . none.
/// </summary>
public class InputEventQueueTests : EngineTest
{
    /// <summary>
    /// Two points far enough apart that a position read from the wrong event shows up at once.
    /// </summary>
    private static readonly Vector2 A = new(10, 20), B = new(300, 200);
    private readonly InputEventQueue queue = new();

    /// <summary>
    /// Input is static and reads whatever source is set, so each test puts its own empty queue
    /// there before stepping.
    /// </summary>
    public InputEventQueueTests() => Input.Source = queue;

    public enum Reading { Left, Right, Middle, Space, Touch }

    /// <summary>
    /// Each row gives a name, events with the frame they are pushed before, what to read, and one
    /// expected letter per frame. In "slow click" the press comes before frame 0 and the release
    /// before frame 2, which reads D, H, U and then a dot. In "two taps in one frame" all four
    /// events come before frame 0 and are read as D, U, D, U over four frames.
    /// </summary>
    public static TheoryData<string, (int frame, InputEvent e)[], Reading, string> Scripts => new()
    {
        { "slow click", new[] { (0, InputEvent.Down(0, A)), (2, InputEvent.Up(0, A)) }, Reading.Left, "DHU." },
        { "press and release in one frame", new[] { (0, InputEvent.Down(0, A)), (0, InputEvent.Up(0, A)) }, Reading.Left, "DU.." },
        { "two taps in one frame", new[] { (0, InputEvent.Down(0, A)), (0, InputEvent.Up(0, A)), (0, InputEvent.Down(0, B)), (0, InputEvent.Up(0, B)) }, Reading.Left, "DUDU.." },
        { "a press held over many frames", new[] { (0, InputEvent.Down(0, A)), (5, InputEvent.Up(0, A)) }, Reading.Left, "DHHHHU." },
        { "a release with no press seen", new[] { (1, InputEvent.Up(0, A)) }, Reading.Left, "...." },
        { "right button tapped within a frame", new[] { (0, InputEvent.Down(1, A)), (0, InputEvent.Up(1, A)) }, Reading.Right, "DU.." },
        { "middle button tapped within a frame", new[] { (0, InputEvent.Down(2, A)), (0, InputEvent.Up(2, A)) }, Reading.Middle, "DU.." },
        { "right tap leaves the left alone", new[] { (0, InputEvent.Down(1, A)), (0, InputEvent.Up(1, A)) }, Reading.Left, "...." },
        { "a key tapped within a frame", new[] { (0, InputEvent.KeyDown(KeyCode.Space)), (0, InputEvent.KeyUp(KeyCode.Space)) }, Reading.Space, "DU.." },
        { "a key held, then released", new[] { (0, InputEvent.KeyDown(KeyCode.Space)), (3, InputEvent.KeyUp(KeyCode.Space)) }, Reading.Space, "DHHU." },
        { "a finger down and up in one frame", new[] { (0, InputEvent.FingerDown(77, A)), (0, InputEvent.FingerUp(77, A)) }, Reading.Touch, "BE.." },
        { "the finger drives the left button too", new[] { (0, InputEvent.FingerDown(77, A)), (0, InputEvent.FingerUp(77, A)) }, Reading.Left, "DU.." },
        { "a finger held and moved", new[] { (0, InputEvent.FingerDown(5, A)), (1, InputEvent.FingerMove(5, B)), (3, InputEvent.FingerUp(5, B)) }, Reading.Touch, "BMME.." },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Every_press_and_release_is_seen_on_its_own_frame(string script, (int frame, InputEvent e)[] events, Reading reading, string expected)
    {
        var seen = new System.Text.StringBuilder();
        // The length of the expected string sets how many frames are run, so trailing dots check
        // that nothing more comes out of the queue.
        for (int frame = 0; frame < expected.Length; frame++)
        {
            // Events go in before the step of their own frame, in the order of the script, since
            // the queue's order decides what is read first.
            foreach (var (at, e) in events) if (at == frame) queue.Push(e);
            Host.Step();
            seen.Append(Read(reading));
        }
        // A plain condition with a message is used so that a failure names the script and shows
        // both strings whole.
        Assert.True(expected == seen.ToString(), $"{script}: expected {expected}, read {seen}");
    }

    [Fact]
    public void Each_press_is_read_at_its_own_events_position()
    {
        var pressedAt = new List<Vector2>();
        // The move to (1, 1) between the clicks must not be read as the place of either press.
        foreach (var e in new[] { InputEvent.Down(0, A), InputEvent.Up(0, A), InputEvent.Move(new Vector2(1, 1)), InputEvent.Down(0, B), InputEvent.Up(0, B) }) queue.Push(e);
        // Two presses and two releases need four frames, and the fifth leaves one to spare, after
        // which nothing may be pending.
        for (int i = 0; i < 5; i++)
        {
            Host.Step();
            if (Input.GetMouseButtonDown(0)) pressedAt.Add(Input.MousePosition);
        }
        Assert.Equal(new[] { A, B }, pressedAt);
        Assert.Equal(0, queue.PendingCount);
    }

    [Fact]
    public void A_click_is_released_where_it_was_pressed_when_the_mouse_moves_on_within_the_frame()
    {
        // Two clicks at two places, all before one frame: each release must be over what its press was over.
        foreach (var e in new[] { InputEvent.Move(A), InputEvent.Down(0, A), InputEvent.Up(0, A), InputEvent.Move(B), InputEvent.Down(0, B), InputEvent.Up(0, B) }) queue.Push(e);
        var releasedAt = new List<Vector2>();
        for (int i = 0; i < 6; i++)
        {
            Host.Step();
            // Here the release is what counts: when it is read, the pointer must not yet have gone
            // on to B, or a control pressed at A would miss its click.
            if (Input.GetMouseButtonUp(0)) releasedAt.Add(Input.MousePosition);
        }
        Assert.Equal(new[] { A, B }, releasedAt);
    }

    [Fact]
    public void A_finger_tap_is_one_touch_not_a_finger_and_a_mouse()
    {
        queue.Push(InputEvent.FingerDown(9, A));
        queue.Push(InputEvent.FingerUp(9, A));
        var counts = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            Host.Step();
            counts.Add(Input.TouchCount);
        }
        // The tap is read as one touch that begins, the same touch ending, and then none. The
        // finger also drives the left button, and that must not add a second touch.
        Assert.Equal(new[] { 1, 1, 0 }, counts);
        Assert.Equal(A, Input.MousePosition);
    }

    [Fact]
    public void Two_fingers_are_two_touches_with_their_own_ids_and_losing_the_focus_cancels_them()
    {
        queue.Push(InputEvent.FingerDown(100, A));
        queue.Push(InputEvent.FingerDown(200, B));
        Host.Step();
        Assert.Equal(2, Input.TouchCount);
        // The window's finger ids 100 and 200 become 0 and 1 in order of arrival. Different
        // fingers do not hold each other up, so both begin in the same frame.
        Assert.Equal(new[] { (0, A, TouchPhase.Began), (1, B, TouchPhase.Began) }, Input.Touches.Select(t => (t.FingerId, t.Position, t.Phase)));

        // Losing the focus stands in for the releases that were not pushed: touches are marked
        // Canceled and the left button is let go, and a frame later the touches are gone.
        queue.Push(InputEvent.Focus(false));
        Host.Step();
        Assert.All(Input.Touches, t => Assert.Equal(TouchPhase.Canceled, t.Phase));
        Assert.False(Input.GetMouseButton(0));
        Host.Step();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Typed_text_and_the_wheel_arrive_in_the_frame_they_were_sent()
    {
        queue.Push(InputEvent.Typed("ľš"));
        queue.Push(InputEvent.Wheel(new Vector2(0, 1)));
        // Wheel events within one frame are added up, 1 + 2 = 3, and not spread over frames as
        // presses are.
        queue.Push(InputEvent.Wheel(new Vector2(0, 2)));
        Host.Step();
        Assert.Equal("ľš", Input.InputString);
        Assert.Equal(new Vector2(0, 3), Input.MouseScrollDelta);
        Host.Step();
        Assert.Equal("", Input.InputString);
        Assert.Equal(Vector2.Zero, Input.MouseScrollDelta);
    }

    /// <summary>
    /// Reduces one frame's state to the letter used in the scripts. A canceled touch reads as E
    /// like an ended one, and any other phase but Began reads as M.
    /// </summary>
    private static char Read(Reading r)
    {
        if (r == Reading.Touch)
        {
            // The count is checked first because there is no touch at index 0 to ask for when no
            // finger is down.
            if (Input.TouchCount == 0) return '.';
            return Input.GetTouch(0).Phase switch { TouchPhase.Began => 'B', TouchPhase.Ended or TouchPhase.Canceled => 'E', _ => 'M' };
        }
        // Mouse buttons have key codes of their own, so buttons and the space key go through the
        // same three queries.
        KeyCode key = r switch { Reading.Left => KeyCode.Mouse0, Reading.Right => KeyCode.Mouse1, Reading.Middle => KeyCode.Mouse2, _ => KeyCode.Space };
        // Down and up are asked before held, as GetKey alone cannot tell a press made on this
        // frame from one that began earlier.
        if (Input.GetKeyDown(key)) return 'D';
        if (Input.GetKeyUp(key)) return 'U';
        return Input.GetKey(key) ? 'H' : '.';
    }
}
