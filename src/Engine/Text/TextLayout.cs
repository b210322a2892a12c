/*
 * Splits text into paragraphs, turns each into one or more measured lines, then places the lines
 * as one block in the rect. Layout needs two passes because the top of a middle or lower block
 * depends on the final line count, which Wrap can raise. The widths measured in the first pass are
 * reused to align each line.
 */
using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>Breaks text into lines (at line breaks, and at spaces when wrapping) and places them in a rect by an anchor.</summary>
public static class TextLayout
{
    public static List<TextLine> Layout(string text, Rect rect, Font font, float fontSize, TextAnchor anchor, bool wordWrap)
    {
        var lines = new List<(string text, float width)>();
        foreach (var paragraph in (text ?? string.Empty).Replace("\r\n", "\n").Split('\n'))
        {
            // A rect without positive width cannot guide wrapping, so its paragraphs stay whole.
            if (!wordWrap || rect.Width <= 0) { lines.Add((paragraph, font.MeasureText(paragraph, fontSize).X)); continue; }
            Wrap(paragraph, rect.Width, font, fontSize, lines);
        }

        float lineHeight = Font.LineHeight(fontSize);
        float blockHeight = Font.BlockHeight(lines.Count, fontSize);
        // Relies on the enum's order, three columns per row: LowerCenter is 7, giving column 1 and
        // row 2.
        int column = (int)anchor % 3, row = (int)anchor / 3;
        float top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - blockHeight) / 2f,
            _ => rect.Y + rect.Height - blockHeight,
        };
        var result = new List<TextLine>(lines.Count);
        for (int i = 0; i < lines.Count; i++)
        {
            var (t, w) = lines[i];
            float x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - w) / 2f,
                _ => rect.X + rect.Width - w,
            };
            result.Add(new TextLine(t, new Vector2(Pixel(x), Pixel(top + i * lineHeight)), w));
        }
        return result;
    }

    // Whole pixels keep glyphs sharp; halves go up, the same on every platform.
    private static float Pixel(float v) => MathF.Floor(v + 0.5f);

    private static void Wrap(string paragraph, float maxWidth, Font font, float fontSize, List<(string, float)> into)
    {
        var words = paragraph.Split(' ');
        var line = new StringBuilder();
        float lineWidth = 0f;
        foreach (var word in words)
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            float w = font.MeasureText(candidate, fontSize).X;
            // The length check lets a word wider than the rect stand alone and overflow, as words
            // are never split.
            if (line.Length > 0 && w > maxWidth)
            {
                into.Add((line.ToString(), lineWidth));
                line.Clear().Append(word);
                lineWidth = font.MeasureText(word, fontSize).X;
            }
            else
            {
                line.Clear().Append(candidate);
                lineWidth = w;
            }
        }
        // Flushes the last line; an empty paragraph adds one empty line, so blank lines keep their
        // height.
        into.Add((line.ToString(), lineWidth));
    }
}
