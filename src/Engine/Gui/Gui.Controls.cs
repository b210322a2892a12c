namespace Engine;

public static partial class Gui
{
    /// <summary>Height of a window's title bar, by which it is dragged.</summary>
    public const float WindowTitleHeight = 20f;

    private static readonly GuiStyle buttonStyle = GuiStyle.Button();
    private static readonly GuiStyle windowStyle = GuiStyle.Window();

    public static bool Button(Rect rect, string text) => Button(rect, text, buttonStyle);

    /// <summary>A push button: true in the frame it is clicked, that is pressed and released inside it with the left button.</summary>
    public static bool Button(Rect rect, string text, GuiStyle? style)
    {
        var pass = Pass();
        style ??= buttonStyle;
        int id = pass.NextControlId();
        var e = pass.Event;
        bool inside = rect.Contains(pass.ToLocal(e.MousePosition));
        switch (e.Type)
        {
            case GuiEventType.MouseDown when e.Button == 0 && inside:
                pass.hotControl = id;
                e.Use();
                return false;
            case GuiEventType.MouseUp when e.Button == 0 && pass.hotControl == id:
                pass.hotControl = 0;
                e.Use();
                return inside;
            case GuiEventType.Repaint:
                var background = pass.hotControl == id ? style.activeBackground ?? style.hoverBackground ?? style.background
                    : inside && pass.hotControl == 0 ? style.hoverBackground ?? style.background
                    : style.background;
                RecordText(pass, GuiCommandKind.Button, rect, text, style, background);
                return false;
            default:
                return false;
        }
    }

    public static Rect Window(int id, Rect rect, Action<int> func, string title) => Window(id, rect, func, title, windowStyle);

    /// <summary>
    /// A window: its background and title, then <paramref name="func"/>(id) draws its content in coordinates
    /// from the window's top left. It is dragged by its title bar (and by what <see cref="DragWindow(Rect)"/> adds);
    /// returns where it is now, for the caller to pass in next frame.
    /// </summary>
    public static Rect Window(int id, Rect rect, Action<int> func, string title, GuiStyle? style)
    {
        ArgumentNullException.ThrowIfNull(func);
        var pass = Pass();
        style ??= windowStyle;
        RecordText(pass, GuiCommandKind.Window, rect, title, style, null);
        var frame = pass.BeginWindow(id, rect);
        try { func(id); }
        finally { pass.EndWindow(); }
        // After the content, so a control in the title bar keeps its clicks.
        pass.HandleWindowDrag(frame, new Rect(0, 0, rect.Width, WindowTitleHeight));
        return frame.Rect;
    }

    /// <summary>Inside a window's function: the whole window can be dragged.</summary>
    public static void DragWindow()
    {
        var pass = Pass();
        var frame = CurrentWindowOf(pass);
        pass.HandleWindowDrag(frame, new Rect(0, 0, frame.Rect.Width, frame.Rect.Height));
    }

    /// <summary>Inside a window's function: the window can be dragged by this part of it (window coordinates).</summary>
    public static void DragWindow(Rect dragArea)
    {
        var pass = Pass();
        pass.HandleWindowDrag(CurrentWindowOf(pass), dragArea);
    }

    private static GuiWindowFrame CurrentWindowOf(GuiSystem pass) => pass.CurrentWindow
        ?? throw new InvalidOperationException("Gui.DragWindow was called outside a window; call it inside the function given to Gui.Window.");
}
