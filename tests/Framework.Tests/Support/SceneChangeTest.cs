using Engine;

namespace TW.Tests;

/// <summary>
/// Four rooms (Room 0, Hall 1, Garden 2, Loading 3), each with its engine object and a main camera, and a persistent
/// engine whose scene changer, level storage, save system and menus note what they are asked. Extras add
/// objects to a room as it is built.
/// </summary>
public abstract class SceneChangeTest : FrameworkTest
{
    protected static readonly string[] RoomNames = { "Room", "Hall", "Garden", "Loading" };

    protected readonly References References;
    protected SettingsManager Settings => References.settingsManager!;
    protected readonly Dictionary<string, Action<Scene, SceneSettings>> Extras = new();

    protected SceneChangeTest()
    {
        References = MakeReferences();
        Settings.movementMethod = MovementMethod.None;
        AddPersistentTemplate(typeof(SpySceneChanger), typeof(SpyLevelStorage), typeof(SpySaveSystem), typeof(SpyPlayerMenus));
        BuildList(RoomNames.Select(name => (name, (Action<Scene>)(s => BuildRoom(name, s)))).ToArray());
        EventManager.OnBeforeChangeScene += () => Journal.Note("event.OnBeforeChangeScene");
        EventManager.OnStartScene += () => Journal.Note("event.OnStartScene(" + SceneChanger.CurrentScene.Name + ")");
    }

    private void BuildRoom(string name, Scene scene)
    {
        var engine = AddGameEngine(scene, typeof(SpyDialog));
        var camera = new SceneObject("MainCamera", scene) { Tag = Tags.mainCamera };
        camera.AddComponent<Camera>();
        camera.AddComponent<MainCamera>().fadeTexture = Texture2D.Solid(Color.Black, 4, 4, "Fade");
        if (Extras.TryGetValue(name, out var extra)) extra(scene, engine.GetComponent<SceneSettings>()!);
    }

    protected static SpySceneChanger Changer => (SpySceneChanger)KickStarter.sceneChanger!;
    protected static string ActiveName => SceneChanger.CurrentScene.Name;

    /// <summary>Starts a room and lets its start run, then empties the journal and the log.</summary>
    protected void StartRun(int buildIndex = 0)
    {
        StartScene(buildIndex);
        Host.Step();
        Journal.Entries.Clear();
        Logged.Clear();
    }

    /// <summary>The journal entries that begin with one of the prefixes, in order.</summary>
    protected static string[] Seen(params string[] prefixes) =>
        Journal.Entries.Where(e => prefixes.Any(e.StartsWith)).ToArray();

    /// <summary>The room's start list: notes each run as "NAME start.Interact".</summary>
    protected static void StartList(Scene scene, SceneSettings settings)
    {
        var list = new SceneObject(scene.Name + " start", scene).AddComponent<SpyCutscene>();
        settings.cutsceneOnStart = list;
    }

    /// <summary>A start point that notes where it placed the player; a game camera of its own keeps it quiet.</summary>
    protected static PlayerStart AddStart(Scene scene, string name, System.Numerics.Vector3 position, Action<PlayerStart>? setUp = null)
    {
        var obj = new SceneObject(name, scene);
        obj.Transform.Position = position;
        var start = obj.AddComponent<NotingPlayerStart>();
        var gameCamera = new SceneObject(name + " camera", scene);
        gameCamera.AddComponent<Camera>();
        start.cameraOnStart = gameCamera.AddComponent<GameCamera25D>();
        setUp?.Invoke(start);
        return start;
    }
}
