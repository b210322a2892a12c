/*
 * Draws the pictures for the play room's minigames and for the added level items, and lists them
 * in All as names with draw functions. Drawing happens only when a caller invokes Draw, and each
 * call returns a new Canvas sized for its picture. Every function paints from back to front, so
 * moving a line can hide a part or bare a join. Most coordinates are plain pixels on that canvas,
 * so a change of canvas size means moving the shapes as well.
 */
using System.Numerics;
using static ArtGen.Palette;

namespace ArtGen;

/// <summary>
/// The play room's minigames (singing machine, xylophone, fishing rod) and the new things of Levels 1 and 2 (the
/// grey-haired lady, the cuckoo clock and their items). Parts are drawn in their R0 orientation, pointing right.
/// </summary>
public static class Collection
{
    /// <summary>
    /// Both pipes come from one function that takes a length, hence the lambdas. Horn, Wheel and
    /// SongButton mean this class's own methods, which draw other pictures than those of the same
    /// name in Band.
    /// </summary>
    public static readonly (string Name, Func<Canvas> Draw)[] All =
    {
        ("Workbench", Workbench),
        ("SingBox", Box),
        ("SingMachine", Machine),
        ("SingCrank", Crank),
        ("SingWheel", Wheel),
        ("SingShortPipe", () => Pipe(110)),
        ("SingLongPipe", () => Pipe(190)),
        ("SingHorn", Horn),
        ("SingBalloon", Balloon),
        ("TurnArrow", TurnArrow),
        ("AirPuff", AirPuff),
        ("Sparkle", Sparkle),
        ("XyloFrame", XyloFrame),
        ("XyloBar", XyloBar),
        ("ProgressMark", ProgressMark),
        ("NoteDot", NoteDot),
        ("SongButton", SongButton),
        ("RodPole", RodPole),
        ("RodReel", RodReel),
        ("RodLine", RodLine),
        ("RodHook", RodHook),
        ("Lady", Lady),
        ("Candy", Candy),
        ("CuckooClock", CuckooClock),
        ("CuckooBird", CuckooBird),
        ("ClockHeart", ClockHeart),
        ("Feather", Feather),
    };

    private static Canvas Workbench()
    {
        var c = new Canvas(Pictures.RoomWidth, Pictures.RoomHeight);
        c.FillAll((_, v) => Rgba.Lerp(Rgba.Hex("d7f0ff"), Rgba.Hex("b9e0fb"), v));
        // The dots sit 200 apart, and i % 2 moves every second one down from y 120 to 180.
        for (int i = 0; i < 9; i++) c.Circle(120 + i * 200, 120 + (i % 2) * 60, 18, Rgba.Hex("c6e6fd"));
        c.Rect(0, 560, Pictures.RoomWidth, 440, Rgba.Hex("c98f5c"));
        c.Rect(0, 560, Pictures.RoomWidth, 26, WoodDark);
        // i % 3 puts the marks on three rows, y 620, 710 and 800, all below the bench's edge at
        // 560 to 586.
        for (int i = 0; i < 8; i++) c.Rect(i * 240, 620 + (i % 3) * 90, 160, 8, Rgba.Hex("b67e4e"), 4);
        return c;
    }

    private static Canvas Box()
    {
        var c = new Canvas(240, 220);
        c.Rect(10, 50, 220, 165, Outline, 18);
        c.Rect(16, 56, 208, 153, Red, 14);
        c.Rect(104, 56, 32, 153, Yellow);
        // The lid spans y 40 to 80 and comes after the body and the ribbon, so it covers their
        // upper edges at 50 and 56.
        c.Rect(4, 40, 232, 40, Outline, 12);
        c.Rect(10, 44, 220, 32, Rgba.Hex("f26b5f"), 10);
        c.Circle(95, 30, 26, Yellow);
        c.Circle(145, 30, 26, Yellow);
        // The bow's loops meet at x 120, and the knot painted last covers that join.
        c.Circle(120, 38, 14, Rgba.Hex("e8b930"));
        return c;
    }

    private static Canvas Machine()
    {
        var c = new Canvas(760, 460);
        c.Rect(0, 0, 760, 460, Outline, 40);
        c.Rect(8, 8, 744, 444, Rgba.Hex("7fc4f0"), 34);
        c.Rect(30, 30, 700, 400, Rgba.Hex("a6d8f7"), 26);
        // The dots run from x 60 to 700, even about the middle at 380, and sit in the strip below
        // the inner plate, which ends at y 430.
        for (int i = 0; i < 6; i++) c.Circle(60 + i * 128, 440, 10, Outline.WithAlpha(0.4f));
        c.Line(120, 130, 640, 130, 10, Rgba.Hex("5c9fcf"));
        c.Line(120, 330, 640, 330, 10, Rgba.Hex("5c9fcf"));
        // Joins the two level lines at their middles, x 380 being halfway between 120 and 640.
        c.Line(380, 130, 380, 330, 10, Rgba.Hex("5c9fcf"));
        return c;
    }

    private static Canvas Crank()
    {
        var c = new Canvas(150, 70);
        c.Rect(6, 22, 120, 26, Outline, 13);
        c.Rect(10, 26, 112, 18, Orange, 9);
        c.Circle(122, 35, 26, Outline);
        c.Circle(122, 35, 20, Yellow);
        // Marks the arm's left end, on the same middle line (y 35) as the knob at the right.
        c.Circle(22, 35, 12, Outline);
        return c;
    }

    private static Canvas Wheel()
    {
        var c = new Canvas(170, 170);
        c.Circle(85, 85, 82, Outline);
        c.Circle(85, 85, 74, Green);
        c.Circle(85, 85, 56, Rgba.Hex("7fd277"));
        for (int i = 0; i < 6; i++)
        {
            // These spokes run from the centre outwards, not right across, so six steps of 60
            // degrees are needed for the full turn. The first points right, towards the knob.
            float a = i * MathF.PI / 3;
            c.Line(85, 85, 85 + MathF.Cos(a) * 66, 85 + MathF.Sin(a) * 66, 10, Outline);
        }
        c.Circle(85, 85, 16, Yellow);
        c.Circle(150, 85, 10, Red); // a knob to turn it by
        return c;
    }

    /// <summary>
    /// Everything at the right end is measured from length. For 110 the canvas is 130 wide, the
    /// tube runs from x 4 to 126 and the right collar from 104 to 126, leaving the same 4 pixel
    /// margin as on the left.
    /// </summary>
    private static Canvas Pipe(int length)
    {
        var c = new Canvas(length + 20, 70);
        c.Rect(4, 14, length + 12, 42, Outline, 20);
        c.Rect(10, 20, length, 30, Purple, 15);
        c.Rect(10, 24, length, 8, White.WithAlpha(0.35f), 4);
        c.Rect(4, 8, 22, 54, Outline, 8);
        c.Rect(length - 6, 8, 22, 54, Outline, 8);
        return c;
    }

    private static Canvas Horn()
    {
        var c = new Canvas(150, 150);
        // Both polygons list their points in order round the shape; swapping two would make the
        // edges cross. The yellow one follows the same six corners, drawn inwards, and what
        // remains uncovered is the border.
        c.Polygon(Outline, new Vector2(10, 60), new Vector2(70, 52), new Vector2(144, 6), new Vector2(144, 144), new Vector2(70, 98), new Vector2(10, 90));
        c.Polygon(Yellow, new Vector2(18, 66), new Vector2(72, 60), new Vector2(136, 20), new Vector2(136, 130), new Vector2(72, 90), new Vector2(18, 84));
        // The mouth spans y 20 to 130 (75 ± 55), exactly the right edge of the yellow polygon.
        c.Ellipse(136, 75, 10, 55, Rgba.Hex("e8b930"));
        return c;
    }

    private static Canvas Balloon()
    {
        var c = new Canvas(130, 170);
        c.Ellipse(65, 62, 58, 60, Outline);
        c.Ellipse(65, 62, 52, 54, Pink);
        c.Ellipse(46, 42, 14, 10, White.WithAlpha(0.6f));
        // The knot starts at y 120, just inside the balloon's lower edge at 122, and the string
        // starts inside the knot's tip, so the three hang together.
        c.Polygon(Outline, new Vector2(55, 120), new Vector2(75, 120), new Vector2(65, 134));
        c.Line(65, 132, 60, 168, 4, Outline);
        return c;
    }

    private static Canvas TurnArrow()
    {
        var c = new Canvas(240, 240);
        // Angles grow clockwise on the picture (y grows downwards): the arc runs clockwise from 200 to 520 degrees,
        // and the head sits at its end, pointing on along the turn.
        const float radius = 100f, end = 520f * MathF.PI / 180f;
        c.Arc(120, 120, radius, 200, 520, 14, Blue.WithAlpha(0.8f));
        // 520 degrees is the same direction as 160, so the arc ends at the lower left, near (26,
        // 154), after a sweep of 320 degrees that leaves a gap of 40.
        var tip = new Vector2(120 + radius * MathF.Cos(end), 120 + radius * MathF.Sin(end));
        // The derivative of (cos, sin) is a unit vector along the circle towards growing angles,
        // which is the way the arc is drawn.
        var along = new Vector2(-MathF.Sin(end), MathF.Cos(end));
        var across = new Vector2(-along.Y, along.X);
        // The point lies 22 ahead of the arc's end and the base 6 behind it, 18 to either side, so
        // the head covers the end of the 14 wide stroke.
        c.Polygon(Blue, tip + along * 22f, tip - along * 6f + across * 18f, tip - along * 6f - across * 18f);
        return c;
    }

    private static Canvas AirPuff()
    {
        var c = new Canvas(120, 90);
        // Where two of the circles overlap, alpha rises from 0.9 to 0.9 + 0.9 * 0.1 = 0.99, so the
        // overlaps hardly show.
        c.Circle(40, 50, 30, White.WithAlpha(0.9f));
        c.Circle(72, 40, 34, White.WithAlpha(0.9f));
        c.Circle(92, 58, 24, White.WithAlpha(0.9f));
        return c;
    }

    private static Canvas Sparkle()
    {
        var c = new Canvas(120, 120);
        Pictures.Star(c, 60, 60, 52, 20, Yellow);
        return c;
    }

    private static Canvas XyloFrame()
    {
        var c = new Canvas(1100, 320);
        c.Rect(0, 40, 1100, 40, Outline, 20);
        c.Rect(6, 46, 1088, 28, Wood, 14);
        c.Rect(0, 240, 1100, 40, Outline, 20);
        c.Rect(6, 246, 1088, 28, Wood, 14);
        // The posts come after the rails and cross over them. They start level with the upper rail
        // and end at y 310, 30 below the lower one.
        c.Rect(20, 40, 30, 270, WoodDark, 10);
        c.Rect(1050, 40, 30, 270, WoodDark, 10);
        return c;
    }

    /// <summary>White, so each bar takes its colour from its renderer.</summary>
    private static Canvas XyloBar()
    {
        var c = new Canvas(90, 260);
        c.Rect(0, 0, 90, 260, Outline, 20);
        c.Rect(6, 6, 78, 248, White, 16);
        // The two holes lie on the bar's middle line, each 30 from its own end.
        c.Circle(45, 30, 8, Outline.WithAlpha(0.6f));
        c.Circle(45, 230, 8, Outline.WithAlpha(0.6f));
        return c;
    }

    private static Canvas ProgressMark()
    {
        var c = new Canvas(80, 80);
        Pictures.Star(c, 40, 42, 34, 15, White);
        return c;
    }

    /// <summary>White, so each dot takes the colour of its note's bar from its renderer.</summary>
    private static Canvas NoteDot()
    {
        var c = new Canvas(40, 40);
        // A radius of 19 on a 40 canvas leaves one pixel all round for the soft edge.
        c.Circle(20, 20, 19, Outline);
        c.Circle(20, 20, 15, White);
        return c;
    }

    private static Canvas SongButton()
    {
        var c = new Canvas(150, 150);
        c.Circle(75, 75, 70, Outline);
        c.Circle(75, 75, 63, Green);
        c.Ellipse(58, 100, 18, 14, White);
        // The stem, 8 wide at x 74, overlaps the note's head, which reaches x 76.
        c.Line(74, 100, 74, 40, 8, White);
        c.Line(74, 42, 100, 54, 8, White);
        return c;
    }

    private static Canvas RodPole()
    {
        var c = new Canvas(520, 60);
        // The pole tapers from 28 high at the left (18 to 46) to 8 at the tip (26 to 34).
        c.Polygon(Outline, new Vector2(4, 18), new Vector2(516, 26), new Vector2(516, 34), new Vector2(4, 46));
        c.Polygon(Brown, new Vector2(10, 23), new Vector2(512, 28), new Vector2(512, 32), new Vector2(10, 41));
        // The grip is painted over the pole's thick end, which it covers as far as x 114.
        c.Rect(4, 14, 110, 36, Outline, 14);
        c.Rect(8, 18, 102, 28, Red, 12);
        return c;
    }

    private static Canvas RodReel()
    {
        var c = new Canvas(120, 120);
        c.Circle(60, 60, 56, Outline);
        c.Circle(60, 60, 49, Blue);
        c.Circle(60, 60, 22, White);
        // The arm is about 53 long, just under the rim's radius of 56, so the knob at its end
        // sticks out past the rim.
        c.Line(60, 60, 100, 95, 8, Outline);
        c.Circle(100, 95, 10, Yellow);
        return c;
    }

    private static Canvas RodLine()
    {
        var c = new Canvas(50, 300);
        c.Line(25, 4, 25, 296, 4, Outline);
        // The float sits halfway down the 300 canvas and is painted after the line, so the line
        // seems to pass behind it.
        c.Circle(25, 150, 12, Red);
        c.Circle(25, 150, 6, White);
        return c;
    }

    private static Canvas RodHook()
    {
        var c = new Canvas(80, 110);
        c.Line(40, 6, 40, 70, 7, Rgba.Hex("8b8fa3"));
        // From 0 to 180 degrees the arc runs through the bottom, as y grows downwards. It starts
        // at x 42, within the shank's width around x 40, and ends at x 14.
        c.Arc(28, 70, 14, 0, 180, 7, Rgba.Hex("8b8fa3"));
        c.Circle(40, 8, 8, Outline);
        return c;
    }

    private static Canvas Lady()
    {
        var c = new Canvas(240, 400);
        c.Rect(50, 150, 140, 230, Outline, 50);
        c.Rect(58, 158, 124, 214, Purple, 44);
        c.Rect(70, 250, 100, 16, Rgba.Hex("b58ee6"), 8);
        c.Circle(120, 95, 62, Outline);
        // The face lies 3 lower than its outline, so the border is 11 thick at the top and 5 at
        // the chin.
        c.Circle(120, 98, 54, Rgba.Hex("ffd9b8"));
        // grey hair with a bun
        c.Ellipse(120, 58, 64, 34, Rgba.Hex("c9c9d4"));
        // The bun spans y 0 to 48 and overlaps the hair, which starts at 24. Both are painted
        // before the eyes, so hair can't cover them.
        c.Circle(120, 24, 24, Rgba.Hex("c9c9d4"));
        c.Circle(98, 100, 7, Outline);
        c.Circle(142, 100, 7, Outline);
        c.Arc(120, 114, 18, 20, 160, 5, Outline);
        c.Circle(90, 120, 9, Pink.WithAlpha(0.6f));
        c.Circle(150, 120, 9, Pink.WithAlpha(0.6f));
        return c;
    }

    private static Canvas Candy()
    {
        var c = new Canvas(160, 160);
        // The wrapper ends are mirrored about x 80. Their tips at 50 and 110 lie inside the
        // sweet's round (40 to 120), which is painted later and hides them.
        c.Polygon(Outline, new Vector2(8, 50), new Vector2(50, 80), new Vector2(8, 110));
        c.Polygon(Outline, new Vector2(152, 50), new Vector2(110, 80), new Vector2(152, 110));
        c.Polygon(Yellow, new Vector2(16, 60), new Vector2(48, 80), new Vector2(16, 100));
        c.Polygon(Yellow, new Vector2(144, 60), new Vector2(112, 80), new Vector2(144, 100));
        c.Circle(80, 80, 40, Outline);
        c.Circle(80, 80, 34, Red);
        c.Arc(80, 80, 20, 200, 320, 6, White.WithAlpha(0.7f));
        return c;
    }

    private static Canvas CuckooClock()
    {
        var c = new Canvas(280, 400);
        c.Polygon(Outline, new Vector2(0, 120), new Vector2(140, 0), new Vector2(280, 120));
        c.Polygon(RoofDark, new Vector2(16, 114), new Vector2(140, 12), new Vector2(264, 114));
        // The case starts at y 110 and is painted after the roof, so it covers the middle of the
        // roof's lower edge at 120.
        c.Rect(30, 110, 220, 200, Outline, 14);
        c.Rect(36, 116, 208, 188, Wood, 10);
        c.Rect(110, 56, 60, 50, Outline, 8); // the cuckoo's little door
        c.Rect(116, 62, 48, 40, WoodDark, 6);
        c.Circle(140, 210, 70, Outline);
        c.Circle(140, 210, 64, Cream);
        // Both hands start at the dial's centre; they are 50 and about 39 long, so they stay
        // inside the face's radius of 64.
        c.Line(140, 210, 140, 160, 8, Outline);
        c.Line(140, 210, 176, 226, 8, Outline);
        // The chains start at the case's lower edge (110 + 200 = 310) and differ in length by 20;
        // the weights are painted last, over their ends.
        c.Line(100, 310, 100, 380, 4, Outline);
        c.Line(180, 310, 180, 360, 4, Outline);
        c.Ellipse(100, 386, 14, 12, Yellow);
        c.Ellipse(180, 366, 14, 12, Yellow);
        return c;
    }

    private static Canvas CuckooBird()
    {
        var c = new Canvas(110, 90);
        c.Ellipse(50, 50, 40, 32, Outline);
        c.Ellipse(50, 50, 34, 26, Yellow);
        // The head's outline goes over the yellow body, so a dark curve parts the two.
        c.Circle(72, 34, 20, Outline);
        c.Circle(72, 34, 15, Yellow);
        c.Circle(76, 30, 4, Outline);
        // The beak starts at x 86, inside the head's outline, which ends at 92, so it is joined to
        // the head.
        c.Polygon(Orange, new Vector2(86, 30), new Vector2(106, 36), new Vector2(86, 42));
        return c;
    }

    private static Canvas ClockHeart()
    {
        var c = new Canvas(80, 80);
        c.Circle(28, 30, 20, Red);
        c.Circle(52, 30, 20, Red);
        // The triangle starts at y 38, within the two circles, which overlap each other as well.
        // All three are the same red, so they read as one shape.
        c.Polygon(Red, new Vector2(10, 38), new Vector2(70, 38), new Vector2(40, 72));
        return c;
    }

    private static Canvas Feather()
    {
        var c = new Canvas(160, 160);
        c.Ellipse(80, 76, 30, 66, Outline);
        c.Ellipse(80, 76, 24, 60, Blue);
        c.Line(80, 20, 80, 150, 5, Outline);
        // The five strokes start on the quill 20 apart, and each rises 10 towards the right; the
        // left half stays plain.
        for (int i = 0; i < 5; i++) c.Line(80, 40 + i * 20, 100, 30 + i * 20, 3, White.WithAlpha(0.6f));
        return c;
    }
}
