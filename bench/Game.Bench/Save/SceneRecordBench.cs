/*
 * Times a room's record being stored, put back and written as text. Setup loads the room that
 * Build makes, steps a frame and stores it once, then checks the count and derives ten scene
 * records from the result. Capture and Apply use the live level storage and the loaded room, while
 * WriteTenRooms uses only the prepared list and so leaves the room untouched.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using TW;

namespace Game.Bench;

/// <summary>
/// A room's stored record, as a scene change with room data takes and gives it: the capture of a room of 200
/// remembered transforms (half of them recording their presence) and 20 local variables, its application on
/// re-entry, and the scene records of ten such rooms written as save text.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class SceneRecordBench
{
    private const int ObjectCount = 200;
    private const int VariableCount = 20;
    private LevelStorage storage = null!;
    /// <summary>
    /// Input for WriteTenRooms, made once in Setup so that preparing it is not timed.
    /// </summary>
    private List<SingleLevelData> tenRooms = null!;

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
        int index = BenchContent.AddScenes(new SceneDefinition("RememberingRoom", "RememberingRoom", new CodeSceneSource(Build)));
        World.Current.Scenes.LoadNow(index);
        World.Current.Step(1f / 60f);
        storage = KickStarter.levelStorage!;
        // Needed by more than the check: it is the record that Apply returns when Capture has not
        // run in the same process.
        storage.StoreCurrentLevelData();
        var record = storage.GetLevelData()!;
        if (record.allTransformData.Count != ObjectCount) throw new InvalidOperationException("The room's transforms were not all captured.");
        // The ten records differ only in their scene number and refer to the same lists, so a
        // change to one list would show in them all. The writer still has to go through the list
        // for each room, which makes 10 × 200 = 2000 transform records in the text.
        tenRooms = Enumerable.Range(0, 10).Select(i => new SingleLevelData
        {
            sceneNumber = i, allTransformData = record.allTransformData, allScriptData = record.allScriptData,
            localVariablesData = record.localVariablesData,
        }).ToList();
        BenchContent.CheckLog("remembering room start");
    }

    private static void Build(Scene scene)
    {
        var engine = new SceneObject("GameEngine", scene);
        foreach (var service in sceneServices) engine.AddComponent(service);
        var locals = engine.GetComponent<LocalVariables>()!;
        // Each variable's value equals its ID, 0 to 19. They are added while the scene is being
        // built, before the first frame is stepped.
        for (int i = 0; i < VariableCount; i++) locals.localVars.Add(new GVar { id = i, type = VariableType.Integer, val = i });

        var cameraObject = new SceneObject("MainCamera", scene) { Tag = Tags.mainCamera };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera>().orthographic = true;
        cameraObject.AddComponent<MainCamera>().fadeTexture = Engine.Resources.Load<Texture2D>("Textures/Black");

        for (int i = 0; i < ObjectCount; i++)
        {
            var obj = new SceneObject("Thing " + i, scene);
            // Lays the objects out in rows of 20, where the integer division gives the row: object
            // 45 stands at (5, 2) and the last one, 199, at (19, 9).
            obj.Transform.Position = new Vector3(i % 20, i / 20, 0f);
            var remember = obj.AddComponent<RememberTransform>();
            // IDs run from 1000 to 1199 without a repeat, so that each stored transform belongs to
            // one object.
            remember.constantID = 1000 + i;
            // Even numbers record their presence and odd ones do not, which gives 100 of each and
            // brings both cases into the figures.
            remember.saveScenePresence = i % 2 == 0;
        }
    }

    [Benchmark]
    public void Capture() => storage.StoreCurrentLevelData();

    [Benchmark]
    public void Apply() => storage.ReturnCurrentLevelData();

    /// <summary>
    /// Only turns the records into a string, without writing a file. Returning the string lets the
    /// benchmark library consume it, so the work is not optimised away.
    /// </summary>
    [Benchmark]
    public string WriteTenRooms() => SaveSystem.FileFormatHandler.SerializeAllRoomData(tenRooms);

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchContent.CheckLog("remembering room records");
        BenchContent.Finish();
    }
}
