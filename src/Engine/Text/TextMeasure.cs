using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// Measures a line of text. The backend installs its measurer; headless it is an estimate from the font size,
/// so layouts are repeatable in tests.
/// </summary>
public static class TextMeasure
{
    /// <summary>The backend's measurer (font, one line of text, font size → size in pixels); null headless.</summary>
    public static Func<Font, string, float, Vector2>? Backend { get; set; }

    public static Vector2 Measure(Font font, string text, float fontSize)
    {
        if (text.Length == 0) return new Vector2(0, fontSize);
        return Backend?.Invoke(font, text, fontSize) ?? Estimate(text, fontSize);
    }

    /// <summary>A width from rough per-letter advances: narrow, wide, capital and the rest.</summary>
    public static Vector2 Estimate(string text, float fontSize)
    {
        float width = 0f;
        foreach (var rune in text.EnumerateRunes()) width += Advance(rune) * fontSize;
        return new Vector2(width, fontSize);
    }

    private static float Advance(Rune r)
    {
        int v = r.Value;
        if (v == ' ') return 0.32f;
        if ("iljtf.,:;'!|I".Contains((char)Math.Min(v, 0xFFFF))) return 0.3f;
        if ("mwMW".Contains((char)Math.Min(v, 0xFFFF))) return 0.85f;
        return Rune.IsUpper(r) ? 0.68f : 0.56f;
    }
}
