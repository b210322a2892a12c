using System.Runtime.InteropServices;

namespace Engine;

public partial class Texture2D
{
    /// <summary>
    /// Decodes the source file into the CPU pixels, once. False when there is no file; a file that does not decode
    /// is logged with its path and leaves transparent pixels of the header's size.
    /// </summary>
    private bool TryDecodeSource()
    {
        if (pixels != null) return true;
        if (decodeTried || string.IsNullOrEmpty(SourceFile)) return false;
        decodeTried = true;
        // Decoded straight into the pixels: RGBA bytes are the layout of Color32.
        Color32[]? data = null;
        if (!PictureDecoder.TryDecode(SourceFile, (w, h) => MemoryMarshal.AsBytes((data = new Color32[w * h]).AsSpan()), out int width, out int height, out string error))
        {
            Log.Warning($"Texture file '{SourceFile}' could not be decoded ({error}); '{Name}' reads as transparent.", this);
            pixels = new Color32[Width * Height];
            return true;
        }
        Width = width;
        Height = height;
        pixels = data!;
        return true;
    }

    /// <summary>
    /// The colour at a texture coordinate ((0, 0) the bottom left, (1, 1) the top right), blended from the four
    /// nearest pixels; coordinates outside 0..1 take the edge.
    /// </summary>
    public Color GetPixelBilinear(float u, float v)
    {
        var p = GetPixels32();
        if (!float.IsFinite(u)) u = 0f;
        if (!float.IsFinite(v)) v = 0f;
        float x = Math.Clamp(u, 0f, 1f) * Width - 0.5f;
        float yUp = Math.Clamp(v, 0f, 1f) * Height - 0.5f;
        float y = Height - 1 - yUp; // rows are kept from the top
        x = Math.Clamp(x, 0f, Width - 1);
        y = Math.Clamp(y, 0f, Height - 1);
        int x0 = (int)x, y0 = (int)y;
        int x1 = Math.Min(x0 + 1, Width - 1), y1 = Math.Min(y0 + 1, Height - 1);
        float fx = x - x0, fy = y - y0;
        var top = Color.Lerp(p[y0 * Width + x0].ToColor(), p[y0 * Width + x1].ToColor(), fx);
        var bottom = Color.Lerp(p[y1 * Width + x0].ToColor(), p[y1 * Width + x1].ToColor(), fx);
        return Color.Lerp(top, bottom, fy);
    }
}
