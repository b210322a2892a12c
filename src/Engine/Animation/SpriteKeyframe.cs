namespace Engine;

/// <summary>A sprite shown from this time until the next key.</summary>
public sealed class SpriteKeyframe
{
    public float time;
    public Sprite? sprite;

    public SpriteKeyframe() { }
    public SpriteKeyframe(float time, Sprite? sprite) { this.time = time; this.sprite = sprite; }
}
