using static ArtGen.Palette;

namespace ArtGen;

/// <summary>Bibo, the player: a round bear cub, 160x200, seen from the front, the back and the right (left mirrors right).</summary>
public static class Characters
{
    private const float C = 80;

    private static Canvas Body()
    {
        var c = new Canvas(160, 200);
        c.Ellipse(C - 26, 188, 24, 12, Outline);
        c.Ellipse(C + 26, 188, 24, 12, Outline);
        c.Ellipse(C, 140, 56, 54, Outline);
        c.Ellipse(C, 140, 50, 48, Brown);
        c.Circle(C - 40, 34, 20, Outline);
        c.Circle(C + 40, 34, 20, Outline);
        c.Circle(C - 40, 34, 14, Brown);
        c.Circle(C + 40, 34, 14, Brown);
        c.Circle(C, 66, 52, Outline);
        c.Circle(C, 66, 46, Brown);
        return c;
    }

    public static Canvas Front()
    {
        var c = Body();
        c.Ellipse(C, 146, 30, 30, Cream);
        c.Circle(C - 40, 34, 7, Pink);
        c.Circle(C + 40, 34, 7, Pink);
        c.Ellipse(C, 82, 22, 16, Cream);
        c.Circle(C - 17, 58, 6, Outline);
        c.Circle(C + 17, 58, 6, Outline);
        c.Ellipse(C, 76, 7, 5, Outline);
        c.Arc(C, 82, 10, 20, 160, 4, Outline);
        return c;
    }

    public static Canvas Back()
    {
        var c = Body();
        c.Ellipse(C, 176, 10, 8, Cream);
        return c;
    }

    public static Canvas Side()
    {
        var c = Body();
        c.Ellipse(C + 20, 146, 24, 28, Cream);
        c.Ellipse(C + 36, 80, 18, 14, Cream);
        c.Circle(C + 22, 58, 6, Outline);
        c.Ellipse(C + 50, 74, 6, 5, Outline);
        return c;
    }

    /// <summary>The ring that marks where a tap sends Bibo.</summary>
    public static Canvas ClickRing()
    {
        var c = new Canvas(120, 120);
        c.Arc(60, 60, 48, 0, 360, 10, White.WithAlpha(0.9f));
        c.Arc(60, 60, 30, 0, 360, 6, Sun.WithAlpha(0.9f));
        return c;
    }
}
