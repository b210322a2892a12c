/*
 * Paints each picture on a fresh canvas in fixed pixel coordinates and hands that canvas to the
 * caller. The flags go through Flag, which creates the canvas and runs a drawing callback on it;
 * the panel, the slot and the buttons create their own. Shapes are laid down from back to front,
 * so the order of the calls decides what stays visible.
 */
using System.Numerics;
using static ArtGen.Palette;

namespace ArtGen;

/// <summary>The shell's pictures: the language flags as simple shapes, its panels and its buttons.</summary>
public static class Shell
{
    /// <summary>
    /// The flag drawings use literal coordinates for 240 by 160, so changing these constants alone
    /// resizes the canvas but not the picture on it.
    /// </summary>
    public const int FlagWidth = 240, FlagHeight = 160;

    private static readonly Rgba FlagBlue = Rgba.Hex("0b4ea2");
    private static readonly Rgba FlagRed = Rgba.Hex("ee1c25");
    private static readonly Rgba UnionBlue = Rgba.Hex("012169");
    private static readonly Rgba UnionRed = Rgba.Hex("c8102e");
    private static readonly Rgba Grey = Rgba.Hex("b9b4bf");
    private static readonly Rgba GreyDark = Rgba.Hex("6e6876");

    private static Canvas Flag(Action<Canvas> draw)
    {
        var c = new Canvas(FlagWidth, FlagHeight);
        draw(c);
        return c;
    }

    public static Canvas Slovak() => Flag(c =>
    {
        c.Rect(0, 0, 240, 54, White);
        // Neighbouring stripes overlap by one row: 54 rows starting at 0, 53 and 106 end exactly
        // at 160, which does not divide by three.
        c.Rect(0, 53, 240, 54, FlagBlue);
        c.Rect(0, 106, 240, 54, FlagRed);
        // The shield: red with a white double cross over blue hills.
        c.Polygon(White, new Vector2(52, 30), new Vector2(112, 30), new Vector2(112, 100), new Vector2(82, 132), new Vector2(52, 100));
        // Sits 4 pixels inside the white shape's top and sides, so the white stays visible as a
        // rim.
        c.Polygon(FlagRed, new Vector2(56, 34), new Vector2(108, 34), new Vector2(108, 98), new Vector2(82, 126), new Vector2(56, 98));
        c.Circle(82, 118, 16, FlagBlue);
        c.Rect(78, 44, 8, 64, White);
        c.Rect(68, 56, 28, 7, White);
        c.Rect(64, 72, 36, 8, White);
    });

    public static Canvas Czech() => Flag(c =>
    {
        c.Rect(0, 0, 240, 80, White);
        c.Rect(0, 80, 240, 80, FlagRed);
        c.Polygon(FlagBlue, new Vector2(0, 0), new Vector2(120, 80), new Vector2(0, 160));
    });

    public static Canvas British() => Flag(c =>
    {
        c.Rect(0, 0, 240, 160, UnionBlue);
        c.Line(0, 0, 240, 160, 32, White);
        c.Line(240, 0, 0, 160, 32, White);
        c.Line(0, 0, 240, 160, 10, UnionRed);
        c.Line(240, 0, 0, 160, 10, UnionRed);
        // The upright cross comes after the diagonals to cover them where they meet. White and red
        // share the centre (96 + 48 / 2 and 106 + 28 / 2 are both 120), which leaves 10 pixels of
        // white on either side of the red.
        c.Rect(96, 0, 48, 160, White);
        c.Rect(0, 56, 240, 48, White);
        c.Rect(106, 0, 28, 160, UnionRed);
        c.Rect(0, 66, 240, 28, UnionRed);
    });

    /// <summary>A language not offered yet: a grey flag crossed out.</summary>
    public static Canvas Refused() => Flag(c =>
    {
        c.Rect(0, 0, 240, 160, Grey, 10);
        c.Rect(8, 8, 224, 144, Rgba.Hex("d4d0d9"), 8);
        c.Line(40, 30, 200, 130, 18, GreyDark);
        c.Line(200, 30, 40, 130, 18, GreyDark);
    });

    public static Canvas Panel()
    {
        var c = new Canvas(400, 400);
        c.Rect(0, 0, 400, 400, Outline.WithAlpha(0.35f), 60);
        c.Rect(10, 10, 380, 380, Cream, 52);
        return c;
    }

    public static Canvas Button()
    {
        var c = new Canvas(200, 200);
        c.Rect(0, 0, 200, 200, Rgba.Hex("c98a3f"), 48);
        // The face starts 6 pixels from the top and ends at 186, so 14 pixels of the darker base
        // show below it.
        c.Rect(8, 6, 184, 180, Sun, 42);
        return c;
    }

    public static Canvas Slot()
    {
        var c = new Canvas(120, 150);
        c.Rect(0, 0, 120, 150, Rgba.Hex("e8d3b0"), 24);
        c.Rect(6, 6, 108, 138, White, 20);
        return c;
    }

    /// <summary>The hub's button to the parents' area: a grown-up and a child on a round badge.</summary>
    public static Canvas ParentsButton()
    {
        var c = new Canvas(160, 160);
        c.Circle(80, 80, 78, Rgba.Hex("c98a3f"));
        c.Circle(80, 78, 70, Cream);
        c.Circle(60, 48, 16, Purple);
        c.Rect(42, 68, 36, 58, Purple, 14);
        c.Circle(104, 72, 12, Orange);
        c.Rect(91, 88, 26, 38, Orange, 10);
        return c;
    }
}
