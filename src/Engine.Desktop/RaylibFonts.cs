/*
 * Caches one raylib font per engine font in the font's NativeHandle, and lists each entry so that
 * UnloadAll can release it. Get stores an entry with the built-in font before it tries the file,
 * so a missing or broken file is logged once and not tried again on the next draw. Spacing reads
 * that entry, which is why Measure calls Get first.
 */
using System.Numerics;

namespace Engine.Desktop;

/// <summary>Loads the engine's fonts (with their code points) on first use, measures text with them, unloads them once.</summary>
internal sealed unsafe class RaylibFonts
{
    private sealed class Entry
    {
        public required Font Owner;
        public RlFont Font;
        /// <summary>
        /// True only once a font file has loaded; the built-in font belongs to raylib, so UnloadAll
        /// skips it.
        /// </summary>
        public bool Own;
    }

    private readonly List<Entry> entries = new();

    public RlFont Get(Font font)
    {
        if (font.NativeHandle is Entry e && e.Owner == font) return e.Font;
        e = new Entry { Owner = font, Font = Raylib.GetFontDefault() };
        font.NativeHandle = e;
        entries.Add(e);
        if (font.SourceFile == null) return e.Font;
        if (!File.Exists(font.SourceFile))
        {
            Log.Error($"Font file '{font.SourceFile}' not found; text is drawn with the built-in font (ASCII only).", font);
            return e.Font;
        }
        var codePoints = font.CodePoints.ToArray();
        var loaded = Raylib.LoadFontEx(font.SourceFile, font.BaseSize, codePoints, codePoints.Length);
        if (!Raylib.IsFontValid(loaded))
        {
            Log.Error($"Font file '{font.SourceFile}' could not be loaded; text is drawn with the built-in font (ASCII only).", font);
            return e.Font;
        }
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        e.Font = loaded;
        e.Own = true;
        // GetGlyphIndex falls back to another glyph for an unknown code point, so a glyph whose
        // Value differs from the one asked for marks a miss.
        var missing = codePoints.Where(cp => loaded.Glyphs[Raylib.GetGlyphIndex(loaded, cp)].Value != cp).ToArray();
        if (missing.Length > 0)
            Log.Warning($"Font '{font.Name}' has no glyph for {string.Join(" ", missing.Select(cp => $"U+{cp:X4}"))}.", font);
        Log.Info($"Font '{font.Name}' loaded: {loaded.GlyphCount} glyphs for {codePoints.Length} code points, {missing.Length} missing.");
        return e.Font;
    }

    /// <summary>Letter spacing raylib adds between glyphs: none for TrueType, a tenth of the size for the built-in font.</summary>
    public float Spacing(Font font, float fontSize) => font.NativeHandle is Entry { Own: true } ? 0f : fontSize / 10f;

    public Vector2 Measure(Font font, string text, float fontSize)
    {
        // Before Get has run, Spacing would answer fontSize / 10 even for a TrueType font.
        var f = Get(font);
        return Raylib.MeasureTextEx(f, text, fontSize, Spacing(font, fontSize));
    }

    public void UnloadAll()
    {
        foreach (var e in entries)
        {
            if (e.Own) Raylib.UnloadFont(e.Font);
            // Clearing the handle makes a later Get load the font anew.
            if (e.Owner.NativeHandle == e) e.Owner.NativeHandle = null;
        }
        entries.Clear();
    }
}
