namespace Engine;

/// <summary>How a label or box looks: font, size, text colour, alignment, wrapping and background picture.</summary>
public sealed class GuiStyle
{
    public const int DefaultFontSize = 16;

    /// <summary>Null: <see cref="Font.Default"/>.</summary>
    public Font? font;
    /// <summary>Pixels; 0 means <see cref="DefaultFontSize"/>.</summary>
    public int fontSize;
    public Color textColor = Color.White;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wordWrap;
    /// <summary>Stretched behind the text when set.</summary>
    public Texture2D? background;

    public GuiStyle() { }

    /// <summary>A copy to change without touching the original.</summary>
    public GuiStyle(GuiStyle other)
    {
        font = other.font;
        fontSize = other.fontSize;
        textColor = other.textColor;
        alignment = other.alignment;
        wordWrap = other.wordWrap;
        background = other.background;
    }

    public Font EffectiveFont => font ?? Font.Default;
    public int EffectiveFontSize => fontSize > 0 ? fontSize : DefaultFontSize;

    /// <summary>A fresh copy of the look labels have when no style is given.</summary>
    public static GuiStyle Label() => new();

    /// <summary>A fresh copy of the look boxes have when no style is given: a dark see-through panel, text on top, centred.</summary>
    public static GuiStyle Box() => new() { alignment = TextAnchor.UpperCenter, background = GuiTextures.BoxBackground };
}
