using System.Numerics;

namespace Engine;

/// <summary>
/// What a graphic draws into while a canvas is being drawn: turns its own rect into screen corners through the
/// canvas's camera (none for an overlay), and applies the colour of the canvas groups above it.
/// </summary>
internal sealed class CanvasDrawContext
{
    private List<CanvasDrawItem> items;
    private Camera? camera;

    public CanvasDrawContext(List<CanvasDrawItem> items, Camera? camera)
    {
        this.items = items;
        this.camera = camera;
    }

    /// <summary>Points the context at another canvas's items and camera, so one context serves every canvas of a frame.</summary>
    public void Retarget(List<CanvasDrawItem> items, Camera? camera)
    {
        this.items = items;
        this.camera = camera;
    }

    /// <summary>The colour a graphic draws in: its own, its control's state tint and the alpha of its groups.</summary>
    public static Color ColorOf(Graphic g)
    {
        var c = g.color * g.stateTint;
        c.A *= CanvasGroup.Combined(g.SceneObject).alpha;
        return c;
    }

    /// <summary>A quad over part of the graphic's own space (its rect, or less).</summary>
    public void AddQuad(Graphic g, Rect local, Texture2D texture, Rect sourceRect, Color color)
    {
        var m = g.Transform.LocalToWorld;
        if (!TryScreen(m, local.XMin, local.YMin, out var bl) || !TryScreen(m, local.XMax, local.YMin, out var br)
            || !TryScreen(m, local.XMax, local.YMax, out var tr) || !TryScreen(m, local.XMin, local.YMax, out var tl)) return;
        items.Add(new CanvasDrawItem(g, texture, sourceRect, bl, br, tr, tl, color));
    }

    /// <summary>
    /// Text laid out in the screen rect the graphic's rect covers, its font size scaled with the canvas. Text stays
    /// level on the screen: a turned label is drawn upright in the box its corners cover.
    /// </summary>
    public void AddText(Graphic g, Rect local, string text, Font font, int fontSize, TextAnchor alignment, bool wordWrap, bool richText, Color color,
        TextLayoutCache? cache = null)
    {
        if (string.IsNullOrEmpty(text)) return;
        var m = g.Transform.LocalToWorld;
        if (!TryScreen(m, local.XMin, local.YMin, out var bl) || !TryScreen(m, local.XMax, local.YMax, out var tr)
            || !TryScreen(m, local.XMax, local.YMin, out var br) || !TryScreen(m, local.XMin, local.YMax, out var tl)) return;
        float x0 = MathF.Min(MathF.Min(bl.X, br.X), MathF.Min(tr.X, tl.X)), x1 = MathF.Max(MathF.Max(bl.X, br.X), MathF.Max(tr.X, tl.X));
        float y0 = MathF.Min(MathF.Min(bl.Y, br.Y), MathF.Min(tr.Y, tl.Y)), y1 = MathF.Max(MathF.Max(bl.Y, br.Y), MathF.Max(tr.Y, tl.Y));
        // Screen pixels per canvas unit, from the rect's left edge as drawn.
        float pixelsPerUnit = local.Height > 0f ? Vector2.Distance(bl, tl) / local.Height : 1f;
        int size = Math.Max(1, (int)MathF.Round(fontSize * pixelsPerUnit));
        var guiRect = new Rect(x0, Screen.Height - y1, x1 - x0, y1 - y0);
        var runs = cache != null
            ? cache.Place(text, guiRect, font, size, color, alignment, wordWrap, richText)
            : TextRuns.Place(text, guiRect, font, size, color, Color.White, alignment, wordWrap, richText, out _);
        items.Add(new CanvasDrawItem(g, null, Rect.Zero, bl, br, tr, tl, color, font, runs));
    }

    private bool TryScreen(Matrix4x4 localToWorld, float x, float y, out Vector2 screen)
    {
        var world = Vector3.Transform(new Vector3(x, y, 0f), localToWorld);
        if (camera == null)
        {
            screen = new Vector2(world.X, world.Y);
            return true;
        }
        var s = camera.WorldToScreenPoint(world);
        screen = new Vector2(s.X, s.Y);
        return camera.orthographic || s.Z > 0f;
    }
}
