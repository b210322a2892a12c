using System.Numerics;
using static ArtGen.Palette;

namespace ArtGen;

/// <summary>The minigame shell's pieces: the hint hand and bubble, the room's door, and the photo buttons (160x160).</summary>
public static class MinigameShell
{
    private const float C = 80;

    private static Canvas New() => new(160, 160);

    /// <summary>A pointing hand: a round palm with the first finger up, the others folded.</summary>
    public static Canvas Hand()
    {
        var c = New();
        c.Rect(56, 14, 30, 80, Outline, 15);
        c.Circle(C, 106, 46, Outline);
        c.Rect(61, 19, 20, 76, Cream, 10);
        c.Circle(C, 106, 40, Cream);
        foreach (var x in new[] { 90f, 108f, 124f }) c.Circle(x, 92, 12, Rgba.Hex("f3dcb5"));
        c.Ellipse(C - 10, 120, 14, 8, White.WithAlpha(0.6f));
        return c;
    }

    /// <summary>A round speech bubble with a question mark.</summary>
    public static Canvas HintBubble()
    {
        var c = New();
        c.Polygon(Outline, new Vector2(40, 110), new Vector2(70, 120), new Vector2(24, 150));
        c.Circle(C, 72, 66, Outline);
        c.Circle(C, 72, 60, White);
        c.Arc(C, 56, 20, 180, 400, 12, Blue);
        c.Line(C + 6, 74, C, 90, 12, Blue);
        c.Circle(C, 110, 8, Blue);
        return c;
    }

    /// <summary>A wooden door with a round window and a knob.</summary>
    public static Canvas Door()
    {
        var c = new Canvas(160, 280);
        c.Rect(4, 4, 152, 272, Outline, 20);
        c.Rect(12, 12, 136, 260, Wood, 14);
        c.Rect(28, 130, 104, 120, WoodDark, 8);
        c.Circle(C, 70, 34, Outline);
        c.Circle(C, 70, 28, Glass);
        c.Circle(126, 160, 10, Yellow);
        return c;
    }

    private static Canvas Button(Rgba face)
    {
        var c = New();
        c.Circle(C, C, 74, Outline);
        c.Circle(C, C, 68, face);
        return c;
    }

    /// <summary>A camera: the take-a-photo button.</summary>
    public static Canvas CameraButton()
    {
        var c = Button(Yellow);
        c.Rect(34, 56, 92, 62, Outline, 12);
        c.Rect(62, 44, 36, 20, Outline, 6);
        c.Circle(C, 87, 24, White);
        c.Circle(C, 87, 14, Glass);
        return c;
    }

    /// <summary>A tick: keep the photo.</summary>
    public static Canvas KeepButton()
    {
        var c = Button(Green);
        c.Line(46, 84, 70, 108, 18, White);
        c.Line(70, 108, 116, 56, 18, White);
        return c;
    }

    /// <summary>A cross: drop the photo, or close.</summary>
    public static Canvas CrossButton()
    {
        var c = Button(Red);
        c.Line(52, 52, 108, 108, 18, White);
        c.Line(108, 52, 52, 108, 18, White);
        return c;
    }
}
