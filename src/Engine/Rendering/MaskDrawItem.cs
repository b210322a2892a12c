using System.Numerics;

namespace Engine;

/// <summary>
/// One sprite mask a camera applies: its sprite's texture and source rect, corners in target pixels from the
/// bottom left (bottom left, bottom right, top right, top left) and the alpha at or above which a pixel is mask.
/// </summary>
public readonly record struct MaskDrawItem(
    SpriteMask Mask,
    Texture2D? Texture,
    Rect SourceRect,
    Vector2 BottomLeft,
    Vector2 BottomRight,
    Vector2 TopRight,
    Vector2 TopLeft,
    float AlphaCutoff);
