namespace Engine;

/// <summary>
/// Sprite frames of a clip, keyed to a sprite property (by default <c>SpriteRenderer.sprite</c>) of the animated
/// object or a child at <see cref="path"/>. Each key holds until the next.
/// </summary>
public sealed class SpriteCurveBinding
{
    public string path = "";
    public string type = "SpriteRenderer";
    public string property = "sprite";
    public List<SpriteKeyframe> keys = new();

    /// <summary>The sprite shown at a clip time (the last key at or before it), or null without keys.</summary>
    public Sprite? SpriteAt(float time)
    {
        SpriteKeyframe? best = null;
        foreach (var k in keys)
        {
            if (k is null) continue;
            if (k.time <= time && (best is null || k.time >= best.time)) best = k;
        }
        if (best is null)
            foreach (var k in keys)
                if (k is not null && (best is null || k.time < best.time)) best = k;
        return best?.sprite;
    }
}
