using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Rasterises the engine's fonts (with their code points) on first use, measures text with them and frees them
/// once. Without a font file, or with a broken one, text falls back to the engine's own estimate and is not drawn.
/// </summary>
internal sealed class SdlFonts
{
    private sealed class Entry
    {
        public required Font Owner;
        public SdlFont? Font;
    }

    private readonly List<Entry> entries = new();

    public SdlFont? Get(Font font)
    {
        if (font.NativeHandle is Entry e && e.Owner == font) return e.Font;
        e = new Entry { Owner = font };
        font.NativeHandle = e;
        entries.Add(e);
        if (font.SourceFile == null) return null;
        byte[] ttf;
        try { ttf = File.ReadAllBytes(font.SourceFile); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Font file '{font.SourceFile}' could not be read ({ex.Message}); text is not drawn.", font);
            return null;
        }
        SdlFont? loaded;
        List<int> missing;
        string error;
        var codePoints = font.CodePoints; // may wait for the content's characters, timed apart
        long began = System.Diagnostics.Stopwatch.GetTimestamp();
        try { loaded = SdlFont.Load(ttf, font.BaseSize, codePoints, out missing, out error); }
        catch (Exception ex) // the rasteriser reports some damage with plain exceptions
        {
            Log.Error($"Font file '{font.SourceFile}' could not be loaded ({ex.Message}); text is not drawn.", font);
            return null;
        }
        double ms = System.Diagnostics.Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        StartUpStages.Process.AddWithin("font atlas", ms);
        if (loaded == null)
        {
            Log.Error($"Font file '{font.SourceFile}' could not be loaded: {error}; text is not drawn.", font);
            return null;
        }
        if (missing.Count > 0)
            Log.Warning($"Font '{font.Name}' has no glyph for {string.Join(" ", missing.Select(cp => $"U+{cp:X4}"))}.", font);
        Log.Info($"Font '{font.Name}' loaded in {ms:0} ms (a {loaded.Atlas!.Width}x{loaded.Atlas.Height} atlas): {loaded.GlyphCount} glyphs for {codePoints.Count} code points, {missing.Count} missing.");
        e.Font = loaded;
        return loaded;
    }

    public Vector2 Measure(Font font, string text, float fontSize) =>
        Get(font) is { } f ? f.Measure(text, fontSize) : TextMeasure.Estimate(text, fontSize);

    public void DestroyAll()
    {
        foreach (var e in entries)
        {
            if (e.Font?.Atlas is { } atlas) EngineObject.DestroyImmediate(atlas);
            if (e.Owner.NativeHandle == e) e.Owner.NativeHandle = null;
        }
        entries.Clear();
    }
}
