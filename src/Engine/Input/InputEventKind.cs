namespace Engine;

/// <summary>What a window event reports: a pointer, button, wheel, key, text, finger or focus change.</summary>
public enum InputEventKind
{
    PointerMove,
    ButtonDown,
    ButtonUp,
    Wheel,
    KeyDown,
    KeyUp,
    Text,
    FingerDown,
    FingerMove,
    FingerUp,
    FocusGained,
    FocusLost,
}
