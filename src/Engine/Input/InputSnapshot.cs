using System.Numerics;

namespace Engine;

/// <summary>
/// The raw input of one frame as the backend (or a test's simulator) reports it: what is held now, where the
/// mouse is (screen pixels from the bottom left) and how far the wheel turned since the last frame.
/// </summary>
public sealed class InputSnapshot
{
    public static readonly int KeyCount = Enum.GetValues<KeyCode>().Max(k => (int)k) + 1;
    /// <summary>Fingers on a touch screen at once; more are ignored.</summary>
    public const int MaxFingers = 10;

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
    /// <summary>Fingers on the screen now (real touch): their ids and positions, the first <see cref="FingerCount"/> used.</summary>
    public int FingerCount;
    public readonly int[] FingerIds = new int[MaxFingers];
    public readonly Vector2[] FingerPositions = new Vector2[MaxFingers];

    public void CopyTo(InputSnapshot other)
    {
        other.MousePosition = MousePosition;
        other.ScrollDelta = ScrollDelta;
        Array.Copy(MouseButtons, other.MouseButtons, MouseButtons.Length);
        Array.Copy(Keys, other.Keys, Keys.Length);
        other.Focused = Focused;
        other.MousePresent = MousePresent;
        other.TypedText = TypedText;
        other.FingerCount = FingerCount;
        Array.Copy(FingerIds, other.FingerIds, FingerCount);
        Array.Copy(FingerPositions, other.FingerPositions, FingerCount);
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
        FingerCount = 0;
    }

    public int IndexOfFinger(int id)
    {
        for (int i = 0; i < FingerCount; i++)
            if (FingerIds[i] == id) return i;
        return -1;
    }

    /// <summary>Whether a key (or, for Mouse0..Mouse2, a mouse button) is held.</summary>
    public bool IsHeld(KeyCode key)
    {
        if (key >= KeyCode.Mouse0 && key <= KeyCode.Mouse2) return MouseButtons[key - KeyCode.Mouse0];
        int i = (int)key;
        return i > 0 && i < Keys.Length && Keys[i];
    }
}
