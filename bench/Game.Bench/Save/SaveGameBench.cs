/*
 * Times a full save and a full load of slot 1 with a large set of scene records. Setup loads one
 * real room, stores its record, copies that record into 50 scene entries, hands them to the level
 * storage and saves once. That first save gives LoadGame a file to read and FileBytes its value,
 * which Cleanup prints beside the allocation target. Both benchmarks go through the static save
 * system, so they depend on the settings and storage that Setup leaves behind.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using TW;

namespace Game.Bench;

/// <summary>
/// A whole save game of a run that has visited 50 scenes, each remembering 20 objects: saving it (the records
/// gathered, encoded through the record codec and written through a temporary file) and loading it back in place
/// (read, decoded and applied), through the real save system. Threading is off so the write is measured too.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class SaveGameBench
{
    private const int SceneCount = 50;
    private const int ObjectCount = 20;
    /// <summary>
    /// The scene records handed to the level storage, in which entry 0 stands for the loaded room.
    /// </summary>
    private List<SingleLevelData> visited = null!;

    /// <summary>The size of the written save file, for the allocation target (2 × this).</summary>
    public static long FileBytes { get; private set; }

    private static readonly Type[] sceneServices =
    {
        typeof(KickStarter), typeof(MultiSceneChecker), typeof(MenuSystem), typeof(Dialog), typeof(PlayerInput),
        typeof(PlayerInteraction), typeof(PlayerMovement), typeof(PlayerCursor), typeof(PlayerQTE), typeof(SceneSettings),
        typeof(NavigationManager), typeof(ActionListManager), typeof(LocalVariables), typeof(MenuPreview), typeof(EventManager),
    };

    [GlobalSetup]
    public void Setup()
    {
        BenchContent.Prepare();
        int index = BenchContent.AddScenes(new SceneDefinition("SavingRoom", "SavingRoom", new CodeSceneSource(Build)));
        World.Current.Scenes.LoadNow(index);
        World.Current.Step(1f / 60f);
        var settings = KickStarter.settingsManager!;
        // With threading off the file is written by the time SaveGame returns, which the length
        // read at the end of Setup relies on.
        settings.saveWithThreading = false;
        settings.saveScreenshots = SaveScreenshots.Never;
        settings.maxSaves = 10;

        var storage = KickStarter.levelStorage!;
        storage.StoreCurrentLevelData();
        var record = storage.GetLevelData()!;
        // The two lists are counted together and only a minimum is asked for, so additional
        // records from the room do not fail the check.
        if (record.allScriptData.Count + record.allTransformData.Count < ObjectCount) throw new InvalidOperationException("The room's objects were not all captured.");
        // Entry 0 carries the loaded room's build index, so a load finds a record for the open
        // scene; the others are numbered 101 to 149. Each entry gets lists of its own, and with at
        // least 20 objects in each the save holds 1000 or more object records.
        visited = Enumerable.Range(0, SceneCount).Select(i => new SingleLevelData
        {
            sceneNumber = i == 0 ? index : 100 + i,
            allTransformData = record.allTransformData.Select(t => t).ToList(),
            allScriptData = record.allScriptData.Select(s => s).ToList(),
            localVariablesData = record.localVariablesData,
        }).ToList();
        // Replaces what the store above left, so it must come after that store and before the
        // first save.
        storage.allLevelData = visited;
        SaveSystem.SaveGame(1);
        FileBytes = new FileInfo(PersistentFiles.PathOf(SaveSystem.GetSaveFileName(1))).Length;
        BenchContent.CheckLog("saving room start");
    }

    private static void Build(Scene scene)
    {
        var engine = new SceneObject("GameEngine", scene);
        foreach (var service in sceneServices) engine.AddComponent(service);
        var cameraObject = new SceneObject("MainCamera", scene) { Tag = Tags.mainCamera };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera>().orthographic = true;
        cameraObject.AddComponent<MainCamera>().fadeTexture = Engine.Resources.Load<Texture2D>("Textures/Black");
        for (int i = 0; i < ObjectCount; i++)
        {
            var obj = new SceneObject("Thing " + i, scene);
            obj.Transform.Position = new Vector3(i, 0f, 0f);
            var remember = obj.AddComponent<RememberTransform>();
            // IDs run from 1000 to 1019, one per object, so that each record can be matched to its
            // own object.
            remember.constantID = 1000 + i;
            remember.saveScenePresence = true;
        }
    }

    /// <summary>
    /// Writes to the same slot each time, so the number of save files does not grow while the
    /// benchmark runs.
    /// </summary>
    [Benchmark]
    public void SaveGame() => SaveSystem.SaveGame(1);

    [Benchmark]
    public void LoadGame() => SaveSystem.LoadGame(1);

    [GlobalCleanup]
    public void Cleanup()
    {
        // FileBytes is static and filled in by Setup, so this must run in the same process; a file
        // of 50,000 bytes would give a target of 100,000.
        Console.WriteLine($"// Save file: {FileBytes} bytes (allocation target: under {2 * FileBytes} bytes per save or load)");
        BenchContent.CheckLog("saving room saves");
        BenchContent.Finish();
    }
}
