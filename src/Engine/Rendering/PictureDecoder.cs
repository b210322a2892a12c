using StbImageSharp;

namespace Engine;

/// <summary>
/// Decodes a picture file to RGBA bytes, rows from the top, for the CPU pixels and for the window's textures
/// alike. A damaged file gives null with the reason, never an exception, and never a buffer shorter than the size
/// it reports (the window copies width × height × 4 bytes from it).
/// </summary>
public static class PictureDecoder
{
    /// <summary>Larger sides are refused, as the importer refuses them in a header.</summary>
    public const int MaxSide = 16384;

    public static byte[]? Decode(string path, out int width, out int height, out string error)
    {
        width = height = 0;
        error = "";
        long began = System.Diagnostics.Stopwatch.GetTimestamp();
        PooledBytes? file = null;
        try
        {
            file = PooledBytes.ReadFile(path);
            var rgba = PngDecoder.TryDecode(file.WrittenSpan, out width, out height);
            if (rgba == null)
            {
                // Other kinds of picture, and damaged files, go through the general decoder, which says what is wrong.
                var image = ImageResult.FromMemory(file.WrittenSpan.ToArray(), ColorComponents.RedGreenBlueAlpha);
                if (image.Width <= 0 || image.Height <= 0 || image.Width > MaxSide || image.Height > MaxSide
                    || image.Data is null || image.Data.LongLength < (long)image.Width * image.Height * 4)
                {
                    error = $"decoded to {image.Width}x{image.Height} with {image.Data?.Length ?? 0} bytes";
                    width = height = 0;
                    return null;
                }
                width = image.Width;
                height = image.Height;
                rgba = image.Data;
            }
            if (StartUpStages.Process.IsOpen) StartUpStages.Process.AddWithin("picture decoding", System.Diagnostics.Stopwatch.GetElapsedTime(began).TotalMilliseconds);
            return rgba;
        }
        catch (Exception e) // the decoder reports a bad file with plain exceptions of several kinds
        {
            error = e.Message;
            width = height = 0;
            return null;
        }
        finally
        {
            file?.Dispose();
        }
    }
}
