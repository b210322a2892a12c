using System.Numerics;

namespace Engine;

/// <summary>
/// One thing a canvas draws: a textured, tinted quad (corners in screen pixels from the bottom left; the source
/// rect in texture pixels, y from the top), or text (runs placed in GUI pixels from the top left, Texture null).
/// </summary>
public readonly record struct CanvasDrawItem(
    Graphic Graphic,
    Texture2D? Texture,
    Rect SourceRect,
    Vector2 BottomLeft,
    Vector2 BottomRight,
    Vector2 TopRight,
    Vector2 TopLeft,
    Color Color,
    Font? Font = null,
    IReadOnlyList<PlacedTextRun>? Runs = null)
{
    public bool IsText => Runs != null;
}
