/*
 * Turns one table of parts into the colouring sprites and the small picture buttons. Build walks
 * Parts and gives each row a full-size drawing through Draw, then each distinct picture an icon
 * through Icon; both rely on Paint, which draws a part at a given scale, offset and fill. A new
 * row in the table thus reaches All without further code. The remaining pictures are fixed
 * drawings, and DoorPicture alone is public and paints onto a canvas its caller owns.
 */
using System.Numerics;
using static ArtGen.Palette;

namespace ArtGen;

/// <summary>
/// The colouring puzzle's house and the colouring book's five pictures, one white part per picture (tinted by its
/// renderer, the outline staying dark), each on a canvas the size of its whole picture so the parts line up when
/// drawn at one point; the palette blob, the tick and the hub's easel.
/// </summary>
public static class Colouring
{
    /// <summary>
    /// TriangleUp has its tip at the top centre and TriangleLeft at the left middle; Rx and Ry are
    /// half the triangle's width and height. Paint needs a case for each value, since an unknown
    /// one draws nothing.
    /// </summary>
    public enum Shape { Rect, Ellipse, TriangleUp, TriangleLeft }

    /// <summary>One part: its picture, name, shape and its box (centre and half sizes, in pixels from the top left).</summary>
    public readonly record struct Part(string Picture, string Name, Shape Shape, float X, float Y, float Rx, float Ry, float Rx2 = 0, float X2 = 0);

    public const int Width = 800, Height = 500;

    /// <summary>
    /// Rows of one picture go from back to front, because Icon paints them in this order: the door
    /// has to follow the wall. Picture and Name also form the sprite's name. In a row with nine
    /// values the last is X2, so the truck's wheels stand at 260 and 560.
    /// </summary>
    public static readonly Part[] Parts =
    {
        new("House", "Roof", Shape.TriangleUp, 330, 130, 260, 100),
        new("House", "Wall", Shape.Rect, 330, 360, 210, 130),
        new("House", "Door", Shape.Rect, 330, 420, 55, 70),
        new("House", "Sun", Shape.Ellipse, 680, 100, 70, 70),
        new("Fish", "Body", Shape.Ellipse, 360, 260, 210, 130),
        new("Fish", "Tail", Shape.TriangleLeft, 650, 260, 90, 120),
        new("Fish", "Fin", Shape.TriangleUp, 360, 110, 80, 50),
        new("Truck", "Box", Shape.Rect, 300, 220, 190, 120),
        new("Truck", "Cab", Shape.Rect, 590, 270, 100, 70),
        new("Truck", "Wheels", Shape.Ellipse, 260, 400, 60, 60, 60, 560),
        new("Tobbo", "Body", Shape.Ellipse, 400, 300, 170, 160),
        new("Tobbo", "Ears", Shape.Ellipse, 270, 120, 55, 55, 55, 530),
        new("Tobbo", "Belly", Shape.Ellipse, 400, 350, 90, 80),
        new("Zuna", "Dress", Shape.TriangleUp, 400, 360, 160, 120),
        new("Zuna", "Head", Shape.Ellipse, 400, 160, 90, 90),
        new("Zuna", "Hair", Shape.Ellipse, 400, 85, 105, 45),
        new("Zuna", "Shoes", Shape.Ellipse, 340, 478, 50, 18, 50, 460),
        new("Cake", "Plate", Shape.Ellipse, 400, 450, 300, 40),
        new("Cake", "Base", Shape.Rect, 400, 340, 220, 100),
        new("Cake", "Cream", Shape.Ellipse, 400, 235, 235, 45),
        new("Cake", "Cherry", Shape.Ellipse, 400, 150, 45, 45),
    };

    /// <summary>
    /// Must stay below Parts: static fields are initialised in textual order, and ToArray runs
    /// Build at once, which would meet a null table if this came first.
    /// </summary>
    public static readonly (string Name, Func<Canvas> Draw)[] All = Build().ToArray();

    private static IEnumerable<(string Name, Func<Canvas> Draw)> Build()
    {
        {
            // The roof becomes "ColourHouseRoof". Each pass has its own part variable, so every
            // lambda keeps its own row although it runs later.
            foreach (var part in Parts) yield return ($"Colour{part.Picture}{part.Name}", () => Draw(part));
            foreach (var picture in Parts.Select(p => p.Picture).Distinct())
                yield return ($"Colour{picture}Icon", () => Icon(picture));
            yield return ("PaintBlob", Blob);
            yield return ("Tick", Tick);
            yield return ("Easel", Easel);
            yield return ("ColouringRoom", Room);
        }
    }

    /// <summary>
    /// Paints one part at full size in its place within the whole picture. Faces are added here and
    /// not in Paint, so the icons have none.
    /// </summary>
    private static Canvas Draw(Part part)
    {
        var c = new Canvas(Width, Height);
        Paint(c, part, 1f, 0, 0, White);
        // A face on the pictures that have one, in the outline's colour so it never tints away.
        if (part is { Picture: "Fish", Name: "Body" }) c.Circle(part.X - 120, part.Y - 30, 14, Outline);
        // The eyes land at (345, 230) and (455, 230), above the belly, whose top is at 270, so
        // that layer doesn't hide them.
        if (part is { Picture: "Tobbo", Name: "Body" })
        {
            c.Circle(part.X - 55, part.Y - 70, 14, Outline);
            c.Circle(part.X + 55, part.Y - 70, 14, Outline);
        }
        if (part is { Picture: "Zuna", Name: "Head" })
        {
            c.Circle(part.X - 30, part.Y, 10, Outline);
            c.Circle(part.X + 30, part.Y, 10, Outline);
            c.Arc(part.X, part.Y + 20, 30, 20, 160, 6, Outline);
        }
        return c;
    }

    /// <summary>
    /// Draws the outline shape and then a smaller one in the fill. Position, size, border and
    /// corner radii all take the scale s, so an icon keeps the proportions of the full picture; ox
    /// and oy are added unscaled.
    /// </summary>
    private static void Paint(Canvas c, Part p, float s, float ox, float oy, Rgba fill)
    {
        const float line = 8f;
        foreach (float x in p.X2 > 0 ? new[] { p.X, p.X2 } : new[] { p.X })
        {
            float cx = ox + x * s, cy = oy + p.Y * s, rx = p.Rx * s, ry = p.Ry * s, w = line * s;
            switch (p.Shape)
            {
                case Shape.Rect:
                    c.Rect(cx - rx, cy - ry, rx * 2, ry * 2, Outline, 16 * s);
                    c.Rect(cx - rx + w, cy - ry + w, rx * 2 - 2 * w, ry * 2 - 2 * w, fill, 10 * s);
                    break;
                case Shape.Ellipse:
                    c.Ellipse(cx, cy, rx, ry, Outline);
                    c.Ellipse(cx, cy, rx - w, ry - w, fill);
                    break;
                case Shape.TriangleUp:
                    c.Polygon(Outline, new Vector2(cx, cy - ry), new Vector2(cx + rx, cy + ry), new Vector2(cx - rx, cy + ry));
                    // A sharp corner has to move in further than a flat side to keep a border
                    // along the slanted edges, hence 2.2 w at the tip and 2 w sideways at the
                    // base. For the roof at full size the tip goes from y = 30 to 47.6 and the
                    // base from 230 to 222.
                    c.Polygon(fill, new Vector2(cx, cy - ry + 2.2f * w), new Vector2(cx + rx - 2 * w, cy + ry - w), new Vector2(cx - rx + 2 * w, cy + ry - w));
                    break;
                case Shape.TriangleLeft:
                    c.Polygon(Outline, new Vector2(cx - rx, cy), new Vector2(cx + rx, cy - ry), new Vector2(cx + rx, cy + ry));
                    c.Polygon(fill, new Vector2(cx - rx + 2.2f * w, cy), new Vector2(cx + rx - w, cy - ry + 2 * w), new Vector2(cx + rx - w, cy + ry - 2 * w));
                    break;
            }
        }
    }

    /// <summary>A picture's button: the whole picture small, in soft colours, on a card.</summary>
    private static Canvas Icon(string picture)
    {
        var c = new Canvas(200, 140);
        c.Rect(0, 0, 200, 140, Outline, 20);
        c.Rect(5, 5, 190, 130, Cream, 16);
        Rgba[] soft = { Hex("ffb3a7"), Hex("ffe39a"), Hex("a9dcf5"), Hex("b9e6a6"), Hex("e0c2f2") };
        int i = 0;
        // At 0.22 the 800 by 500 picture takes 176 by 110, and the offset (12, 15) centres it on
        // the 200 by 140 card. Colours go by the part's place in its picture, and the remainder
        // starts them over after five.
        foreach (var part in Parts.Where(p => p.Picture == picture)) Paint(c, part, 0.22f, 12, 15, soft[i++ % soft.Length]);
        return c;
    }

    private static Rgba Hex(string hex) => Rgba.Hex(hex);

    /// <summary>The play room door's window: a palette with three paints and a brush.</summary>
    public static void DoorPicture(Canvas c, float x, float y)
    {
        c.Ellipse(x - 4, y + 4, 44, 32, Outline);
        c.Ellipse(x - 4, y + 4, 39, 27, Cream);
        c.Circle(x - 24, y - 4, 8, Red);
        c.Circle(x - 4, y - 12, 8, Yellow);
        c.Circle(x + 16, y - 4, 8, Blue);
        // The brush comes last so that it lies across the palette.
        c.Line(x + 6, y + 40, x + 36, y - 30, 6, WoodDark);
        c.Circle(x + 36, y - 30, 7, Green);
    }

    private static Canvas Blob()
    {
        var c = new Canvas(110, 110);
        c.Circle(55, 55, 54, Outline);
        c.Circle(55, 55, 47, White);
        c.Ellipse(40, 38, 14, 9, White.WithAlpha(0.7f));
        return c;
    }

    private static Canvas Tick()
    {
        var c = new Canvas(120, 120);
        c.Circle(60, 60, 58, Outline);
        c.Circle(60, 60, 52, Green);
        c.Line(32, 62, 52, 84, 14, White);
        // Starts where the first stroke ends, at (52, 84), so the two form one corner.
        c.Line(52, 84, 90, 38, 14, White);
        return c;
    }

    private static Canvas Easel()
    {
        var c = new Canvas(220, 320);
        c.Line(40, 310, 100, 20, 14, WoodDark);
        c.Line(180, 310, 120, 20, 14, WoodDark);
        c.Line(110, 20, 110, 300, 10, Wood);
        // The board covers the legs behind it, and the ledge drawn at the end starts at 190, right
        // on the board's lower edge.
        c.Rect(20, 40, 180, 150, Outline, 10);
        c.Rect(28, 48, 164, 134, White, 6);
        c.Circle(80, 100, 28, Red);
        c.Rect(110, 110, 60, 50, Blue, 6);
        c.Polygon(Yellow, new Vector2(60, 170), new Vector2(100, 130), new Vector2(140, 170));
        c.Rect(10, 190, 200, 16, WoodDark, 6);
        return c;
    }

    private static Canvas Room()
    {
        var c = new Canvas(Pictures.RoomWidth, Pictures.RoomHeight);
        c.FillAll((_, v) => Rgba.Lerp(Hex("e9f6ff"), Hex("cfe9fb"), v));
        c.Rect(0, 820, Pictures.RoomWidth, 180, Hex("d9a877"));
        c.Rect(300, 60, 1178, 700, Outline, 20);
        c.Rect(312, 72, 1154, 676, White, 14);
        return c;
    }
}
