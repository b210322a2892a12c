namespace Engine;

/// <summary>
/// The immediate GUI's automatic layout: controls placed one under the other, each <see cref="LineHeight"/> high and
/// the full width of its group, <see cref="Spacing"/> apart. An area places them in a rect of the caller's GUI space
/// (without one, the whole screen); a vertical group inside it is drawn as a box of its style, its controls inset by
/// <see cref="Padding"/>, and is as tall as what it holds. Every open area and group must be closed in the same
/// callback; the layout starts afresh for each callback.
/// </summary>
public static class GuiLayout
{
    public const float LineHeight = 20f;
    public const float Spacing = 2f;
    public const float Padding = 6f;

    private static readonly GuiStyle labelStyle = GuiStyle.Label();
    private static readonly GuiStyle buttonStyle = GuiStyle.Button();

    /// <summary>The rect of the control, space or group placed last in the running callback.</summary>
    public static Rect LastRect => Gui.Pass().Layout.LastRect;

    public static void BeginArea(Rect screenRect)
    {
        var layout = Gui.Pass().Layout;
        _ = layout.Current; // the screen group sits below every area
        layout.Push(new GuiLayoutGroup { X = screenRect.X, Width = screenRect.Width, Top = screenRect.Y, Cursor = screenRect.Y, IsArea = true });
    }

    public static void EndArea()
    {
        var layout = Gui.Pass().Layout;
        if (layout.Depth <= 1 || !layout.Current.IsArea)
            throw new InvalidOperationException("GuiLayout.EndArea was called without an open area: close every BeginVertical first, and pair each BeginArea with one EndArea.");
        layout.Pop();
    }

    /// <summary>Opens a vertical group, drawn as a box of <paramref name="style"/> (no box with null).</summary>
    public static void BeginVertical(GuiStyle? style = null)
    {
        var pass = Gui.Pass();
        ref var parent = ref pass.Layout.Current;
        float top = parent.Cursor + (parent.HasControls ? Spacing : 0f);
        float pad = style != null ? Padding : 0f;
        pass.Layout.Push(new GuiLayoutGroup
        {
            X = parent.X + pad, Width = MathF.Max(0f, parent.Width - 2f * pad), Top = top, Cursor = top + pad,
            Style = style, CommandIndex = pass.RecordedCount,
        });
    }

    public static void EndVertical()
    {
        var pass = Gui.Pass();
        var layout = pass.Layout;
        if (layout.Depth <= 1 || layout.Current.IsArea)
            throw new InvalidOperationException("GuiLayout.EndVertical was called without an open vertical group: pair each BeginVertical with one EndVertical.");
        var group = layout.Pop();
        float pad = group.Style != null ? Padding : 0f;
        var rect = new Rect(group.X - pad, group.Top, group.Width + 2f * pad, group.Cursor + pad - group.Top);
        if (group.Style != null)
        {
            Gui.Box(rect, "", group.Style);
            pass.MoveLastRecordedTo(group.CommandIndex); // behind the group's controls
        }
        ref var parent = ref layout.Current;
        parent.Cursor = rect.YMax;
        parent.HasControls = true;
        layout.LastRect = rect;
    }

    public static void Label(string text) => Gui.Label(NextLine(), text, labelStyle);

    public static void Label(string text, GuiStyle? style) => Gui.Label(NextLine(), text, style ?? labelStyle);

    public static bool Button(string text) => Gui.Button(NextLine(), text, buttonStyle);

    public static bool Button(string text, GuiStyle? style) => Gui.Button(NextLine(), text, style ?? buttonStyle);

    /// <summary>Leaves a gap of that many pixels.</summary>
    public static void Space(float pixels)
    {
        var layout = Gui.Pass().Layout;
        ref var g = ref layout.Current;
        float h = float.IsFinite(pixels) ? MathF.Max(0f, pixels) : 0f;
        layout.LastRect = new Rect(g.X, g.Cursor, g.Width, h);
        g.Cursor += h;
    }

    private static Rect NextLine()
    {
        var layout = Gui.Pass().Layout;
        ref var g = ref layout.Current;
        float top = g.Cursor + (g.HasControls ? Spacing : 0f);
        var rect = new Rect(g.X, top, g.Width, LineHeight);
        g.Cursor = rect.YMax;
        g.HasControls = true;
        layout.LastRect = rect;
        return rect;
    }
}
