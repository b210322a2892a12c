using System.Numerics;
using static ArtGen.Palette;

namespace ArtGen;

/// <summary>The room hint: the bubble a child taps, and the hand and arrow that point at what to do next.</summary>
public static class Hints
{
    /// <summary>A round speech bubble with a glowing bulb, 200x200 (its tail at the lower left).</summary>
    public static Canvas Bubble()
    {
        var c = new Canvas(200, 200);
        c.Polygon(Outline, new Vector2(30, 196), new Vector2(50, 130), new Vector2(100, 150));
        c.Circle(105, 92, 88, Outline);
        c.Polygon(White, new Vector2(38, 184), new Vector2(56, 132), new Vector2(96, 146));
        c.Circle(105, 92, 80, White);
        // the bulb
        c.Circle(105, 78, 40, Outline);
        c.Circle(105, 78, 34, Light);
        c.Ellipse(92, 64, 10, 7, White.WithAlpha(0.8f));
        c.Rect(87, 112, 36, 30, Outline, 8);
        c.Rect(92, 116, 26, 8, Cream, 3);
        c.Rect(92, 128, 26, 8, Cream, 3);
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI * (1.05f + i * 0.225f);
            c.Line(105 + MathF.Cos(a) * 50, 78 + MathF.Sin(a) * 50, 105 + MathF.Cos(a) * 64, 78 + MathF.Sin(a) * 64, 8, Sun);
        }
        return c;
    }

    /// <summary>A cartoon hand with its finger pointing right (along +x), 160x100, the wrist at the left edge.</summary>
    public static Canvas Hand()
    {
        var c = new Canvas(160, 100);
        c.Rect(96, 38, 62, 24, Outline, 12);
        c.Rect(100, 42, 54, 16, Cream, 8);
        c.Rect(2, 22, 104, 66, Outline, 28);
        c.Rect(7, 27, 94, 56, Cream, 24);
        for (int i = 0; i < 3; i++) c.Line(60 + i * 14, 62, 60 + i * 14, 80, 4, Outline.WithAlpha(0.5f));
        c.Ellipse(40, 30, 22, 12, Outline);
        c.Ellipse(40, 30, 17, 8, Cream);
        return c;
    }

    /// <summary>A bold arrow pointing right, 120x80.</summary>
    public static Canvas Arrow()
    {
        var c = new Canvas(120, 80);
        c.Polygon(Outline, new Vector2(0, 22), new Vector2(64, 22), new Vector2(64, 0), new Vector2(120, 40), new Vector2(64, 80), new Vector2(64, 58), new Vector2(0, 58));
        c.Polygon(Orange, new Vector2(6, 28), new Vector2(70, 28), new Vector2(70, 12), new Vector2(110, 40), new Vector2(70, 68), new Vector2(70, 52), new Vector2(6, 52));
        return c;
    }
}
