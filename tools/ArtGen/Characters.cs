using static ArtGen.Palette;

namespace ArtGen;

/// <summary>Bibo, the player: a round bear cub, 160x200, seen from the front, the back and the right (left mirrors right).</summary>
public static class Characters
{
    private const float C = 80;

    /// <summary>
    /// Where the feet and the body are in one frame: each foot's shift (up is negative), the body's bob and its
    /// sway to the side the weight is on.
    /// </summary>
    public readonly record struct Pose(float LeftX, float LeftY, float RightX, float RightY, float Bob, float Sway);

    public static readonly Pose Standing = new(0, 0, 0, 0, 0, 0);

    private static Canvas Body(Pose p)
    {
        var c = new Canvas(160, 200);
        float x = C + p.Sway;
        c.Ellipse(C - 26 + p.LeftX, 188 + p.LeftY, 24, 12, Outline);
        c.Ellipse(C + 26 + p.RightX, 188 + p.RightY, 24, 12, Outline);
        c.Ellipse(x, 140 + p.Bob, 56, 54, Outline);
        c.Ellipse(x, 140 + p.Bob, 50, 48, Brown);
        c.Circle(x - 40, 34 + p.Bob, 20, Outline);
        c.Circle(x + 40, 34 + p.Bob, 20, Outline);
        c.Circle(x - 40, 34 + p.Bob, 14, Brown);
        c.Circle(x + 40, 34 + p.Bob, 14, Brown);
        c.Circle(x, 66 + p.Bob, 52, Outline);
        c.Circle(x, 66 + p.Bob, 46, Brown);
        return c;
    }

    public static Canvas Front() => Front(Standing);

    public static Canvas Front(Pose p)
    {
        var c = Body(p);
        float x = C + p.Sway, y = p.Bob;
        c.Ellipse(x, 146 + y, 30, 30, Cream);
        c.Circle(x - 40, 34 + y, 7, Pink);
        c.Circle(x + 40, 34 + y, 7, Pink);
        c.Ellipse(x, 82 + y, 22, 16, Cream);
        c.Circle(x - 17, 58 + y, 6, Outline);
        c.Circle(x + 17, 58 + y, 6, Outline);
        c.Ellipse(x, 76 + y, 7, 5, Outline);
        c.Arc(x, 82 + y, 10, 20, 160, 4, Outline);
        return c;
    }

    public static Canvas Back() => Back(Standing);

    public static Canvas Back(Pose p)
    {
        var c = Body(p);
        c.Ellipse(C + p.Sway, 176 + p.Bob, 10, 8, Cream);
        return c;
    }

    public static Canvas Side() => Side(Standing);

    public static Canvas Side(Pose p)
    {
        var c = Body(p);
        float x = C + p.Sway, y = p.Bob;
        c.Ellipse(x + 20, 146 + y, 24, 28, Cream);
        c.Ellipse(x + 36, 80 + y, 18, 14, Cream);
        c.Circle(x + 22, 58 + y, 6, Outline);
        c.Ellipse(x + 50, 74 + y, 6, 5, Outline);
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
