/*
 * Draws the pictures for the worm, cog, aquarium and band minigames and for the doors, each on a
 * new canvas built up from simple shapes. All pairs a picture's name with the delegate that draws
 * it, and a picture comes into being only when a caller runs that delegate. Later shapes cover
 * earlier ones, so the order of calls inside a method is its layering, and borders come from
 * drawing a shape larger in Outline and then smaller in its own colour. Room pictures take many
 * positions from world coordinates through Px, so these must agree with where the scene puts its
 * objects. The random generators are local and seeded, so no call affects another.
 */
using System.Numerics;
using static ArtGen.Palette;

namespace ArtGen;

/// <summary>
/// The collection's minigames: the earthworm's maze under the park, the cog mechanism, the aquarium with its litter
/// and display, and the band's stage and instruments. Rooms map world (x, y) to pixel (100 (x + 8.89), 100 (5 − y)).
/// </summary>
public static class CollectionGames
{
    /// <summary>
    /// Holds delegates, not finished canvases. Gold, Brass and SteelLike are initialised after this
    /// array, in textual order, so an entry may read them only inside its lambda or method, which
    /// runs later. Parameterised methods are wrapped in lambdas to give variants, such as the two
    /// jars from one LitterJar.
    /// </summary>
    public static readonly (string Name, Func<Canvas> Draw)[] All =
    {
        ("WormMaze", WormMaze),
        ("WormHead", WormHead),
        ("WormSegment", WormSegment),
        ("WormLight", WormLight),
        ("WormClouds", Clouds),
        ("CogsRoom", CogsRoom),
        ("Cog", Cog),
        ("CogSocket", Socket),
        ("MechanismWheel", MechanismWheel),
        ("AquariumRoom", AquariumRoom),
        ("Hook", Hook),
        ("LitterBottle", LitterBottle),
        ("LitterJar", () => LitterJar(1f)),
        ("LitterSmallJar", () => LitterJar(0.7f)),
        ("LitterTin", () => LitterTin(false)),
        ("LitterOpenTin", () => LitterTin(true)),
        ("LitterDuck", LitterDuck),
        ("Fish", () => Fish(Orange, Yellow)),
        ("FishBlue", () => Fish(Blue, Rgba.Hex("9fd3f4"))),
        ("BandStage", BandStage),
        ("Gajdy", Bagpipes),
        ("Klarinet", () => Pipe(Black, 26, 100, Rgba.Hex("c9d3dc"))),
        ("LesnyRoh", Horn),
        ("Pistala", () => Pipe(Wood, 20, 70, WoodDark)),
        ("PriecnaFlauta", Flute),
        ("Trubka", Trumpet),
        ("Tuba", Tuba),
        ("Saxofon", Saxophone),
        ("DoorCogs", () => Door(Rgba.Hex("8e9aa6"), CogMark)),
        ("DoorAquarium", () => Door(Rgba.Hex("6fb7e8"), FishMark)),
        ("DoorBand", () => Door(Rgba.Hex("e0604f"), NoteMark)),
    };

    private const float W = Pictures.RoomWidth, H = Pictures.RoomHeight;
    private static readonly Rgba Gold = Rgba.Hex("f2b63a");
    private static readonly Rgba Brass = Rgba.Hex("e8b94a");
    private static readonly Rgba BrassDark = Rgba.Hex("b8892a");

    /// <summary>
    /// World y grows upwards and pixel y downwards, hence the 5 − y. The world's origin lands on
    /// (889, 500), and one world unit is 100 pixels, so pixel offsets added to a result are
    /// hundredths of a unit.
    /// </summary>
    private static Vector2 Px(float x, float y) => new((x + 8.89f) * 100f, (5f - y) * 100f);

    // ---- the earthworm ----

    /// <summary>The maze's points, as the scene places them: main path, side path A, side path B (goal at its end).</summary>
    public static IEnumerable<Vector2[]> MazePaths()
    {
        // Eight points 0.85 apart, from x = −6 to −0.05. Index 4 falls on x = −2.6, where both
        // side paths begin, so a change of step or start moves the fork away from them.
        yield return Enumerable.Range(0, 8).Select(i => new Vector2(-6f + 0.85f * i, -1f)).ToArray();
        // Counting from 1 leaves out the fork itself, which belongs to the main path. The points
        // climb from (−2.1, −0.4) to (−0.1, 2); path B mirrors them downwards and ends at (−0.1,
        // −4).
        yield return Enumerable.Range(1, 5).Select(j => new Vector2(-2.6f + 0.5f * j, -1f + 0.6f * j)).ToArray();
        yield return Enumerable.Range(1, 5).Select(j => new Vector2(-2.6f + 0.5f * j, -1f - 0.6f * j)).ToArray();
    }

    private static Canvas WormMaze()
    {
        var c = new Canvas((int)W, (int)H);
        // Each part of the height is rescaled to a full 0 to 1 blend: v * 5 takes the top fifth's
        // 0 to 0.2 up to 1, and (v − 0.2) / 0.8 does the same for the soil below it.
        c.FillAll((_, v) => v < 0.2f ? Rgba.Lerp(SkyTop, SkyLow, v * 5f) : Rgba.Lerp(Rgba.Hex("a57446"), Rgba.Hex("6e4a2c"), (v - 0.2f) / 0.8f));
        c.Rect(0, 160, W, 60, Grass);
        c.Rect(0, 200, W, 24, GrassDark);
        foreach (var x in new[] { 220f, 640f, 1200f, 1560f })
        {
            c.Rect(x - 14, 90, 28, 90, WoodDark, 8);
            c.Circle(x, 80, 60, Rgba.Hex("4fa846"));
        }
        // The fixed seed puts the stones in the same places on every run. Each stone takes three
        // numbers in turn (x, y, radius), so an extra draw in the loop would move the ones after
        // it. They are painted before the tunnels, which therefore cover them.
        var rng = new Random(5);
        for (int i = 0; i < 90; i++)
            c.Circle((float)rng.NextDouble() * W, 260 + (float)rng.NextDouble() * 720, 6 + (float)rng.NextDouble() * 10, Rgba.Hex("5e3d22").WithAlpha(0.5f));
        var tunnel = Rgba.Hex("3d2716");
        var start = Px(-7.2f, -1f);
        var paths = MazePaths().ToArray();
        // The entrance joins the burrow at x = −7.2 to the first maze point at x = −6. Both ends
        // use start.Y, which holds only while the main path's first point also lies at y = −1.
        c.Line(start.X, start.Y, Px(paths[0][0].X, paths[0][0].Y).X, start.Y, 70, tunnel);
        // Index 4 of the main path is the point both side paths branch from; it must follow any
        // change in MazePaths.
        var fork = Px(paths[0][4].X, paths[0][4].Y);
        for (int p = 0; p < paths.Length; p++)
        {
            // The main path begins at its own first point, so its first line has no length and
            // only the circle shows. The side paths lack the fork in their points and must be led
            // from it, or a gap would open at the junction.
            var prev = p == 0 ? Px(paths[0][0].X, paths[0][0].Y) : fork;
            foreach (var point in paths[p])
            {
                var at = Px(point.X, point.Y);
                c.Line(prev.X, prev.Y, at.X, at.Y, 70, tunnel);
                // Radius 35 is half the tunnel's width of 70, so the circle fills the notch where
                // two straight pieces meet at an angle and rounds off the dead ends.
                c.Circle(at.X, at.Y, 35, tunnel);
                prev = at;
            }
        }
        // The dots need a pass of their own after all tunnels are dug: the side paths start on the
        // fork and would otherwise paint over the main path's dot there.
        foreach (var path in paths)
            foreach (var point in path)
            {
                var at = Px(point.X, point.Y);
                c.Circle(at.X, at.Y, 12, Rgba.Hex("8a6a48"));
            }
        // The goal: a juicy leaf at the end of path B; the start: a little burrow.
        var goal = Px(paths[2][^1].X, paths[2][^1].Y);
        // The leaf is centred 50 right of the last point with a half width of 40, so it begins 10
        // pixels past that point. Finding the goal as paths[2] relies on path B being the third
        // one yielded.
        c.Ellipse(goal.X + 50, goal.Y, 40, 24, Green);
        c.Line(goal.X + 14, goal.Y, goal.X + 88, goal.Y, 5, Rgba.Hex("3b8a34"));
        c.Circle(start.X, start.Y, 42, Rgba.Hex("2a1a0e"));
        return c;
    }

    /// <summary>
    /// The head looks to the right: both eyes sit right of centre, one above the other, the pupils
    /// are 3 pixels further right, and the mouth's arc spans −40 to 40 degrees about that
    /// direction.
    /// </summary>
    private static Canvas WormHead()
    {
        var c = new Canvas(70, 70);
        c.Circle(35, 35, 33, Outline);
        c.Circle(35, 35, 29, Pink);
        c.Circle(48, 24, 8, White);
        c.Circle(48, 46, 8, White);
        c.Circle(51, 24, 4, Outline);
        c.Circle(51, 46, 4, Outline);
        c.Arc(50, 35, 10, -40, 40, 4, Outline);
        return c;
    }

    private static Canvas WormSegment()
    {
        var c = new Canvas(56, 56);
        c.Circle(28, 28, 27, Outline);
        c.Circle(28, 28, 23, Rgba.Hex("ff9cc8"));
        c.Arc(28, 28, 14, 60, 120, 4, Pink);
        return c;
    }

    /// <summary>
    /// The wide disc at 0.35 alpha goes down first as a glow; the solid core and then the highlight
    /// are laid over it.
    /// </summary>
    private static Canvas WormLight()
    {
        var c = new Canvas(60, 60);
        c.Circle(30, 30, 29, Light.WithAlpha(0.35f));
        c.Circle(30, 30, 18, Light);
        c.Circle(26, 26, 6, White.WithAlpha(0.8f));
        return c;
    }

    private static Canvas Clouds()
    {
        var c = new Canvas(260, 180);
        foreach (var (x, y, r) in new[] { (70f, 100f, 60f), (130f, 70f, 65f), (190f, 105f, 58f), (130f, 120f, 60f) })
            c.Circle(x, y, r, Rgba.Hex("e9edf2"));
        c.Circle(110, 60, 30, White);
        return c;
    }

    // ---- the cogs ----

    private static Canvas CogsRoom()
    {
        var c = new Canvas((int)W, (int)H);
        c.FillAll((_, v) => Rgba.Lerp(Rgba.Hex("cfe3ef"), Rgba.Hex("9fbcd0"), v));
        c.Rect(0, 780, W, 220, WoodDark);
        c.Rect(0, 770, W, 20, Wood);
        // The mechanism's case: a plate the socket and the wheel sit on, joined by a belt.
        var socket = Px(0f, 0.8f);
        var wheel = Px(4f, 0.8f);
        // The plate is measured from the two centres, (889, 420) and (1289, 420), so it stretches
        // if the wheel moves along x: it runs from 160 left of the socket to 200 right of the
        // wheel. The inner plate is inset by 10 on each side.
        c.Rect(socket.X - 160, socket.Y - 230, wheel.X - socket.X + 360, 440, Outline, 40);
        c.Rect(socket.X - 150, socket.Y - 220, wheel.X - socket.X + 340, 420, Rgba.Hex("f0e0c0"), 34);
        // The belt's two runs spread from 40 either side of the socket's centre to 130 either side
        // of the wheel's, following the difference in size.
        c.Line(socket.X, socket.Y - 40, wheel.X, wheel.Y - 130, 12, Outline);
        c.Line(socket.X, socket.Y + 40, wheel.X, wheel.Y + 130, 12, Outline);
        // Shadows for four resting places 2.8 units apart. Each is drawn 55 pixels below its
        // point, so that it shows under whatever stands there.
        foreach (var x in new[] { -6f, -3.2f, -0.4f, 2.4f })
        {
            var home = Px(x, -3.3f);
            c.Ellipse(home.X, home.Y + 55, 90, 18, Outline.WithAlpha(0.3f));
        }
        return c;
    }

    /// <summary>
    /// Draws evenly spaced teeth as short thick lines from 0.8 r to r, then a disc of 0.82 r. The
    /// disc reaches slightly past the teeth's inner ends, so no gap shows between them. The first
    /// tooth points right; ten teeth stand 36 degrees apart. Two calls with the same centre and
    /// count therefore line up, which the callers use to lay a coloured gear over a larger outline
    /// gear.
    /// </summary>
    private static void Gear(Canvas c, float cx, float cy, float r, int teeth, Rgba color)
    {
        for (int i = 0; i < teeth; i++)
        {
            float a = i * MathF.Tau / teeth;
            c.Line(cx + MathF.Cos(a) * r * 0.8f, cy + MathF.Sin(a) * r * 0.8f, cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, r * 0.28f, color);
        }
        c.Circle(cx, cy, r * 0.82f, color);
    }

    /// <summary>A white cog, tinted by each cog's renderer.</summary>
    private static Canvas Cog()
    {
        var c = new Canvas(160, 160);
        Gear(c, 80, 80, 78, 10, Outline);
        Gear(c, 80, 80, 72, 10, White);
        c.Circle(80, 80, 22, Outline);
        c.Circle(80, 80, 15, Rgba.Hex("d8d8d8"));
        return c;
    }

    private static Canvas Socket()
    {
        var c = new Canvas(200, 200);
        c.Circle(100, 100, 96, Outline.WithAlpha(0.5f));
        c.Circle(100, 100, 86, Rgba.Hex("d9c79f"));
        c.Circle(100, 100, 24, Outline);
        c.Circle(100, 100, 16, SteelLike);
        return c;
    }

    private static readonly Rgba SteelLike = Rgba.Hex("c9d3dc");

    private static Canvas MechanismWheel()
    {
        var c = new Canvas(300, 300);
        Gear(c, 150, 150, 146, 16, Outline);
        Gear(c, 150, 150, 138, 16, Gold);
        c.Circle(150, 150, 90, Rgba.Hex("f7d67a"));
        // Four spokes at quarter turns, reaching 10 pixels beyond the pale disc of radius 90.
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            c.Line(150, 150, 150 + MathF.Cos(a) * 100, 150 + MathF.Sin(a) * 100, 18, BrassDark);
        }
        c.Circle(150, 150, 26, Outline);
        // The red knob sits on the end of the first spoke, at (250, 150). Sixteen teeth and four
        // spokes look the same after each quarter turn, so this mark is what makes the wheel's
        // angle readable.
        c.Circle(150 + 100, 150, 16, Red);
        return c;
    }

    // ---- the aquarium ----

    private static Canvas AquariumRoom()
    {
        var c = new Canvas((int)W, (int)H);
        c.FillAll((_, v) => Rgba.Lerp(Wall, WallShade, v));
        var topLeft = Px(-8.4f, 4.4f);
        var bottomRight = Px(4.2f, -4.6f);
        // The tank's corners come out at (49, 60) and (1309, 960); the frame is the same box grown
        // by 14 on each side and has to be painted before the glass.
        c.Rect(topLeft.X - 14, topLeft.Y - 14, bottomRight.X - topLeft.X + 28, bottomRight.Y - topLeft.Y + 28, Outline, 24);
        // The rounded box is measured from its own centre, so the centre is subtracted from p and
        // half sizes are passed, here 630 by 450. The last four arguments are the tank's edges.
        c.Fill(p => Shapes.RoundedBox(p - new Vector2((topLeft.X + bottomRight.X) / 2, (topLeft.Y + bottomRight.Y) / 2),
                new Vector2((bottomRight.X - topLeft.X) / 2, (bottomRight.Y - topLeft.Y) / 2), 16),
            Rgba.Hex("bfe6f5"), topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y);
        // Only the row matters here, so the x given to Px is arbitrary. The surface lies at 140,
        // leaving 80 pixels of air below the tank's top edge at 60.
        var water = Px(0f, 3.6f).Y;
        c.Rect(topLeft.X, water, bottomRight.X - topLeft.X, bottomRight.Y - water, Rgba.Hex("4aa8d8"), 12);
        c.Rect(topLeft.X, water, bottomRight.X - topLeft.X, 18, Rgba.Hex("7cc6f2"));
        c.Rect(topLeft.X, bottomRight.Y - 70, bottomRight.X - topLeft.X, 70, Rgba.Hex("e8cf8f"), 12);
        // One seeded generator serves the plants first and the bubbles after them, so a change in
        // the number of plants also moves the bubbles.
        var rng = new Random(3);
        for (int i = 0; i < 9; i++)
        {
            float x = topLeft.X + 60 + (float)rng.NextDouble() * (bottomRight.X - topLeft.X - 120);
            // A plant is five leaves stacked upwards 38 apart. Each is 52 high, so neighbours
            // overlap into one stem, and Sin(k) * 12 sways them sideways: 0 for the first, about
            // 10 for the second.
            for (int k = 0; k < 5; k++)
                c.Ellipse(x + MathF.Sin(k) * 12, bottomRight.Y - 80 - k * 38, 14, 26, Green.WithAlpha(0.9f));
        }
        for (int i = 0; i < 14; i++)
            c.Circle(topLeft.X + (float)rng.NextDouble() * (bottomRight.X - topLeft.X), water + 40 + (float)rng.NextDouble() * 600, 6 + (float)rng.NextDouble() * 8, White.WithAlpha(0.45f));
        // The display board beside the tank, six round places.
        var board = Px(5f, 3.2f);
        c.Rect(board.X, board.Y, 360, 700, Outline, 30);
        c.Rect(board.X + 10, board.Y + 10, 340, 680, Cream, 24);
        // Three rows by two columns, at pixel rows 320, 500 and 680 and columns 1489 and 1649,
        // inside the board that spans 1389 to 1749.
        foreach (var y in new[] { 1.8f, 0f, -1.8f })
            foreach (var x in new[] { 6.0f, 7.6f })
            {
                var at = Px(x, y);
                c.Circle(at.X, at.Y, 66, Rgba.Hex("efe1c4"));
            }
        return c;
    }

    /// <summary>The fishing line from far above with the hook at its foot (the sprite's pivot).</summary>
    private static Canvas Hook()
    {
        var c = new Canvas(80, 900);
        c.Line(40, 0, 40, 840, 4, Outline);
        // The bend has radius 20 about x = 40, so its right end lies at x = 60, exactly where the
        // upright line below picks it up.
        c.Arc(40, 855, 20, 0, 200, 8, Rgba.Hex("8e9aa6"));
        c.Line(60, 855, 60, 830, 8, Rgba.Hex("8e9aa6"));
        c.Circle(40, 820, 12, Red);
        return c;
    }

    private static Canvas LitterBottle()
    {
        var c = new Canvas(120, 120);
        c.Rect(20, 44, 80, 40, Outline, 18);
        c.Rect(24, 48, 72, 32, Rgba.Hex("9fe0c8").WithAlpha(0.9f), 14);
        c.Rect(96, 54, 18, 20, Blue, 4);
        c.Rect(40, 54, 30, 12, White.WithAlpha(0.7f), 4);
        return c;
    }

    private static Canvas LitterJar(float scale)
    {
        var c = new Canvas(120, 120);
        // The jar stays centred on x = 60 and stands on y = 110 at any scale. At 0.7 it is 49 by
        // 63 with its top at 47; at 1 it is 70 by 90 with its top at 20. The border of 4 and the
        // inset of the shine don't scale.
        float w = 70 * scale, h = 90 * scale, x = 60 - w / 2, y = 110 - h;
        c.Rect(x - 4, y - 4, w + 8, h + 8, Outline, 16 * scale);
        c.Rect(x, y, w, h, Rgba.Hex("d8f1ff").WithAlpha(0.85f), 14 * scale);
        c.Rect(x + 4, y - 14 * scale, w - 8, 16 * scale, Rgba.Hex("8e9aa6"), 4);
        c.Rect(x + 10, y + 12, 10, h - 24, White.WithAlpha(0.8f), 4);
        return c;
    }

    /// <summary>
    /// The flag changes both the paint and the lid: an open tin is orange with a tilted lid rising
    /// to the right, a closed one is red with a flat lid across the top.
    /// </summary>
    private static Canvas LitterTin(bool open)
    {
        var c = new Canvas(120, 120);
        c.Rect(28, 22, 64, 88, Outline, 10);
        c.Rect(32, 26, 56, 80, open ? Orange : Red, 8);
        c.Rect(32, 56, 56, 22, White, 2);
        if (open)
        {
            c.Polygon(Rgba.Hex("c9d3dc"), new Vector2(30, 24), new Vector2(90, 24), new Vector2(100, 2), new Vector2(44, 8));
        }
        else
        {
            c.Rect(32, 20, 56, 10, Rgba.Hex("c9d3dc"), 4);
        }
        return c;
    }

    private static Canvas LitterDuck()
    {
        var c = new Canvas(120, 120);
        c.Ellipse(58, 78, 48, 30, Outline);
        c.Ellipse(58, 78, 44, 26, Yellow);
        // The head comes after the whole body, so its outline stays unbroken where the two
        // overlap.
        c.Circle(80, 44, 24, Outline);
        c.Circle(80, 44, 20, Yellow);
        c.Polygon(Orange, new Vector2(98, 40), new Vector2(116, 48), new Vector2(98, 54));
        c.Circle(86, 40, 5, Outline);
        return c;
    }

    /// <summary>
    /// The fish faces right. The tail goes down first and reaches x = 60, well under the body that
    /// begins at 34, so the body hides the join.
    /// </summary>
    private static Canvas Fish(Rgba body, Rgba stripe)
    {
        var c = new Canvas(180, 110);
        c.Polygon(Outline, new Vector2(20, 20), new Vector2(60, 55), new Vector2(20, 90));
        c.Polygon(body, new Vector2(26, 30), new Vector2(56, 55), new Vector2(26, 80));
        c.Ellipse(100, 55, 66, 40, Outline);
        c.Ellipse(100, 55, 62, 36, body);
        c.Arc(100, 55, 28, 240, 300, 6, stripe);
        c.Circle(140, 46, 8, White);
        c.Circle(142, 46, 4, Outline);
        return c;
    }

    // ---- the band ----

    private static Canvas BandStage()
    {
        var c = new Canvas((int)W, (int)H);
        c.FillAll((_, v) => Rgba.Lerp(Rgba.Hex("5a3f7a"), Rgba.Hex("2f2447"), v));
        c.Rect(0, 0, W, 90, Rgba.Hex("b8323a"));
        // The scallops are 100 wide but only 90 apart, so they overlap and leave no gaps along the
        // curtain's edge.
        for (int i = 0; i < 20; i++) c.Ellipse(45 + i * 90, 90, 50, 30, Rgba.Hex("9c2830"));
        c.Polygon(Rgba.Hex("b8323a"), new Vector2(0, 0), new Vector2(200, 0), new Vector2(120, 640), new Vector2(0, 700));
        c.Polygon(Rgba.Hex("b8323a"), new Vector2(W, 0), new Vector2(W - 200, 0), new Vector2(W - 120, 640), new Vector2(W, 700));
        var floor = Px(0f, 0.2f).Y;
        c.Rect(150, floor, W - 300, 70, Wood, 20);
        c.Rect(150, floor + 60, W - 300, 20, WoodDark, 8);
        // Six pools of light, 2 units apart from x = −5 to 5. They are centred on row 470, so they
        // lie across the stage's upper edge at 480 and must be painted after the floor.
        for (int i = 0; i < 6; i++)
        {
            var at = Px(-5f + 2f * i, 1.2f);
            c.Ellipse(at.X, at.Y + 90, 80, 20, Light.WithAlpha(0.35f));
        }
        // The shelf of eight cubbies.
        var shelfTop = Px(0f, -2.2f).Y;
        c.Rect(100, shelfTop, W - 200, 220, WoodDark, 16);
        // The cubbies' centres are 200 pixels apart and each is 170 wide, which leaves 30 of the
        // shelf's dark wood as a divider.
        for (int i = 0; i < 8; i++)
        {
            var at = Px(-7f + 2f * i, -3.2f);
            c.Rect(at.X - 85, at.Y - 90, 170, 185, Rgba.Hex("6e4a2c"), 12);
        }
        return c;
    }

    private static Canvas Icon() => new(160, 160);

    private static Canvas Bagpipes()
    {
        var c = Icon();
        // The drones are drawn before the bag, which covers their feet at y = 70. Each leans 10 to
        // the left and rises by 0.6 of its len, so 110 gives 66 pixels.
        foreach (var (x, len) in new[] { (50f, 90f), (75f, 110f), (100f, 80f) })
        {
            c.Line(x, 70, x - 10, 70 - len * 0.6f, 16, Outline);
            c.Line(x, 70, x - 10, 70 - len * 0.6f, 10, WoodDark);
        }
        c.Ellipse(80, 100, 56, 42, Outline);
        c.Ellipse(80, 100, 51, 37, Rgba.Hex("3f8e5a"));
        c.Line(60, 90, 100, 110, 8, Rgba.Hex("2f6e45"));
        c.Line(120, 118, 150, 150, 12, WoodDark);
        return c;
    }

    /// <summary>
    /// Shared by the upright wind instruments. Only 0.7 of halfLength is drawn each way from the
    /// middle: 100 runs from 10 to 150, and 70 from 31 to 129. The flared foot is twice the width
    /// across, and five keys are spread from 0.4 above the middle to 0.48 below it, their size
    /// following the width.
    /// </summary>
    private static Canvas Pipe(Rgba body, float width, float halfLength, Rgba keys)
    {
        var c = Icon();
        c.Line(80, 80 - halfLength * 0.7f, 80, 80 + halfLength * 0.7f, width + 6, Outline);
        c.Line(80, 80 - halfLength * 0.7f, 80, 80 + halfLength * 0.7f, width, body);
        c.Polygon(Outline, new Vector2(80 - width, 80 + halfLength * 0.7f), new Vector2(80 + width, 80 + halfLength * 0.7f), new Vector2(80, 80 + halfLength * 0.55f));
        for (int i = 0; i < 5; i++) c.Circle(80, 80 - halfLength * 0.4f + i * halfLength * 0.22f, width * 0.22f, keys);
        return c;
    }

    private static Canvas Horn()
    {
        var c = Icon();
        c.Circle(80, 80, 56, Outline);
        c.Circle(80, 80, 50, Brass);
        c.Circle(80, 80, 30, Outline);
        // The hole is painted rather than cut out, in the same colour that BandStage's background
        // fades to at the bottom.
        c.Circle(80, 80, 24, Rgba.Hex("2f2447"));
        c.Polygon(Outline, new Vector2(110, 40), new Vector2(156, 8), new Vector2(156, 70));
        c.Polygon(Brass, new Vector2(114, 42), new Vector2(150, 16), new Vector2(150, 62));
        return c;
    }

    private static Canvas Flute()
    {
        var c = Icon();
        c.Line(10, 90, 150, 70, 18, Outline);
        c.Line(10, 90, 150, 70, 12, Rgba.Hex("dfe6ec"));
        // The holes follow the tube's slant: it rises 20 over 140 pixels, which is about 2.3 for
        // each step of 16.
        for (int i = 0; i < 6; i++) c.Circle(50 + i * 16, 84 - i * 2.3f, 4, Outline);
        return c;
    }

    private static Canvas Trumpet()
    {
        var c = Icon();
        c.Line(14, 80, 110, 80, 16, Outline);
        c.Line(14, 80, 110, 80, 10, Brass);
        c.Polygon(Outline, new Vector2(104, 80), new Vector2(154, 44), new Vector2(154, 116));
        c.Polygon(Brass, new Vector2(110, 80), new Vector2(148, 52), new Vector2(148, 108));
        c.Rect(50, 52, 40, 24, Outline, 8);
        c.Rect(54, 56, 32, 16, BrassDark, 6);
        foreach (var x in new[] { 58f, 70f, 82f }) c.Rect(x - 3, 40, 6, 16, Outline, 2);
        return c;
    }

    private static Canvas Tuba()
    {
        var c = Icon();
        c.Rect(48, 40, 52, 100, Outline, 24);
        c.Rect(54, 46, 40, 88, Brass, 18);
        c.Polygon(Outline, new Vector2(40, 40), new Vector2(120, 40), new Vector2(140, 6), new Vector2(20, 6));
        c.Polygon(Brass, new Vector2(46, 36), new Vector2(114, 36), new Vector2(130, 12), new Vector2(30, 12));
        c.Line(100, 90, 140, 110, 10, BrassDark);
        return c;
    }

    private static Canvas Saxophone()
    {
        var c = Icon();
        c.Line(70, 20, 70, 110, 22, Outline);
        c.Line(70, 20, 70, 110, 16, Gold);
        // The bow is centred 26 right of the tube with radius 26, so its left end meets the tube
        // at x = 70 and its right end, at 122, runs into the bell.
        c.Arc(96, 110, 26, 0, 180, 22, Outline);
        c.Arc(96, 110, 26, 0, 180, 16, Gold);
        c.Polygon(Outline, new Vector2(112, 110), new Vector2(140, 50), new Vector2(156, 64), new Vector2(128, 112));
        c.Polygon(Gold, new Vector2(116, 108), new Vector2(140, 58), new Vector2(150, 66), new Vector2(126, 108));
        c.Line(70, 20, 50, 8, 8, Outline);
        for (int i = 0; i < 4; i++) c.Circle(70, 44 + i * 16, 5, BrassDark);
        return c;
    }

    // ---- doors in the play room ----

    private static Canvas Door(Rgba color, Action<Canvas> mark)
    {
        var c = new Canvas(160, 280);
        c.Rect(4, 4, 152, 272, Outline, 18);
        c.Rect(12, 12, 136, 256, color, 14);
        c.Circle(80, 80, 46, Outline);
        c.Circle(80, 80, 40, Cream);
        mark(c);
        c.Circle(128, 160, 9, Outline);
        return c;
    }

    private static void CogMark(Canvas c) => Gear(c, 80, 80, 30, 8, Rgba.Hex("8e9aa6"));

    private static void FishMark(Canvas c)
    {
        c.Polygon(Orange, new Vector2(52, 66), new Vector2(66, 80), new Vector2(52, 94));
        c.Ellipse(86, 80, 24, 15, Orange);
    }

    /// <summary>
    /// The stem at x = 82 stands just inside the note head's right edge at 84, so the two join
    /// without a gap.
    /// </summary>
    private static void NoteMark(Canvas c)
    {
        c.Circle(72, 98, 12, Outline);
        c.Line(82, 98, 82, 54, 6, Outline);
        c.Line(82, 54, 100, 64, 6, Outline);
    }
}
