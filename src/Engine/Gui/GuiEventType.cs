namespace Engine;

/// <summary>What a GUI event is. Each frame brings this frame's input events, then one repaint.</summary>
public enum GuiEventType
{
    MouseDown,
    MouseUp,
    /// <summary>The mouse moved while a button was held.</summary>
    MouseDrag,
    ScrollWheel,
    KeyDown,
    KeyUp,
    /// <summary>Draw now: drawing calls record only in this event.</summary>
    Repaint,
    /// <summary>A control took the event; the callbacks after it see this instead.</summary>
    Used,
}
