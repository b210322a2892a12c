/*
 * Draws the hub, rooms, windows, inventory bar, slot and glow, and ties them, together with
 * drawings from other classes, to output names in one table. Program goes through All, calls each
 * delegate for a canvas and saves it under its name. Pictures are painted back to front, later
 * shapes covering earlier ones, so the order of the draw calls matters as much as their numbers.
 * Coordinates are pixels with y growing downwards, while WindowPlaces is in world units with y
 * growing upwards and is converted in Hub.
 */
using System.Numerics;
using static ArtGen.Palette;

namespace ArtGen;

/// <summary>Every picture of the game, by file name. Rooms are 1778x1000 (17.78 x 10 units at 100 pixels a unit).</summary>
public static class Pictures
{
    /// <summary>
    /// PlayRoom and SewingRoom size their walls from these too, while many positions in the rooms
    /// are plain numbers that would not follow a change.
    /// </summary>
    public const int RoomWidth = 1778, RoomHeight = 1000;

    /// <summary>
    /// Program adds .png to each name and writes into one folder, so a name used twice, here or in
    /// another list, would keep only the later picture. Entries hold delegates and nothing is drawn
    /// while the table is built, which lets Hub read WindowPlaces although that field is
    /// initialised after this one. Lambdas bind the arguments where one method serves several
    /// names.
    /// </summary>
    public static readonly (string Name, Func<Canvas> Draw)[] All =
    {
        ("Hub", Hub),
        ("WindowPane", () => Window(WindowLook.Pane)),
        ("WindowClosed", () => Window(WindowLook.Closed)),
        ("WindowOpen", () => Window(WindowLook.Open)),
        ("WindowFinished", () => Window(WindowLook.Finished)),
        ("Kitchen", Kitchen),
        ("Playroom", Playroom),
        ("Garden", Garden),
        ("Park", Park),
        ("Apple", Items.Apple),
        ("Orange", Items.Orange),
        ("Cookie", Items.Cookie),
        ("Ball", Items.Ball),
        ("Balloon", Items.Balloon),
        ("Flower", Items.Flower),
        ("Ladybird", Items.Ladybird),
        ("InventoryBar", () => InventoryBar(7)),
        ("InventoryBarSix", () => InventoryBar(6)),
        ("InventoryBarFive", () => InventoryBar(5)),
        ("Slot", Slot),
        ("Light", Glow),
        ("Bibo_D", Characters.Front),
        ("Bibo_U", Characters.Back),
        ("Bibo_R", Characters.Side),
        ("ClickRing", Characters.ClickRing),
        ("FlagSlovak", Shell.Slovak),
        ("FlagCzech", Shell.Czech),
        ("FlagBritish", Shell.British),
        ("FlagRefused", Shell.Refused),
        ("ShellPanel", Shell.Panel),
        ("ShellButton", Shell.Button),
        ("ShellSlot", Shell.Slot),
        ("ParentsButton", Shell.ParentsButton),
        ("BiboBody", Armatures.BiboBody),
        ("BiboHead", Armatures.BiboHead),
        ("BiboMouth", Armatures.BiboMouth),
        ("BiboArm", Armatures.BiboArm),
        ("BiboFoot", Armatures.BiboFoot),
        ("FriendBody", Armatures.FriendBody),
        ("FriendHead", Armatures.FriendHead),
        ("FriendLids", Armatures.FriendLids),
        ("FriendArm", Armatures.FriendArm),
        ("VisionMask", Armatures.VisionMask),
        ("HintBubble", Hints.Bubble),
        ("HintHand", Hints.Hand),
        ("HintArrow", Hints.Arrow),
        ("Hand", MinigameShell.Hand),
        ("MinigameHintBubble", MinigameShell.HintBubble),
        ("Door", MinigameShell.Door),
        ("CameraButton", MinigameShell.CameraButton),
        ("KeepButton", MinigameShell.KeepButton),
        ("CrossButton", MinigameShell.CrossButton),
        ("Gear", Settings.Gear),
        ("House", Settings.House),
        ("HouseGray", Settings.HouseGray),
        ("Tree", Settings.Tree),
        ("TreeGray", Settings.TreeGray),
        ("Note", Settings.Note),
        ("Speaker", Settings.Speaker),
        ("Knob", Settings.Knob),
        ("CookingBowl", Cooking.Bowl),
        ("DoughDisc", Cooking.DoughDisc),
        ("StrawberryBits", () => Cooking.FruitBits(Rgba.Hex("e5394b"))),
        ("ChocolateBits", () => Cooking.FruitBits(Rgba.Hex("6b3b1e"))),
        ("PearBits", () => Cooking.FruitBits(Rgba.Hex("b7d14a"))),
        ("BlueberryBits", () => Cooking.FruitBits(Rgba.Hex("4b5fc4"))),
        ("RecipeCard", () => Cooking.RecipeCard(3)),
        ("DoughCard", () => Cooking.RecipeCard(4)),
        ("SpoonFull", () => Cooking.Spoon(true)),
        ("SpoonHalf", () => Cooking.Spoon(false)),
        ("Plate", Cooking.Plate),
        ("Pancakes", Cooking.Pancakes),
        ("Pie", Cooking.Pie),
        ("ChocolateCake", Cooking.ChocolateCake),
        ("Monster", Cooking.Monster),
        ("Strawberry", Cooking.Strawberry),
        ("Chocolate", Cooking.Chocolate),
        ("Egg", Cooking.Egg),
        ("Pear", Cooking.Pear),
        ("Milk", Cooking.Milk),
        ("Sugar", Cooking.Sugar),
        ("Blueberry", Cooking.Blueberry),
        ("Flour", Cooking.Flour),
        ("Level3Kitchen", KitchenRoom.Room),
        ("FridgeInside", KitchenRoom.FridgeInside),
        ("JarLid", KitchenRoom.JarLid),
        ("BoxFlap", KitchenRoom.BoxFlap),
        ("Butter", KitchenRoom.Butter),
        ("Strawberries", KitchenRoom.Strawberries),
        ("CakeWhole", KitchenRoom.CakeWhole),
        ("CakeSliced", KitchenRoom.CakeSliced),
        ("CakeWedge", KitchenRoom.CakeWedge),
        ("CakeServer", KitchenRoom.CakeServer),
        ("CutMark", KitchenRoom.CutMark),
        ("CutPoint", KitchenRoom.CutPoint),
        ("BackArrow", KitchenRoom.BackArrow),
        ("TableTop", KitchenRoom.TableTop),
    };

    private static Canvas Room() => new(RoomWidth, RoomHeight);

    /// <summary>
    /// The blend reaches SkyLow at v = 1 / 1.4, about 0.71, and stays there. The clamp is needed
    /// because Rgba.Lerp does not limit its factor. It fills the whole canvas, so it has to come
    /// before the scenery.
    /// </summary>
    private static void Sky(Canvas c) => c.FillAll((_, v) => Rgba.Lerp(SkyTop, SkyLow, Math.Clamp(v * 1.4f, 0f, 1f)));

    /// <summary>
    /// The point (x, y) is the centre of the left puff, not of the cloud, which spans x - 40s to x
    /// + 142s. At x 380 and s 0.6 that is 356 to about 465.
    /// </summary>
    private static void Cloud(Canvas c, float x, float y, float s)
    {
        c.Circle(x, y, 40 * s, White);
        c.Circle(x + 45 * s, y - 20 * s, 55 * s, White);
        c.Circle(x + 100 * s, y, 42 * s, White);
        // The slab fills the gaps under the three puffs and gives the cloud a flat base.
        c.Rect(x, y - 5 * s, 100 * s, 45 * s, White, 20 * s);
    }

    /// <summary>
    /// Rays and face scale with r, but the line widths 14 and 8 are fixed, so a small sun looks
    /// heavier. With r 60 the rays run from 72 to 93 pixels from the centre.
    /// </summary>
    private static void SmilingSun(Canvas c, float x, float y, float r)
    {
        for (int i = 0; i < 12; i++)
        {
            // Twelve steps of pi / 6 make a full turn, one ray each 30 degrees.
            float a = i * MathF.PI / 6f;
            c.Line(x + MathF.Cos(a) * r * 1.2f, y + MathF.Sin(a) * r * 1.2f, x + MathF.Cos(a) * r * 1.55f, y + MathF.Sin(a) * r * 1.55f, 14, Sun);
        }
        c.Circle(x, y, r, Sun);
        c.Circle(x - r * 0.35f, y - r * 0.15f, r * 0.09f, Outline);
        c.Circle(x + r * 0.35f, y - r * 0.15f, r * 0.09f, Outline);
        c.Arc(x, y + r * 0.05f, r * 0.45f, 20, 160, 8, Outline);
    }

    /// <summary>Centres of the six window places, in world units (the room's middle is 0, 0; 100 pixels a unit).</summary>
    /// <remarks>
    /// Two floors of three: upstairs Levels 1, 2 and 3; downstairs Level 4 (-4.4, -1.85), Level 5 (0, -1.85) and
    /// Level 8 (4.4, -1.85). The hub scene lays each window's pictures over its place at scale 0.8.
    /// </remarks>
    public static readonly (string Level, float X, float Y)[] WindowPlaces =
    {
        ("Level1", -4.4f, 1.45f), ("Level2", 0f, 1.45f), ("Level3", 4.4f, 1.45f),
        ("Level4", -4.4f, -1.85f), ("Level5", 0f, -1.85f), ("Level8", 4.4f, -1.85f),
    };

    /// <summary>The house front with two floors of window places; the windows are separate pictures laid over them.</summary>
    private static Canvas Hub()
    {
        var c = Room();
        Sky(c);
        SmilingSun(c, 110, 110, 60);
        Cloud(c, 1590, 90, 0.9f);
        Cloud(c, 380, 50, 0.6f);
        c.Rect(0, 820, RoomWidth, 180, Grass);
        c.Ellipse(300, 860, 420, 60, GrassDark.WithAlpha(0.5f));
        c.Ellipse(1500, 870, 380, 55, GrassDark.WithAlpha(0.5f));

        // chimney, roof, wall of two floors
        c.Rect(1250, 40, 80, 140, RoofDark, 8);
        // Painted after the chimney to hide its foot: the slope is at about y 121 where the
        // chimney's left side meets it, and the chimney reaches down to 180.
        c.Polygon(Roof, new Vector2(190, 215), new Vector2(889, 20), new Vector2(1588, 215));
        c.Rect(180, 200, 1418, 30, RoofDark, 14);
        c.Rect(240, 225, 1298, 615, Wall);
        for (int row = 0; row < 10; row++)
            for (int col = 0; col < 11; col++)
            {
                // Odd rows shift by 59, half the 118 pitch, to give a brick bond.
                float x = 265 + col * 118 + (row % 2) * 59, y = 245 + row * 60;
                // Drops the last brick of the odd rows: at column 10 an even row starts at 1445
                // and ends at 1505, but an odd one would end at 1564, beyond the wall's edge at
                // 1538.
                if (x + 60 < 1520) c.Rect(x, y, 60, 16, WallShade, 8);
            }
        // Lies about midway between the upper frames, which end at y 463, and the lower ones,
        // which start at 577.
        c.Rect(240, 512, 1298, 14, WallShade, 6); // the floor line between the storeys

        // a soft frame behind each window place, so an unplaced level still shows where it goes
        foreach (var (_, x, y) in WindowPlaces)
        {
            // World y grows upwards and picture y downwards, hence the minus. Level1 at (-4.4,
            // 1.45) lands on pixel (449, 355), and the frame below is centred there by taking off
            // half its 224 by 216.
            float px = RoomWidth / 2f + x * 100f, py = RoomHeight / 2f - y * 100f;
            c.Rect(px - 112, py - 108, 224, 216, WallShade.WithAlpha(0.55f), 22);
        }

        // the door downstairs, between the Level 5 and Level 8 windows
        c.Rect(1049, 672, 120, 168, WoodDark, 50);
        // The door is centred on x 1109, midway between the window centres at 889 and 1329. These
        // are fixed numbers, so moving a window place does not move the door.
        c.Rect(1059, 682, 100, 158, Wood, 44);
        c.Circle(1140, 765, 8, Light);
        c.Rect(1030, 830, 158, 16, WallShade, 6);

        // flower beds
        for (int i = 0; i < 6; i++)
        {
            // Two beds of six, 28 pixels apart, on the lawn either side of the wall (240 to 1538).
            // Each bloom is painted after its stem to cover the stem's top end.
            c.Line(60 + i * 28, 900, 60 + i * 28, 850, 8, GrassDark);
            c.Circle(60 + i * 28, 845, 14, i % 2 == 0 ? Pink : Yellow);
            c.Line(1580 + i * 28, 900, 1580 + i * 28, 850, 8, GrassDark);
            c.Circle(1580 + i * 28, 845, 14, i % 2 == 0 ? Purple : Red);
        }
        return c;
    }

    /// <summary>
    /// Closed alone has dark glass and shutters drawn across it; Pane has no shutters; Open and
    /// Finished have them at the sides, and Finished adds a star and a row of dots.
    /// </summary>
    public enum WindowLook { Pane, Closed, Open, Finished }

    /// <summary>
    /// A window 360x300: frame and glass in the middle 220, shutters closed over it or open at the sides. The pane
    /// is the lit glass alone, the part the shutters cover or frame; the other looks each cover it whole.
    /// </summary>
    private static Canvas Window(WindowLook look)
    {
        var c = new Canvas(360, 300);
        // The glass rectangle that the other parts are placed from. Its middle is (180, 145),
        // slightly above the middle of the 300-pixel canvas.
        const float fx = 70, fy = 20, fw = 220, fh = 250;
        c.Rect(fx - 12, fy - 12, fw + 24, fh + 24, White, 26);
        var glass = look == WindowLook.Closed ? Glass : Light;
        c.Rect(fx, fy, fw, fh, glass, 16);
        if (look != WindowLook.Closed)
        {
            c.Circle(fx + fw / 2, fy + fh / 2, 90, White.WithAlpha(0.35f)); // warm light inside
            c.Rect(fx + 6, fy + 6, 40, fh - 12, Pink, 14);                 // curtains
            c.Rect(fx + fw - 46, fy + 6, 40, fh - 12, Pink, 14);
        }
        // The glazing bars come after the light and curtains so that they cross in front of them;
        // taking off 6 centres their width of 12.
        c.Rect(fx + fw / 2 - 6, fy, 12, fh, White);
        c.Rect(fx, fy + fh / 2 - 6, fw, 12, White);

        if (look == WindowLook.Closed)
        {
            // Each shutter takes half the glass, 110 pixels, and they meet at x 180, hiding the
            // bars.
            Shutter(c, fx, fy, fw / 2, fh);
            Shutter(c, fx + fw / 2, fy, fw / 2, fh);
        }
        else if (look != WindowLook.Pane)
        {
            // The open shutters span 4 to 66 and 294 to 356, so they overlap the white frame but
            // stay 4 pixels clear of the glass at 70 to 290.
            Shutter(c, 4, fy, 62, fh);
            Shutter(c, 294, fy, 62, fh);
        }
        c.Rect(fx - 24, fy + fh + 2, fw + 48, 22, WoodDark, 8); // sill

        if (look == WindowLook.Finished)
        {
            Star(c, fx + fw / 2, fy + fh / 2, 62, 28, Yellow);
            // Dots at x 90, 135, 180, 225 and 270. They reach y 282, below the sill's top at 272,
            // so they are drawn after the sill to stand in front of it.
            for (int i = 0; i < 5; i++) c.Circle(fx + 20 + i * 45, fy + fh - 4, 16, i % 2 == 0 ? Red : Purple);
        }
        return c;
    }

    private static void Shutter(Canvas c, float x, float y, float w, float h)
    {
        c.Rect(x, y, w, h, WoodDark, 8);
        c.Rect(x + 5, y + 5, w - 10, h - 10, Wood, 6);
        // Slats 34 apart, stopping 20 above the bottom. With y 20 and h 250 they start at 50, 84,
        // 118, 152, 186 and 220. Each is w - 20 wide, so w must be more than 20.
        for (float yy = y + 30; yy < y + h - 20; yy += 34) c.Rect(x + 10, yy, w - 20, 8, WoodDark.WithAlpha(0.6f), 4);
        c.Circle(x + w / 2, y + 24, 9, Light.WithAlpha(0.8f));
    }

    /// <summary>
    /// Draws a five-pointed star with one point straight up. Both radii must be above zero, because
    /// the rim normalises the vector from the centre to each corner and a zero vector gives NaN.
    /// </summary>
    public static void Star(Canvas c, float cx, float cy, float outer, float inner, Rgba color)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten corners 36 degrees apart, alternating outer and inner radius. Starting at -90
            // degrees points up because y grows downwards: centre (180, 145) and outer 62 put the
            // first corner at (180, 83).
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        // The rim is the same star with each corner pushed 6 pixels away from the centre, painted
        // first so that only its border shows.
        c.Polygon(Outline, points.Select(p => p + Vector2.Normalize(p - new Vector2(cx, cy)) * 6).ToArray());
        c.Polygon(color, points);
    }

    private static Canvas Kitchen()
    {
        var c = Room();
        c.FillAll((_, _) => Rgba.Hex("ffe7a3"));
        for (int i = 0; i < 18; i++) c.Rect(i * 100 + 20, 0, 40, 700, Rgba.Hex("ffdf8a"));
        // Floor tiles chequered by the parity of row + col. Four rows of 75 end exactly at 1000,
        // while twenty columns of 90 reach 1800, past the right edge, so the floor has no gap.
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 20; col++)
                c.Rect(col * 90, 700 + row * 75, 90, 75, (row + col) % 2 == 0 ? Rgba.Hex("f6f1e7") : Rgba.Hex("e46b5b"));
        // window with sky, cupboard, table
        c.Rect(1200, 120, 380, 300, White, 20);
        c.Rect(1215, 135, 350, 270, SkyTop, 12);
        Cloud(c, 1300, 230, 0.6f);
        // Drawn after the cloud, whose right end reaches about 1385, so that the bar from 1380 to
        // 1392 passes in front of it.
        c.Rect(1380, 135, 12, 270, White);
        c.Rect(120, 160, 420, 520, Rgba.Hex("7bbf9b"), 18);
        c.Rect(140, 180, 185, 230, Rgba.Hex("93d3b0"), 12);
        c.Rect(335, 180, 185, 230, Rgba.Hex("93d3b0"), 12);
        c.Rect(140, 430, 380, 230, Rgba.Hex("93d3b0"), 12);
        // The knobs sit 20 pixels in from the facing edges of the two upper doors, which end at
        // 325 and start at 335.
        c.Circle(305, 300, 10, White);
        c.Circle(355, 300, 10, White);
        c.Rect(640, 560, 640, 40, WoodDark, 14);
        c.Rect(680, 600, 36, 180, WoodDark, 10);
        c.Rect(1204, 600, 36, 180, WoodDark, 10);
        return c;
    }

    private static Canvas Playroom()
    {
        var c = Room();
        c.FillAll((_, _) => Rgba.Hex("bfe3ff"));
        // The remainder gives one of ten columns and the whole-number quotient one of three rows:
        // i = 23 is column 3, row 2, at (600, 470).
        for (int i = 0; i < 30; i++) c.Circle(60 + (i % 10) * 180, 90 + (i / 10) * 190, 14, Rgba.Hex("a8d6fb"));
        c.Rect(0, 720, RoomWidth, 280, Rgba.Hex("d9a877"));
        for (int i = 0; i < 12; i++) c.Rect(i * 150, 720, 6, 280, Rgba.Hex("c49160"));
        c.Ellipse(889, 850, 560, 110, Rgba.Hex("7fd17a"));
        c.Ellipse(889, 850, 460, 80, Rgba.Hex("9be096"));
        // shelf with blocks
        c.Rect(1250, 260, 420, 26, WoodDark, 8);
        // Blocks stand on their shelf only while y plus height equals the shelf's top: 190 + 70 =
        // 260 here, 400 + 80 = 480 below.
        c.Rect(1280, 190, 70, 70, Red, 10);
        c.Rect(1360, 190, 70, 70, Yellow, 10);
        c.Rect(1440, 190, 70, 70, Blue, 10);
        c.Rect(1250, 480, 420, 26, WoodDark, 8);
        c.Rect(1290, 400, 70, 80, Purple, 10);
        c.Rect(1380, 400, 110, 80, Green, 10);
        // a smiling cube on the floor
        c.Rect(160, 560, 200, 200, Orange, 24);
        c.Circle(220, 640, 14, Outline);
        c.Circle(300, 640, 14, Outline);
        c.Arc(260, 660, 40, 20, 160, 9, Outline);
        return c;
    }

    private static Canvas Garden()
    {
        var c = Room();
        Sky(c);
        SmilingSun(c, 1560, 160, 75);
        Cloud(c, 300, 120, 1f);
        c.Ellipse(400, 760, 700, 260, Rgba.Hex("8bd66a"));
        c.Ellipse(1400, 780, 700, 240, Rgba.Hex("79c95a"));
        // Painted over the hills, so only their upper parts rise above the lawn's edge at 760.
        c.Rect(0, 760, RoomWidth, 240, Grass);
        for (int i = 0; i < 16; i++)
        {
            // Sixteen posts from x 30 to 1755; the last would end at 1805, so the fence runs out
            // of the picture instead of stopping short.
            float x = 30 + i * 115;
            c.Rect(x, 600, 50, 200, Cream, 16);
        }
        c.Rect(0, 650, RoomWidth, 22, Cream, 8);
        c.Rect(0, 730, RoomWidth, 22, Cream, 8);
        // tree
        c.Rect(1480, 380, 60, 400, WoodDark, 20);
        // The crown follows the trunk to cover its top, and the tree follows the fence to stand in
        // front of it.
        c.Circle(1510, 330, 150, Rgba.Hex("4fa846"));
        c.Circle(1420, 400, 100, Rgba.Hex("5cb852"));
        c.Circle(1610, 400, 100, Rgba.Hex("5cb852"));
        return c;
    }

    /// <summary>The park: a meadow with a path, a pond and round trees under a cloudy sky.</summary>
    private static Canvas Park()
    {
        var c = Room();
        Sky(c);
        Cloud(c, 420, 150, 1.1f);
        Cloud(c, 1250, 110, 0.8f);
        c.Ellipse(900, 760, 1100, 300, Rgba.Hex("8bd66a"));
        c.Rect(0, 720, RoomWidth, 280, Grass);
        // The path narrows from 260 pixels at the bottom edge to 70 at the meadow's edge, which
        // makes it recede.
        c.Polygon(Rgba.Hex("f1ddb0"), new Vector2(760, 1000), new Vector2(1020, 1000), new Vector2(930, 720), new Vector2(860, 720));
        c.Ellipse(1380, 840, 220, 70, Rgba.Hex("6fb7e8"));
        c.Ellipse(1360, 830, 150, 40, Rgba.Hex("9fd3f4"));
        foreach (var (x, s) in new[] { (220f, 1f), (520f, 0.8f), (1600f, 0.9f) })
        {
            // The trunk's foot lies at 720 + 20s, just inside the grass at any size. For s 0.8 it
            // starts at 512, is 224 high and ends at 736; the crowns then cover its top.
            c.Rect(x - 22 * s, 720 - 260 * s, 44 * s, 280 * s, WoodDark, 14 * s);
            c.Circle(x, 720 - 300 * s, 120 * s, Rgba.Hex("4fa846"));
            c.Circle(x - 80 * s, 720 - 240 * s, 80 * s, Rgba.Hex("5cb852"));
            c.Circle(x + 80 * s, 720 - 240 * s, 80 * s, Rgba.Hex("5cb852"));
        }
        return c;
    }

    /// <summary>The bar behind a level's slots: 150 pixels a slot and 50 of margin, so seven make 1100.</summary>
    private static Canvas InventoryBar(int slots)
    {
        // Six slots make 950 and five make 800. A Slot tile is 130 wide, which leaves 20 of its
        // 150 as spacing.
        int width = slots * 150 + 50;
        var c = new Canvas(width, 160);
        c.Rect(0, 0, width, 160, Outline.WithAlpha(0.35f), 50);
        c.Rect(8, 8, width - 16, 144, Cream.WithAlpha(0.9f), 44);
        return c;
    }

    private static Canvas Slot()
    {
        var c = new Canvas(130, 130);
        c.Rect(0, 0, 130, 130, Rgba.Hex("e8d3b0"), 30);
        c.Rect(6, 6, 118, 118, Rgba.Hex("fff9ee"), 26);
        return c;
    }

    /// <summary>
    /// The light behind a picked item at the middle of the view: 600x600 so it stands out around the item grown to
    /// three times its size, bright enough to read on the yellow kitchen wall too.
    /// </summary>
    private static Canvas Glow()
    {
        var c = new Canvas(600, 600);
        const float cx = 300, cy = 300;
        // Twenty-nine faint discs, from radius 290 down to 10, lie over one another, so the light
        // builds from one layer at the rim to all of them at the centre.
        for (int r = 290; r > 0; r -= 10) c.Circle(cx, cy, r, White.WithAlpha(0.035f));
        for (int i = 0; i < 16; i++)
        {
            // Sixteen rays 22.5 degrees apart, alternately white and sun yellow; the even count
            // keeps the alternation unbroken round the circle.
            float a = i * MathF.PI / 8f;
            var ray = i % 2 == 0 ? White.WithAlpha(0.9f) : Sun.WithAlpha(0.9f);
            c.Line(cx + MathF.Cos(a) * 150, cy + MathF.Sin(a) * 150, cx + MathF.Cos(a) * 285, cy + MathF.Sin(a) * 285, 30, ray);
        }
        // Radius 160 reaches past the rays' inner ends at 150 and softens them.
        c.Circle(cx, cy, 160, Cream.WithAlpha(0.55f));
        return c;
    }
}
