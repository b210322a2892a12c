using System.Numerics;
using static ArtGen.Palette;

namespace ArtGen;

/// <summary>
/// Level 4, the fabric elephant: the sewing room and its four door pictures, the cloths, the six pieces as white
/// silhouettes (their renderers give the fabric's colour), the cut cloths with their pieces' holes and the panel's
/// icons of the cut pieces, the cutting table and paper, the scissors' blades, the tracing dot, the shape board and
/// its shapes, and the drawing page. At 100 pixels a unit.
/// </summary>
public static class SewingRoom
{
    private static readonly Rgba Dots = Rgba.Hex("dcdcdc");
    /// <summary>The 16:9 view of a close-up scene (orthographic size 5), in pixels.</summary>
    private const int ViewWidth = 1780, ViewHeight = 1000;

    /// <summary>A piece's silhouette drawn <paramref name="inset"/> pixels in from its edge, stretched by (kx, ky).</summary>
    private delegate void Silhouette(Canvas c, float inset, Rgba color, float kx, float ky);

    /// <summary>
    /// A piece of the elephant: its picture's size at scale 1, its silhouette, and the scale its outline is drawn at
    /// on the cloth in the cutting table (the outline's scale under the cloth there), which the cut's hole takes.
    /// </summary>
    private sealed record PieceKind(int Width, int Height, Silhouette Shape, Vector2 OnCloth);

    private static readonly PieceKind Head = new(190, 190,
        (c, i, col, kx, ky) => Oval(c, 95 * kx, 95 * ky, 92 * kx - i, 92 * ky - i, col), new Vector2(0.567f, 0.567f));

    private static readonly PieceKind Trunk = new(60, 170,
        (c, i, col, kx, ky) => c.Rect(4 * kx + i, 4 * ky + i, 52 * kx - 2 * i, 162 * ky - 2 * i, col, MathF.Max(0f, 24 * MathF.Min(kx, ky) - i)),
        new Vector2(1.026f, 0.86f));

    private static readonly PieceKind Leg = new(80, 100, (c, i, col, kx, ky) => LegShape(c, i, col, kx, ky, false), new Vector2(0.865f, 1.077f));

    private static readonly PieceKind LegMirrored = Leg with { Shape = (c, i, col, kx, ky) => LegShape(c, i, col, kx, ky, true) };

    private static readonly PieceKind Tusk = new(60, 36,
        (c, i, col, kx, ky) => c.Ellipse(30 * kx, 18 * ky, 28 * kx - i * 0.7f, 16 * ky - i * 0.7f, col), new Vector2(2.051f, 1.923f));

    private static readonly PieceKind Body = new(360, 240,
        (c, i, col, kx, ky) => c.Ellipse(180 * kx, 120 * ky, 176 * kx - i, 116 * ky - i, col), new Vector2(0.42f, 0.42f));

    /// <summary>The eye's round edge, for its hole and its icon's size; its picture is <see cref="Eye"/>.</summary>
    private static readonly PieceKind EyeShape = new(40, 40,
        (c, i, col, kx, ky) => Oval(c, 20 * kx, 20 * ky, 18 * kx - i, 18 * ky - i, col), new Vector2(2.115f, 2.115f));

    public static readonly (string Name, Func<Canvas> Draw)[] All =
    {
        ("SewingRoom", Room),
        ("L4DoorCutting", () => Door(DrawCuttingDoor)),
        ("L4DoorSewing", () => Door(DrawSewingDoor)),
        ("L4DoorShapes", () => Door(DrawShapesDoor)),
        ("L4DoorDrawing", () => Door(DrawDrawingDoor)),
        ("L4Cloth", Cloth),
        ("L4EmptySlot", EmptySlot),
        ("L4Hlava", () => Piece(Head, 1f)),
        ("L4Chobot", () => Piece(Trunk, 1f)),
        ("L4Noha", () => Piece(Leg, 1f)),
        ("L4NohaMirrored", () => Piece(LegMirrored, 1f)),
        ("L4Kel", () => Piece(Tusk, 1f)),
        ("L4Telo", () => Piece(Body, 1f)),
        ("L4Oko", () => Eye(1f)),
        ("L4ClothCutHlava", () => ClothCut(Head)),
        ("L4ClothCutChobot", () => ClothCut(Trunk)),
        ("L4ClothCutNoha", () => ClothCut(Leg)),
        ("L4ClothCutKel", () => ClothCut(Tusk)),
        ("L4ClothCutTelo", () => ClothCut(Body)),
        ("L4ClothCutOko", () => ClothCut(EyeShape)),
        ("L4IconHlava", () => Icon(Head)),
        ("L4IconChobot", () => Icon(Trunk)),
        ("L4IconNoha", () => Icon(Leg)),
        ("L4IconKel", () => Icon(Tusk)),
        ("L4IconTelo", () => Icon(Body)),
        ("L4IconOko", () => Icon(EyeShape)),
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
        ("L4ShapeBoard", ShapeBoard),
        ("L4DrawingPage", DrawingPage),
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

    private static void Oval(Canvas c, float cx, float cy, float rx, float ry, Rgba color)
    {
        if (rx == ry) c.Circle(cx, cy, rx, color);
        else c.Ellipse(cx, cy, rx, ry, color);
    }

    /// <summary>A leg with its foot turned to one side; the mirrored one is the far side's leg.</summary>
    private static void LegShape(Canvas c, float inset, Rgba col, float kx, float ky, bool mirrored)
    {
        float x = mirrored ? 24 : 4;
        float k = MathF.Min(kx, ky);
        c.Rect(x * kx + inset, 2 * ky + inset, 52 * kx - 2 * inset, 94 * ky - 2 * inset, col, 14 * k);
        c.Rect((mirrored ? 4 : 24) * kx + inset, 62 * ky + inset, 52 * kx - 2 * inset, 34 * ky - 2 * inset, col, 12 * k);
    }

    /// <summary>A white silhouette with a dark edge and a faint stitch line inside, at <paramref name="k"/> times its size.</summary>
    private static Canvas Piece(PieceKind kind, float k)
    {
        var c = new Canvas((int)MathF.Round(kind.Width * k), (int)MathF.Round(kind.Height * k));
        kind.Shape(c, 0f, Outline, k, k);
        kind.Shape(c, 6f, White, k, k);
        kind.Shape(c, 14f, Dots, k, k);
        kind.Shape(c, 17f, White, k, k);
        return c;
    }

    private static Canvas Eye(float k)
    {
        var c = new Canvas((int)MathF.Round(40 * k), (int)MathF.Round(40 * k));
        c.Circle(20 * k, 20 * k, 18 * k, Outline);
        c.Circle(20 * k, 20 * k, 13 * k, White);
        c.Circle(23 * k, 17 * k, 6 * k, Outline);
        return c;
    }

    /// <summary>The cloth left on the table after the cut: a hole of the piece's own shape, where its outline was, with a cut edge.</summary>
    private static Canvas ClothCut(PieceKind kind)
    {
        var c = Cloth();
        float kx = kind.OnCloth.X, ky = kind.OnCloth.Y;
        int w = (int)MathF.Round(kind.Width * kx), h = (int)MathF.Round(kind.Height * ky);
        int x = (c.Width - w) / 2, y = (c.Height - h) / 2;
        var edge = new Canvas(w, h);
        kind.Shape(edge, 0f, Outline, kx, ky);
        c.Paste(edge, x, y);
        var hole = new Canvas(w, h);
        kind.Shape(hole, 3f, White, kx, ky);
        c.Erase(hole, x, y);
        return c;
    }

    /// <summary>The cut piece's place in the panel: every piece fitted to the same size, whatever its own.</summary>
    private static Canvas Icon(PieceKind kind)
    {
        const int size = 200;
        // The eye is a small round piece: a full-size one would outweigh the rest.
        int fit = ReferenceEquals(kind, EyeShape) ? 120 : 170;
        float k = (float)fit / Math.Max(kind.Width, kind.Height);
        var piece = ReferenceEquals(kind, EyeShape) ? Eye(k) : Piece(kind, k);
        var c = new Canvas(size, size);
        c.Paste(piece, (size - piece.Width) / 2, (size - piece.Height) / 2);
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

    /// <summary>The shape board seen close up: a felt board in a wooden frame, as wide and as high as the view.</summary>
    private static Canvas ShapeBoard()
    {
        var c = new Canvas(ViewWidth, ViewHeight);
        c.Rect(0, 0, ViewWidth, ViewHeight, Outline);
        c.Rect(6, 6, ViewWidth - 12, ViewHeight - 12, Wood, 10);
        c.Rect(34, 34, ViewWidth - 68, ViewHeight - 68, Outline, 12);
        c.Rect(40, 40, ViewWidth - 80, ViewHeight - 80, Rgba.Hex("e6f1fb"), 8);
        for (int y = 90; y < ViewHeight - 60; y += 60)
            for (int x = 90; x < ViewWidth - 60; x += 60)
                c.Circle(x, y, 3, Rgba.Hex("d2e2f0"));
        return c;
    }

    /// <summary>The drawing page seen close up: a white sheet filling the view, so every stroke lands on paper.</summary>
    private static Canvas DrawingPage()
    {
        var c = new Canvas(ViewWidth, ViewHeight);
        c.Rect(0, 0, ViewWidth, ViewHeight, Rgba.Hex("d8d0c0"));
        c.Rect(10, 10, ViewWidth - 20, ViewHeight - 20, White, 12);
        return c;
    }

    private static Canvas Page()
    {
        var c = new Canvas(1100, 760);
        c.Rect(0, 0, 1100, 760, Rgba.Hex("d8d0c0"), 14);
        c.Rect(8, 8, 1084, 744, White, 10);
        return c;
    }
}
