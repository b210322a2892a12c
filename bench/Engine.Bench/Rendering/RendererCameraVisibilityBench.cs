using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Engine.Bench;

/// <summary>
/// Asking 200 sprites whether any of three cameras sees them (a visibility check run each frame by a list, say).
/// Targets: under 150 µs for the 200 (about 136 µs measured) and no allocation.
/// </summary>
[MemoryDiagnoser]
public class RendererCameraVisibilityBench
{
    private readonly List<SpriteRenderer> sprites = new();

    [GlobalSetup]
    public void Setup()
    {
        World.CreateFresh();
        Screen.SetSize(1280, 720);
        for (int c = 0; c < 3; c++)
        {
            var cam = new SceneObject("Cam" + c) { Tag = c == 0 ? Camera.MainCameraTag : "Untagged" };
            cam.Transform.Position = new Vector3(c * 40f, 0, -10);
            cam.AddComponent<Camera>();
        }
        var sprite = Sprite.Create(Texture2D.Solid(Color.White, 64, 64), 100f);
        for (int i = 0; i < 200; i++)
        {
            var sr = new SceneObject("S" + i).AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.Transform.Position = new Vector3((i % 40) * 3f - 20f, (i / 40) * 2f - 4f, 0f);
        }
        sprites.AddRange(World.Current.Scenes.AllObjects(false).Select(o => o.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>());
    }

    [Benchmark]
    public int AskAll()
    {
        int seen = 0;
        foreach (var sr in sprites) if (sr.IsVisibleToAnyCamera) seen++;
        return seen;
    }
}
