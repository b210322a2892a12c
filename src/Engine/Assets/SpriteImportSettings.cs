using System.Numerics;

namespace Engine;

/// <summary>A PNG's sprite settings file: <c>{ "pixelsPerUnit": 100, "pivot": [0.5, 0.5], "rect": [x, y, w, h] }</c>.</summary>
internal sealed class SpriteImportSettings
{
    public float pixelsPerUnit = 100f;
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>Pixel rect inside the texture, y from the top; the whole texture when not given.</summary>
    public Rect? rect;
}
