using System.Numerics;

namespace Engine;

/// <summary>
/// One textured, tinted quad a camera draws: corners in target pixels from the bottom left (bottom left,
/// bottom right, top right, top left of the sprite before flipping), the source rect in texture pixels
/// (y from the top) and the flips to apply to it.
/// </summary>
public readonly record struct DrawItem(
    Renderer Renderer,
    Texture2D? Texture,
    Rect SourceRect,
    Vector2 BottomLeft,
    Vector2 BottomRight,
    Vector2 TopRight,
    Vector2 TopLeft,
    Color Color,
    bool FlipX,
    bool FlipY,
    DrawSortKey Key);
