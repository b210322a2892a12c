using Engine;

namespace Game;

/// <summary>
/// Painted frames of a simple round character for the animation demo: a body, a head that shows which way it
/// faces (two eyes to the front, one eye and a nose to a side, hair from behind) and legs that stand or stride.
/// </summary>
internal static class CharacterArt
{
    private const int Width = 120, Height = 200;
    private static readonly Color skin = new(1f, 0.85f, 0.7f);
    private static readonly Color dark = new(0.15f, 0.12f, 0.1f);
    private static readonly Color hair = new(0.4f, 0.25f, 0.1f);

    public static Texture2D Frame(Color body, string direction, bool walking, int frame, string name)
    {
        var t = new Texture2D(Width, Height) { Name = name };
        var clear = new Color32(0, 0, 0, 0);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) t.SetPixel(x, y, clear);

        // Walking swings the legs (and bobs a little); standing breathes.
        float swing = walking ? MathF.Sin(frame * MathF.PI / 2f) * 16f : 0f;
        int bob = walking ? (frame % 2) * 3 : (frame < 2 ? 0 : 2);
        bool side = direction is "L" or "R";
        float legSpread = side ? swing : 12f;
        Leg(t, 60 - legSpread, bob, body);
        Leg(t, 60 + legSpread, bob, body);

        Ellipse(t, 60, 112 + bob, 36, 44, body);
        Ellipse(t, 60, 48 + bob, 32, 32, direction == "U" ? hair : skin);
        switch (direction)
        {
            case "D":
                Ellipse(t, 48, 44 + bob, 4, 5, dark);
                Ellipse(t, 72, 44 + bob, 4, 5, dark);
                Ellipse(t, 60, 60 + bob, 8, 3, dark);
                break;
            case "L":
                Ellipse(t, 40, 44 + bob, 4, 5, dark);
                Ellipse(t, 27, 52 + bob, 6, 5, skin);
                break;
            case "R":
                Ellipse(t, 80, 44 + bob, 4, 5, dark);
                Ellipse(t, 93, 52 + bob, 6, 5, skin);
                break;
        }
        t.Apply();
        return t;
    }

    private static void Leg(Texture2D t, float x, int bob, Color body)
    {
        var shade = Color.Lerp(body, dark, 0.45f);
        for (int y = 145 + bob; y < Height; y++)
            for (int dx = -7; dx <= 7; dx++) Set(t, (int)x + dx, y, shade);
    }

    private static void Ellipse(Texture2D t, float cx, float cy, float rx, float ry, Color color)
    {
        for (int y = (int)(cy - ry); y <= (int)(cy + ry); y++)
            for (int x = (int)(cx - rx); x <= (int)(cx + rx); x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                if (dx * dx + dy * dy <= 1f) Set(t, x, y, color);
            }
    }

    private static void Set(Texture2D t, int x, int y, Color color)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        var (r, g, b, a) = color.ToBytes();
        t.SetPixel(x, y, new Color32(r, g, b, a));
    }
}
