using System.Numerics;
using static ArtGen.Palette;

namespace ArtGen;

/// <summary>
/// Level 4, the fabric elephant: the sewing room and its four door pictures, the cloths, the six pieces as white
/// silhouettes (their renderers give the fabric's colour), the cutting table and paper, the scissors' blades, the
/// tracing dot, the board's shapes and the drawing page. At 100 pixels a unit.
/// </summary>
public static class SewingRoom
{
    private static readonly Rgba Dots = Rgba.Hex("dcdcdc");

    public static readonly (string Name, Func<Canvas> Draw)[] All =
    {
        ("SewingRoom", Room),
        ("L4DoorCutting", () => Door(DrawCuttingDoor)),
        ("L4DoorSewing", () => Door(DrawSewingDoor)),
        ("L4DoorShapes", () => Door(DrawShapesDoor)),
        ("L4DoorDrawing", () => Door(DrawDrawingDoor)),
        ("L4Cloth", Cloth),
        ("L4ClothCut", ClothCut),
        ("L4EmptySlot", EmptySlot),
        ("L4Hlava", Head),
        ("L4Chobot", Trunk),
        ("L4Noha", () => Leg(false)),
        ("L4NohaMirrored", () => Leg(true)),
        ("L4Kel", Tusk),
        ("L4Telo", Body),
        ("L4Oko", Eye),
        ("L4Table", Table),
        ("L4Paper", Paper),
        ("L4Blade", Blade),
        ("L4Dot", Dot),
        ("L4Square", () => Filled(c => c.Rect(10, 10, 180, 180, White, 18))),
        ("L4Circle", () => Filled(c => c.Circle(100, 100, 90, White))),
        ("L4Triangle", () => Filled(c => c.Polygon(White, new Vector2(100, 8), new Vector2(192, 186), new Vector2(8, 186)))),
        ("L4Diamond", () => Filled(c => c.Polygon(White, new Vector2(100, 6), new Vector2(194, 100), new Vector2(100, 194), new Vector2(6, 100)))),
        ("L4Bar", () => Filled(c => c.Rect(10, 70, 180, 60, White, 20))),
        ("L4Star", Star),
        ("L4Page", Page),
    };

    private static Canvas Room()
    {
        var c = new Canvas(Pictures.RoomWidth, Pictures.RoomHeight);
        c.FillAll((_, v) => Rgba.Lerp(Rgba.Hex("f9d7e6"), Rgba.Hex("f3c2d6"), v));
        for (int i = 0; i < 12; i++) c.Rect(i * 150 + 70, 0, 10, 700, Rgba.Hex("f6cadd"));
        c.Rect(0, 700, Pictures.RoomWidth, 300, Rgba.Hex("c99a6b"));
        for (int i = 0; i < 12; i++) c.Rect(i * 150, 700, 6, 300, Rgba.Hex("b3865a"));
        // a shelf of fabric rolls
        c.Rect(1180, 150, 480, 24, WoodDark, 8);
        var rolls = new[] { Red, Yellow, Blue, Green, Purple };
        for (int i = 0; i < rolls.Length; i++)
        {
            c.Circle(1220 + i * 95, 110, 42, Outline);
            c.Circle(1220 + i * 95, 110, 36, rolls[i]);
            c.Circle(1220 + i * 95, 110, 10, Cream);
        }
        // the sewing machine on its table
        c.Rect(60, 520, 420, 30, WoodDark, 10);
        c.Rect(90, 550, 30, 170, WoodDark);
        c.Rect(420, 550, 30, 170, WoodDark);
        c.Rect(120, 380, 300, 60, Outline, 24);
        c.Rect(126, 386, 288, 48, Rgba.Hex("6fc3b2"), 20);
        c.Rect(340, 380, 70, 140, Outline, 18);
        c.Rect(346, 386, 58, 128, Rgba.Hex("6fc3b2"), 16);
        c.Rect(150, 440, 26, 70, Outline, 6);
        c.Rect(100, 500, 340, 22, Outline, 8);
        c.Circle(380, 420, 16, Cream);
        // a rug
        c.Ellipse(889, 880, 520, 90, Rgba.Hex("ffe27a"));
        c.Ellipse(889, 880, 440, 66, Rgba.Hex("ffd23f"));
        return c;
    }

    private static Canvas Door(Action<Canvas> inside)
    {
        var c = new Canvas(300, 300);
        c.Rect(0, 0, 300, 300, Outline, 30);
        c.Rect(10, 10, 280, 280, Wood, 24);
        c.Rect(28, 28, 244, 244, Cream, 16);
        inside(c);
        return c;
    }

    private static void DrawCuttingDoor(Canvas c)
    {
        c.Rect(60, 80, 180, 140, Rgba.Hex("f4a3c4"), 10);
        for (int i = 0; i < 5; i++) c.Circle(85 + i * 32, 150, 8, White);
        c.Line(90, 250, 210, 60, 14, Outline);
        c.Line(210, 250, 90, 60, 14, Outline);
        c.Circle(85, 255, 22, Red);
        c.Circle(215, 255, 22, Red);
    }

    private static void DrawSewingDoor(Canvas c)
    {
        c.Ellipse(130, 170, 80, 55, Rgba.Hex("9fb4d9"));
        c.Circle(200, 130, 45, Rgba.Hex("9fb4d9"));
        c.Rect(225, 140, 22, 90, Rgba.Hex("9fb4d9"), 10);
        for (int i = 0; i < 4; i++) c.Rect(70 + i * 32, 205, 22, 50, Rgba.Hex("9fb4d9"), 6);
        c.Circle(210, 118, 8, Outline);
        for (int i = 0; i < 10; i++) c.Rect(50 + i * 20, 265, 12, 5, Outline);
    }

    private static void DrawShapesDoor(Canvas c)
    {
        c.Rect(50, 60, 100, 100, Blue, 10);
        c.Circle(200, 110, 55, Yellow);
        c.Polygon(Red, new Vector2(150, 150), new Vector2(240, 260), new Vector2(60, 260));
    }

    private static void DrawDrawingDoor(Canvas c)
    {
        c.Rect(50, 50, 200, 200, White, 8);
        c.Arc(150, 150, 60, 0, 300, 10, Blue);
        c.Line(70, 220, 140, 180, 10, Green);
        c.Line(140, 180, 230, 230, 10, Green);
        c.Line(200, 80, 250, 40, 16, Orange);
    }

    /// <summary>A square of cloth with pinked edges and a pattern of dots, white so that the renderer tints it.</summary>
    private static Canvas Cloth()
    {
        var c = new Canvas(200, 200);
        var outline = new List<Vector2>();
        for (int i = 0; i < 40; i++)
        {
            int side = i / 10, k = i % 10;
            float t = k / 10f, inset = k % 2 == 0 ? 4 : 14;
            outline.Add(side switch
            {
                0 => new Vector2(4 + t * 192, inset),
                1 => new Vector2(200 - inset, 4 + t * 192),
                2 => new Vector2(196 - t * 192, 200 - inset),
                _ => new Vector2(inset, 196 - t * 192),
            });
        }
        c.Polygon(Outline, outline.ToArray());
        c.Rect(16, 16, 168, 168, White, 4);
        for (int y = 0; y < 5; y++)
            for (int x = 0; x < 5; x++)
                c.Circle(36 + x * 32, 36 + y * 32, 6, Dots);
        return c;
    }

    private static Canvas ClothCut()
    {
        var c = Cloth();
        c.Ellipse(100, 100, 62, 52, Outline);
        c.Ellipse(100, 100, 56, 46, Rgba.Hex("7a5636"));
        return c;
    }

    private static Canvas EmptySlot()
    {
        var c = new Canvas(140, 140);
        for (int i = 0; i < 7; i++)
        {
            c.Rect(10 + i * 18, 6, 10, 6, Outline.WithAlpha(0.5f));
            c.Rect(10 + i * 18, 128, 10, 6, Outline.WithAlpha(0.5f));
            c.Rect(6, 10 + i * 18, 6, 10, Outline.WithAlpha(0.5f));
            c.Rect(128, 10 + i * 18, 6, 10, Outline.WithAlpha(0.5f));
        }
        return c;
    }

    /// <summary>A white silhouette with a dark edge and a faint stitch line inside.</summary>
    private static Canvas Piece(int w, int h, Action<Canvas, float, Rgba> shape)
    {
        var c = new Canvas(w, h);
        shape(c, 0f, Outline);
        shape(c, 6f, White);
        shape(c, 14f, Dots);
        shape(c, 17f, White);
        return c;
    }

    private static Canvas Body() => Piece(360, 240, (c, inset, col) => c.Ellipse(180, 120, 176 - inset, 116 - inset, col));

    private static Canvas Head() => Piece(190, 190, (c, inset, col) => c.Circle(95, 95, 92 - inset, col));

    private static Canvas Trunk() => Piece(60, 170, (c, inset, col) => c.Rect(4 + inset, 4 + inset, 52 - 2 * inset, 162 - 2 * inset, col, 24 - inset));

    /// <summary>A leg with its foot turned to one side; the mirrored one is the far side's leg.</summary>
    private static Canvas Leg(bool mirrored) => Piece(80, 100, (c, inset, col) =>
    {
        float x = mirrored ? 24 : 4;
        c.Rect(x + inset, 2 + inset, 52 - 2 * inset, 94 - 2 * inset, col, 14);
        c.Rect((mirrored ? 4 : 24) + inset, 62 + inset, 52 - 2 * inset, 34 - 2 * inset, col, 12);
    });

    private static Canvas Tusk() => Piece(60, 36, (c, inset, col) => c.Ellipse(30, 18, 28 - inset * 0.7f, 16 - inset * 0.7f, col));

    private static Canvas Eye()
    {
        var c = new Canvas(40, 40);
        c.Circle(20, 20, 18, Outline);
        c.Circle(20, 20, 13, White);
        c.Circle(23, 17, 6, Outline);
        return c;
    }

    private static Canvas Table()
    {
        var c = new Canvas(900, 560);
        c.Rect(0, 0, 900, 560, Outline, 36);
        c.Rect(10, 10, 880, 540, Rgba.Hex("d9a36a"), 30);
        for (int i = 0; i < 7; i++) c.Rect(20, 60 + i * 72, 860, 6, Rgba.Hex("c48d56"));
        return c;
    }

    private static Canvas Paper()
    {
        var c = new Canvas(700, 440);
        c.Rect(0, 0, 700, 440, Rgba.Hex("d8d0c0"), 10);
        c.Rect(6, 6, 688, 428, Rgba.Hex("fffaf0"), 8);
        for (int i = 1; i < 7; i++) c.Rect(20, i * 60, 660, 2, Rgba.Hex("e8dccc"));
        return c;
    }

    /// <summary>One scissors blade with its handle ring, pointing right from its pivot at the picture's middle.</summary>
    private static Canvas Blade()
    {
        var c = new Canvas(360, 80);
        c.Polygon(Outline, new Vector2(180, 26), new Vector2(356, 38), new Vector2(180, 54));
        c.Polygon(Rgba.Hex("c9d3dc"), new Vector2(184, 31), new Vector2(340, 39), new Vector2(184, 49));
        c.Circle(70, 40, 38, Outline);
        c.Circle(70, 40, 30, Red);
        c.Circle(70, 40, 16, Cream);
        c.Rect(100, 32, 84, 16, Red, 6);
        c.Circle(180, 40, 8, Outline);
        return c;
    }

    private static Canvas Dot()
    {
        var c = new Canvas(44, 44);
        c.Circle(22, 22, 20, Outline);
        c.Circle(22, 22, 15, Yellow);
        return c;
    }

    private static Canvas Filled(Action<Canvas> shape)
    {
        var c = new Canvas(200, 200);
        shape(c);
        return c;
    }

    private static Canvas Star()
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? 96 : 42;
            points[i] = new Vector2(100 + r * MathF.Cos(a), 104 + r * MathF.Sin(a));
        }
        return Filled(c => c.Polygon(White, points));
    }

    private static Canvas Page()
    {
        var c = new Canvas(1100, 760);
        c.Rect(0, 0, 1100, 760, Rgba.Hex("d8d0c0"), 14);
        c.Rect(8, 8, 1084, 744, White, 10);
        return c;
    }
}
