using static ArtGen.Palette;

namespace ArtGen;

/// <summary>
/// Level 5's play room: a wall of picture doors, one per collection minigame. Doors are 200x240 and hang in two
/// rows of four (world centres x -5.4, -1.8, 1.8, 5.4 at y 2.0 and -0.9); the room marks every place so a later
/// minigame's door only needs hanging there.
/// </summary>
public static class PlayRoom
{
    public static readonly (string Name, Func<Canvas> Draw)[] All =
    {
        ("PlayRoomWall", Wall),
        ("DoorSinging", () => Door(Singing)),
        ("DoorXylophone", () => Door(Xylophone)),
        ("DoorRod", () => Door(Rod)),
        ("DoorColouring", () => Door(Colouring.DoorPicture)),
    };

    /// <summary>A frame for each of the seven doors: four above, three below from the left.</summary>
    public static readonly (float X, float Y)[] DoorPlaces =
    {
        (-5.4f, 2.0f), (-1.8f, 2.0f), (1.8f, 2.0f), (5.4f, 2.0f),
        (-5.4f, -0.9f), (-1.8f, -0.9f), (1.8f, -0.9f),
    };

    private static Canvas Wall()
    {
        var c = new Canvas(Pictures.RoomWidth, Pictures.RoomHeight);
        c.FillAll((_, v) => Rgba.Lerp(Rgba.Hex("ffe9c7"), Rgba.Hex("ffd9a8"), v));
        for (int i = 0; i < 18; i++) c.Rect(i * 100 + 30, 0, 30, 760, Rgba.Hex("ffe2b8"));
        c.Rect(0, 760, Pictures.RoomWidth, 240, Rgba.Hex("c98f5c"));
        for (int i = 0; i < 12; i++) c.Rect(i * 150, 760, 6, 240, Rgba.Hex("b07a4a"));
        c.Rect(0, 748, Pictures.RoomWidth, 18, WoodDark, 6);
        foreach (var (x, y) in DoorPlaces)
        {
            float px = Pictures.RoomWidth / 2f + x * 100f, py = Pictures.RoomHeight / 2f - y * 100f;
            c.Rect(px - 112, py - 132, 224, 264, Rgba.Hex("f2c48e"), 26);
        }
        return c;
    }

    /// <summary>A rounded door with a round picture window showing what waits behind it.</summary>
    private static Canvas Door(Action<Canvas, float, float> picture)
    {
        var c = new Canvas(200, 240);
        c.Rect(4, 4, 192, 236, WoodDark, 60);
        c.Rect(16, 16, 168, 224, Wood, 52);
        c.Circle(100, 92, 66, Outline);
        c.Circle(100, 92, 60, Cream);
        picture(c, 100, 92);
        c.Circle(162, 170, 9, Light);
        c.Rect(30, 200, 140, 10, WoodDark.WithAlpha(0.5f), 4);
        return c;
    }

    private static void Singing(Canvas c, float x, float y)
    {
        c.Rect(x - 36, y - 4, 72, 40, Blue, 10);
        c.Circle(x - 14, y + 14, 9, Yellow);
        c.Circle(x + 14, y + 14, 9, Yellow);
        c.Line(x, y - 4, x, y - 24, 5, Outline);
        c.Circle(x, y - 36, 16, Red);
    }

    private static void Xylophone(Canvas c, float x, float y)
    {
        Rgba[] bars = { Red, Orange, Yellow, Green, Blue, Purple };
        for (int i = 0; i < bars.Length; i++) c.Rect(x - 42 + i * 14, y - 30 + i * 4, 11, 60 - i * 8, bars[i], 4);
        c.Line(x - 20, y + 38, x + 26, y - 36, 5, WoodDark);
        c.Circle(x + 26, y - 36, 8, Red);
    }

    private static void Rod(Canvas c, float x, float y)
    {
        c.Line(x - 40, y + 38, x + 34, y - 38, 7, WoodDark);
        c.Line(x + 34, y - 38, x + 34, y + 20, 2, Outline);
        c.Arc(x + 28, y + 22, 7, 0, 200, 4, Outline);
        c.Circle(x - 22, y + 20, 11, Blue);
    }
}
