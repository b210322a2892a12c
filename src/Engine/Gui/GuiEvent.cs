using System.Numerics;

namespace Engine;

/// <summary>
/// The event the GUI pass is handling (<see cref="Gui.CurrentEvent"/>). Mouse positions are GUI pixels from the
/// top left of the screen, before the GUI matrix. A typed character comes as its own key-down event with
/// <see cref="KeyCode"/> None.
/// </summary>
public sealed class GuiEvent
{
    internal GuiEvent(GuiEventType type, Vector2 mousePosition, Vector2 delta = default, int button = 0, KeyCode keyCode = KeyCode.None, char character = '\0')
    {
        Type = type;
        MousePosition = mousePosition;
        Delta = delta;
        Button = button;
        KeyCode = keyCode;
        Character = character;
    }

    /// <summary>Makes this the frame's drag event anew: a held, moving pointer drags every frame, so one instance is reused.</summary>
    internal GuiEvent SetDrag(Vector2 mousePosition, Vector2 delta, int button)
    {
        Type = GuiEventType.MouseDrag;
        MousePosition = mousePosition;
        Delta = delta;
        Button = button;
        return this;
    }

    public GuiEventType Type { get; private set; }
    public Vector2 MousePosition { get; private set; }
    /// <summary>Mouse movement since the last frame (drag), or the wheel turn (scroll, y up positive).</summary>
    public Vector2 Delta { get; private set; }
    /// <summary>Mouse button of a mouse event: 0 left, 1 right, 2 middle.</summary>
    public int Button { get; private set; }
    public KeyCode KeyCode { get; }
    public char Character { get; }

    public bool IsMouse => Type is GuiEventType.MouseDown or GuiEventType.MouseUp or GuiEventType.MouseDrag or GuiEventType.ScrollWheel;
    public bool IsKey => Type is GuiEventType.KeyDown or GuiEventType.KeyUp;

    /// <summary>Marks the event as taken: later callbacks see <see cref="GuiEventType.Used"/>. A repaint cannot be taken.</summary>
    public void Use()
    {
        if (Type != GuiEventType.Repaint) Type = GuiEventType.Used;
    }

    /// <summary>The frame's repaint is one event, moved to where the pointer is.</summary>
    internal void MoveTo(Vector2 mousePosition) => MousePosition = mousePosition;

    public override string ToString() => IsKey ? $"{Type} {KeyCode} '{Character}'" : $"{Type} at {MousePosition}";
}
