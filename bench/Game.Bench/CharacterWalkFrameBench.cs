using BenchmarkDotNet.Attributes;
using TW;

namespace Game.Bench;

/// <summary>
/// One headless frame of a 2D room where characters patrol their paths, in the steady state, against the same room
/// without characters: what the characters' frame, late and fixed steps cost.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class CharacterWalkFrameBench
{
    private const int WarmUpFrames = 600;
    private WalkingRoom room = null!;

    [Params(0, 20)]
    public int Walkers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        BenchContent.Prepare();
        room = new WalkingRoom(Walkers);
        room.Start();
        for (int i = 0; i < WarmUpFrames; i++) room.StepFrame();
        BenchContent.CheckLog("walking room start");
        int walking = room.Walkers.Count(w => w.IsMovingAlongPath());
        if (walking != Walkers) throw new InvalidOperationException($"Only {walking} of {Walkers} characters walk their paths.");
    }

    [Benchmark]
    public void Frame() => room.StepFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchContent.CheckLog("walking room frames");
        BenchContent.Finish();
    }
}
