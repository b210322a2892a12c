/*
 * Supplies the cooking game's pictures as separate public methods, each returning a new canvas
 * that the caller then owns. Shapes are painted from back to front, so the order of calls decides
 * what is hidden, and borders come from a larger dark shape under a smaller coloured one.
 * FruitBits, Spoon and RecipeCard vary with their argument; the others take none. Nothing is
 * remembered between calls, and the one use of random numbers has a fixed seed, so equal arguments
 * give equal pictures.
 */
using static ArtGen.Palette;

namespace ArtGen;

/// <summary>The cooking table: a bowl seen from above, dough and fruit layers, the spoon, the ingredients and the dishes.</summary>
public static class Cooking
{
    private static readonly Rgba Dough = Hex("f3dcb0");
    private static readonly Rgba Steel = Hex("c9d3dc");
    private static readonly Rgba SteelDark = Hex("8e9aa6");

    private static Rgba Hex(string hex) => Rgba.Hex(hex);

    public static Canvas Bowl()
    {
        var c = new Canvas(420, 420);
        // The radii step inwards to form the bowl: 9 pixels of outline, a steel rim 36 wide, a
        // dark line of 8, and the pale inside.
        c.Circle(210, 210, 205, Outline);
        c.Circle(210, 210, 196, Steel);
        c.Circle(210, 210, 160, SteelDark);
        c.Circle(210, 210, 152, Hex("dfe6ec"));
        c.Ellipse(140, 120, 40, 20, White.WithAlpha(0.6f));
        return c;
    }

    /// <summary>A white disc of dough, tinted by its renderer.</summary>
    public static Canvas DoughDisc()
    {
        var c = new Canvas(300, 300);
        c.Circle(150, 150, 148, White);
        // Six swirl marks, each 18 further out and turned 60 degrees on from the one before. The
        // largest has radius 130, which keeps it inside the disc's 148.
        for (int i = 0; i < 6; i++) c.Arc(150, 150, 40 + i * 18, i * 60, i * 60 + 120, 6, Hex("e8e8e8"));
        return c;
    }

    /// <summary>
    /// Bits of one fruit in the dough, drawn in the fruit's own colour: the layers' renderers stay white, so a batch's
    /// reset, which gives every layer the blueberry layer's colour, leaves each fruit looking like itself.
    /// </summary>
    public static Canvas FruitBits(Rgba fruit)
    {
        var c = new Canvas(300, 300);
        // The fixed seed gives every fruit the same spots, so two fruits' pictures differ only in
        // colour. The numbers are drawn in the order angle, distance, size.
        var rng = new Random(7);
        for (int i = 0; i < 16; i++)
        {
            // The distance is at most 110 and a bit with its rim at most 21, so nothing lies
            // further than 131 from the centre; the dough disc, with the same canvas size and
            // centre, reaches 148. An even spread of distances, not of area, makes the bits denser
            // towards the middle.
            float a = (float)(rng.NextDouble() * Math.PI * 2), r = (float)(rng.NextDouble() * 110);
            float x = 150 + MathF.Cos(a) * r, y = 150 + MathF.Sin(a) * r, size = 12 + (float)rng.NextDouble() * 6;
            c.Circle(x, y, size + 3, Rgba.Lerp(fruit, Outline, 0.45f));
            c.Circle(x, y, size, fruit);
        }
        return c;
    }

    public static Canvas Spoon(bool full)
    {
        var c = new Canvas(140, 380);
        c.Line(70, 140, 70, 370, 26, Outline);
        c.Line(70, 140, 70, 370, 18, Wood);
        c.Ellipse(70, 70, 62, 68, Outline);
        c.Ellipse(70, 70, 55, 61, Wood);
        c.Ellipse(70, 70, 42, 48, WoodDark);
        // Full dough nearly fills the hollow; otherwise a small remnant lies in its lower part,
        // from 74 to 110.
        if (full) c.Ellipse(70, 74, 38, 40, Dough);
        else c.Ellipse(70, 92, 30, 18, Dough);
        return c;
    }

    /// <summary>
    /// The card that shows what a table wants, 150 high: round places for <paramref name="ingredients"/> ingredients
    /// side by side, 170 apart from 85 in, with a plus between them, an equals sign, and a place for the dish at the
    /// right end (the pictures lie on top).
    /// </summary>
    public static Canvas RecipeCard(int ingredients)
    {
        // Everything is placed from the last ingredient, so the card grows by 170 for each one.
        // For two, last is 255, equals 350, dish 465 and the width 560. The count should be at
        // least 1, as with 0 the equals sign would start left of the card.
        float last = 85 + (ingredients - 1) * 170, equals = last + 95, dish = equals + 115;
        int width = (int)(dish + 95);
        var c = new Canvas(width, 150);
        c.Rect(0, 0, width, 150, Outline, 30);
        c.Rect(8, 8, width - 16, 134, Hex("fffaf0"), 24);
        for (int i = 0; i < ingredients; i++)
        {
            float x = 85 + i * 170;
            c.Circle(x, 75, 62, Hex("f3e6cf"));
            // The plus belongs to the gap on an ingredient's left, so the first has none. Both
            // bars are centred on x − 85, halfway between two places: 68 to 104 for the second.
            if (i == 0) continue;
            c.Rect(x - 103, 68, 36, 14, Outline, 6);
            c.Rect(x - 92, 57, 14, 36, Outline, 6);
        }
        // The two bars lie evenly about the middle row, 75: from 59 to 71 and from 79 to 91.
        c.Rect(equals - 26, 59, 52, 12, Outline, 6);
        c.Rect(equals - 26, 79, 52, 12, Outline, 6);
        c.Ellipse(dish, 75, 88, 62, Hex("f6c36b"));
        return c;
    }

    public static Canvas Plate()
    {
        var c = new Canvas(300, 180);
        c.Ellipse(150, 110, 146, 66, Outline);
        c.Ellipse(150, 110, 138, 58, White);
        c.Ellipse(150, 110, 100, 38, Cream);
        return c;
    }

    public static Canvas Pancakes()
    {
        var c = new Canvas(220, 160);
        // Stacks from the bottom up, at 120, 94 and 68. Each pancake is drawn after the one below
        // and hides its top, so counting the other way would turn the pile over.
        for (int i = 0; i < 3; i++)
        {
            c.Ellipse(110, 120 - i * 26, 96, 30, Outline);
            c.Ellipse(110, 120 - i * 26, 90, 25, Hex("e0a64f"));
        }
        c.Circle(90, 60, 14, Red);
        c.Circle(125, 56, 14, Red);
        return c;
    }

    public static Canvas Pie()
    {
        var c = new Canvas(220, 160);
        c.Ellipse(110, 100, 100, 50, Outline);
        c.Ellipse(110, 100, 93, 44, Hex("d9913a"));
        c.Ellipse(110, 92, 72, 30, Hex("7d8f2a"));
        // Four slanted strips of crust, 40 apart, each leaning 20 to the right on its way down;
        // they go over the filling.
        for (int i = 0; i < 4; i++) c.Line(50 + i * 40, 70, 70 + i * 40, 118, 8, Hex("f0c27a"));
        return c;
    }

    public static Canvas ChocolateCake()
    {
        var c = new Canvas(220, 180);
        c.Rect(20, 60, 180, 100, Outline, 18);
        c.Rect(27, 67, 166, 86, Brown, 14);
        // The icing shares the cake's left edge and width and covers its top 26 pixels.
        c.Rect(27, 67, 166, 26, Hex("4a2a17"), 12);
        c.Circle(110, 50, 18, Red);
        return c;
    }

    /// <summary>A friendly blob that says the mix made nothing.</summary>
    public static Canvas Monster()
    {
        var c = new Canvas(220, 220);
        c.Circle(110, 120, 96, Outline);
        c.Circle(110, 120, 89, Purple);
        c.Circle(78, 100, 22, White);
        c.Circle(142, 100, 22, White);
        // The pupils sit 4 pixels nearer the middle than the eyes' centres, so the gaze turns
        // slightly inwards.
        c.Circle(82, 104, 10, Black);
        c.Circle(138, 104, 10, Black);
        c.Arc(110, 150, 34, 20, 160, 8, Black);
        return c;
    }

    private static Canvas Icon() => new(160, 160);

    public static Canvas Strawberry()
    {
        var c = Icon();
        // All three outlines are painted before any red, so the triangle and the two shoulders
        // merge into one berry without dark lines inside. The bare new(...) takes its type,
        // Vector2, from Polygon's parameters.
        c.Polygon(Outline, new(80, 150), new(18, 60), new(142, 60));
        c.Circle(48, 62, 34, Outline);
        c.Circle(112, 62, 34, Outline);
        c.Polygon(Red, new(80, 140), new(26, 64), new(134, 64));
        c.Circle(48, 62, 28, Red);
        c.Circle(112, 62, 28, Red);
        // The remainder gives the column and the whole-number division the row: i = 4 is column 1,
        // row 1, at (78, 92).
        for (int i = 0; i < 7; i++) c.Circle(50 + (i % 3) * 28, 70 + (i / 3) * 22, 3, Yellow);
        c.Ellipse(80, 34, 34, 12, Green);
        return c;
    }

    public static Canvas Chocolate()
    {
        var c = Icon();
        c.Rect(26, 20, 108, 124, Outline, 10);
        c.Rect(32, 26, 96, 112, Brown, 8);
        // Two columns by three rows. Pieces of 36 by 28 at steps of 44 and 34 leave grooves 8 wide
        // and 6 high.
        for (int i = 0; i < 6; i++) c.Rect(40 + (i % 2) * 44, 34 + (i / 2) * 34, 36, 28, Hex("6b3b1e"), 5);
        return c;
    }

    public static Canvas Egg()
    {
        var c = Icon();
        c.Ellipse(80, 84, 52, 68, Outline);
        c.Ellipse(80, 84, 46, 62, White);
        c.Ellipse(62, 58, 12, 18, Cream);
        return c;
    }

    public static Canvas Pear()
    {
        var c = Icon();
        // Both outlines come before both fills, so the neck opens into the body with no line
        // between them.
        c.Circle(80, 108, 46, Outline);
        c.Circle(80, 58, 30, Outline);
        c.Circle(80, 108, 40, Hex("b7d14a"));
        c.Circle(80, 58, 24, Hex("b7d14a"));
        c.Line(80, 34, 90, 12, 7, WoodDark);
        return c;
    }

    public static Canvas Milk()
    {
        var c = Icon();
        c.Rect(38, 40, 84, 110, Outline, 8);
        c.Rect(44, 46, 72, 98, White, 6);
        c.Polygon(Outline, new(38, 44), new(80, 10), new(122, 44));
        c.Polygon(Blue, new(46, 42), new(80, 16), new(114, 42));
        c.Rect(50, 80, 60, 30, Blue, 6);
        return c;
    }

    public static Canvas Sugar()
    {
        var c = Icon();
        c.Rect(30, 30, 100, 112, Outline, 16);
        c.Rect(36, 36, 88, 100, Pink, 12);
        // Four cubes in two rows of two; i = 3 falls at (84, 92).
        for (int i = 0; i < 4; i++) c.Rect(48 + (i % 2) * 36, 56 + (i / 2) * 36, 26, 26, White, 3);
        return c;
    }

    public static Canvas Blueberry()
    {
        var c = Icon();
        // Unlike the pear's circles, each berry is finished before the next begins, so a later one
        // covers its neighbours with its own border and the three stay distinct.
        foreach (var (x, y) in new[] { (56f, 96f), (104f, 96f), (80f, 56f) })
        {
            c.Circle(x, y, 32, Outline);
            c.Circle(x, y, 26, Hex("4b5fc4"));
            c.Circle(x, y - 12, 6, Hex("2c3a85"));
        }
        return c;
    }

    public static Canvas Flour()
    {
        var c = Icon();
        c.Rect(30, 36, 100, 112, Outline, 20);
        c.Rect(36, 42, 88, 100, Cream, 16);
        // The sack's tied top is painted over the body's upper edge, so the border there doesn't
        // cut through it.
        c.Rect(44, 26, 72, 24, Outline, 8);
        c.Rect(50, 30, 60, 16, Wood, 6);
        c.Ellipse(80, 94, 26, 20, Yellow);
        return c;
    }
}
