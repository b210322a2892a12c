using System.Numerics;

namespace Engine;

/// <summary>
/// The raw input of one frame as the backend (or a test's simulator) reports it: what is held now, where the
/// mouse is (screen pixels from the bottom left) and how far the wheel turned since the last frame.
/// </summary>
public sealed class InputSnapshot
{
    public static readonly int KeyCount = Enum.GetValues<KeyCode>().Max(k => (int)k) + 1;

    public Vector2 MousePosition;
    public Vector2 ScrollDelta;
    /// <summary>Left, right, middle.</summary>
    public readonly bool[] MouseButtons = new bool[3];
    /// <summary>Held keys, indexed by <see cref="KeyCode"/>.</summary>
    public readonly bool[] Keys = new bool[KeyCount];
    /// <summary>Whether the window has the focus; losing it cancels a touch.</summary>
    public bool Focused = true;
    public bool MousePresent = true;
    /// <summary>Characters typed since the last frame, in order (printable ones; Backspace and Return are keys).</summary>
    public string TypedText = string.Empty;
    /// <summary>Fingers a touch screen reports this frame; while there are none, the left mouse button stands in for one.</summary>
    public readonly List<Touch> Touches = new();

    public void CopyTo(InputSnapshot other)
    {
        other.MousePosition = MousePosition;
        other.ScrollDelta = ScrollDelta;
        Array.Copy(MouseButtons, other.MouseButtons, MouseButtons.Length);
        Array.Copy(Keys, other.Keys, Keys.Length);
        other.Focused = Focused;
        other.MousePresent = MousePresent;
        other.TypedText = TypedText;
        other.Touches.Clear();
        other.Touches.AddRange(Touches);
    }

    public void Clear()
    {
        MousePosition = Vector2.Zero;
        ScrollDelta = Vector2.Zero;
        Array.Clear(MouseButtons);
        Array.Clear(Keys);
        Focused = true;
        MousePresent = true;
        TypedText = string.Empty;
        Touches.Clear();
    }

    /// <summary>Whether a key (or, for Mouse0..Mouse2, a mouse button) is held.</summary>
    public bool IsHeld(KeyCode key)
    {
        if (key >= KeyCode.Mouse0 && key <= KeyCode.Mouse2) return MouseButtons[key - KeyCode.Mouse0];
        int i = (int)key;
        return i > 0 && i < Keys.Length && Keys[i];
    }
}
