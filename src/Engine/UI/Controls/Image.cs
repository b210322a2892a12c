using System.Numerics;

namespace Engine;

/// <summary>A sprite stretched over its rect, tinted by its colour; without a sprite, a plain rect of the colour.</summary>
public class Image : Graphic
{
    public Sprite? sprite;
    /// <summary>
    /// Pixels of the sprite less opaque than this (0..1) are not hit by the pointer; 0 hits the whole rect.
    /// Needs a sprite whose texture has readable pixels.
    /// </summary>
    public float alphaHitTestMinimumThreshold;

    [NonSerialized] private bool warnedUnreadable;

    public override bool IsRaycastLocationValid(Vector2 localPoint)
    {
        if (!(alphaHitTestMinimumThreshold > 0f) || !Exists(sprite)) return true;
        var texture = sprite.Texture;
        if (!Exists(texture) || !texture.IsReadable)
        {
            if (!warnedUnreadable)
            {
                warnedUnreadable = true;
                Log.Warning($"Image '{Name}' tests hits by alpha, but the pixels of '{texture?.Name}' cannot be read; its whole rect is hit.", this);
            }
            return true;
        }
        var r = RectTransform.Rect;
        if (r.Width <= 0f || r.Height <= 0f) return false;
        float u = (localPoint.X - r.X) / r.Width, v = (localPoint.Y - r.Y) / r.Height;
        if (u < 0f || u > 1f || v < 0f || v > 1f) return false;
        var s = sprite.Rect;
        int px = (int)MathF.Floor(s.X + u * s.Width), py = (int)MathF.Floor(s.Y + (1f - v) * s.Height);
        px = Math.Clamp(px, (int)s.X, (int)MathF.Max(s.X, s.XMax - 1));
        py = Math.Clamp(py, (int)s.Y, (int)MathF.Max(s.Y, s.YMax - 1));
        return texture.GetPixel(px, py).A / 255f >= alphaHitTestMinimumThreshold;
    }

    internal override void Populate(CanvasDrawContext context)
    {
        var texture = Exists(sprite) && Exists(sprite.Texture) ? sprite.Texture : UITextures.White;
        var source = Exists(sprite) && ReferenceEquals(texture, sprite.Texture) ? sprite.Rect : new Rect(0, 0, texture.Width, texture.Height);
        context.AddQuad(this, RectTransform.Rect, texture, source, CanvasDrawContext.ColorOf(this));
    }
}
