namespace Engine;

/// <summary>
/// One thing the GUI pass draws, as data: what the caller asked for (kind, rect, text, style) and what to draw
/// (a texture in a rect with texture coordinates and tint, then text lines in a colour). Rects are GUI pixels
/// from the top left; texture coordinates are fractions with (0, 0) at the texture's bottom left.
/// </summary>
public sealed record GuiCommand
{
    public required GuiCommandKind Kind { get; init; }
    /// <summary>The rect the caller passed.</summary>
    public required Rect Rect { get; init; }

    /// <summary>Picture to draw, or null for text only.</summary>
    public Texture2D? Texture { get; init; }
    /// <summary>Where the picture goes (for ScaleToFit smaller than <see cref="Rect"/>).</summary>
    public Rect TextureRect { get; init; }
    public Rect TexCoords { get; init; } = new(0, 0, 1, 1);
    public Color TextureColor { get; init; } = Color.White;
    public bool AlphaBlend { get; init; } = true;
    public ScaleMode ScaleMode { get; init; }

    public string Text { get; init; } = string.Empty;
    /// <summary>A copy of the style used, so later changes to the caller's style do not alter the record.</summary>
    public GuiStyle? Style { get; init; }
    public Font? Font { get; init; }
    public int FontSize { get; init; }
    public Color TextColor { get; init; } = Color.White;
    public IReadOnlyList<TextLine> Lines { get; init; } = Array.Empty<TextLine>();
}
