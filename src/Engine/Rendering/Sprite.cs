using System.Numerics;

namespace Engine;

/// <summary>A region of a texture with a pivot, measured in pixels, shown at a number of pixels per world unit.</summary>
public class Sprite : Asset
{
    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 100f : pixelsPerUnit;
    }

    /// <summary>A sprite of the whole texture, pivot in the centre.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f, string? name = null) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit) { Name = name ?? texture.Name };

    public Texture2D Texture { get; }
    /// <summary>Pixel rectangle inside the texture, y from the top.</summary>
    public Rect Rect { get; }
    /// <summary>Pivot as a fraction of the rect, (0,0) bottom left.</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Local bounds in world units around the pivot: min corner and size.</summary>
    public Rect LocalBounds
    {
        get
        {
            var size = WorldSize;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }
}
