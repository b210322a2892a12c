using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Engine.Bench;

/// <summary>
/// A camera's draw list of 200 sprites, as in a busy room: plain, sharing an authored material nobody changed,
/// and with every sprite brightened through its own copy. A material left alone must cost nothing more.
/// </summary>
[MemoryDiagnoser]
public class SpriteDrawListBench
{
    public enum Materials { None, SharedUnchanged, OwnCopies }

    [Params(Materials.None, Materials.SharedUnchanged, Materials.OwnCopies)]
    public Materials Case;

    private RenderingSystem rendering = null!;

    [GlobalSetup]
    public void Setup()
    {
        World.CreateFresh();
        var cam = new SceneObject("Cam") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        var texture = Texture2D.Solid(Color.White, 32, 32);
        var sprite = Sprite.Create(texture, 32f);
        var authored = new Material("Hotspot");
        var random = new Random(7);
        for (int i = 0; i < 200; i++)
        {
            var obj = new SceneObject($"Sprite{i}");
            obj.Transform.Position = new Vector3(random.NextSingle() * 16 - 8, random.NextSingle() * 8 - 4, random.NextSingle());
            var sr = obj.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingOrder = random.Next(10);
            if (Case != Materials.None) sr.sharedMaterials = new[] { authored };
            if (Case == Materials.OwnCopies) sr.material!.color = new Color(2f, 2f, 2f);
        }
        rendering = World.Current.GetOrAddSystem<RenderingSystem>();
        rendering.BuildDrawLists();
    }

    [Benchmark]
    public int BuildDrawLists() => rendering.BuildDrawLists()[0].Items.Count;
}
