using System.Diagnostics;
using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// Turns the window's events into one snapshot a frame so that every press counts: events are applied in
/// arrival order until a button, key, finger or the focus would change a second time, and the rest wait for
/// the next frame. A press and its release inside one frame so read as held this frame and released the next;
/// two taps in one frame become two presses on later frames, each at its own event's position.
/// The first finger down also drives the left button and the pointer, as a mouse would (the window drops the
/// mouse events it would synthesise from touch, so nothing counts twice).
/// </summary>
public sealed class InputEventQueue : IInputSource
{
    private const long FocusControl = 3;
    private const long KeyControlBase = 16;

    private readonly Queue<InputEvent> pending = new();
    private readonly HashSet<long> changed = new();
    private readonly HashSet<long> changedFingers = new();
    private readonly StringBuilder typed = new();
    private readonly bool[] buttons = new bool[3];
    private readonly bool[] keys = new bool[InputSnapshot.KeyCount];
    private const int MaxFingers = 10;
    private readonly List<Finger> fingers = new(MaxFingers);
    // The fingers of the last snapshot, to give each touch its phase and movement.
    private readonly List<Finger> reported = new(MaxFingers);
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastPoll;
    private bool cancelled;
    private Vector2 pointer;
    private bool focused = true;
    private long? primaryFinger;

    private readonly record struct Finger(long Native, int Id, Vector2 Position);

    /// <summary>Events that arrived and are not yet in a snapshot.</summary>
    public int PendingCount => pending.Count;

    public void Push(in InputEvent e) => pending.Enqueue(e);

    public void Poll(InputSnapshot snapshot)
    {
        changed.Clear();
        changedFingers.Clear();
        typed.Clear();
        var wheel = Vector2.Zero;
        while (pending.Count > 0)
        {
            var e = pending.Peek();
            if (!TryClaim(e)) break;
            pending.Dequeue();
            Apply(e, ref wheel);
        }
        Fill(snapshot, wheel);
    }

    // A control already changed in this poll makes its event, and all after it, wait for the next frame.
    private bool TryClaim(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.ButtonDown or InputEventKind.ButtonUp:
                return e.Code is >= 0 and < 3 ? changed.Add(e.Code) : true;
            case InputEventKind.KeyDown or InputEventKind.KeyUp:
                return changed.Add(KeyControlBase + e.Code);
            case InputEventKind.FocusGained or InputEventKind.FocusLost:
                return changed.Add(FocusControl);
            case InputEventKind.PointerMove:
                // After a press or release the pointer stays put for this frame: a click is read where it happened,
                // not where the mouse went next before the frame took it.
                return !changed.Contains(0) && !changed.Contains(1) && !changed.Contains(2);
            case InputEventKind.FingerDown or InputEventKind.FingerUp:
                bool movesButton = e.Kind == InputEventKind.FingerDown ? primaryFinger == null && IndexOf(e.Finger) < 0 : primaryFinger == e.Finger;
                if (changedFingers.Contains(e.Finger) || (movesButton && changed.Contains(0))) return false;
                changedFingers.Add(e.Finger);
                if (movesButton) changed.Add(0);
                return true;
            default:
                return true;
        }
    }

    private void Apply(in InputEvent e, ref Vector2 wheel)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerMove:
                pointer = e.Position;
                break;
            case InputEventKind.ButtonDown or InputEventKind.ButtonUp:
                if (e.Code is < 0 or >= 3) break;
                pointer = e.Position;
                buttons[e.Code] = e.Kind == InputEventKind.ButtonDown;
                break;
            case InputEventKind.Wheel:
                wheel += e.Delta;
                break;
            case InputEventKind.KeyDown or InputEventKind.KeyUp:
                if (e.Code > 0 && e.Code < keys.Length) keys[e.Code] = e.Kind == InputEventKind.KeyDown;
                break;
            case InputEventKind.Text:
                typed.Append(e.Text);
                break;
            case InputEventKind.FingerDown:
                FingerDown(e.Finger, e.Position);
                break;
            case InputEventKind.FingerMove:
                FingerMove(e.Finger, e.Position);
                break;
            case InputEventKind.FingerUp:
                FingerUp(e.Finger, e.Position);
                break;
            case InputEventKind.FocusGained:
                focused = true;
                break;
            case InputEventKind.FocusLost:
                // The window will not hear the releases of what is held now.
                focused = false;
                Array.Clear(buttons);
                Array.Clear(keys);
                cancelled |= fingers.Count > 0;
                fingers.Clear();
                primaryFinger = null;
                break;
        }
    }

    private void FingerDown(long native, Vector2 at)
    {
        if (IndexOf(native) >= 0 || fingers.Count >= MaxFingers) return;
        fingers.Add(new Finger(native, LowestFreeId(), at));
        if (primaryFinger == null)
        {
            primaryFinger = native;
            pointer = at;
            buttons[0] = true;
        }
    }

    private void FingerMove(long native, Vector2 at)
    {
        int i = IndexOf(native);
        if (i < 0) return;
        fingers[i] = fingers[i] with { Position = at };
        if (primaryFinger == native) pointer = at;
    }

    private void FingerUp(long native, Vector2 at)
    {
        int i = IndexOf(native);
        if (i < 0) return;
        fingers.RemoveAt(i);
        if (primaryFinger != native) return;
        primaryFinger = null;
        pointer = at;
        buttons[0] = false;
    }

    private int IndexOf(long native) => IndexIn(fingers, native);

    // Small ids that stay with a finger while it is down, as touch code expects.
    private int LowestFreeId()
    {
        for (int id = 0; ; id++)
        {
            bool taken = false;
            for (int i = 0; i < fingers.Count && !taken; i++) taken = fingers[i].Id == id;
            if (!taken) return id;
        }
    }

    // Each finger down now is a touch that began, moved or held still since the last snapshot; each finger gone
    // since then ended (or was cancelled, when the window lost the focus).
    private void FillTouches(List<Touch> touches)
    {
        double now = clock.Elapsed.TotalSeconds;
        float dt = (float)(now - lastPoll);
        lastPoll = now;
        for (int i = 0; i < fingers.Count; i++)
        {
            var f = fingers[i];
            int before = IndexIn(reported, f.Native);
            if (before < 0) touches.Add(new Touch(f.Id, f.Position, Vector2.Zero, 0f, TouchPhase.Began));
            else
            {
                var delta = f.Position - reported[before].Position;
                touches.Add(new Touch(f.Id, f.Position, delta, dt, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
        }
        for (int i = 0; i < reported.Count; i++)
        {
            var f = reported[i];
            if (IndexIn(fingers, f.Native) < 0)
                touches.Add(new Touch(f.Id, f.Position, Vector2.Zero, dt, cancelled ? TouchPhase.Canceled : TouchPhase.Ended));
        }
        cancelled = false;
        reported.Clear();
        reported.AddRange(fingers);
    }

    private static int IndexIn(List<Finger> list, long native)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].Native == native) return i;
        return -1;
    }

    private void Fill(InputSnapshot s, Vector2 wheel)
    {
        s.MousePosition = pointer;
        s.ScrollDelta = wheel;
        Array.Copy(buttons, s.MouseButtons, buttons.Length);
        Array.Copy(keys, s.Keys, keys.Length);
        s.Focused = focused;
        s.MousePresent = true;
        s.TypedText = typed.Length == 0 ? string.Empty : typed.ToString();
        FillTouches(s.Touches);
    }
}
