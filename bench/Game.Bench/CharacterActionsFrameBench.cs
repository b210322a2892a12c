using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using TW;

namespace Game.Bench;

/// <summary>
/// One headless frame of the walking room's 20 characters, either patrolling on their own or each sent by a
/// background list that waits on it: half along a path far longer than the run, half to a far marker with a time
/// limit that never runs out. What a frame of waiting on the character actions costs.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class CharacterActionsFrameBench
{
    private const int WarmUpFrames = 600;
    private const float Far = 1_000_000f;
    private WalkingRoom room = null!;

    [Params(false, true)]
    public bool ByActions { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        BenchContent.Prepare();
        room = new WalkingRoom(20);
        room.Start();
        if (ByActions)
        {
            for (int i = 0; i < room.Walkers.Count; i++)
            {
                var walker = room.Walkers[i];
                Start(i % 2 == 0 ? AlongLongPath(walker, i) : ToFarMarker(walker, i));
            }
        }
        for (int i = 0; i < WarmUpFrames; i++) room.StepFrame();
        BenchContent.CheckLog("character actions room start");
        if (ByActions && room.Walkers.Any(w => !w.IsMovingAlongPath()))
            throw new InvalidOperationException("A character stopped walking during the warm-up.");
    }

    private static TW.Action AlongLongPath(TW.Char walker, int i)
    {
        var pathObject = new SceneObject("Long path " + i);
        pathObject.SetActive(false);
        pathObject.Transform.Position = walker.Transform.Position;
        var path = pathObject.AddComponent<Paths>();
        path.pathType = TW_PathType.ForwardOnly;
        path.nodes = new List<Vector3> { walker.Transform.Position, walker.Transform.Position + new Vector3(Far, 0f, 0f) };
        pathObject.SetActive(true);
        var move = ActionCharMove.CreateNew_NewPath(walker, path);
        move.willWait = true;
        return move;
    }

    private static TW.Action ToFarMarker(TW.Char walker, int i)
    {
        var markerObject = new SceneObject("Far marker " + i);
        markerObject.Transform.Position = walker.Transform.Position + new Vector3(0f, Far, 0f);
        var move = ActionCharPathFind.CreateNew(walker, markerObject.AddComponent<Marker>(), usePathfinding: false);
        move.doTimeLimit = true;
        move.maxTime = Far;
        return move;
    }

    private static void Start(TW.Action action)
    {
        var list = new SceneObject("Waiting list").AddComponent<Cutscene>();
        list.actionListType = ActionListType.RunInBackground;
        list.actions = new List<TW.Action> { action };
        list.Interact();
    }

    [Benchmark]
    public void Frame() => room.StepFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchContent.CheckLog("character actions room frames");
        BenchContent.Finish();
    }
}
