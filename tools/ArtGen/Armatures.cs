using System.Numerics;
using static ArtGen.Palette;

namespace ArtGen;

/// <summary>
/// The parts the game's armatures are built of: Bibo's body, head, mouth, arms and feet, and the hub's window
/// friends' body, head, eyelids and arms (drawn pale, so each friend's colour tints them). Each part is its own
/// picture with its pivot where it turns (a sibling sprite file).
/// </summary>
public static class Armatures
{
    public static Canvas BiboBody()
    {
        var c = new Canvas(120, 112);
        c.Ellipse(60, 56, 56, 54, Outline);
        c.Ellipse(60, 56, 50, 48, Brown);
        c.Ellipse(60, 62, 30, 30, Cream);
        return c;
    }

    /// <summary>Head and ears, the neck at the bottom middle.</summary>
    public static Canvas BiboHead()
    {
        var c = new Canvas(150, 130);
        foreach (float x in new[] { 35f, 115f })
        {
            c.Circle(x, 30, 20, Outline);
            c.Circle(x, 30, 14, Brown);
            c.Circle(x, 30, 7, Pink);
        }
        c.Circle(75, 70, 52, Outline);
        c.Circle(75, 70, 46, Brown);
        c.Ellipse(75, 86, 22, 16, Cream);
        c.Circle(58, 62, 6, Outline);
        c.Circle(92, 62, 6, Outline);
        c.Ellipse(75, 80, 7, 5, Outline);
        c.Arc(75, 86, 10, 20, 160, 4, Outline);
        return c;
    }

    /// <summary>The open mouth of a yawn.</summary>
    public static Canvas BiboMouth()
    {
        var c = new Canvas(36, 32);
        c.Ellipse(18, 16, 16, 14, Outline);
        c.Ellipse(18, 20, 9, 6, Pink);
        return c;
    }

    /// <summary>An arm, the shoulder at the top.</summary>
    public static Canvas BiboArm()
    {
        var c = new Canvas(32, 76);
        c.Rect(2, 2, 28, 72, Outline, 14);
        c.Rect(6, 6, 20, 64, Brown, 10);
        return c;
    }

    public static Canvas BiboFoot()
    {
        var c = new Canvas(56, 32);
        c.Ellipse(28, 16, 26, 14, Outline);
        c.Ellipse(28, 16, 20, 9, Brown);
        return c;
    }

    private static readonly Rgba Pale = Rgba.Hex("f4f4f4");

    public static Canvas FriendBody()
    {
        var c = new Canvas(100, 90);
        c.Ellipse(50, 46, 46, 42, Outline);
        c.Ellipse(50, 46, 40, 36, Pale);
        c.Ellipse(50, 54, 22, 20, White);
        return c;
    }

    /// <summary>A round head with two round ears, open eyes and a smile; the neck at the bottom middle.</summary>
    public static Canvas FriendHead()
    {
        var c = new Canvas(100, 96);
        c.Circle(22, 20, 16, Outline);
        c.Circle(78, 20, 16, Outline);
        c.Circle(22, 20, 10, Pale);
        c.Circle(78, 20, 10, Pale);
        c.Circle(50, 52, 42, Outline);
        c.Circle(50, 52, 36, Pale);
        c.Circle(36, 48, 6, Outline);
        c.Circle(64, 48, 6, Outline);
        c.Circle(28, 62, 6, Pink.WithAlpha(0.7f));
        c.Circle(72, 62, 6, Pink.WithAlpha(0.7f));
        c.Arc(50, 60, 9, 20, 160, 3.5f, Outline);
        return c;
    }

    /// <summary>Lids over the head's eyes, closed in a sleepy curve; the same size and pivot as the head.</summary>
    public static Canvas FriendLids()
    {
        var c = new Canvas(100, 96);
        foreach (float x in new[] { 36f, 64f })
        {
            c.Circle(x, 48, 9, Pale);
            c.Arc(x, 46, 7, 20, 160, 3f, Outline);
        }
        return c;
    }

    public static Canvas FriendArm()
    {
        var c = new Canvas(24, 56);
        c.Rect(2, 2, 20, 52, Outline, 10);
        c.Rect(5, 5, 14, 46, Pale, 7);
        return c;
    }

    /// <summary>
    /// The vision mask: white whose alpha falls from the middle outwards along a gently five-lobed round, so a low
    /// cut-off keeps a wide light and a high one a small one; it spins, so the lobes turn. The lobes stay shallow, so
    /// what lies inside the light at rest stays lit as it turns.
    /// </summary>
    public static Canvas VisionMask()
    {
        var c = new Canvas(512, 512);
        c.FillAll((u, v) =>
        {
            var p = new Vector2(u - 0.5f, v - 0.5f) * 2f;
            float r = p.Length();
            float petal = 0.93f + 0.07f * MathF.Cos(5f * MathF.Atan2(p.Y, p.X));
            float d = r / petal;
            return White.WithAlpha(Math.Clamp(1f - d * d, 0f, 1f));
        });
        return c;
    }
}
