using Engine;

namespace Game;

/// <summary>Shows a line with Slovak and Czech letters through the GUI pass, on a dark band near the bottom.</summary>
public sealed class PlaceholderCaption : Component
{
    public const string Text = "Žluťoučký kůň úpěl ďábelské ódy; Ďateľ ťukal do ľadu";
    public const int FontSize = 36;

    /// <summary>The text's colour, as bytes, so a screenshot can be checked for it.</summary>
    public static readonly Color32 TextColor = new(255, 221, 0, 255);

    private GuiStyle? style;

    /// <summary>Where the text goes, in GUI pixels from the top left, for a screen size.</summary>
    public static Rect LabelRect(int screenWidth, int screenHeight) => new(40, screenHeight - 110, screenWidth - 80, 80);

    protected override void OnGui()
    {
        style ??= new GuiStyle { fontSize = FontSize, textColor = TextColor.ToColor(), alignment = TextAnchor.MiddleCenter };
        var rect = LabelRect(Screen.Width, Screen.Height);
        Gui.Box(rect, string.Empty);
        Gui.Label(rect, Text, style);
    }
}
