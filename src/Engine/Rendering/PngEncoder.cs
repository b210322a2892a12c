using StbImageWriteSharp;

namespace Engine;

/// <summary>Writes a texture (rows from the top) as an 8-bit RGBA PNG: screenshots, captures and the art tool.</summary>
internal static class PngEncoder
{
    public static byte[] Encode(Texture2D texture)
    {
        var pixels = texture.GetPixels32();
        var rgba = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            int o = i * 4;
            rgba[o] = p.R; rgba[o + 1] = p.G; rgba[o + 2] = p.B; rgba[o + 3] = p.A;
        }
        return Encode(rgba, texture.Width, texture.Height);
    }

    /// <summary>Tightly packed RGBA bytes, rows from the top.</summary>
    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        using var png = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }

    public static bool TryWrite(string path, Texture2D texture) => TryWriteBytes(path, () => Encode(texture));

    public static bool TryWrite(string path, byte[] rgba, int width, int height) => TryWriteBytes(path, () => Encode(rgba, width, height));

    // Through a temporary file, so a failed write never leaves half a picture where a whole one was.
    private static bool TryWriteBytes(string path, Func<byte[]> encode)
    {
        string temp = path + ".tmp";
        try
        {
            File.WriteAllBytes(temp, encode());
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write PNG '{path}': {e.Message}");
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }
}
