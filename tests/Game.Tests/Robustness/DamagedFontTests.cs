/*
 * Feeds the font loader the bundled font and damaged copies, and checks both its result and the
 * reason it reports. The damage is written at byte offsets found by walking the font's own table
 * directory, with Entry and Table as the base for the other helpers. Numbers in a TrueType file
 * are big-endian, hence the BinaryPrimitives calls. The bundled bytes are shared by all tests, so
 * each one clones them before writing.
 */
using System.Buffers.Binary;
using Engine;
using Engine.Desktop;
using FuzzKit;

namespace Game.Tests;

/// <summary>
/// The font builder on the bundled font and on copies damaged where the rasteriser would read outside the file,
/// divide by zero or recurse without end: the bundled font builds whole; a damaged one is refused with the reason,
/// or builds without the broken glyph, and never takes the game down.
/// </summary>
public class DamagedFontTests
{
    private static readonly byte[] Bundled = File.ReadAllBytes(Path.Combine(RepoPaths.Content, "fonts", "DejaVuSans.ttf"));
    private static readonly int[] Letters = FontCodePoints.Build(new[] { "Bibo & Zuna ÄÖÜäöüß?" });

    [Fact]
    public void The_bundled_font_builds_every_glyph_the_content_shows()
    {
        var codePoints = FontCodePoints.FromJsonFiles(RepoPaths.Content, []);
        var font = SdlFont.Load(Bundled, 64, codePoints, out var missing, out var error);
        // Passing the error as the message makes a failed load print the loader's own reason.
        Assert.True(font != null, error);
        Assert.Empty(missing);
        Assert.Equal(codePoints.Length, font.GlyphCount);
        Assert.True(font.Measure("Bibo", 32f).X > 0f);
    }

    public static TheoryData<string> Damages => new() { "table past the end", "no units per em", "no line height", "glyph places past the table", "too many map groups", "advance over 32767" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_font_damaged_where_the_rasteriser_trusts_it_is_refused_with_the_reason(string damage)
    {
        var f = (byte[])Bundled.Clone();
        switch (damage)
        {
            // Offset 8 in a directory record holds the table's start; setting it to the file
            // length leaves no byte of the glyph data inside the file.
            case "table past the end": BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(Entry(f, "glyf") + 8), (uint)f.Length); break;
            // Units per em sit at offset 18 of head, and scaling a glyph divides by them.
            case "no units per em": BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(Table(f, "head") + 18), 0); break;
            // Copies the ascender (offset 4) over the descender (offset 6), so ascender minus
            // descender, the height that sizes are scaled by, becomes 0.
            case "no line height": BinaryPrimitives.WriteInt16BigEndian(f.AsSpan(Table(f, "hhea") + 6), BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(Table(f, "hhea") + 4))); break;
            // Bytes 2 and 3 are the second entry in a short table, or the low half of the first
            // entry in a long one.
            case "glyph places past the table": BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(Table(f, "loca") + 2), 0xFFFF); break;
            // A group takes 12 bytes, so this count claims about 25.8 billion bytes, more than a
            // 32-bit size can hold.
            case "too many map groups": SetGroupCount(f, 0x7FFFFFFF); break;
            // 0x9000 is 36864 unsigned but -28672 if read as signed, which is why the check below
            // asks for advances of at least 0.
            case "advance over 32767": BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(Table(f, "hmtx")), 0x9000); break;
        }

        var font = SdlFont.Load(f, 64, Letters, out _, out var error);

        if (damage == "advance over 32767")
        {
            // Not damage that stops the font: the advance is read as the unsigned number the file holds.
            Assert.NotNull(font);
            Assert.All(Letters, cp => Assert.True(font.Get(cp).Advance >= 0f));
        }
        else
        {
            Assert.Null(font);
            Assert.False(string.IsNullOrEmpty(error));
        }
    }

    [Fact]
    public void A_composite_glyph_that_names_itself_is_left_out_and_the_rest_builds()
    {
        // Range takes a count, so this covers code points 32 to 8223, wide enough to include
        // accented letters built from parts.
        var range = Enumerable.Range(32, 0x2000).ToArray();
        var intact = SdlFont.Load(Bundled, 64, range, out var missingBefore, out _)!;
        var f = (byte[])Bundled.Clone();
        int glyph = FirstComposite(f, out int component);
        // A component record starts with two bytes of flags, then the glyph it draws; writing the
        // glyph's own number there makes it contain itself.
        BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(component + 2), (ushort)glyph);

        var font = SdlFont.Load(f, 64, range, out var missing, out var error);

        Assert.True(font != null, error);
        Assert.True(missing.Count > missingBefore.Count, $"{missing.Count} glyphs missing, as many as before");
        // Each glyph lost from the font must also be reported as missing: if 3 fewer are built,
        // the missing list is 3 longer.
        Assert.Equal(intact.GlyphCount - font.GlyphCount, missing.Count - missingBefore.Count);
        Assert.True(font.Has('B'));
    }

    /// <summary>
    /// Returns where a table's directory record starts, not the table. Records of 16 bytes follow a
    /// 12-byte header, so the third one (i = 2) starts at 44.
    /// </summary>
    private static int Entry(byte[] f, string tag)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(4));
        for (int i = 0; i < tables; i++)
            if (System.Text.Encoding.ASCII.GetString(f, 12 + 16 * i, 4) == tag) return 12 + 16 * i;
        throw new InvalidDataException($"no table '{tag}'");
    }

    private static int Table(byte[] f, string tag) => (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(Entry(f, tag) + 8));

    /// <summary>Gives the font's map of groups (format 12), the one the rasteriser prefers, a count.</summary>
    private static void SetGroupCount(byte[] f, uint count)
    {
        int cmap = Table(f, "cmap");
        int encodings = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(cmap + 2));
        for (int i = 0; i < encodings; i++)
        {
            // Encoding records are 8 bytes each after a 4-byte header, and their offsets count
            // from the start of cmap, not of the file.
            int at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(cmap + 4 + 8 * i + 4));
            if (BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at)) != 12) continue;
            // In format 12 the group count follows format, reserved, length and language: 2 + 2 +
            // 4 + 4 = 12 bytes.
            BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(at + 12), count);
            return;
        }
        throw new InvalidDataException("no map of groups");
    }

    /// <summary>The first composite glyph and where its first part's record starts.</summary>
    private static int FirstComposite(byte[] f, out int component)
    {
        int loca = Table(f, "loca"), glyf = Table(f, "glyf");
        bool longLoca = BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(Table(f, "head") + 50)) == 1;
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(Table(f, "maxp") + 4));
        // Short entries store half the offset, so a stored 100 means byte 200; long entries store
        // it whole.
        long Place(int g) => longLoca ? BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(loca + 4 * g)) : 2L * BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(loca + 2 * g));
        for (int g = 0; g < glyphs; g++)
        {
            // The length is the gap to the next entry, and loca has one entry more than there are
            // glyphs, so g + 1 is valid for the last one. Anything under the 10-byte glyph header,
            // such as an empty space glyph, cannot be composite.
            if (Place(g + 1) - Place(g) < 10) continue;
            int at = glyf + (int)Place(g);
            // A negative contour count marks a composite glyph; simple ones hold zero or more.
            if (BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(at)) >= 0) continue;
            component = at + 10;
            return g;
        }
        throw new InvalidDataException("no composite glyph");
    }
}
