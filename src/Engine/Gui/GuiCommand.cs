using System.Numerics;

namespace Engine;

/// <summary>
/// One thing the GUI pass draws, as data: what the caller asked for (kind, rect, text, style) and what to draw
/// (a texture in a rect with texture coordinates and tint, then text runs). Rects and run positions are GUI
/// pixels from the top left, in the caller's space; <see cref="Matrix"/> takes them to the screen (the GUI
/// matrix, and the offset of the window they are in). Texture coordinates are fractions with (0, 0) at the
/// texture's bottom left.
/// </summary>
public sealed record GuiCommand
{
    public required GuiCommandKind Kind { get; init; }
    /// <summary>The rect the caller passed.</summary>
    public required Rect Rect { get; init; }
    /// <summary>From the caller's GUI space to screen GUI pixels; identity when there is no matrix and no window.</summary>
    public Matrix3x2 Matrix { get; init; } = Matrix3x2.Identity;
    /// <summary>The GUI depth of the callback that drew it (lower in front).</summary>
    public int Depth { get; init; }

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
    /// <summary>The text's lines as placed (tags removed).</summary>
    public IReadOnlyList<TextLine> Lines { get; init; } = Array.Empty<TextLine>();
    /// <summary>What to draw of the text: runs of one colour and size each, placed; one per line for plain text.</summary>
    public IReadOnlyList<PlacedTextRun> Runs { get; init; } = Array.Empty<PlacedTextRun>();
}
