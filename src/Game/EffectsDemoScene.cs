/*
 * Builds a still test picture in one pass: the shared demo camera first, then two sprites, a
 * particle system and a light, each on its own scene object. The two sprites share one texture, so
 * only their material colour tells them apart.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A test scene for the window's effects: the same sprite at material colour 1 and brightened to 2 side by side,
/// a burst of particles and a light's glow on a dark sky.
/// </summary>
public sealed class EffectsDemoScene : ISceneSource
{
    public static SceneDefinition Definition => new("Effects", "effects", new EffectsDemoScene());

    public void Build(Scene scene)
    {
        DemoSceneCamera.Add(scene, new Color(0.12f, 0.14f, 0.25f));

        var sun = PlaceholderArt.Ellipse(128, 128, new Color(0.8f, 0.45f, 0.2f), "Sun");
        Sprite("Plain", sun, new Vector3(-4f, 1.2f, 0), scene);
        var bright = Sprite("Brightened", sun, new Vector3(-1.6f, 1.2f, 0), scene);
        bright.material!.color = new Color(2f, 2f, 2f);

        var burst = new SceneObject("Burst", scene);
        burst.Transform.Position = new Vector3(2.6f, 1f, 0);
        var particles = burst.AddComponent<ParticleSystem>();
        // A fixed seed, set before anything is emitted, keeps the random spread repeatable between
        // runs.
        particles.SetRandomSeed(7);
        particles.startSpeed = 1.5f;
        particles.startSize = 0.15f;
        particles.startLifetime = 3f;
        particles.emissionRate = 60f;
        particles.startColor = new Color(1f, 0.9f, 0.3f);
        // Asks for 80 particles at once, after the start values are set, so the burst need not
        // build up from the emission rate.
        particles.Emit(80);

        var lamp = new SceneObject("Lamp", scene);
        lamp.Transform.Position = new Vector3(0f, -2f, 0);
        var light = lamp.AddComponent<Light>();
        light.color = new Color(1f, 0.8f, 0.4f);
        light.intensity = 0.8f;
        // From y = -2 this reaches down to -3.6, the bottom edge of the camera's view.
        light.range = 1.6f;
    }

    /// <summary>
    /// At 100 pixels a unit the 128-pixel sun is 1.28 units wide, which leaves a gap between
    /// centres 2.4 apart.
    /// </summary>
    private static SpriteRenderer Sprite(string name, Texture2D texture, Vector3 position, Scene scene)
    {
        var obj = new SceneObject(name, scene);
        obj.Transform.Position = position;
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.sprite = Engine.Sprite.Create(texture, 100f, name);
        // A new material per sprite keeps the brightening of one from changing the other.
        sr.sharedMaterial = new Material("Sprite");
        return sr;
    }
}
