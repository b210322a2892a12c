namespace Engine;

/// <summary>
/// How a label, box, button or window looks: font, size, text colour, alignment, wrapping, rich text and the
/// background picture for each state (normal, under the pointer, pressed).
/// </summary>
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
    /// <summary>Whether &lt;b&gt;, &lt;i&gt;, &lt;size=N&gt; and &lt;color=...&gt; tags in the text are read as tags.</summary>
    public bool richText = true;
    /// <summary>Stretched behind the text when set.</summary>
    public Texture2D? background;
    /// <summary>Background of a button under the pointer; null uses <see cref="background"/>.</summary>
    public Texture2D? hoverBackground;
    /// <summary>Background of a button while pressed; null uses <see cref="hoverBackground"/>.</summary>
    public Texture2D? activeBackground;

    public GuiStyle() { }

    /// <summary>A copy to change without touching the original.</summary>
    public GuiStyle(GuiStyle other)
    {
        font = other.font;
        fontSize = other.fontSize;
        textColor = other.textColor;
        alignment = other.alignment;
        wordWrap = other.wordWrap;
        richText = other.richText;
        background = other.background;
        hoverBackground = other.hoverBackground;
        activeBackground = other.activeBackground;
    }

    public Font EffectiveFont => font ?? Font.Default;
    public int EffectiveFontSize => fontSize > 0 ? fontSize : DefaultFontSize;

    /// <summary>A fresh copy of the look labels have when no style is given.</summary>
    public static GuiStyle Label() => new();

    /// <summary>A fresh copy of the look boxes have when no style is given: a dark see-through panel, text on top, centred.</summary>
    public static GuiStyle Box() => new() { alignment = TextAnchor.UpperCenter, background = GuiTextures.BoxBackground };

    /// <summary>A fresh copy of the look buttons have when no style is given: grey, lighter under the pointer, text centred.</summary>
    public static GuiStyle Button() => new()
    {
        alignment = TextAnchor.MiddleCenter, background = GuiTextures.ButtonBackground,
        hoverBackground = GuiTextures.ButtonHover, activeBackground = GuiTextures.ButtonActive,
    };

    /// <summary>A fresh copy of the look windows have when no style is given: a dark panel with its title on top.</summary>
    public static GuiStyle Window() => new() { alignment = TextAnchor.UpperCenter, background = GuiTextures.WindowBackground };
}
