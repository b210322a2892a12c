/*
 * Builds SDL events by hand, passes them to SdlInput.Handle and polls its queue into a snapshot,
 * one poll standing for one frame. No window is needed, because Places supplies the conversion
 * from window points to screen pixels. The tests check the order in which presses and releases
 * reach the snapshot, and which events are dropped before they are queued. xUnit makes a new
 * instance for each test, so the queue and snapshot start empty.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;
using SDL;

namespace Game.Tests;

/// <summary>SDL's events as the desktop backend queues them: window points turned into screen pixels, touch counted once.</summary>
public class SdlInputTests
{
    /// <summary>
    /// Stands in for a 1280 by 720 window. SDL counts y down from the top and the engine up from
    /// the bottom, so y is flipped: 355 becomes 365. Finger positions arrive as fractions of the
    /// window, so (0.5, 0.5) becomes (640, 360).
    /// </summary>
    private sealed class Places : SdlInput.IPlaces
    {
        public Vector2 ToScreen(float x, float y) => new(x, 720 - y);
        public Vector2 FingerToScreen(float x, float y) => new(x * 1280, 720 - y * 720);
    }

    private readonly SdlInput input = new(new Places());
    private readonly InputSnapshot snapshot = new();

    private static SDL_Event Button(SDL_EventType type, byte button, float x, float y, SDL_MouseID which = (SDL_MouseID)1)
    {
        var e = new SDL_Event();
        // SDL_Event is a union whose members share the type field, so setting it here also tells
        // Handle which member to read.
        e.button.type = type;
        e.button.which = which;
        e.button.button = button;
        e.button.down = type == SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN;
        e.button.x = x;
        e.button.y = y;
        return e;
    }

    private static SDL_Event Finger(SDL_EventType type, ulong id, float x, float y)
    {
        var e = new SDL_Event();
        e.tfinger.type = type;
        e.tfinger.fingerID = (SDL_FingerID)id;
        e.tfinger.x = x;
        e.tfinger.y = y;
        return e;
    }

    /// <summary>
    /// SDL numbers the buttons left 1, middle 2, right 3, while the engine has left 0, right 1,
    /// middle 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    [InlineData(2, 2)]
    public void A_click_within_one_frame_is_held_in_the_first_snapshot_and_released_in_the_next(byte sdlButton, int engineButton)
    {
        input.Handle(Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, sdlButton, 380, 355));
        input.Handle(Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, sdlButton, 380, 355));

        // Both events are already queued, yet this poll stops short of the release; otherwise a
        // click shorter than a frame would never be seen as held.
        input.Queue.Poll(snapshot);
        Assert.True(snapshot.MouseButtons[engineButton]);
        Assert.Equal(new Vector2(380, 365), snapshot.MousePosition);
        input.Queue.Poll(snapshot);
        Assert.False(snapshot.MouseButtons[engineButton]);
    }

    [Fact]
    public void The_mouse_events_SDL_makes_from_a_touch_are_not_counted_beside_the_finger()
    {
        input.Handle(Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 42, 0.5f, 0.5f));
        input.Handle(Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, 1, 640, 360, SDL3.SDL_TOUCH_MOUSEID));
        input.Handle(Finger(SDL_EventType.SDL_EVENT_FINGER_UP, 42, 0.5f, 0.5f));
        input.Handle(Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, 1, 640, 360, SDL3.SDL_TOUCH_MOUSEID));

        // Four events went in, but the two carrying SDL's touch mouse id were dropped.
        Assert.Equal(2, input.Queue.PendingCount);
        input.Queue.Poll(snapshot);
        var began = Assert.Single(snapshot.Touches);
        Assert.Equal((new Vector2(640, 360), TouchPhase.Began), (began.Position, began.Phase));
        // The finger itself holds the left button, so code that reads only the mouse still
        // responds to touch.
        Assert.True(snapshot.MouseButtons[0]);
        snapshot.Clear();
        input.Queue.Poll(snapshot);
        Assert.Equal(TouchPhase.Ended, Assert.Single(snapshot.Touches).Phase);
        Assert.False(snapshot.MouseButtons[0]);
    }

    [Fact]
    public void A_repeated_key_down_is_not_a_new_press()
    {
        var down = new SDL_Event();
        down.key.type = SDL_EventType.SDL_EVENT_KEY_DOWN;
        down.key.scancode = SDL_Scancode.SDL_SCANCODE_SPACE;
        down.key.down = true;
        // The event is a struct, so this is a separate copy and the first press stays unmarked.
        var repeat = down;
        repeat.key.repeat = true;

        input.Handle(down);
        input.Handle(repeat);
        input.Handle(repeat);
        Assert.Equal(1, input.Queue.PendingCount);
        input.Queue.Poll(snapshot);
        Assert.True(snapshot.Keys[(int)KeyCode.Space]);
    }
}
