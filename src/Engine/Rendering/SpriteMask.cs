using System.Numerics;

namespace Engine;

/// <summary>
/// A mask in the shape of a sprite: its pixels whose alpha is at or above <see cref="alphaCutoff"/> form the mask,
/// which sprite renderers with a mask interaction show only inside, or only outside, of. It draws nothing itself.
/// </summary>
public sealed class SpriteMask : Renderer
{
    public Sprite? sprite;
    /// <summary>0..1: the lowest alpha of the sprite that still counts as mask.</summary>
    public float alphaCutoff = 0.2f;

    /// <summary>The cut-off as drawing uses it: clamped to 0..1, 0 for a value that is not a number.</summary>
    public float EffectiveCutoff => float.IsFinite(alphaCutoff) ? Math.Clamp(alphaCutoff, 0f, 1f) : 0f;

    public override Rect WorldBounds
    {
        get
        {
            var p = Transform.Position;
            if (sprite == null) return new Rect(p.X, p.Y, 0, 0);
            var b = sprite.LocalBounds;
            var m = Transform.LocalToWorld;
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            for (int i = 0; i < 4; i++)
            {
                var w = Vector3.Transform(new Vector3((i & 1) == 0 ? b.XMin : b.XMax, (i & 2) == 0 ? b.YMin : b.YMax, 0), m);
                minX = MathF.Min(minX, w.X); minY = MathF.Min(minY, w.Y);
                maxX = MathF.Max(maxX, w.X); maxY = MathF.Max(maxY, w.Y);
            }
            return Rect.MinMax(minX, minY, maxX, maxY);
        }
    }
}
