using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Game.Bench;

/// <summary>
/// One frame of the authored earthworm maze with the worm crawling its lit way and its body laying guide points,
/// and one frame of the authored aquarium with the hook going down and up through the litter (its trigger stays
/// reported every physics step).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class CollectionFrameBench
{
    private WormMove worm = null!;
    private AquariumMinigame aquarium = null!;
    private Vector3 wormStart;

    [GlobalSetup(Target = nameof(WormCrawlFrame))]
    public void SetupWorm()
    {
        BenchContent.Prepare();
        World.Current.Scenes.LoadNow("Level1_Minigame");
        for (int i = 0; i < 30; i++) World.Current.Step(1f / 60f);
        worm = SceneQuery.First<WormMove>() ?? throw new InvalidOperationException("No worm in Level1_Minigame.");
        // The whole way lit, as a finger leaves it; the worm crawls it and starts again at the end.
        foreach (var number in new[] { 0, 1, 2, 3, 4, 200, 201, 202, 203 }) worm.chosenPath.Add(number);
        wormStart = worm.Transform.Position;
        BenchContent.CheckLog("maze start");
    }

    [GlobalSetup(Target = nameof(AquariumHookFrame))]
    public void SetupAquarium()
    {
        BenchContent.Prepare();
        World.Current.Scenes.LoadNow("MG_Aquarium");
        for (int i = 0; i < 30; i++) World.Current.Step(1f / 60f);
        aquarium = SceneQuery.First<AquariumMinigame>() ?? throw new InvalidOperationException("No aquarium in MG_Aquarium.");
        aquarium.speed = 8f;
        BenchContent.CheckLog("aquarium start");
    }

    /// <summary>The worm a frame further along its way (back to its start at the end of it).</summary>
    [Benchmark]
    public void WormCrawlFrame()
    {
        if (worm.currentPathPos == worm.chosenPath.Count - 1 && worm.FinishedMove)
        {
            worm.currentPathPos = 0;
            worm.Transform.Position = wormStart;
        }
        World.Current.Step(1f / 60f);
    }

    /// <summary>The hook a frame further on its throw over the big jar (a new throw when it is idle).</summary>
    [Benchmark]
    public void AquariumHookFrame()
    {
        if (!aquarium.reaching && !aquarium.goingOut)
        {
            aquarium.pickedPos = new Vector3(-4.2f, -3.6f, 0f);
            aquarium.startPos = new Vector3(-4.2f, AquariumMinigame.StartHeight, 0f);
            aquarium.hook!.Position = aquarium.startPos;
            aquarium.reaching = true;
        }
        World.Current.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchContent.CheckLog("collection frames");
        BenchContent.Finish();
    }
}
