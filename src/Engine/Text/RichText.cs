using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Rich-text tags in a text: <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;size=N&gt;</c> and <c>&lt;color=#RRGGBB(AA)&gt;</c>
/// or <c>&lt;color=red&gt;</c>, each closed by its own end tag. Tags nest; an end tag closes the latest open tag of
/// its kind. Anything that is not a well-formed tag (an unknown name, a bad value, an end tag with nothing open)
/// stays in the text as it is; a tag left open runs to the end.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> namedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = new(0, 0, 0), ["white"] = new(1, 1, 1), ["red"] = new(1, 0, 0), ["green"] = new(0, 0.5f, 0),
        ["lime"] = new(0, 1, 0), ["blue"] = new(0, 0, 1), ["yellow"] = new(1, 1, 0), ["cyan"] = new(0, 1, 1),
        ["aqua"] = new(0, 1, 1), ["magenta"] = new(1, 0, 1), ["fuchsia"] = new(1, 0, 1), ["grey"] = new(0.5f, 0.5f, 0.5f),
        ["gray"] = new(0.5f, 0.5f, 0.5f), ["silver"] = new(0.75f, 0.75f, 0.75f), ["orange"] = new(1, 0.65f, 0),
        ["purple"] = new(0.5f, 0, 0.5f), ["brown"] = new(0.65f, 0.16f, 0.16f), ["maroon"] = new(0.5f, 0, 0),
        ["navy"] = new(0, 0, 0.5f), ["teal"] = new(0, 0.5f, 0.5f), ["olive"] = new(0.5f, 0.5f, 0),
    };

    /// <summary>Splits a text into runs, starting from a base colour and size; runs with no text are left out.</summary>
    public static List<RichTextRun> Parse(string? text, Color baseColor, int baseSize)
    {
        var runs = new List<RichTextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        var colors = new Stack<Color>();
        var sizes = new Stack<int>();
        int bold = 0, italic = 0;
        var pending = new StringBuilder();

        void Flush()
        {
            if (pending.Length == 0) return;
            runs.Add(new RichTextRun(pending.ToString(), colors.Count > 0 ? colors.Peek() : baseColor,
                sizes.Count > 0 ? sizes.Peek() : baseSize, bold > 0, italic > 0));
            pending.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            int close;
            if (text[i] != '<' || (close = text.IndexOf('>', i + 1)) < 0)
            {
                pending.Append(text[i++]);
                continue;
            }
            string tag = text.Substring(i + 1, close - i - 1);
            if (!TryApply(tag, colors, sizes, ref bold, ref italic, Flush))
            {
                pending.Append('<');
                i++;
                continue;
            }
            i = close + 1;
        }
        Flush();
        return runs;
    }

    /// <summary>The text without its well-formed tags (what a reader sees).</summary>
    public static string Strip(string? text)
    {
        var sb = new StringBuilder();
        foreach (var run in Parse(text, Color.White, 1)) sb.Append(run.Text);
        return sb.ToString();
    }

    /// <summary>Whether a text holds at least one well-formed tag.</summary>
    public static bool HasTags(string? text) => !string.IsNullOrEmpty(text) && text.Contains('<') && Strip(text) != text;

    private static bool TryApply(string tag, Stack<Color> colors, Stack<int> sizes, ref int bold, ref int italic, System.Action flush)
    {
        switch (tag)
        {
            case "b": flush(); bold++; return true;
            case "i": flush(); italic++; return true;
            case "/b": if (bold == 0) return false; flush(); bold--; return true;
            case "/i": if (italic == 0) return false; flush(); italic--; return true;
            case "/color": if (colors.Count == 0) return false; flush(); colors.Pop(); return true;
            case "/size": if (sizes.Count == 0) return false; flush(); sizes.Pop(); return true;
        }
        if (tag.StartsWith("color=", StringComparison.Ordinal))
        {
            if (!TryParseColor(Unquote(tag[6..]), out var c)) return false;
            flush();
            colors.Push(c);
            return true;
        }
        if (tag.StartsWith("size=", StringComparison.Ordinal))
        {
            var value = Unquote(tag[5..]);
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || !float.IsFinite(size) || size < 1f || size > 1000f)
                return false;
            flush();
            sizes.Push((int)MathF.Round(size));
            return true;
        }
        return false;
    }

    private static string Unquote(string value)
    {
        value = value.Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) return value[1..^1];
        return value;
    }

    /// <summary>"#RRGGBB", "#RRGGBBAA" or a colour name such as "red".</summary>
    public static bool TryParseColor(string value, out Color color)
    {
        if (value.StartsWith('#')) return Color.TryParseHex(value, out color);
        return namedColors.TryGetValue(value, out color);
    }
}
