using System.Buffers.Binary;

namespace Engine.Desktop;

/// <summary>
/// Checks a font file before the rasteriser sees it. The rasteriser follows the file's offsets and counts without
/// range checks, so a damaged font could make it read far outside the file (a crash no handler catches) or recurse
/// without end. Offsets the file states (its tables, the glyph locations, the character map's groups) must lie in
/// the file; what the rasteriser reads past an offset under a 16-bit count stays within <see cref="Padding"/> bytes,
/// which the loader puts after the file's end as zeros; composite glyphs must end within a few levels.
/// </summary>
internal static class TrueTypeCheck
{
    /// <summary>Zeros after the file's end: more than any 16-bit count lets the rasteriser read past an offset.</summary>
    public const int Padding = 1 << 20;

    private const int MaxComponentDepth = 8;

    /// <summary>Where the glyph outlines are, for the composite check.</summary>
    public readonly record struct Layout(int Glyf, int GlyfLength, int Loca, bool LongLoca, int GlyphCount);

    public static bool Check(ReadOnlySpan<byte> f, out Layout layout, out string error)
    {
        layout = default;
        if (f.Length < 12) return Fail("it is shorter than a font header", out error);
        long version = U32(f, 0);
        if (version != 0x00010000 && version != 0x74727565) // 1.0 and 'true': TrueType outlines, the ones read here
            return Fail("it is not a TrueType font", out error);
        int tables = U16(f, 4);
        if (12 + 16L * tables > f.Length) return Fail("its table directory runs past the end of the file", out error);

        var found = new Dictionary<string, (int Offset, int Length)>();
        for (int i = 0; i < tables; i++)
        {
            int at = 12 + 16 * i;
            string tag = System.Text.Encoding.ASCII.GetString(f.Slice(at, 4));
            long offset = U32(f, at + 8), length = U32(f, at + 12);
            if (offset + length > f.Length) return Fail($"its table '{tag}' runs past the end of the file", out error);
            found.TryAdd(tag, ((int)offset, (int)length));
        }
        foreach (var (tag, min) in new[] { ("head", 54), ("hhea", 36), ("maxp", 6), ("cmap", 4), ("hmtx", 0), ("loca", 0), ("glyf", 0) })
            if (!found.TryGetValue(tag, out var t) || t.Length < min) return Fail($"its table '{tag}' is missing or too short", out error);

        var head = found["head"];
        int unitsPerEm = U16(f, head.Offset + 18);
        if (unitsPerEm is < 16 or > 16384) return Fail($"its units per em ({unitsPerEm}) are outside 16..16384", out error);
        int locFormat = I16(f, head.Offset + 50);
        if (locFormat is not (0 or 1)) return Fail("its glyph location format is unknown", out error);

        var hhea = found["hhea"];
        if (I16(f, hhea.Offset + 4) <= I16(f, hhea.Offset + 6)) return Fail("its ascent is not above its descent", out error);
        int glyphs = U16(f, found["maxp"].Offset + 4);
        int longMetrics = U16(f, hhea.Offset + 34);
        if (glyphs == 0 || longMetrics == 0 || longMetrics > glyphs) return Fail("its glyph counts do not agree", out error);
        if (found["hmtx"].Length < 4L * longMetrics + 2L * (glyphs - longMetrics)) return Fail("its table 'hmtx' is too short for its glyphs", out error);

        var loca = found["loca"];
        var glyf = found["glyf"];
        bool longLoca = locFormat == 1;
        if (loca.Length < (glyphs + 1L) * (longLoca ? 4 : 2)) return Fail("its table 'loca' is too short for its glyphs", out error);
        layout = new Layout(glyf.Offset, glyf.Length, loca.Offset, longLoca, glyphs);
        long previous = 0;
        for (int g = 0; g <= glyphs; g++)
        {
            long at = GlyphOffset(f, layout, g);
            if (at < previous || at > glyf.Length) return Fail($"the place of glyph {g} lies outside its table 'glyf'", out error);
            previous = at;
        }

        if (!CheckCharacterMap(f, found["cmap"], out error)) return false;
        error = "";
        return true;
    }

    /// <summary>Whether a glyph's composite parts lie in its outline, name glyphs that exist and end within a few levels.</summary>
    public static bool ComponentsEnd(ReadOnlySpan<byte> f, Layout layout, int glyph, int depth = 0)
    {
        if (glyph < 0 || glyph >= layout.GlyphCount) return false;
        long start = GlyphOffset(f, layout, glyph), end = GlyphOffset(f, layout, glyph + 1);
        if (end - start < 10) return true; // an empty glyph
        int at = layout.Glyf + (int)start;
        if (I16(f, at) >= 0) return true; // a simple outline
        if (depth >= MaxComponentDepth) return false;
        long p = at + 10, stop = layout.Glyf + end;
        while (true)
        {
            if (p + 4 > stop) return false;
            int flags = U16(f, (int)p), part = U16(f, (int)p + 2);
            p += 4 + ((flags & 1) != 0 ? 4 : 2);
            p += (flags & 8) != 0 ? 2 : (flags & 0x40) != 0 ? 4 : (flags & 0x80) != 0 ? 8 : 0;
            if (p > stop || !ComponentsEnd(f, layout, part, depth + 1)) return false;
            if ((flags & 0x20) == 0) return true;
        }
    }

    private static long GlyphOffset(ReadOnlySpan<byte> f, Layout l, int glyph) =>
        l.LongLoca ? U32(f, l.Loca + 4 * glyph) : 2L * U16(f, l.Loca + 2 * glyph);

    /// <summary>Each encoding's map must start in the table; a map of groups must hold the groups it counts.</summary>
    private static bool CheckCharacterMap(ReadOnlySpan<byte> f, (int Offset, int Length) cmap, out string error)
    {
        int count = U16(f, cmap.Offset + 2);
        if (4 + 8L * count > cmap.Length) return Fail("its character map's encodings run past the table", out error);
        for (int i = 0; i < count; i++)
        {
            long offset = U32(f, cmap.Offset + 4 + 8 * i + 4);
            if (offset + 16 > cmap.Length) return Fail("a character map lies outside its table", out error);
            int at = cmap.Offset + (int)offset;
            int format = U16(f, at);
            if (format is 12 or 13 && offset + 16 + 12L * U32(f, at + 12) > cmap.Length)
                return Fail("a character map counts more groups than its table holds", out error);
        }
        error = "";
        return true;
    }

    private static bool Fail(string why, out string error)
    {
        error = why;
        return false;
    }

    private static int U16(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f[at..]);
    private static int I16(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadInt16BigEndian(f[at..]);
    private static long U32(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f[at..]);
}
