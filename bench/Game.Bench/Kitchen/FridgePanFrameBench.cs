using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Level3.Cooler;

namespace Game.Bench;

/// <summary>
/// One frame of the authored fridge while a finger held on it sweeps back and forth: the pan, its limits, the main
/// camera following the fridge's camera, and the frame's drawing list.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class FridgePanFrameBench
{
    private readonly HeldFinger finger = new();
    private CameraDrag drag = null!;
    private float step = 8f;
    private float leftmost = float.MaxValue, rightmost = float.MinValue;

    [GlobalSetup]
    public void Setup()
    {
        BenchContent.StartScene("L3_Fridge");
        drag = SceneQuery.First<CameraDrag>() ?? throw new InvalidOperationException("No CameraDrag in L3_Fridge.");
        Input.Source = finger;
        finger.Position = new Vector2(Screen.Width / 2f, Screen.Height * 0.6f);
        World.Current.Step(1f / 60f);
        finger.Held = true;
        World.Current.Step(1f / 60f);
        BenchContent.CheckLog("fridge start");
    }

    /// <summary>The finger a few pixels further, turning at a quarter and three quarters of the screen, and one frame.</summary>
    [Benchmark]
    public void PanFrame()
    {
        float x = finger.Position.X + step;
        if (x > Screen.Width * 0.75f || x < Screen.Width * 0.25f) step = -step;
        finger.Position = finger.Position with { X = finger.Position.X + step };
        World.Current.Step(1f / 60f);
        float at = drag.linkedCamera!.Transform.Position.X;
        if (at < leftmost) leftmost = at;
        if (at > rightmost) rightmost = at;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (rightmost - leftmost < 1f) throw new InvalidOperationException("The fridge did not pan.");
        BenchContent.CheckLog("fridge frames");
        BenchContent.Finish();
    }
}
