using System.Numerics;

namespace Engine;

/// <summary>
/// Reads the input source at the start of each frame and keeps what this frame's callbacks ask through
/// <see cref="Input"/>: held, pressed and released buttons and keys, the simulated touch and the virtual axes.
/// </summary>
public sealed class InputSystem : IEngineSystem
{
    private InputSnapshot current = new();
    private InputSnapshot previous = new();
    private readonly Dictionary<string, (float value, float raw)> axisValues = new(StringComparer.Ordinal);
    private Touch? touch;
    private bool touchActive;

    public int Order => -1000;

    /// <summary>The backend or a simulator; null reads as no input at all.</summary>
    public IInputSource? Source { get; set; }

    public InputMap Map { get; set; } = new();

    internal InputSnapshot Current => current;
    internal InputSnapshot Previous => previous;
    internal Touch? CurrentTouch => touch;

    /// <summary>The fingers on the screen: those the source reports, else the one the left mouse button simulates.</summary>
    internal int TouchCount => current.Touches.Count > 0 ? current.Touches.Count : touch.HasValue ? 1 : 0;

    internal Touch GetTouch(int index) => current.Touches.Count > 0 ? current.Touches[index] : touch!.Value;

    void IEngineSystem.BeginFrame()
    {
        (previous, current) = (current, previous);
        current.Clear();
        Source?.Poll(current);
        if (!current.Focused)
        {
            // Without the focus nothing is held: the window will not hear the releases.
            Array.Clear(current.MouseButtons);
            Array.Clear(current.Keys);
            current.TypedText = string.Empty;
        }
        UpdateTouch();
        UpdateAxes(Time.UnscaledDeltaTime);
        if (current.Focused != World.Current.HasApplicationFocus) World.Current.SetApplicationFocus(current.Focused);
    }

    /// <summary>Whether any mouse button or key is held this frame.</summary>
    internal bool AnythingHeld() => AnyHeld(pressedThisFrame: false);

    /// <summary>Whether any mouse button or key went down this frame.</summary>
    internal bool AnythingPressed() => AnyHeld(pressedThisFrame: true);

    /// <summary>
    /// Hides this frame's input from the game, for something drawn over everything that takes the pointer
    /// (a full-screen movie): nothing held, typed or scrolled, no touch, the axes at rest.
    /// </summary>
    internal void BlankFrame()
    {
        Array.Clear(current.MouseButtons);
        Array.Clear(current.Keys);
        current.TypedText = string.Empty;
        current.ScrollDelta = Vector2.Zero;
        touch = null;
        touchActive = false;
        axisValues.Clear();
    }

    internal bool Held(KeyCode key) => current.IsHeld(key);
    internal bool Down(KeyCode key) => current.IsHeld(key) && !previous.IsHeld(key);
    internal bool Up(KeyCode key) => !current.IsHeld(key) && previous.IsHeld(key);

    internal bool AnyHeld(bool pressedThisFrame)
    {
        for (int i = 1; i < InputSnapshot.KeyCount; i++)
        {
            var k = (KeyCode)i;
            if (pressedThisFrame ? Down(k) : Held(k)) return true;
        }
        return false;
    }

    // A single finger from the left mouse button: began on press, moved or stationary while held, ended on release.
    private void UpdateTouch()
    {
        bool wasHeld = previous.MouseButtons[0], held = current.MouseButtons[0];
        var pos = current.MousePosition;
        float dt = Time.UnscaledDeltaTime;
        if (touchActive && !current.Focused)
        {
            touch = new Touch(0, previous.MousePosition, Vector2.Zero, dt, TouchPhase.Canceled);
            touchActive = false;
            return;
        }
        if (held && !wasHeld)
        {
            touch = new Touch(0, pos, Vector2.Zero, 0f, TouchPhase.Began);
            touchActive = true;
        }
        else if (held && touchActive)
        {
            var delta = pos - previous.MousePosition;
            touch = new Touch(0, pos, delta, dt, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
        }
        else if (!held && touchActive)
        {
            touch = new Touch(0, pos, pos - previous.MousePosition, dt, TouchPhase.Ended);
            touchActive = false;
        }
        else touch = null;
    }

    private void UpdateAxes(float dt)
    {
        foreach (var (name, axis) in Map.AxisTable)
        {
            axisValues.TryGetValue(name, out var state);
            float raw, value;
            switch (axis.Source)
            {
                case AxisSource.MouseX: raw = value = (current.MousePosition.X - previous.MousePosition.X) * axis.Sensitivity; break;
                case AxisSource.MouseY: raw = value = (current.MousePosition.Y - previous.MousePosition.Y) * axis.Sensitivity; break;
                case AxisSource.ScrollWheel: raw = value = current.ScrollDelta.Y * axis.Sensitivity; break;
                default:
                    raw = (AnyHeld(axis.Positive) ? 1f : 0f) - (AnyHeld(axis.Negative) ? 1f : 0f);
                    value = Smooth(state.value, raw, axis, dt);
                    break;
            }
            axisValues[name] = (value, raw);
        }
    }

    // A loop, not Any(Held): that would make a delegate and an enumerator per axis per frame.
    private bool AnyHeld(IReadOnlyList<KeyCode> keys)
    {
        for (int i = 0; i < keys.Count; i++)
            if (Held(keys[i])) return true;
        return false;
    }

    private static float Smooth(float value, float target, AxisDefinition axis, float dt)
    {
        if (target != 0f)
        {
            if (axis.Snap && value != 0f && MathF.Sign(value) != MathF.Sign(target)) value = 0f;
            return axis.Sensitivity <= 0f ? target : MoveTowards(value, target, axis.Sensitivity * dt);
        }
        return axis.Gravity <= 0f ? 0f : MoveTowards(value, 0f, axis.Gravity * dt);
    }

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;

    internal float Axis(string name, bool raw)
    {
        if (!Map.Axes.TryGetValue(name, out var axis) || !axisValues.TryGetValue(name, out var v)) return 0f;
        float x = raw ? v.raw : v.value;
        if (axis.Invert) x = -x;
        return MathF.Abs(x) < axis.Dead ? 0f : x;
    }

    /// <summary>Keys of a button, or the positive keys of an axis used as a button.</summary>
    internal IReadOnlyList<KeyCode>? ButtonKeys(string name)
    {
        if (Map.Buttons.TryGetValue(name, out var keys)) return keys;
        if (Map.Axes.TryGetValue(name, out var axis) && axis.Source == AxisSource.Keys) return axis.Positive;
        return null;
    }

    /// <summary>Sets every axis back to 0, as after a pause.</summary>
    public void ResetAxes() => axisValues.Clear();
}
