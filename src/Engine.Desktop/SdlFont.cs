using System.Numerics;
using StbTrueTypeSharp;
using static StbTrueTypeSharp.StbTrueType;

namespace Engine.Desktop;

/// <summary>
/// One font rasterised into a glyph atlas at its base size, for the code points the game shows. Text is drawn
/// and measured from the glyphs' boxes and advances scaled to the size asked for, the baseline at the font's
/// ascent below the run's top.
/// </summary>
internal sealed unsafe class SdlFont
{
    public readonly record struct Glyph(float U0, float V0, float U1, float V1, float OffsetX, float OffsetY, float Width, float Height, float Advance);

    private const int Padding = 2;
    /// <summary>Glyph boxes wider or taller than this many times the base size are taken for damage.</summary>
    private const int MaxGlyphSide = 4;
    private readonly Dictionary<int, Glyph> glyphs = new();
    private Glyph fallback;
    // The glyphs' coverage, a byte a pixel: the atlas's RGBA is made from it only while its GPU copy is made.
    private byte[] coverage = [];

    private SdlFont(int baseSize)
    {
        BaseSize = baseSize;
        AtlasPixels = WriteAtlas;
    }

    public int BaseSize { get; }
    /// <summary>The atlas the glyphs are drawn from; it keeps no pixels, <see cref="AtlasPixels"/> makes them for the GPU.</summary>
    public Texture2D? Atlas { get; private set; }
    /// <summary>Writes the atlas's RGBA (white, the glyphs' coverage as alpha), for its GPU copy.</summary>
    public SdlTextures.PixelWriter AtlasPixels { get; }
    public int GlyphCount => glyphs.Count;

    /// <summary>The glyph of a code point, or the font's '?' when it has none.</summary>
    public Glyph Get(int codePoint) => glyphs.TryGetValue(codePoint, out var g) ? g : fallback;

    public bool Has(int codePoint) => glyphs.ContainsKey(codePoint);

    private void WriteAtlas(Span<byte> rgba)
    {
        for (int i = 0; i < coverage.Length; i++)
        {
            int at = i * 4;
            rgba[at] = rgba[at + 1] = rgba[at + 2] = 255;
            rgba[at + 3] = coverage[i];
        }
    }

    /// <summary>The run's width at <paramref name="fontSize"/> and the size itself as its height.</summary>
    public Vector2 Measure(string text, float fontSize)
    {
        float scale = fontSize / BaseSize, width = 0f;
        foreach (var rune in text.EnumerateRunes()) width += Get(rune.Value).Advance * scale;
        return new Vector2(width, fontSize);
    }

    /// <summary>Rasterises the font file; null (with the reason) when it is not a font.</summary>
    public static SdlFont? Load(byte[] ttf, int baseSize, IReadOnlyList<int> codePoints, out List<int> missing, out string error)
    {
        missing = new List<int>();
        error = "";
        if (!TrueTypeCheck.Check(ttf, out var layout, out error)) return null;
        // The rasteriser may read a little past what a damaged font's counts promise: zeros there, not other memory.
        var padded = new byte[ttf.Length + TrueTypeCheck.Padding];
        ttf.CopyTo(padded, 0);
        var info = new stbtt_fontinfo();
        fixed (byte* data = padded)
        {
            if (stbtt_InitFont(info, data, 0) == 0) { error = "it is not a TrueType font"; return null; }
            float scale = stbtt_ScaleForPixelHeight(info, baseSize);
            int ascent, descent, gap;
            stbtt_GetFontVMetrics(info, &ascent, &descent, &gap);
            float baseline = MathF.Floor(ascent * scale);

            var wanted = new List<int>(codePoints.Count + 1) { '?' };
            foreach (int cp in codePoints) if (cp != '?') wanted.Add(cp);
            var boxes = new List<(int cp, int x0, int y0, int w, int h, float advance)>(wanted.Count);
            foreach (int cp in wanted)
            {
                int glyph = stbtt_FindGlyphIndex(info, cp);
                if ((glyph == 0 && cp != ' ') || !TrueTypeCheck.ComponentsEnd(padded, layout, glyph)) { missing.Add(cp); continue; }
                int adv, lsb, x0, y0, x1, y1;
                stbtt_GetCodepointHMetrics(info, cp, &adv, &lsb);
                stbtt_GetCodepointBitmapBox(info, cp, scale, scale, &x0, &y0, &x1, &y1);
                // A damaged outline can claim a box far beyond any letter: it is left out rather than rasterised.
                if (x1 < x0 || y1 < y0 || x1 - x0 > MaxGlyphSide * baseSize || y1 - y0 > MaxGlyphSide * baseSize) { missing.Add(cp); continue; }
                // Advances are unsigned in the file; the rasteriser reads them signed.
                boxes.Add((cp, x0, y0, x1 - x0, y1 - y0, MathF.Floor((adv & 0xFFFF) * scale)));
            }

            // Shelves, tallest first, in a square-ish power-of-two atlas.
            boxes.Sort((a, b) => b.h.CompareTo(a.h));
            long area = 0;
            foreach (var b in boxes) area += (long)(b.w + Padding) * (b.h + Padding);
            int size = 64;
            while ((long)size * size < area * 2 && size < 8192) size *= 2;
            var place = new (int x, int y)[boxes.Count];
            // As tall as the shelves need: a square atlas was half empty (2 MB here and 2 MB on the GPU for nothing).
            int px = Padding, py = Padding, shelf = 0, height = 64;
            for (int i = 0; i < boxes.Count; i++)
            {
                var b = boxes[i];
                if (px + b.w + Padding > size) { px = Padding; py += shelf + Padding; shelf = 0; }
                place[i] = (px, py);
                px += b.w + Padding;
                shelf = Math.Max(shelf, b.h);
            }
            while (py + shelf + Padding > height) height *= 2;

            var alpha = new byte[size * height];
            var font = new SdlFont(baseSize);
            fixed (byte* a = alpha)
            {
                for (int i = 0; i < boxes.Count; i++)
                {
                    var b = boxes[i];
                    var (x, y) = place[i];
                    if (b.w > 0 && b.h > 0) stbtt_MakeCodepointBitmap(info, a + y * size + x, b.w, b.h, size, scale, scale, b.cp);
                    font.glyphs[b.cp] = new Glyph((float)x / size, (float)y / height, (float)(x + b.w) / size, (float)(y + b.h) / height,
                        b.x0, baseline + b.y0, b.w, b.h, b.advance);
                }
            }
            font.fallback = font.glyphs.TryGetValue('?', out var q) ? q : default;

            font.coverage = alpha;
            font.Atlas = new Texture2D(size, height) { Name = "Font atlas" };
            return font;
        }
    }
}
