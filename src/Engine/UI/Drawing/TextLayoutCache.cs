namespace Engine;

/// <summary>
/// A label's last laid-out runs, kept while nothing that shapes them changes, so a label that shows the same text
/// in the same place costs no layout (and no allocation) frame after frame.
/// </summary>
internal sealed class TextLayoutCache
{
    private string? text;
    private Rect rect;
    private Font? font;
    private int size;
    private Color color;
    private TextAnchor alignment;
    private bool wordWrap, richText;
    private List<PlacedTextRun>? runs;

    public List<PlacedTextRun> Place(string text, Rect rect, Font font, int size, Color color, TextAnchor alignment, bool wordWrap, bool richText)
    {
        if (runs != null && ReferenceEquals(font, this.font) && string.Equals(text, this.text, StringComparison.Ordinal) && rect == this.rect
            && size == this.size && color == this.color && alignment == this.alignment && wordWrap == this.wordWrap && richText == this.richText)
            return runs;
        runs = TextRuns.Place(text, rect, font, size, color, Color.White, alignment, wordWrap, richText, out _);
        (this.text, this.rect, this.font, this.size, this.color, this.alignment, this.wordWrap, this.richText) =
            (text, rect, font, size, color, alignment, wordWrap, richText);
        return runs;
    }
}
