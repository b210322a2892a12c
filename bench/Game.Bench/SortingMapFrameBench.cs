using BenchmarkDotNet.Attributes;
using Engine;
using TW;

namespace Game.Bench;

/// <summary>
/// A frame of 30 sorting-map followers on a five-band map, sharing bands, and 10 tint-map followers, in the steady
/// state: the maps' own work alone, and the whole headless frame of the room they stand in.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class SortingMapFrameBench
{
    private const int WarmUpFrames = 300;
    private SortingRoom room = null!;

    [GlobalSetup]
    public void Setup()
    {
        BenchContent.Prepare();
        room = new SortingRoom();
        room.Start();
        for (int i = 0; i < WarmUpFrames; i++) World.Current.Step(1f / 60f);
        BenchContent.CheckLog("sorting room start");
        int spread = room.Followers.Count(f => f.SharedDepth > 0);
        if (spread == 0) throw new InvalidOperationException("No follower was spread apart from another in its band.");
        if (room.Tinted.Any(t => t.ActualTintMap is null)) throw new InvalidOperationException("A tinted sprite has no tint map.");
    }

    [Benchmark]
    public void MapsStep() => room.StepMaps();

    [Benchmark]
    public void Frame() => World.Current.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchContent.CheckLog("sorting room frames");
        BenchContent.Finish();
    }
}
