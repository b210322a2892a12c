namespace Engine;

/// <summary>
/// A screen-space-camera canvas in its camera's picture: drawn just before the sprite item at
/// <see cref="Before"/> (the item count when it comes after them all), placed by its sorting key.
/// </summary>
public readonly record struct CameraCanvasItem(CanvasDrawList Canvas, int Before, DrawSortKey Key);
