using Engine;

namespace TW;

/// <summary>
/// The immediate GUI calls of the debug window: depth, a draggable window, and labels, buttons and gaps laid out
/// one under the other inside it by the engine's automatic layout. There is no skin resource: the engine's default
/// window style is used.
/// </summary>
public static class EngineGui
{
    private const float Margin = 6f;

    static EngineGui() => World.RegisterStaticReset(() => Depth = 0);

    /// <summary>The GUI depth of the caller's drawing (lower is in front).</summary>
    public static int Depth
    {
        get => depth;
        set
        {
            depth = value;
            if (Gui.InPass) Gui.Depth = value;
        }
    }

    private static int depth;

    public static Rect Window(int id, Rect rect, System.Action<int> content, string title)
    {
        if (!Gui.InPass) return rect;
        Gui.Depth = depth;
        return Gui.Window(id, rect, windowId =>
        {
            float top = Gui.WindowTitleHeight + Margin / 2f;
            GuiLayout.BeginArea(new Rect(Margin, top, rect.Width - 2f * Margin, MathF.Max(0f, rect.Height - top)));
            content(windowId);
            GuiLayout.EndArea();
        }, title);
    }

    public static void Label(string text)
    {
        if (Gui.InPass) GuiLayout.Label(text);
    }

    public static bool Button(string text) => Gui.InPass && GuiLayout.Button(text);

    public static void Space(float pixels)
    {
        if (Gui.InPass) GuiLayout.Space(pixels);
    }

    public static void DragWindow()
    {
        if (Gui.InPass) Gui.DragWindow();
    }

    /// <summary>Makes the GUI skin resource of that name current; false, as no skin resources exist.</summary>
    public static bool UseSkin(string name) => false;
}
