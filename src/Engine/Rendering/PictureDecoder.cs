using StbImageSharp;

namespace Engine;

/// <summary>
/// Decodes a picture file to RGBA bytes, rows from the top, for the CPU pixels and for the window's textures
/// alike. A damaged file gives null (or false) with the reason, never an exception, and never a buffer shorter
/// than the size it reports (the window copies width × height × 4 bytes from it).
/// </summary>
public static class PictureDecoder
{
    /// <summary>Larger sides are refused, as the importer refuses them in a header.</summary>
    public const int MaxSide = 16384;

    /// <summary>The buffer a picture of this size is decoded into: exactly width × height × 4 bytes.</summary>
    public delegate Span<byte> Destination(int width, int height);

    public static byte[]? Decode(string path, out int width, out int height, out string error)
    {
        byte[]? made = null;
        return TryDecode(path, (w, h) => made = new byte[(long)w * h * 4], out width, out height, out error) ? made : null;
    }

    /// <summary>
    /// Decodes into the buffer <paramref name="into"/> gives once the size is known, so the caller chooses where
    /// the pixels live. False (with the reason) when the file cannot be read; the buffer may have been asked for by
    /// then, and is the caller's to let go.
    /// </summary>
    public static bool TryDecode(string path, Destination into, out int width, out int height, out string error)
    {
        width = height = 0;
        error = "";
        long began = System.Diagnostics.Stopwatch.GetTimestamp();
        PooledBytes? file = null;
        try
        {
            file = PooledBytes.ReadFile(path);
            if (!PngDecoder.TryDecode(file.WrittenSpan, into, out width, out height))
            {
                // Other kinds of picture, and damaged files, go through the general decoder, which says what is wrong.
                var image = ImageResult.FromMemory(file.WrittenSpan.ToArray(), ColorComponents.RedGreenBlueAlpha);
                if (image.Width <= 0 || image.Height <= 0 || image.Width > MaxSide || image.Height > MaxSide
                    || image.Data is null || image.Data.LongLength < (long)image.Width * image.Height * 4)
                {
                    error = $"decoded to {image.Width}x{image.Height} with {image.Data?.Length ?? 0} bytes";
                    width = height = 0;
                    return false;
                }
                var rgba = into(image.Width, image.Height);
                if (rgba.Length != image.Width * image.Height * 4) { error = "no buffer of its size"; return false; }
                image.Data.AsSpan(0, rgba.Length).CopyTo(rgba);
                width = image.Width;
                height = image.Height;
            }
            if (StartUpStages.Process.IsOpen) StartUpStages.Process.AddWithin("picture decoding", System.Diagnostics.Stopwatch.GetElapsedTime(began).TotalMilliseconds);
            return true;
        }
        catch (Exception e) // the decoder reports a bad file with plain exceptions of several kinds
        {
            error = e.Message;
            width = height = 0;
            return false;
        }
        finally
        {
            file?.Dispose();
        }
    }
}
