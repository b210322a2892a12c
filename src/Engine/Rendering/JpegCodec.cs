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
}
