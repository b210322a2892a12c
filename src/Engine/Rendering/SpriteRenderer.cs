using System.Numerics;

namespace Engine;

/// <summary>Draws a sprite at its object's transform, tinted and flipped.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.White;
    public bool flipX;
    public bool flipY;
    /// <summary>How sprite masks limit where it shows.</summary>
    public SpriteMaskInteraction maskInteraction = SpriteMaskInteraction.None;

    /// <summary>The armature it is a part of, which may mirror it; null for a plain sprite.</summary>
    [NonSerialized] internal ArmatureComponent? armature;

    /// <summary>The matrix it draws with: its transform's, mirrored when its armature is flipped.</summary>
    internal Matrix4x4 DrawMatrix
    {
        get
        {
            var m = Transform.LocalToWorld;
            return armature is { flipX: true } a && Exists(a) ? a.MirrorOf(m) : m;
        }
    }

    public override Rect WorldBounds
    {
        get
        {
            if (sprite == null) return new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
            var b = sprite.LocalBounds;
            var m = DrawMatrix;
            Span<Vector2> corners = stackalloc Vector2[4]
            {
                new(b.XMin, b.YMin), new(b.XMax, b.YMin), new(b.XMin, b.YMax), new(b.XMax, b.YMax)
            };
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            foreach (var c in corners)
            {
                var w = Vector3.Transform(new Vector3(c, 0), m);
                minX = MathF.Min(minX, w.X); minY = MathF.Min(minY, w.Y);
                maxX = MathF.Max(maxX, w.X); maxY = MathF.Max(maxY, w.Y);
            }
            return Rect.MinMax(minX, minY, maxX, maxY);
        }
    }
}
