using BenchmarkDotNet.Attributes;
using Engine;
using TW;

namespace Game.Bench;

/// <summary>
/// A scene change, as an action asks for one, into a JSON room of 200 hotspots (sprite, collider, hotspot) read by
/// the engine's scene loader, measured until the room's start list has run and set its flag. Each call goes to
/// the other of two entries of the build list that name the same file, so every call leaves a full room too.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class SceneChangeBench
{
    private const string RoomFile = "Room200.json";
    private const int MaxFrames = 60;
    private int roomA, roomB;
    private bool started;
    private int framesStepped;

    [GlobalSetup]
    public void Setup()
    {
        BenchContent.Prepare();
        // Added before the framework starts, so the scene changer knows them from its first look at the build list.
        roomA = BenchContent.AddScenes(BenchContent.JsonRoom("Room200A", RoomFile), BenchContent.JsonRoom("Room200B", RoomFile));
        roomB = roomA + 1;
        EventManager.OnEndActionList += OnEndActionList;
        World.Current.Scenes.LoadNow(roomA);
        if (!StepUntilStarted()) throw new InvalidOperationException("The first room's start list did not run.");
        for (int i = 0; i < 3; i++) Change();
        Console.WriteLine($"// A change takes {framesStepped} frames of 1/60 s from the call to the end of the start list.");
        BenchContent.CheckLog("scene change set-up");
        if (!LocalVariables.GetBooleanValue(0)) throw new InvalidOperationException("The start list ran without setting its flag.");
        int hotspots = SceneQuery.All<Hotspot>().Count();
        if (hotspots != 200) throw new InvalidOperationException($"The room holds {hotspots} hotspots, not 200.");
    }

    [Benchmark]
    public void ChangeScene() => Change();

    [GlobalCleanup]
    public void Cleanup()
    {
        EventManager.OnEndActionList -= OnEndActionList;
        BenchContent.CheckLog("scene changes");
        BenchContent.Finish();
    }

    private void Change()
    {
        int next = SceneChanger.CurrentSceneIndex == roomA ? roomB : roomA;
        started = false;
        KickStarter.sceneChanger!.ChangeScene(next, saveRoomData: true);
        if (!StepUntilStarted() || SceneChanger.CurrentSceneIndex != next)
            throw new InvalidOperationException($"The change to build index {next} did not reach the room's start.");
    }

    private bool StepUntilStarted()
    {
        framesStepped = 0;
        while (framesStepped < MaxFrames && !started)
        {
            World.Current.Step(1f / 60f);
            framesStepped++;
        }
        return started;
    }

    private void OnEndActionList(ActionList? list, ActionListAsset? asset, bool isSkipping)
    {
        if (EngineObject.Exists(list) && list.Name == "OnStart" && list.SceneObject.Scene == World.Current.Scenes.Active) started = true;
    }
}
