/*
 * Draws the small pick-up pictures, each on its own fresh 160x160 canvas that the caller receives
 * finished. Shapes are painted back to front, so call order decides what stays visible: a dark
 * outline shape goes down first, then a slightly smaller coloured one that leaves a rim. The
 * drawing methods share only the centre coordinate, the canvas factory and the highlight helper.
 */
using static ArtGen.Palette;

namespace ArtGen;

/// <summary>The pick-up items, 160x160, round and bold so a small child reads them at a glance.</summary>
public static class Items
{
    /// <summary>
    /// Middle of the 160-pixel canvas, used for both x and y.
    /// </summary>
    private const float C = 80;

    private static Canvas New() => new(160, 160);

    /// <summary>
    /// Half-transparent, so the colour beneath tints it; call it after the fills it should lie on.
    /// </summary>
    private static void Shine(Canvas c, float x, float y, float r) => c.Ellipse(x, y, r, r * 0.6f, White.WithAlpha(0.55f));

    public static Canvas Apple()
    {
        var c = New();
        c.Line(C, 40, C + 8, 14, 9, WoodDark);
        c.Ellipse(C + 26, 22, 22, 11, Green);
        // Both outlines come before both fills, or the second outline would cut across the first
        // red lobe. At radius 58 the pair spans x 0 to 160, the full canvas width.
        c.Circle(C - 22, C + 12, 58, Outline);
        c.Circle(C + 22, C + 12, 58, Outline);
        c.Circle(C - 22, C + 12, 52, Red);
        c.Circle(C + 22, C + 12, 52, Red);
        Shine(c, C - 34, C - 10, 16);
        return c;
    }

    public static Canvas Orange()
    {
        var c = New();
        c.Circle(C, C + 6, 68, Outline);
        // Qualified because the method's own name hides the imported colour.
        c.Circle(C, C + 6, 62, Palette.Orange);
        // Two rows of four: i = 5 gives column 1, row 1, so (72, 116).
        for (int i = 0; i < 8; i++) c.Circle(C - 30 + (i % 4) * 22, C + 10 + (i / 4) * 26, 3, Rgba.Hex("e07f17"));
        c.Ellipse(C + 14, 14, 20, 10, Green);
        Shine(c, C - 26, C - 18, 15);
        return c;
    }

    public static Canvas Cookie()
    {
        var c = New();
        c.Circle(C, C, 70, Outline);
        c.Circle(C, C, 64, Rgba.Hex("e3a55f"));
        foreach (var (x, y) in new[] { (-28, -24), (20, -30), (-8, 4), (30, 16), (-30, 28), (6, 38) })
            c.Circle(C + x, C + y, 9, Rgba.Hex("5a3520"));
        return c;
    }

    public static Canvas Ball()
    {
        var c = New();
        c.Circle(C, C, 70, Outline);
        c.Circle(C, C, 64, Blue);
        // The larger of the two distances is negative only inside both shapes, which clips the
        // 32-pixel band to the ball's radius of 64.
        c.Fill(p => MathF.Max(MathF.Abs(p.Y - C) - 16, (p - new System.Numerics.Vector2(C, C)).Length() - 64), Yellow, 0, 0, 160, 160);
        c.Fill(p => MathF.Max(MathF.Abs(p.X - C) - 12, (p - new System.Numerics.Vector2(C, C)).Length() - 64), Red, 0, 0, 160, 160);
        Shine(c, C - 28, C - 30, 16);
        return c;
    }

    public static Canvas Balloon()
    {
        var c = New();
        c.Line(C, 120, C - 8, 158, 4, Outline);
        c.Polygon(Pink, new(C - 10, 128), new(C + 10, 128), new(C, 112));
        c.Ellipse(C, 64, 52, 62, Outline);
        c.Ellipse(C, 64, 46, 56, Pink);
        Shine(c, C - 18, 40, 13);
        return c;
    }

    public static Canvas Flower()
    {
        var c = New();
        c.Line(C, C + 20, C, 158, 10, Green);
        c.Ellipse(C + 22, 132, 20, 10, Green);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            c.Circle(C + MathF.Cos(a) * 36, C - 14 + MathF.Sin(a) * 36, 28, Outline);
        }
        // A second pass, because neighbouring petals overlap and a later outline would cover an
        // earlier fill.
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            c.Circle(C + MathF.Cos(a) * 36, C - 14 + MathF.Sin(a) * 36, 23, Purple);
        }
        c.Circle(C, C - 14, 24, Yellow);
        c.Circle(C - 8, C - 18, 4, Outline);
        c.Circle(C + 8, C - 18, 4, Outline);
        // With y pointing down, 20 to 160 degrees is the lower curve, a smile.
        c.Arc(C, C - 12, 10, 20, 160, 4, Outline);
        return c;
    }

    public static Canvas Ladybird()
    {
        var c = New();
        c.Circle(C, 36, 28, Black);
        c.Circle(C, C + 14, 64, Outline);
        c.Circle(C, C + 14, 58, Red);
        c.Line(C, C - 44, C, C + 72, 6, Black);
        foreach (var (x, y) in new[] { (-30, -8), (28, -8), (-26, 34), (26, 34) }) c.Circle(C + x, C + 14 + y, 12, Black);
        c.Circle(C - 10, 30, 6, White);
        c.Circle(C + 10, 30, 6, White);
        return c;
    }
}
