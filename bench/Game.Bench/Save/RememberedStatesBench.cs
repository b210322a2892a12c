/*
 * Times how long a room's object states take to be stored and to be put back. Setup loads a scene
 * made by Build, steps a frame, takes the framework's level storage and stores the room once,
 * which both proves the record count and leaves a record to apply. Capture and Apply then work on
 * that same storage and the same loaded room, so neither includes building or loading it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using TW;

namespace Game.Bench;

/// <summary>
/// The object-state records of a room, as a scene change with room data takes and gives them: 50 hotspots, 50
/// shown-or-hidden sprites, 50 renamed objects and 50 animation state machines, each with its remember component.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class RememberedStatesBench
{
    /// <summary>
    /// Objects of each of the four kinds, so the room should give 4 × 50 = 200 script records.
    /// Setup's check uses the same product and has to follow if a kind is added to Build.
    /// </summary>
    private const int EachKind = 50;
    private LevelStorage storage = null!;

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
        FileFormatHandler_Binary.RegisterRecordTypes();
        int index = BenchContent.AddScenes(new SceneDefinition("SwitchingRoom", "SwitchingRoom", new CodeSceneSource(Build)));
        World.Current.Scenes.LoadNow(index);
        // One frame passes before the first capture, so the room's components have started when
        // their states are read.
        World.Current.Step(1f / 60f);
        storage = KickStarter.levelStorage!;
        // This first store also serves Apply, which may run in a process where Capture is never
        // called and would otherwise have no record of the room to return.
        storage.StoreCurrentLevelData();
        if (storage.GetLevelData()!.allScriptData.Count != EachKind * 4) throw new InvalidOperationException("The room's records were not all captured.");
        BenchContent.CheckLog("switching room start");
    }

    /// <summary>
    /// Gives the puppets something to record on both sides: a Bool and a Float parameter, and two
    /// layers, the second at half weight.
    /// </summary>
    private static AnimatorController Controller() => new("Puppet")
    {
        parameters =
        {
            new AnimatorControllerParameter { name = "Happy", type = AnimatorControllerParameterType.Bool },
            new AnimatorControllerParameter { name = "Speed", type = AnimatorControllerParameterType.Float },
        },
        layers =
        {
            new AnimatorControllerLayer { name = "Base Layer", states = { new AnimatorState { name = "Idle" }, new AnimatorState { name = "Dance" } } },
            new AnimatorControllerLayer { name = "Face", defaultWeight = 0.5f, states = { new AnimatorState { name = "Smile" } } },
        },
    };

    private static void Build(Scene scene)
    {
        var engine = new SceneObject("GameEngine", scene);
        foreach (var service in sceneServices) engine.AddComponent(service);
        var cameraObject = new SceneObject("MainCamera", scene) { Tag = Tags.mainCamera };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera>().orthographic = true;
        cameraObject.AddComponent<MainCamera>().fadeTexture = Engine.Resources.Load<Texture2D>("Textures/Black");

        // One controller is shared by the 50 puppets; what differs between them is the Animator
        // component that each one gets.
        var controller = Controller();
        for (int i = 0; i < EachKind; i++)
        {
            var bell = new SceneObject("Bell " + i, scene);
            bell.AddComponent<BoxCollider2D>();
            var hotspot = bell.AddComponent<Hotspot>();
            hotspot.provideUseInteraction = true;
            hotspot.useButtons.Add(new TW.Button { iconID = 1 });
            // Every kind has its own block of a thousand IDs, so no two objects share one: the
            // last bell is 2049, the last lamp 3049, the last sign 4049 and the last puppet 5049.
            // With EachKind above 1000 the blocks would run into each other, as bell 1000 would
            // get lamp 0's 3000.
            bell.AddComponent<RememberHotspot>().constantID = 2000 + i;

            var lamp = new SceneObject("Lamp " + i, scene);
            lamp.AddComponent<SpriteRenderer>();
            lamp.AddComponent<RememberVisibility>().constantID = 3000 + i;

            var sign = new SceneObject("Sign " + i, scene);
            sign.AddComponent<RememberName>().constantID = 4000 + i;

            var puppet = new SceneObject("Puppet " + i, scene);
            puppet.AddComponent<Animator>().controller = controller;
            puppet.AddComponent<RememberAnimator>().constantID = 5000 + i;
        }
    }

    [Benchmark]
    public void Capture() => storage.StoreCurrentLevelData();

    /// <summary>
    /// Puts the stored record back onto the room it was taken from, without a scene change, so the
    /// figure is that of the application alone.
    /// </summary>
    [Benchmark]
    public void Apply() => storage.ReturnCurrentLevelData();

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchContent.CheckLog("switching room records");
        BenchContent.Finish();
    }
}
