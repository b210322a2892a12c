/*
 * Draws small icons, each method making its own canvas and painting it back to front. The house
 * and the tree each have one private method that takes the colours, so the coloured and grey
 * versions keep exactly the same shape. Pictures.All gives the public methods their output names.
 */
using System.Numerics;
using static ArtGen.Palette;

namespace ArtGen;

/// <summary>The settings drawer's pictures: the gear, the home and park icons in colour and in grey, the two volume signs and the slider knob.</summary>
public static class Settings
{
    /// <summary>
    /// Sets only the canvas size: the shapes use plain numbers meant for 120, so changing it would
    /// not scale the icons.
    /// </summary>
    public const int IconSize = 120;

    private static readonly Rgba GreyLight = Rgba.Hex("c9c4cf");
    private static readonly Rgba GreyMid = Rgba.Hex("a19ba8");
    private static readonly Rgba GreyDark = Rgba.Hex("77717e");

    public static Canvas Gear()
    {
        var c = new Canvas(IconSize, IconSize);
        c.Circle(60, 60, 58, Outline.WithAlpha(0.35f));
        c.Circle(60, 60, 52, Cream);
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth 45 degrees apart, from radius 30 to 44. The disc of radius 32 drawn next
            // covers their inner ends, and the cream disc then makes the hole.
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var p = new Vector2(60, 60) + dir * 30;
            var q = new Vector2(60, 60) + dir * 44;
            c.Line(p.X, p.Y, q.X, q.Y, 14, GreyDark);
        }
        c.Circle(60, 60, 32, GreyDark);
        c.Circle(60, 60, 13, Cream);
        return c;
    }

    public static Canvas House() => HouseIn(Wall, Roof, Wood, Glass);
    public static Canvas HouseGray() => HouseIn(GreyLight, GreyDark, GreyMid, GreyDark);

    private static Canvas HouseIn(Rgba wall, Rgba roof, Rgba door, Rgba window)
    {
        var c = new Canvas(IconSize, IconSize);
        c.Rect(24, 54, 72, 56, wall, 6);
        // Drawn after the wall to cover its top edge; the eaves overhang it by 12 pixels on each
        // side.
        c.Polygon(roof, new Vector2(12, 60), new Vector2(60, 14), new Vector2(108, 60));
        c.Rect(52, 76, 20, 34, door, 4);
        c.Rect(32, 66, 14, 14, window, 3);
        c.Rect(76, 66, 14, 14, window, 3);
        return c;
    }

    public static Canvas Tree() => TreeIn(WoodDark, Rgba.Hex("4fa846"), Rgba.Hex("5cb852"));
    public static Canvas TreeGray() => TreeIn(GreyDark, GreyMid, GreyLight);

    private static Canvas TreeIn(Rgba trunk, Rgba crown, Rgba leaves)
    {
        var c = new Canvas(IconSize, IconSize);
        c.Rect(52, 64, 16, 48, trunk, 5);
        // The crown hides the trunk's top, and the two leaf discs, mirrored about x 60, overlap
        // the crown's sides.
        c.Circle(60, 46, 32, crown);
        c.Circle(38, 60, 20, leaves);
        c.Circle(82, 60, 20, leaves);
        return c;
    }

    /// <summary>A note, beside the music slider.</summary>
    public static Canvas Note()
    {
        var c = new Canvas(80, 80);
        c.Ellipse(28, 60, 14, 11, Purple);
        c.Rect(38, 12, 7, 50, Purple, 3);
        c.Polygon(Purple, new Vector2(38, 12), new Vector2(64, 22), new Vector2(64, 34), new Vector2(45, 26));
        return c;
    }

    /// <summary>A loudspeaker with a wave, beside the effects slider.</summary>
    public static Canvas Speaker()
    {
        var c = new Canvas(80, 80);
        c.Rect(10, 28, 16, 24, Blue, 3);
        c.Polygon(Blue, new Vector2(24, 28), new Vector2(44, 12), new Vector2(44, 68), new Vector2(24, 52));
        // Both waves share the centre (46, 40) and the same angles, so they stay parallel.
        c.Arc(46, 40, 16, -50, 50, 5, Blue);
        c.Arc(46, 40, 28, -50, 50, 5, Blue);
        return c;
    }

    public static Canvas Knob()
    {
        var c = new Canvas(60, 60);
        // A see-through rim 4 pixels wider than the knob.
        c.Circle(30, 30, 29, Outline.WithAlpha(0.4f));
        c.Circle(30, 30, 25, Sun);
        c.Circle(26, 25, 8, White.WithAlpha(0.6f));
        return c;
    }
}
