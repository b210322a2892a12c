using System.Numerics;
using static ArtGen.Palette;

namespace ArtGen;

/// <summary>
/// Level 8: the yard's gate and the vegetable garden behind it — its backdrop, the beds and their soil, the row of
/// icons (soil, three seed packets, the can), the can's water and the parts the plants are built of.
/// </summary>
public static class Garden
{
    private static readonly Rgba Soil = Rgba.Hex("7a4a2a");
    private static readonly Rgba SoilDark = Rgba.Hex("5e3820");
    private static readonly Rgba Leaf = Rgba.Hex("3fa34d");
    private static readonly Rgba Water = Rgba.Hex("5fb8f0");

    public static readonly (string Name, Func<Canvas> Draw)[] All =
    {
        ("GardenPatch", Patch),
        ("GardenGate", Gate),
        ("GardenBed", Bed),
        ("GardenSoil", SoilHeap),
        ("SoilBag", SoilBag),
        ("PeaSeeds", () => Packet(Green, Pea)),
        ("StrawberrySeeds", () => Packet(Pink, StrawberryMark)),
        ("TomatoSeeds", () => Packet(Red, TomatoMark)),
        ("WateringCan", Can),
        ("WaterDrops", Drops),
        ("PlantStem", Stem),
        ("PlantLeaf", LeafPart),
        ("PeaPod", PeaPod),
        ("GardenStrawberry", Strawberry),
        ("GardenTomato", Tomato),
        ("IconShelf", Shelf),
    };

    /// <summary>The garden behind the gate: sky, a far hedge and a wide lawn where the beds lie.</summary>
    private static Canvas Patch()
    {
        var c = new Canvas(Pictures.RoomWidth, Pictures.RoomHeight);
        c.FillAll((_, v) => Rgba.Lerp(SkyTop, SkyLow, Math.Clamp(v * 1.6f, 0f, 1f)));
        c.Circle(1620, 120, 70, Sun);
        for (int i = 0; i < 12; i++) c.Circle(80 + i * 160, 430, 110, i % 2 == 0 ? Rgba.Hex("4fa846") : Rgba.Hex("5cb852"));
        c.Rect(0, 440, Pictures.RoomWidth, 560, Grass);
        c.Rect(0, 440, Pictures.RoomWidth, 18, GrassDark);
        for (int i = 0; i < 40; i++) c.Ellipse(40 + (i * 197) % 1740, 500 + (i * 71) % 460, 14, 6, GrassDark);
        return c;
    }

    /// <summary>A wooden garden gate with a round top and a latch, 220 x 240.</summary>
    private static Canvas Gate()
    {
        var c = new Canvas(220, 240);
        c.Rect(0, 30, 30, 210, Outline, 10);
        c.Rect(190, 30, 30, 210, Outline, 10);
        c.Rect(5, 35, 20, 200, WoodDark, 8);
        c.Rect(195, 35, 20, 200, WoodDark, 8);
        for (int i = 0; i < 5; i++)
        {
            float x = 36 + i * 30;
            c.Rect(x, 20 + Math.Abs(2 - i) * 8, 28, 200 - Math.Abs(2 - i) * 8, Outline, 10);
            c.Rect(x + 4, 24 + Math.Abs(2 - i) * 8, 20, 192 - Math.Abs(2 - i) * 8, Wood, 8);
        }
        c.Rect(32, 80, 156, 22, Outline, 6);
        c.Rect(36, 84, 148, 14, WoodDark, 5);
        c.Rect(32, 170, 156, 22, Outline, 6);
        c.Rect(36, 174, 148, 14, WoodDark, 5);
        c.Circle(170, 135, 12, Outline);
        c.Circle(170, 135, 8, Yellow);
        return c;
    }

    /// <summary>An empty bed: a low wooden frame round bare ground, 360 x 150.</summary>
    private static Canvas Bed()
    {
        var c = new Canvas(360, 150);
        c.Rect(0, 20, 360, 130, Outline, 24);
        c.Rect(6, 26, 348, 118, Wood, 20);
        c.Rect(24, 40, 312, 80, Rgba.Hex("c79a66"), 16);
        for (int i = 0; i < 6; i++) c.Line(20 + i * 64, 130, 40 + i * 64, 130, 4, WoodDark);
        return c;
    }

    /// <summary>Fresh dark soil heaped in the bed, 320 x 110.</summary>
    private static Canvas SoilHeap()
    {
        var c = new Canvas(320, 110);
        c.Ellipse(160, 62, 158, 46, SoilDark);
        c.Ellipse(160, 58, 150, 40, Soil);
        for (int i = 0; i < 14; i++) c.Circle(30 + i * 20, 50 + (i % 3) * 12, 5, SoilDark);
        return c;
    }

    private static Canvas SoilBag()
    {
        var c = new Canvas(140, 140);
        c.Polygon(Outline, new Vector2(24, 130), new Vector2(116, 130), new Vector2(106, 30), new Vector2(34, 30));
        c.Polygon(Rgba.Hex("d9b98a"), new Vector2(30, 124), new Vector2(110, 124), new Vector2(100, 36), new Vector2(40, 36));
        c.Ellipse(70, 30, 40, 14, Outline);
        c.Ellipse(70, 30, 34, 10, Soil);
        c.Ellipse(70, 86, 24, 16, Soil);
        return c;
    }

    /// <summary>A seed packet in the plant's colour with its fruit drawn on, 140 x 140.</summary>
    private static Canvas Packet(Rgba colour, Action<Canvas, float, float> mark)
    {
        var c = new Canvas(140, 140);
        c.Rect(22, 8, 96, 126, Outline, 12);
        c.Rect(28, 14, 84, 114, colour, 9);
        c.Rect(28, 14, 84, 20, White.WithAlpha(0.5f), 8);
        c.Circle(70, 82, 34, Cream);
        mark(c, 70, 82);
        return c;
    }

    private static void Pea(Canvas c, float x, float y)
    {
        c.Ellipse(x, y, 28, 14, Outline);
        c.Ellipse(x, y, 24, 10, Leaf);
        for (int i = -1; i <= 1; i++) c.Circle(x + i * 13, y, 6, Rgba.Hex("9ee07a"));
    }

    private static void StrawberryMark(Canvas c, float x, float y)
    {
        c.Polygon(Outline, new Vector2(x - 22, y - 12), new Vector2(x + 22, y - 12), new Vector2(x, y + 26));
        c.Polygon(Red, new Vector2(x - 18, y - 9), new Vector2(x + 18, y - 9), new Vector2(x, y + 21));
        c.Ellipse(x, y - 14, 14, 6, Leaf);
    }

    private static void TomatoMark(Canvas c, float x, float y)
    {
        c.Circle(x, y + 4, 24, Outline);
        c.Circle(x, y + 4, 20, Red);
        c.Ellipse(x, y - 16, 12, 5, Leaf);
    }

    /// <summary>The watering can, spout to the right, 200 x 150.</summary>
    private static Canvas Can()
    {
        var c = new Canvas(200, 150);
        c.Line(120, 80, 190, 30, 16, Outline);
        c.Line(120, 80, 188, 32, 9, Blue);
        c.Ellipse(188, 28, 12, 8, Outline);
        c.Arc(70, 50, 40, 180, 360, 12, Outline);
        c.Rect(20, 50, 110, 96, Outline, 18);
        c.Rect(26, 56, 98, 84, Blue, 14);
        c.Rect(34, 64, 24, 60, White.WithAlpha(0.4f), 10);
        return c;
    }

    private static Canvas Drops()
    {
        var c = new Canvas(80, 160);
        for (int i = 0; i < 7; i++) c.Ellipse(16 + (i % 3) * 24, 16 + i * 21, 6, 10, Water);
        return c;
    }

    /// <summary>A stem, its foot at the bottom middle, 40 x 200.</summary>
    private static Canvas Stem()
    {
        var c = new Canvas(40, 200);
        c.Rect(10, 0, 20, 200, Outline, 10);
        c.Rect(14, 4, 12, 192, Leaf, 6);
        return c;
    }

    /// <summary>A leaf pointing right, its foot on the left middle, 90 x 50.</summary>
    private static Canvas LeafPart()
    {
        var c = new Canvas(90, 50);
        c.Ellipse(46, 25, 44, 22, Outline);
        c.Ellipse(46, 25, 39, 17, Leaf);
        c.Line(8, 25, 80, 25, 3, GrassDark);
        return c;
    }

    private static Canvas PeaPod()
    {
        var c = new Canvas(100, 60);
        Pea(c, 50, 30);
        return c;
    }

    private static Canvas Strawberry()
    {
        var c = new Canvas(80, 80);
        StrawberryMark(c, 40, 36);
        for (int i = 0; i < 4; i++) c.Circle(32 + (i % 2) * 14, 32 + (i / 2) * 12, 2, Yellow);
        return c;
    }

    private static Canvas Tomato()
    {
        var c = new Canvas(80, 80);
        TomatoMark(c, 40, 38);
        c.Ellipse(30, 34, 7, 4, White.WithAlpha(0.5f));
        return c;
    }

    /// <summary>The plank the icons stand on, 1100 x 170.</summary>
    private static Canvas Shelf()
    {
        var c = new Canvas(1100, 170);
        c.Rect(0, 0, 1100, 170, Outline.WithAlpha(0.35f), 50);
        c.Rect(8, 8, 1084, 154, Cream.WithAlpha(0.9f), 44);
        return c;
    }
}
