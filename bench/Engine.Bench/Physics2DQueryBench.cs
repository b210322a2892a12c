/*
 * Fills a fresh world with 200 randomly placed, turned and sized boxes, then times point and ray
 * queries against them. Setup has to run first, since it builds the world and sets the point that
 * three of the queries share. The two NonAlloc benchmarks pass result lists held in fields, so the
 * same lists serve call after call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Engine.Bench;

/// <summary>Point and ray queries against 200 box colliders (half of them drawn), the size of a busy puzzle scene.</summary>
[MemoryDiagnoser]
public class Physics2DQueryBench
{
    private readonly List<Collider2D> overlapResults = new();
    private readonly List<RaycastHit2D> rayResults = new();
    private Vector2 point;

    [GlobalSetup]
    public void Setup()
    {
        World.CreateFresh();
        // The fixed seed repeats the same layout in each run, which keeps results comparable.
        var random = new Random(7);
        for (int i = 0; i < 200; i++)
        {
            var obj = new SceneObject($"Box{i}");
            obj.Transform.Position = new Vector3(random.NextSingle() * 20 - 10, random.NextSingle() * 12 - 6, 0);
            obj.Transform.EulerAngles = new Vector3(0, 0, random.NextSingle() * 90);
            obj.AddComponent<BoxCollider2D>().size = new Vector2(0.5f + random.NextSingle() * 2, 0.5f + random.NextSingle() * 2);
            if (i % 2 == 0) obj.AddComponent<SpriteRenderer>().sortingOrder = random.Next(10);
        }
        point = new Vector2(0.3f, 0.2f);
        // Warm the buffers so the measured calls show the steady state.
        OverlapPointAllNonAlloc();
        RaycastAllNonAlloc();
    }

    [Benchmark]
    public Collider2D? OverlapPoint() => Physics2D.OverlapPoint(point);

    [Benchmark]
    public int OverlapPointAllNonAlloc() => Physics2D.OverlapPoint(point, ContactFilter2D.NoFilter(), overlapResults);

    [Benchmark]
    public RaycastHit2D RaycastZeroDirection() => Physics2D.Raycast(point, Vector2.Zero);

    /// <summary>
    /// Starts left of the box centres, whose x runs from -10 to 10, and ends at x = 18.
    /// </summary>
    [Benchmark]
    public RaycastHit2D Raycast() => Physics2D.Raycast(new Vector2(-12, 0.2f), Vector2.UnitX, 30f);

    [Benchmark]
    public int RaycastAllNonAlloc() => Physics2D.Raycast(new Vector2(-12, 0.2f), Vector2.UnitX, ContactFilter2D.NoFilter(), rayResults, 30f);
}
