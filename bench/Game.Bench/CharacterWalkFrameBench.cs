using BenchmarkDotNet.Attributes;
using TW;

namespace Game.Bench;

/// <summary>
/// One headless frame of a 2D room where characters patrol their paths, in the steady state, against the same room
/// without characters: what the characters' frame, late and fixed steps cost, and what turning their heads adds.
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

    /// <summary>Each character turns its head towards the next one as they all walk.</summary>
    [Params(false, true)]
    public bool HeadTurning { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        BenchContent.Prepare();
        room = new WalkingRoom(Walkers);
        room.Start();
        if (HeadTurning)
            for (int i = 0; i < room.Walkers.Count; i++)
                room.Walkers[i].SetHeadTurnTarget(room.Walkers[(i + 1) % room.Walkers.Count].Transform, System.Numerics.Vector3.Zero, false);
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
