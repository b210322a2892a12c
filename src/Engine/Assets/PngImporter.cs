/*
 * Turns a PNG path into a texture or a sprite after checking only the file's first 24 bytes.
 * ImportSprite does not read the header itself: it asks Resources for the texture, so a sprite and
 * a direct texture load share one cached instance. An unreadable header gives no asset, while an
 * unusable rect or scale in the sprite settings only warns and falls back. No state is kept here.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Imports PNG files without decoding pixels: a <see cref="Texture2D"/> sized from the header (the desktop backend
/// loads the pixels from <see cref="Texture2D.SourceFile"/>), and a <see cref="Sprite"/> of it, whole texture,
/// pivot in the centre, 100 pixels per unit, unless a sibling <c>NAME.sprite.json</c> says otherwise.
/// </summary>
internal static class PngImporter
{
    /// <summary>Larger sides are taken for a corrupt header.</summary>
    public const int MaxSide = PictureDecoder.MaxSide;

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static Asset? ImportTexture(string fullPath)
    {
        if (!TryReadSize(fullPath, out int width, out int height, out var problem))
        {
            Log.Error($"{fullPath}: not a readable PNG: {problem}");
            return null;
        }
        return new Texture2D(width, height) { SourceFile = fullPath };
    }

    public static Asset? ImportSprite(string fullPath)
    {
        // Resources already holds its lock when it runs an importer; this call takes it again,
        // which works because the lock is re-entrant on one thread.
        var texture = Resources.LoadImportedTexture(fullPath);
        if (texture == null) return null;
        var settings = new SpriteImportSettings();
        // Cuts four characters without looking at them, so "door.png" gives "door.sprite.json";
        // the path must end in the extension.
        var settingsPath = fullPath[..^".png".Length] + Resources.SpriteSettingsSuffix;
        if (File.Exists(settingsPath)) ReadSettings(settingsPath, settings);
        var full = new Rect(0, 0, texture.Width, texture.Height);
        var rect = settings.rect ?? full;
        // Touching the far edge is allowed: x 32 with width 32 fits a 64 pixel wide texture.
        if (rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0 || rect.XMax > full.XMax || rect.YMax > full.YMax)
        {
            Log.Warning($"{settingsPath}: rect: {rect} does not lie inside the {texture.Width}x{texture.Height} texture; the whole texture is used");
            rect = full;
        }
        if (settings.pixelsPerUnit <= 0)
        {
            Log.Warning($"{settingsPath}: pixelsPerUnit: must be above 0; 100 is used");
            settings.pixelsPerUnit = 100f;
        }
        return new Sprite(texture, rect, settings.pivot, settings.pixelsPerUnit);
    }

    /// <summary>
    /// Fills the object passed in; if the file does not parse, the settings keep their initial
    /// values.
    /// </summary>
    private static void ReadSettings(string path, SpriteImportSettings settings)
    {
        using var doc = ContentJson.Parse(path, path);
        if (doc == null) return;
        FieldReader.Fill(settings, doc.RootElement, "", new ContentReadContext(path));
    }

    /// <summary>Reads width and height from the IHDR chunk that must open every PNG.</summary>
    public static bool TryReadSize(string path, out int width, out int height, out string? problem)
    {
        width = height = 0;
        Span<byte> head = stackalloc byte[24];
        try
        {
            using var stream = File.OpenRead(path);
            int read = 0;
            // A single Read may return fewer bytes than asked for, so it repeats until the buffer
            // is full or 0 marks the end of the file.
            while (read < head.Length)
            {
                int n = stream.Read(head[read..]);
                if (n == 0) break;
                read += n;
            }
            if (read < head.Length) { problem = "file too short"; return false; }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
        return TryReadSize(head, out width, out height, out problem);
    }

    public static bool TryReadSize(ReadOnlySpan<byte> head, out int width, out int height, out string? problem)
    {
        width = height = 0;
        problem = null;
        // The length test comes first, so the slices below stay in range.
        if (head.Length < 24 || !head[..8].SequenceEqual(Signature)) { problem = "no PNG signature"; return false; }
        // Bytes 8 to 11 hold the chunk's data length, 12 to 15 its type, then width and height
        // follow, all big-endian.
        if (BinaryPrimitives.ReadUInt32BigEndian(head[8..]) != 13 || !head[12..16].SequenceEqual("IHDR"u8)) { problem = "no IHDR header"; return false; }
        uint w = BinaryPrimitives.ReadUInt32BigEndian(head[16..]);
        uint h = BinaryPrimitives.ReadUInt32BigEndian(head[20..]);
        // Checked while unsigned, so 0x80000000 is refused here instead of turning negative in the
        // casts.
        if (w == 0 || h == 0 || w > MaxSide || h > MaxSide) { problem = $"size {w}x{h} is outside 1..{MaxSide}"; return false; }
        width = (int)w;
        height = (int)h;
        return true;
    }
}
