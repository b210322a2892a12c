using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Level4.Minigame;
using Level4.Puzzle;

namespace Game.Bench;

/// <summary>
/// Level 4's per-frame pointer work on the authored scenes: the cutting table with the head's ring out and a finger
/// held down and moving over the cloth between its points (every frame looks for a point under it), and the shape
/// board with a shape carried round under the finger.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class Level4FrameBench
{
    private InputSimulator pointer = null!;
    private CuttingFabricShape ring = null!;
    private MovementController board = null!;
    private int frame;

    [Params("cutting", "shapes")]
    public string Scene { get; set; } = "cutting";

    [GlobalSetup]
    public void Setup()
    {
        BenchContent.Prepare();
        pointer = InputSimulator.Install();
        if (Scene == "cutting")
        {
            World.Current.Scenes.LoadNow("L4_Cutting");
            Steps(30);
            var table = SceneQuery.First<PuzzleArea>() ?? throw new InvalidOperationException("No cutting table in L4_Cutting.");
            var head = SceneQuery.First<Level4.Puzzle.InventorySlots>()!.inventoryItems[0]!;
            table.SetInventoryItem(head);
            ring = table.shapes[0]!;
        }
        else
        {
            World.Current.Scenes.LoadNow("L4_Shapes");
            Steps(30);
            board = SceneQuery.First<MovementController>() ?? throw new InvalidOperationException("No shape board in L4_Shapes.");
        }
        var at = Screen(Scene == "cutting" ? new Vector3(0.2f, 0.9f, 0f) : SceneQuery.All<Shape>()[0].Transform.Position);
        pointer.MoveMouse(at);
        Steps(2);
        pointer.PressMouse(0, at);
        Steps(20);
        BenchContent.CheckLog("level 4 start");
    }

    private static void Steps(int n)
    {
        for (int i = 0; i < n; i++) World.Current.Step(1f / 60f);
    }

    private static Vector2 Screen(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The finger a step further round a small circle inside the ring, held down, and one frame.</summary>
    [Benchmark]
    public void PointerFrame()
    {
        float a = frame++ * 0.2f;
        var centre = Scene == "cutting" ? new Vector3(0f, 0.9f, 0f) : new Vector3(0f, 0f, 0f);
        pointer.MoveMouse(Screen(centre + new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * 0.5f));
        World.Current.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Scene == "cutting" && (!ring.activated || ring.startedDrawing)) throw new InvalidOperationException("The ring was traced or put away.");
        if (Scene == "shapes" && board.shapeToMove is null) throw new InvalidOperationException("No shape was carried.");
        BenchContent.CheckLog("level 4 frames");
        BenchContent.Finish();
    }
}
