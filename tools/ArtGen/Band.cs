/*
 * Draws the pictures of the jukebox scene in code and lists them in All, each as a name with the
 * function that draws it. Nothing is painted until a caller invokes Draw, and every call builds a
 * new Canvas. Shapes are laid from back to front, so the order of the lines matters: a border is
 * usually a larger dark shape with a smaller coloured one painted over it. The filled trays reuse
 * the instrument pictures by pasting them onto a plate.
 */
using System.Numerics;
using static ArtGen.Palette;

namespace ArtGen;

/// <summary>Level 2's jukebox band: the room, the jukebox with its slots and wheels, the tray and the instruments.</summary>
public static class Band
{
    /// <summary>
    /// The trays are wrapped in lambdas because Tray takes arguments; this also puts off drawing
    /// the instrument until the tray itself is drawn.
    /// </summary>
    public static readonly (string Name, Func<Canvas> Draw)[] All =
    {
        ("BandRoom", Room),
        ("JukeboxBody", Body),
        ("JukeboxSlot", Slot),
        ("JukeboxWheel", Wheel),
        ("TrayEmpty", () => Tray(false)),
        ("TrayDrum", () => Tray(true, Drum())),
        ("TrayBell", () => Tray(true, Bell())),
        ("TrayHorn", () => Tray(true, Horn())),
        ("TrayGuitar", () => Tray(true, Guitar())),
        ("TrayXylo", () => Tray(true, Xylo())),
        ("InstrumentDrum", Drum),
        ("InstrumentBell", Bell),
        ("InstrumentHorn", Horn),
        ("InstrumentGuitar", Guitar),
        ("InstrumentXylo", Xylo),
        ("JukeboxSongButton", SongButton),
        ("JukeboxSmall", Small),
        ("Record", Record),
    };

    private static Rgba Hex(string hex) => Rgba.Hex(hex);

    private static Canvas Room()
    {
        var c = new Canvas(Pictures.RoomWidth, Pictures.RoomHeight);
        // Only v is used, so the colour shifts from top to bottom and is even along each row.
        c.FillAll((_, v) => Rgba.Lerp(Hex("ffe3b8"), Hex("ffd08f"), v));
        for (int i = 0; i < 9; i++) c.Rect(i * 210 + 40, 0, 18, 760, Hex("ffd9a8"));
        c.Rect(0, 760, Pictures.RoomWidth, 240, Hex("b9825a"));
        for (int i = 0; i < 14; i++) c.Rect(i * 130, 760, 5, 240, Hex("a06d48"));
        // Painted last over y 752 to 768, it hides the seam at 760 where the wall stripes end and
        // the floor begins.
        c.Rect(0, 752, Pictures.RoomWidth, 16, WoodDark);
        return c;
    }

    private static Canvas Body()
    {
        var c = new Canvas(1100, 560);
        c.Rect(0, 60, 1100, 500, Outline, 60);
        c.Rect(10, 70, 1080, 480, Wood, 54);
        // The dome's outline spans y 0 to 160 (80 ± 80), so it touches the top of the canvas and
        // ends just above the panel at 170.
        c.Ellipse(550, 80, 420, 80, Outline);
        c.Ellipse(550, 84, 410, 72, Hex("d9485a"));
        c.Ellipse(550, 90, 330, 46, Light);
        c.Rect(40, 170, 1020, 230, WoodDark, 30);
        c.Rect(50, 180, 1000, 210, Hex("f6e2c0"), 26);
        for (int i = 0; i < 9; i++) c.Rect(110 + i * 105, 440, 60, 90, Hex("6e4326"), 18);
        return c;
    }

    private static Canvas Slot()
    {
        var c = new Canvas(140, 140);
        c.Circle(70, 70, 68, Outline);
        c.Circle(70, 70, 60, Hex("5a4a68"));
        c.Circle(70, 70, 46, Hex("7d6b8e"));
        return c;
    }

    private static Canvas Wheel()
    {
        var c = new Canvas(90, 90);
        c.Circle(45, 45, 44, Outline);
        c.Circle(45, 45, 38, Yellow);
        for (int i = 0; i < 4; i++)
        {
            // Each line is a full diameter, so four steps of 45 degrees already give eight spokes;
            // going on past 180 degrees would draw the same lines again.
            float a = i * MathF.PI / 4f;
            c.Line(45 - MathF.Cos(a) * 34, 45 - MathF.Sin(a) * 34, 45 + MathF.Cos(a) * 34, 45 + MathF.Sin(a) * 34, 7, Orange);
        }
        c.Circle(45, 45, 10, Outline);
        return c;
    }

    /// <summary>A tray place, empty or showing the instrument that waits in it.</summary>
    private static Canvas Tray(bool full, Canvas? instrument = null)
    {
        var c = new Canvas(160, 160);
        c.Rect(0, 0, 160, 160, Outline, 28);
        c.Rect(8, 8, 144, 144, full ? Hex("fff4dc") : Hex("d8c7b0"), 22);
        if (!full) c.Circle(80, 80, 30, Hex("c7b49a"));
        // The instruments are 130 square, so an offset of 15 centres them on the 160 plate (15 +
        // 130 + 15). The paste depends on the instrument alone; full picks just the plate's shade
        // and the empty mark.
        if (instrument is not null) c.Paste(instrument, 15, 15);
        return c;
    }

    private static Canvas Drum()
    {
        var c = new Canvas(130, 130);
        c.Rect(10, 35, 110, 80, Outline, 16);
        c.Rect(16, 41, 98, 68, Red, 12);
        for (int i = 0; i < 4; i++) c.Line(22 + i * 28, 45, 36 + i * 28, 105, 5, White);
        // The drumhead comes after the stripes to cover their upper ends at y 45, and before the
        // sticks, whose tips rest on it.
        c.Ellipse(65, 38, 56, 18, Outline);
        c.Ellipse(65, 38, 50, 13, Cream);
        c.Line(20, 5, 55, 30, 7, WoodDark);
        c.Line(110, 5, 75, 30, 7, WoodDark);
        return c;
    }

    private static Canvas Bell()
    {
        var c = new Canvas(130, 130);
        c.Polygon(Outline, new Vector2(65, 8), new Vector2(118, 108), new Vector2(12, 108));
        c.Polygon(Sun, new Vector2(65, 20), new Vector2(106, 102), new Vector2(24, 102));
        // The rim covers the base edges of both triangles, at y 108 and 102.
        c.Rect(10, 100, 110, 14, Outline, 6);
        c.Circle(65, 118, 10, Outline);
        c.Circle(65, 12, 9, Outline);
        return c;
    }

    private static Canvas Horn()
    {
        var c = new Canvas(130, 130);
        c.Line(15, 95, 80, 60, 22, Outline);
        c.Line(15, 95, 80, 60, 14, Yellow);
        // The flare begins at x 70, before the tube ends at x 80, so the two overlap without a
        // gap.
        c.Polygon(Outline, new Vector2(70, 60), new Vector2(125, 15), new Vector2(125, 115));
        c.Polygon(Yellow, new Vector2(80, 62), new Vector2(119, 27), new Vector2(119, 103));
        c.Circle(12, 97, 10, Outline);
        return c;
    }

    private static Canvas Guitar()
    {
        var c = new Canvas(130, 130);
        c.Line(70, 55, 118, 8, 14, Outline);
        c.Line(70, 55, 118, 8, 8, WoodDark);
        c.Circle(48, 85, 40, Outline);
        c.Circle(48, 85, 34, Orange);
        // The upper round is painted whole after the lower one, so its outline shows as a curve
        // across the orange where they overlap.
        c.Circle(72, 60, 26, Outline);
        c.Circle(72, 60, 20, Orange);
        c.Circle(52, 82, 10, Outline);
        return c;
    }

    private static Canvas Xylo()
    {
        var c = new Canvas(130, 130);
        Rgba[] bars = { Red, Orange, Yellow, Green, Blue };
        for (int i = 0; i < bars.Length; i++)
        {
            // Heights fall 90, 78, 66, 54, 42, all centred on y 65. With a pitch of 24 the fifth
            // bar ends at x 124; a sixth would start at 128 and run off the 130 canvas.
            float h = 90 - i * 12;
            c.Rect(8 + i * 24, 65 - h / 2, 20, h, Outline, 6);
            c.Rect(11 + i * 24, 68 - h / 2, 14, h - 6, bars[i], 4);
        }
        c.Line(95, 120, 125, 80, 6, WoodDark);
        c.Circle(125, 80, 7, Outline);
        return c;
    }

    private static Canvas SongButton()
    {
        var c = new Canvas(150, 150);
        c.Circle(75, 75, 73, Outline);
        c.Circle(75, 75, 66, Green);
        c.Ellipse(58, 100, 18, 13, White);
        // The stem at x 74 runs into the note's head, whose right edge is at 76, so they join.
        c.Line(74, 100, 74, 40, 7, White);
        c.Line(74, 42, 100, 52, 9, White);
        return c;
    }

    private static Canvas Small()
    {
        var c = new Canvas(240, 330);
        c.Rect(0, 40, 240, 290, Outline, 30);
        c.Rect(8, 48, 224, 274, Wood, 26);
        c.Ellipse(120, 50, 110, 48, Outline);
        c.Ellipse(120, 54, 102, 40, Hex("d9485a"));
        c.Rect(28, 110, 184, 90, Hex("f6e2c0"), 14);
        for (int i = 0; i < 3; i++) c.Circle(70 + i * 50, 155, 16, Hex("7d6b8e"));
        for (int i = 0; i < 4; i++) c.Rect(40 + i * 44, 230, 26, 70, Hex("6e4326"), 10);
        return c;
    }

    private static Canvas Record()
    {
        var c = new Canvas(140, 140);
        c.Circle(70, 70, 68, Outline);
        c.Circle(70, 70, 62, Black);
        // The grooves have radii 30, 40 and 50, between the label (22) and the rim (62). Angles
        // from 200 to 320 lie in the upper half, as y grows downwards.
        for (int i = 0; i < 3; i++) c.Arc(70, 70, 30 + i * 10, 200, 320, 2, Hex("5b4c63"));
        c.Circle(70, 70, 22, Red);
        c.Circle(70, 70, 5, Outline);
        return c;
    }
}
