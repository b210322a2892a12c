using System.Numerics;

namespace Engine;

/// <summary>
/// One input event as the window reports it, in arrival order. Positions are screen pixels from the bottom left;
/// <see cref="Code"/> is the mouse button (0 left, 1 right, 2 middle) or the <see cref="KeyCode"/>;
/// <see cref="Finger"/> the window's own finger id; <see cref="Delta"/> the wheel's turn (y up positive).
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, int Code = 0, long Finger = 0, Vector2 Delta = default, string? Text = null)
{
    public static InputEvent Move(Vector2 at) => new(InputEventKind.PointerMove, at);
    public static InputEvent Down(int button, Vector2 at) => new(InputEventKind.ButtonDown, at, button);
    public static InputEvent Up(int button, Vector2 at) => new(InputEventKind.ButtonUp, at, button);
    public static InputEvent Wheel(Vector2 delta) => new(InputEventKind.Wheel, Delta: delta);
    public static InputEvent KeyDown(KeyCode key) => new(InputEventKind.KeyDown, Code: (int)key);
    public static InputEvent KeyUp(KeyCode key) => new(InputEventKind.KeyUp, Code: (int)key);
    public static InputEvent Typed(string text) => new(InputEventKind.Text, Text: text);
    public static InputEvent FingerDown(long finger, Vector2 at) => new(InputEventKind.FingerDown, at, Finger: finger);
    public static InputEvent FingerMove(long finger, Vector2 at) => new(InputEventKind.FingerMove, at, Finger: finger);
    public static InputEvent FingerUp(long finger, Vector2 at) => new(InputEventKind.FingerUp, at, Finger: finger);
    public static InputEvent Focus(bool gained) => new(gained ? InputEventKind.FocusGained : InputEventKind.FocusLost);
}
