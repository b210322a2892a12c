using Engine;

namespace TW;

/// <summary>Cuts a screen picture (rows from the top) to an area and scales it, for slot screenshots.</summary>
internal static class ScreenshotPixels
{
    /// <summary>The area (pixels, y from the top) of the picture, sampled to the given size.</summary>
    public static Texture2D CutAndScale(Texture2D screen, Rect area, int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var source = screen.GetPixels32();
        int sw = screen.Width, sh = screen.Height;
        float x0 = Math.Clamp(area.X, 0f, sw), y0 = Math.Clamp(area.Y, 0f, sh);
        float aw = Math.Clamp(area.Width, 1f, sw - x0 <= 0 ? sw : sw - x0), ah = Math.Clamp(area.Height, 1f, sh - y0 <= 0 ? sh : sh - y0);
        var result = new Color32[width * height];
        for (int y = 0; y < height; y++)
        {
            int sy = Math.Clamp((int)(y0 + (y + 0.5f) * ah / height), 0, sh - 1);
            for (int x = 0; x < width; x++)
            {
                int sx = Math.Clamp((int)(x0 + (x + 0.5f) * aw / width), 0, sw - 1);
                result[y * width + x] = source[sy * sw + sx];
            }
        }
        var picture = new Texture2D(width, height) { Name = "SaveScreenshot" };
        picture.SetPixels32(result);
        picture.Apply();
        return picture;
    }
}
