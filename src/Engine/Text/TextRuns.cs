namespace Engine;

/// <summary>Lays out a label's text for drawing: as rich text when it holds tags and that is wanted, else plainly.</summary>
public static class TextRuns
{
    /// <summary>
    /// The placed runs of a text in a rect. Tag colours replace <paramref name="color"/>; every run is then
    /// multiplied by <paramref name="tint"/>. <paramref name="lines"/> gets the lines without tags.
    /// </summary>
    public static List<PlacedTextRun> Place(string? text, Rect rect, Font font, int size, Color color, Color tint,
        TextAnchor anchor, bool wordWrap, bool richText, out List<TextLine> lines)
    {
        text ??= string.Empty;
        if (richText && RichText.HasTags(text))
        {
            lines = new List<TextLine>();
            var runs = RichText.Parse(text, color, size);
            for (int i = 0; i < runs.Count; i++) runs[i] = runs[i] with { Color = runs[i].Color * tint };
            return RichTextLayout.Layout(runs, rect, font, size, anchor, wordWrap, lines);
        }
        lines = TextLayout.Layout(text, rect, font, size, anchor, wordWrap);
        var c = color * tint;
        var placed = new List<PlacedTextRun>(lines.Count);
        foreach (var l in lines)
            if (l.Text.Length > 0) placed.Add(new PlacedTextRun(l.Text, l.Position, l.Width, c, size, false, false));
        return placed;
    }
}
