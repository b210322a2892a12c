using System.Numerics;
using static ArtGen.Palette;

namespace ArtGen;

/// <summary>
/// Level 3's kitchen: the room with its four stations (fridge, mixing table, stove, cake table), the inside of the
/// fridge two views wide, its covers and items, and the cake with its cuts. 100 pixels a unit, as the rooms.
/// </summary>
public static class KitchenRoom
{
    private static readonly Rgba Tile = Rgba.Hex("d7eef2");
    private static readonly Rgba TileLine = Rgba.Hex("b9dde4");
    private static readonly Rgba FridgeWhite = Rgba.Hex("f2f6fa");
    private static readonly Rgba FridgeShade = Rgba.Hex("cfd9e3");
    private static readonly Rgba Sponge = Rgba.Hex("f6d08a");
    private static readonly Rgba Icing = Rgba.Hex("ff9cc6");
    private static readonly Rgba Jam = Rgba.Hex("d8345f");
    private static readonly Rgba ButterYellow = Rgba.Hex("ffe680");

    // World x, y (units, y up, origin at the picture's centre) to pixels.
    private static float Px(float x, int width = Pictures.RoomWidth) => width / 2f + x * 100f;
    private static float Py(float y) => Pictures.RoomHeight / 2f - y * 100f;

    /// <summary>The kitchen: cool tiles unlike Level 1's yellow room; stations at x −6.2, −2, 2 and 6.</summary>
    public static Canvas Room()
    {
        var c = new Canvas(Pictures.RoomWidth, Pictures.RoomHeight);
        c.FillAll((_, _) => Tile);
        for (int i = 0; i < 18; i++) c.Rect(i * 100, 0, 4, 720, TileLine);
        for (int i = 0; i < 8; i++) c.Rect(0, i * 100, Pictures.RoomWidth, 4, TileLine);
        for (int col = 0; col < 24; col++) c.Rect(col * 75, 720, 75, 280, col % 2 == 0 ? Rgba.Hex("b98a5e") : Rgba.Hex("a77a50"));
        // shelf with jars along the top
        c.Rect(Px(-3), Py(4), 900, 22, WoodDark, 8);
        for (int i = 0; i < 6; i++) c.Rect(Px(-2.8f) + i * 140, Py(4.75f), 80, 75, i % 2 == 0 ? Orange : Green, 14);

        // the fridge
        c.Rect(Px(-7.5f), Py(3.4f), 260, 560, Outline, 26);
        c.Rect(Px(-7.5f) + 8, Py(3.4f) + 8, 244, 544, FridgeWhite, 20);
        c.Rect(Px(-7.5f) + 8, Py(1.3f), 244, 8, Outline);
        c.Rect(Px(-5.3f) - 14, Py(2.6f), 14, 90, FridgeShade, 6);
        c.Rect(Px(-5.3f) - 14, Py(0.7f), 14, 150, FridgeShade, 6);

        // the mixing table with a bowl
        Table(c, -2f, -0.9f);
        c.Ellipse(Px(-2f), Py(-0.5f), 110, 55, Outline);
        c.Ellipse(Px(-2f), Py(-0.5f), 102, 48, Rgba.Hex("c9d3dc"));
        c.Ellipse(Px(-2f), Py(-0.35f), 84, 26, Rgba.Hex("f3dcb0"));

        // the stove with a pot
        c.Rect(Px(0.6f), Py(0.8f), 280, 300, Outline, 18);
        c.Rect(Px(0.6f) + 8, Py(0.8f) + 8, 264, 284, Rgba.Hex("e9eef2"), 12);
        c.Rect(Px(0.9f), Py(0.1f), 220, 150, Black, 10);
        c.Rect(Px(0.9f) + 10, Py(0.1f) + 10, 200, 130, Rgba.Hex("5b4a66"), 8);
        for (int i = 0; i < 3; i++) c.Circle(Px(1.15f) + i * 85, Py(0.45f), 16, Red);
        c.Rect(Px(1.2f), Py(1.9f), 160, 110, Outline, 14);
        c.Rect(Px(1.2f) + 8, Py(1.9f) + 8, 144, 94, Rgba.Hex("5fa8d3"), 10);
        c.Rect(Px(1.05f), Py(1.9f) + 30, 30, 14, Outline, 6);
        c.Rect(Px(2.8f) - 30, Py(1.9f) + 30, 30, 14, Outline, 6);

        // the cake table with a cake under a glass dome
        Table(c, 6f, -0.9f);
        Cake(c, Px(6f), Py(-0.35f), 0.55f);
        c.Arc(Px(6f), Py(-0.55f), 130, 180, 360, 8, White.WithAlpha(0.8f));
        return c;
    }

    /// <summary>The cake table seen from above: wooden boards under a checked cloth, the kitchen's tiles at the top.</summary>
    public static Canvas TableTop()
    {
        var c = new Canvas(Pictures.RoomWidth, Pictures.RoomHeight);
        c.FillAll((_, _) => Tile);
        for (int i = 0; i < 18; i++) c.Rect(i * 100, 0, 4, 120, TileLine);
        c.Rect(0, 120, Pictures.RoomWidth, 880, WoodDark);
        for (int i = 0; i < 9; i++) c.Rect(0, 130 + i * 98, Pictures.RoomWidth, 90, i % 2 == 0 ? Wood : Rgba.Hex("b4774a"));
        for (int row = 0; row < 8; row++)
            for (int col = 0; col < 10; col++)
                c.Rect(389 + col * 100, 160 + row * 100, 100, 100, (row + col) % 2 == 0 ? White.WithAlpha(0.92f) : Rgba.Hex("e46b5b").WithAlpha(0.92f));
        return c;
    }

    private static void Table(Canvas c, float x, float y)
    {
        c.Rect(Px(x - 1.5f), Py(y), 300, 34, Outline, 12);
        c.Rect(Px(x - 1.5f) + 6, Py(y) + 6, 288, 22, Wood, 8);
        c.Rect(Px(x - 1.3f), Py(y) + 34, 26, 190, WoodDark, 8);
        c.Rect(Px(x + 1.3f) - 26, Py(y) + 34, 26, 190, WoodDark, 8);
    }

    /// <summary>A round cake seen from the front and a little above, centred at (cx, cy).</summary>
    private static void Cake(Canvas c, float cx, float cy, float s)
    {
        c.Rect(cx - 180 * s, cy - 10 * s, 360 * s, 150 * s, Outline, 20 * s);
        c.Rect(cx - 172 * s, cy - 2 * s, 344 * s, 134 * s, Sponge, 16 * s);
        c.Rect(cx - 172 * s, cy + 55 * s, 344 * s, 18 * s, Jam);
        c.Ellipse(cx, cy, 180 * s, 70 * s, Outline);
        c.Ellipse(cx, cy, 172 * s, 62 * s, Icing);
        for (int i = 0; i < 7; i++) c.Circle(cx - 130 * s + i * 43 * s, cy - 8 * s + (i % 2) * 16 * s, 12 * s, Red);
    }

    /// <summary>The fridge's inside, two views wide (35.56 × 10 units): shelves, the jar and the box.</summary>
    public static Canvas FridgeInside()
    {
        int w = Pictures.RoomWidth * 2;
        var c = new Canvas(w, Pictures.RoomHeight);
        c.FillAll((u, v) => Rgba.Lerp(Rgba.Hex("eef8ff"), Rgba.Hex("cfe6f5"), v));
        c.Rect(0, 0, w, 40, FridgeShade);
        c.Rect(0, Pictures.RoomHeight - 40, w, 40, FridgeShade);
        foreach (float y in new[] { 0.55f, -2.25f })
        {
            c.Rect(0, Py(y), w, 26, Rgba.Hex("9fc6de"));
            c.Rect(0, Py(y) + 26, w, 10, Rgba.Hex("7fa9c4").WithAlpha(0.6f));
        }
        for (int i = 1; i < 4; i++) c.Rect(i * w / 4f - 6, 40, 12, Pictures.RoomHeight - 80, FridgeShade);
        // the jar round the butter and the box round the strawberries (their covers are separate pictures)
        c.Rect(Px(5f, w) - 110, Py(2.8f), 220, 225, Outline, 24);
        c.Rect(Px(5f, w) - 102, Py(2.8f) + 8, 204, 209, Rgba.Hex("e3f3fb"), 20);
        c.Rect(Px(5f, w) - 80, Py(2.8f) + 30, 24, 150, White, 12);
        c.Rect(Px(12f, w) - 140, Py(0f), 280, 200, Outline, 16);
        c.Rect(Px(12f, w) - 132, Py(0f) + 8, 264, 184, Rgba.Hex("c6935c"), 12);
        // a few things that stay in the fridge, each drawn as what it is: a bottle of juice, two oranges, a jam jar
        JuiceBottle(c, Px(-15f, w) + 55, Py(2.4f), 180);
        DrawOrange(c, Px(-1.2f, w), Py(1.2f), 55);
        DrawOrange(c, Px(-2f, w), Py(1.3f), 60);
        JamJar(c, Px(15f, w), Py(-0.6f), 160, 140);
        return c;
    }

    private static void JuiceBottle(Canvas c, float cx, float top, float height)
    {
        c.Rect(cx - 22, top, 44, 34, Outline, 8);
        c.Rect(cx - 16, top + 5, 32, 24, Red, 5);
        c.Rect(cx - 55, top + 40, 110, height - 40, Outline, 26);
        c.Rect(cx - 48, top + 47, 96, height - 54, Green, 20);
        c.Rect(cx - 48, top + 90, 96, 54, Cream, 4);
        c.Circle(cx, top + 117, 18, Orange);
        c.Rect(cx - 36, top + 54, 12, 30, White.WithAlpha(0.6f), 6);
    }

    private static void DrawOrange(Canvas c, float x, float y, float r)
    {
        c.Circle(x, y, r + 6, Outline);
        c.Circle(x, y, r, Palette.Orange);
        c.Ellipse(x - r * 0.35f, y - r * 0.35f, r * 0.28f, r * 0.18f, White.WithAlpha(0.55f));
        for (int i = 0; i < 5; i++) c.Circle(x + r * 0.2f * (i - 2), y + r * 0.35f + (i % 2) * 8, 3, Rgba.Hex("e07e18"));
        c.Ellipse(x + r * 0.25f, y - r - 4, r * 0.35f, r * 0.15f, Green);
    }

    private static void JamJar(Canvas c, float left, float top, float width, float height)
    {
        c.Rect(left + 10, top, width - 20, 34, Outline, 10);
        c.Rect(left + 16, top + 6, width - 32, 22, Red, 6);
        c.Rect(left, top + 30, width, height - 30, Outline, 22);
        c.Rect(left + 7, top + 37, width - 14, height - 44, Purple, 16);
        c.Rect(left + 26, top + 64, width - 52, 48, Cream, 8);
        foreach (float dx in new[] { -22f, 0f, 22f }) c.Circle(left + width / 2 + dx, top + 88, 9, Rgba.Hex("6a3fa0"));
        c.Rect(left + 16, top + 44, 12, 60, White.WithAlpha(0.5f), 6);
    }

    /// <summary>The jar's lid: it covers the butter until it slides up.</summary>
    public static Canvas JarLid()
    {
        var c = new Canvas(240, 250);
        c.Rect(0, 0, 240, 250, Outline, 26);
        c.Rect(8, 8, 224, 234, Rgba.Hex("e45d5d"), 20);
        for (int i = 0; i < 4; i++) c.Rect(20, 30 + i * 55, 200, 18, Rgba.Hex("f38a8a"), 8);
        return c;
    }

    /// <summary>The box's flap: it covers the strawberries until it slides up.</summary>
    public static Canvas BoxFlap()
    {
        var c = new Canvas(300, 220);
        c.Rect(0, 0, 300, 220, Outline, 16);
        c.Rect(8, 8, 284, 204, Rgba.Hex("d9a86a"), 12);
        c.Line(30, 30, 270, 190, 10, Rgba.Hex("b98546"));
        c.Line(270, 30, 30, 190, 10, Rgba.Hex("b98546"));
        return c;
    }

    public static Canvas Butter()
    {
        var c = new Canvas(160, 160);
        c.Polygon(Outline, new Vector2(14, 70), new Vector2(110, 40), new Vector2(150, 64), new Vector2(150, 120), new Vector2(50, 150), new Vector2(10, 126));
        c.Polygon(ButterYellow, new Vector2(22, 76), new Vector2(110, 48), new Vector2(142, 68), new Vector2(142, 114), new Vector2(52, 142), new Vector2(18, 122));
        c.Polygon(Rgba.Hex("fff2b0"), new Vector2(22, 76), new Vector2(110, 48), new Vector2(142, 68), new Vector2(54, 96));
        return c;
    }

    public static Canvas Strawberries()
    {
        var c = new Canvas(160, 160);
        foreach (var (x, y) in new[] { (52f, 70f), (108f, 70f), (80f, 112f) })
        {
            c.Polygon(Outline, new Vector2(x, y + 44), new Vector2(x - 36, y - 10), new Vector2(x + 36, y - 10));
            c.Circle(x, y - 10, 36, Outline);
            c.Polygon(Red, new Vector2(x, y + 36), new Vector2(x - 30, y - 8), new Vector2(x + 30, y - 8));
            c.Circle(x, y - 10, 30, Red);
            c.Polygon(Green, new Vector2(x - 20, y - 34), new Vector2(x + 20, y - 34), new Vector2(x, y - 20));
            for (int i = 0; i < 3; i++) c.Circle(x - 12 + i * 12, y + (i % 2) * 10, 3, Yellow);
        }
        return c;
    }

    /// <summary>The whole cake from above, 5 units across.</summary>
    public static Canvas CakeWhole()
    {
        var c = new Canvas(520, 520);
        c.Circle(260, 260, 256, Outline);
        c.Circle(260, 260, 248, Icing);
        c.Circle(260, 260, 200, Rgba.Hex("ffb3d4"));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f;
            c.Circle(260 + MathF.Cos(a) * 224, 260 + MathF.Sin(a) * 224, 16, Red);
        }
        c.Circle(260, 260, 30, Red);
        return c;
    }

    /// <summary>The cake cut in eight, a piece missing where the scoop took it.</summary>
    public static Canvas CakeSliced()
    {
        var c = CakeWhole();
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 250f;
            c.Line(260 - d.X, 260 - d.Y, 260 + d.X, 260 + d.Y, 8, Outline);
        }
        c.Polygon(Rgba.Hex("e6d9c8"), new Vector2(260, 260), new Vector2(260 + 250, 260), new Vector2(260 + 177, 260 - 177));
        return c;
    }

    /// <summary>One piece of cake, the scoop's load.</summary>
    public static Canvas CakeWedge()
    {
        var c = new Canvas(240, 200);
        c.Polygon(Outline, new Vector2(10, 190), new Vector2(230, 190), new Vector2(200, 20));
        c.Polygon(Sponge, new Vector2(22, 182), new Vector2(222, 182), new Vector2(196, 34));
        c.Polygon(Icing, new Vector2(150, 100), new Vector2(226, 100), new Vector2(200, 28));
        c.Rect(60, 140, 150, 14, Jam);
        return c;
    }

    /// <summary>The cake server that lies beside the cake until the scoop.</summary>
    public static Canvas CakeServer()
    {
        var c = new Canvas(140, 420);
        c.Rect(50, 190, 40, 220, Outline, 14);
        c.Rect(56, 196, 28, 208, Purple, 10);
        c.Polygon(Outline, new Vector2(70, 200), new Vector2(6, 40), new Vector2(70, 4), new Vector2(134, 40));
        c.Polygon(Rgba.Hex("c9d3dc"), new Vector2(70, 188), new Vector2(16, 44), new Vector2(70, 14), new Vector2(124, 44));
        return c;
    }

    /// <summary>A finished cut: a thin dark bar, scaled along by its renderer.</summary>
    public static Canvas CutMark()
    {
        var c = new Canvas(500, 24);
        c.Rect(0, 4, 500, 16, Outline, 8);
        return c;
    }

    /// <summary>An end point to start a cut from.</summary>
    public static Canvas CutPoint()
    {
        var c = new Canvas(80, 80);
        c.Circle(40, 40, 38, Outline);
        c.Circle(40, 40, 30, White);
        c.Circle(40, 40, 14, Blue);
        return c;
    }

    /// <summary>The way back to the kitchen: an arrow pointing left.</summary>
    public static Canvas BackArrow()
    {
        var c = new Canvas(180, 140);
        c.Circle(90, 70, 68, Outline);
        c.Circle(90, 70, 60, Yellow);
        c.Polygon(Outline, new Vector2(36, 70), new Vector2(90, 22), new Vector2(90, 50), new Vector2(140, 50), new Vector2(140, 90), new Vector2(90, 90), new Vector2(90, 118));
        c.Polygon(White, new Vector2(48, 70), new Vector2(84, 38), new Vector2(84, 58), new Vector2(132, 58), new Vector2(132, 82), new Vector2(84, 82), new Vector2(84, 102));
        return c;
    }
}
