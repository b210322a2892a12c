using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// Places runs of text in a rect: breaks lines at line breaks (and at spaces when wrapping), gives each line
/// the height of its biggest run, lines the runs of a line up on a common baseline and places the block by an anchor.
/// Plain text placed this way matches <see cref="TextLayout"/>.
/// </summary>
public static class RichTextLayout
{
    // Share of the font size above the baseline, for lining up runs of different sizes.
    private const float Ascent = 0.8f;

    private readonly record struct Piece(string Text, RichTextRun Style, float Width, bool IsSpace);

    /// <summary>The placed runs, in reading order; <paramref name="lines"/> gets each line's text, top-left corner and width.</summary>
    public static List<PlacedTextRun> Layout(IReadOnlyList<RichTextRun> runs, Rect rect, Font font, int baseSize, TextAnchor anchor, bool wordWrap, List<TextLine>? lines = null)
    {
        var rows = BreakLines(runs, rect.Width, font, wordWrap);

        var heights = new float[rows.Count];
        var tallest = new int[rows.Count];
        float blockHeight = 0f;
        for (int r = 0; r < rows.Count; r++)
        {
            int size = rows[r].Count == 0 ? baseSize : rows[r].Max(p => p.Style.Size);
            tallest[r] = size;
            heights[r] = Font.LineHeight(size);
            blockHeight += r == rows.Count - 1 ? size : heights[r];
        }

        int column = (int)anchor % 3, row = (int)anchor / 3;
        float top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - blockHeight) / 2f,
            _ => rect.Y + rect.Height - blockHeight,
        };

        var placed = new List<PlacedTextRun>();
        for (int r = 0; r < rows.Count; r++)
        {
            var merged = Merge(rows[r], font);
            float width = merged.Sum(m => m.Width);
            float x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) / 2f,
                _ => rect.X + rect.Width - width,
            };
            float baseline = top + tallest[r] * Ascent;
            lines?.Add(new TextLine(string.Concat(merged.Select(m => m.Text)), new Vector2(Pixel(x), Pixel(top)), width));
            foreach (var m in merged)
            {
                float y = baseline - m.Style.Size * Ascent;
                placed.Add(new PlacedTextRun(m.Text, new Vector2(Pixel(x), Pixel(y)), m.Width, m.Style.Color, m.Style.Size, m.Style.Bold, m.Style.Italic));
                x += m.Width;
            }
            top += heights[r];
        }
        return placed;
    }

    private static float Pixel(float v) => MathF.Floor(v + 0.5f);

    private static List<List<Piece>> BreakLines(IReadOnlyList<RichTextRun> runs, float maxWidth, Font font, bool wordWrap)
    {
        var rows = new List<List<Piece>> { new() };
        float width = 0f;
        bool justWrapped = false;
        foreach (var run in runs)
        {
            var paragraphs = run.Text.Replace("\r\n", "\n").Split('\n');
            for (int p = 0; p < paragraphs.Length; p++)
            {
                if (p > 0) { rows.Add(new List<Piece>()); width = 0f; justWrapped = false; }
                foreach (var token in Tokens(paragraphs[p]))
                {
                    bool space = token[0] == ' ';
                    float w = font.MeasureText(token, run.Size).X;
                    var line = rows[^1];
                    if (wordWrap && maxWidth > 0 && !space && width + w > maxWidth && line.Any(x => !x.IsSpace))
                    {
                        while (line.Count > 0 && line[^1].IsSpace) line.RemoveAt(line.Count - 1);
                        line = new List<Piece>();
                        rows.Add(line);
                        width = 0f;
                        justWrapped = true;
                    }
                    if (space && justWrapped && line.Count == 0) continue; // a wrapped line starts with its word
                    justWrapped = false;
                    line.Add(new Piece(token, run, w, space));
                    width += w;
                }
            }
        }
        return rows;
    }

    // Words and the runs of spaces between them, in order.
    private static IEnumerable<string> Tokens(string text)
    {
        int i = 0;
        while (i < text.Length)
        {
            int j = i;
            bool space = text[i] == ' ';
            while (j < text.Length && (text[j] == ' ') == space) j++;
            yield return text[i..j];
            i = j;
        }
    }

    // Joins neighbouring pieces of the same look, measured again as a whole.
    private static List<(string Text, RichTextRun Style, float Width)> Merge(List<Piece> pieces, Font font)
    {
        var result = new List<(string, RichTextRun, float)>();
        var sb = new StringBuilder();
        RichTextRun? style = null;
        void Flush()
        {
            if (style is not { } s || sb.Length == 0) return;
            var text = sb.ToString();
            result.Add((text, s, font.MeasureText(text, s.Size).X));
            sb.Clear();
        }
        foreach (var p in pieces)
        {
            if (style is { } s && SameLook(s, p.Style)) { sb.Append(p.Text); continue; }
            Flush();
            style = p.Style;
            sb.Append(p.Text);
        }
        Flush();
        return result;
    }

    private static bool SameLook(RichTextRun a, RichTextRun b) => a.Color == b.Color && a.Size == b.Size && a.Bold == b.Bold && a.Italic == b.Italic;
}
