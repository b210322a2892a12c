using StbImageSharp;
using StbImageWriteSharp;

namespace Engine;

/// <summary>JPEG pictures of textures (rows from the top): save-slot screenshots and the gallery.</summary>
public static class JpegCodec
{
    /// <summary>The quality used when none is asked for.</summary>
    public const int DefaultQuality = 75;

    /// <summary>The texture as JPEG bytes (RGB; alpha is dropped).</summary>
    public static byte[] Encode(Texture2D texture, int quality = DefaultQuality)
    {
        var pixels = texture.GetPixels32();
        var rgb = new byte[pixels.Length * 3];
        for (int i = 0, o = 0; i < pixels.Length; i++, o += 3)
        {
            var p = pixels[i];
            rgb[o] = p.R; rgb[o + 1] = p.G; rgb[o + 2] = p.B;
        }
        using var jpg = new MemoryStream();
        new ImageWriter().WriteJpg(rgb, texture.Width, texture.Height, StbImageWriteSharp.ColorComponents.RedGreenBlue, jpg, Math.Clamp(quality, 1, 100));
        return jpg.ToArray();
    }

    /// <summary>
    /// The picture as a readable texture, or null (with the reason) when the bytes are not a picture the decoder reads.
    /// </summary>
    public static Texture2D? TryDecode(byte[]? data, string name, out string error)
    {
        error = "";
        if (data is null || data.Length == 0)
        {
            error = "there are no bytes";
            return null;
        }
        // The decoder can spin for ever on some cut-off files, so their structure is checked first.
        if (!LooksWhole(data, out error)) return null;
        try
        {
            var image = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (image.Width <= 0 || image.Height <= 0 || image.Data.Length < image.Width * image.Height * 4)
            {
                error = $"it decoded to {image.Width}x{image.Height} with {image.Data.Length} bytes";
                return null;
            }
            var texture = new Texture2D(image.Width, image.Height) { Name = name };
            var pixels = new Color32[image.Width * image.Height];
            var bytes = image.Data;
            for (int i = 0, b = 0; i < pixels.Length; i++, b += 4)
                pixels[i] = new Color32(bytes[b], bytes[b + 1], bytes[b + 2], bytes[b + 3]);
            texture.SetPixels32(pixels);
            texture.Apply();
            return texture;
        }
        catch (Exception e) // the decoder reports a bad picture with plain exceptions of several kinds
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Whether the bytes are a whole baseline or progressive JPEG: the start marker, header segments that fit, a
    /// frame header of a sane size before the first scan, and the end marker as the last two bytes.
    /// </summary>
    private static bool LooksWhole(byte[] data, out string error)
    {
        const int MaxSide = 16384;
        error = "";
        if (data.Length < 4 || data[0] != 0xFF || data[1] != 0xD8) { error = "it does not start as a JPEG"; return false; }
        if (data[^2] != 0xFF || data[^1] != 0xD9) { error = "it is cut off (no end marker)"; return false; }
        bool frame = false;
        int i = 2;
        while (i + 1 < data.Length)
        {
            if (data[i] != 0xFF) { error = "a header segment is damaged"; return false; }
            byte marker = data[i + 1];
            if (marker == 0xFF) { i++; continue; }
            if (marker == 0x01 || (marker >= 0xD0 && marker <= 0xD7)) { i += 2; continue; }
            if (marker == 0xD9) break;
            if (i + 3 >= data.Length) { error = "a header segment is cut off"; return false; }
            int length = (data[i + 2] << 8) | data[i + 3];
            if (length < 2 || i + 2 + length > data.Length) { error = "a header segment runs past the end"; return false; }
            bool isFrame = marker >= 0xC0 && marker <= 0xCF && marker != 0xC4 && marker != 0xC8 && marker != 0xCC;
            if (isFrame)
            {
                if (length < 8) { error = "the frame header is too short"; return false; }
                int height = (data[i + 5] << 8) | data[i + 6], width = (data[i + 7] << 8) | data[i + 8];
                if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide) { error = $"it claims a size of {width}x{height}"; return false; }
                frame = true;
            }
            if (marker == 0xDA)
            {
                if (!frame) { error = "a scan comes before the frame header"; return false; }
                return true; // the scans run to the end marker, which was checked above
            }
            i += 2 + length;
        }
        error = "it holds no image scan";
        return false;
    }
}
