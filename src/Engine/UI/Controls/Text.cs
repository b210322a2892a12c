namespace Engine;

/// <summary>
/// A text label in its rect: font, size in canvas units, colour, alignment, word wrap and rich-text tags
/// (&lt;b&gt;, &lt;i&gt;, &lt;size=N&gt;, &lt;color=...&gt;).
/// </summary>
public class Text : Graphic
{
    public string text = string.Empty;
    /// <summary>Null: <see cref="Font.Default"/>.</summary>
    public Font? font;
    public int fontSize = 14;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wordWrap = true;
    public bool supportRichText = true;

    [NonSerialized] private readonly TextLayoutCache layoutCache = new();

    internal override void Populate(CanvasDrawContext context) =>
        context.AddText(this, RectTransform.Rect, text, Exists(font) ? font : Font.Default, Math.Max(1, fontSize), alignment,
            wordWrap, supportRichText, CanvasDrawContext.ColorOf(this), layoutCache);
}
