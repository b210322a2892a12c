using Engine;

namespace TW;

/// <summary>How a framework-drawn label looks: its text colour and an optional background picture.</summary>
public sealed class TextStyleShim
{
    public Color textColor = Color.White;
    public Texture2D? background;

    public TextStyleShim Copy() => new() { textColor = textColor, background = background };
}
