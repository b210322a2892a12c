using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Engine.Bench;

/// <summary>
/// A camera's draw list of 100 sprites and 20 drawn lines of 16 points each, among them lines growing a point
/// each frame, as the drawing minigames do. The lines' bands must not allocate once the lists have grown.
/// </summary>
[MemoryDiagnoser]
public class LineDrawListBench
{
    private RenderingSystem rendering = null!;
    private readonly List<LineRenderer> lines = new();
    private float t;

    [GlobalSetup]
    public void Setup()
    {
        World.CreateFresh();
        var cam = new SceneObject("Cam") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        var sprite = Sprite.Create(Texture2D.Solid(Color.White, 32, 32), 32f);
        var random = new Random(7);
        for (int i = 0; i < 100; i++)
        {
            var obj = new SceneObject($"Sprite{i}");
            obj.Transform.Position = new Vector3(random.NextSingle() * 16 - 8, random.NextSingle() * 8 - 4, 0f);
            var sr = obj.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingOrder = random.Next(10);
        }
        for (int i = 0; i < 20; i++)
        {
            var line = new SceneObject($"Line{i}").AddComponent<LineRenderer>();
            line.positionCount = 16;
            for (int p = 0; p < 16; p++) line.SetPosition(p, new Vector3(-8 + p, -4 + i * 0.4f + MathF.Sin(p), 0f));
            line.sortingOrder = random.Next(10);
            lines.Add(line);
        }
        rendering = World.Current.GetOrAddSystem<RenderingSystem>();
        rendering.BuildDrawLists();
    }

    [Benchmark]
    public int BuildDrawLists()
    {
        // The growing end of each line moves, as a drawn hint's does.
        t += 0.01f;
        for (int i = 0; i < lines.Count; i++) lines[i].SetPosition(15, new Vector3(7f + MathF.Sin(t), -4 + i * 0.4f, 0f));
        return rendering.BuildDrawLists()[0].Items.Count;
    }
}
