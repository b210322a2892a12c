using Engine;

namespace Game;

/// <summary>Pictures for the placeholder scene, painted pixel by pixel at run time.</summary>
internal static class PlaceholderArt
{
    /// <summary>A vertical gradient, top colour to bottom colour.</summary>
    public static Texture2D Gradient(int width, int height, Color top, Color bottom, string name)
    {
        var t = new Texture2D(width, height) { Name = name };
        for (int y = 0; y < height; y++)
        {
            var (r, g, b, a) = Color.Lerp(top, bottom, height == 1 ? 0f : y / (float)(height - 1)).ToBytes();
            for (int x = 0; x < width; x++) t.SetPixel(x, y, new Color32(r, g, b, a));
        }
        t.Apply();
        return t;
    }

    /// <summary>A filled ellipse touching the texture's edges, with a one-pixel soft rim.</summary>
    public static Texture2D Ellipse(int width, int height, Color color, string name)
    {
        var t = new Texture2D(width, height) { Name = name };
        var (r, g, b, a) = color.ToBytes();
        float rx = width / 2f, ry = height / 2f;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float dx = (x + 0.5f - rx) / rx, dy = (y + 0.5f - ry) / ry;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float edge = Math.Clamp((1f - d) * MathF.Min(rx, ry), 0f, 1f);
                t.SetPixel(x, y, new Color32(r, g, b, (byte)(a * edge)));
            }
        t.Apply();
        return t;
    }

    /// <summary>A triangle pointing up, its base along the bottom edge.</summary>
    public static Texture2D Triangle(int width, int height, Color color, string name)
    {
        var t = new Texture2D(width, height) { Name = name };
        var (r, g, b, a) = color.ToBytes();
        for (int y = 0; y < height; y++)
        {
            float half = width / 2f * (y + 1) / height; // rows count from the top: the tip is row 0
            for (int x = 0; x < width; x++)
                if (MathF.Abs(x + 0.5f - width / 2f) <= half) t.SetPixel(x, y, new Color32(r, g, b, a));
        }
        t.Apply();
        return t;
    }
}
