using System.Numerics;

namespace Engine;

/// <summary>
/// Scripted input for tests and tools. Calls queue up and are applied at the start of the next frame; a press
/// and a release of the same button queued before one frame land in two frames, so a tap is press, step, release.
/// Positions are screen pixels from the bottom left.
/// </summary>
public sealed class InputSimulator : IInputSource
{
    private readonly InputSnapshot state = new();
    private readonly Queue<(int control, Action<InputSnapshot> apply)> pending = new();
    private Vector2 scroll;
    private string typed = string.Empty;
    // The buttons and keys changed in this poll; kept, so a frame's poll makes nothing new.
    private readonly HashSet<int> changed = new();

    /// <summary>Makes a simulator the current world's input source.</summary>
    public static InputSimulator Install()
    {
        var sim = new InputSimulator();
        Input.Source = sim;
        return sim;
    }

    public Vector2 MousePosition => state.MousePosition;

    public InputSimulator MoveMouse(Vector2 screenPoint) => Queue(-1, s => s.MousePosition = screenPoint);

    public InputSimulator PressMouse(int button, Vector2 screenPoint)
    {
        CheckButton(button);
        return Queue((int)KeyCode.Mouse0 + button, s => { s.MousePosition = screenPoint; s.MouseButtons[button] = true; });
    }

    public InputSimulator ReleaseMouse(int button)
    {
        CheckButton(button);
        return Queue((int)KeyCode.Mouse0 + button, s => s.MouseButtons[button] = false);
    }

    public InputSimulator ReleaseMouse(int button, Vector2 screenPoint)
    {
        CheckButton(button);
        return Queue((int)KeyCode.Mouse0 + button, s => { s.MousePosition = screenPoint; s.MouseButtons[button] = false; });
    }

    public InputSimulator KeyDown(KeyCode key) => SetKey(key, true);
    public InputSimulator KeyUp(KeyCode key) => SetKey(key, false);

    /// <summary>Turns the wheel by this much in the next frame (up positive).</summary>
    public InputSimulator Scroll(float dy) => Scroll(new Vector2(0, dy));

    public InputSimulator Scroll(Vector2 delta)
    {
        scroll += delta;
        return this;
    }

    /// <summary>Types these characters in the next frame (they arrive in <see cref="Input.InputString"/>).</summary>
    public InputSimulator TypeText(string text)
    {
        typed += text ?? string.Empty;
        return this;
    }

    /// <summary>
    /// Reports these fingers from the next frame on, with the phases given, until set again; none goes back to the
    /// finger the left mouse button simulates.
    /// </summary>
    public InputSimulator SetTouches(params Touch[] touches)
    {
        var copy = touches.ToArray();
        return Queue(-3, s => { s.Touches.Clear(); s.Touches.AddRange(copy); });
    }

    /// <summary>Window focus: losing it cancels a held touch and drops every held key.</summary>
    public InputSimulator SetFocus(bool focused) => Queue(-2, s => s.Focused = focused);

    void IInputSource.Poll(InputSnapshot snapshot)
    {
        changed.Clear();
        while (pending.Count > 0)
        {
            var (control, apply) = pending.Peek();
            // A second change of the same button or key waits for the next frame, so both are seen.
            if (control >= 0 && !changed.Add(control)) break;
            pending.Dequeue();
            apply(state);
        }
        state.CopyTo(snapshot);
        snapshot.ScrollDelta = scroll;
        scroll = Vector2.Zero;
        snapshot.TypedText = typed;
        typed = string.Empty;
    }

    private InputSimulator SetKey(KeyCode key, bool held)
    {
        if (key >= KeyCode.Mouse0 && key <= KeyCode.Mouse2)
            return Queue((int)key, s => s.MouseButtons[key - KeyCode.Mouse0] = held);
        if (key == KeyCode.None) throw new ArgumentException("KeyCode.None is not a key.", nameof(key));
        return Queue((int)key, s => s.Keys[(int)key] = held);
    }

    private InputSimulator Queue(int control, Action<InputSnapshot> apply)
    {
        pending.Enqueue((control, apply));
        return this;
    }

    private static void CheckButton(int button)
    {
        if (button < 0 || button > 2) throw new ArgumentOutOfRangeException(nameof(button), "Mouse buttons are 0 (left), 1 (right) and 2 (middle).");
    }
}
