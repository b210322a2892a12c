using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A test scene for sprite masks: a striped backdrop darkened everywhere outside a soft round mask, whose alpha
/// cut-off shrinks and grows it, and a star shown only inside the mask.
/// </summary>
public sealed class MaskDemoScene : ISceneSource
{
    public static SceneDefinition Definition => new("Mask", "mask", new MaskDemoScene());

    public void Build(Scene scene)
    {
        DemoSceneCamera.Add(scene, new Color(0.95f, 0.85f, 0.55f));
        for (int i = 0; i < 8; i++)
        {
            var stripe = new SceneObject("Stripe" + i, scene);
            stripe.Transform.Position = new Vector3(-7f + 2f * i, 0f, 0f);
            var sr = stripe.AddComponent<SpriteRenderer>();
            sr.sprite = Engine.Sprite.Create(PlaceholderArt.Gradient(100, 1000, new Color(0.3f, 0.6f, 0.9f), new Color(0.9f, 0.4f, 0.5f), "Stripe"), 100f, "Stripe");
        }

        var maskObject = new SceneObject("Mask", scene);
        var mask = maskObject.AddComponent<SpriteMask>();
        mask.sprite = Engine.Sprite.Create(SoftDisc(256), 51.2f, "SoftDisc");
        mask.alphaCutoff = 0.3f;
        maskObject.AddComponent<MaskDemoPulse>();

        var dark = new SceneObject("Darkness", scene);
        dark.Transform.LocalScale = new Vector3(20f, 12f, 1f);
        var darkSprite = dark.AddComponent<SpriteRenderer>();
        darkSprite.sprite = Engine.Sprite.Create(Texture2D.Solid(Color.White, 100, 100), 100f, "Dark");
        darkSprite.color = new Color(0.05f, 0.04f, 0.12f, 0.85f);
        darkSprite.sortingOrder = 10;
        darkSprite.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;

        var star = new SceneObject("Inside", scene);
        star.Transform.Position = new Vector3(1.5f, 0.5f, 0f);
        var starSprite = star.AddComponent<SpriteRenderer>();
        starSprite.sprite = Engine.Sprite.Create(PlaceholderArt.Ellipse(300, 300, new Color(1f, 0.85f, 0.2f), "Sun"), 100f, "Sun");
        starSprite.sortingOrder = 20;
        starSprite.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
    }

    /// <summary>White whose alpha falls from 1 in the middle to 0 at the rim.</summary>
    private static Texture2D SoftDisc(int size)
    {
        var t = new Texture2D(size, size) { Name = "SoftDisc" };
        var pixels = t.GetPixels32();
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                pixels[y * size + x] = new Color32(255, 255, 255, (byte)(a * 255f));
            }
        t.Apply();
        return t;
    }
}

/// <summary>
/// Breathes the demo mask's cut-off between 0.1 and 0.8, by frames rather than seconds so that a screenshot after a
/// given number of frames shows the same mask however slowly the machine draws them.
/// </summary>
public sealed class MaskDemoPulse : Component
{
    protected override void OnUpdate()
    {
        if (GetComponent<SpriteMask>() is { } mask) mask.alphaCutoff = 0.45f + 0.35f * MathF.Sin(Time.FrameCount * (1.5f / 60f));
    }
}
