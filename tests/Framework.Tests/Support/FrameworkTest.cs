using Engine;

namespace TW.Tests;

/// <summary>
/// Every framework test starts from a fresh engine world, fresh framework statics, an in-memory resource store and
/// a data folder of its own (so preferences and files never touch a player's). They share statics, so they run one
/// at a time.
/// </summary>
[Collection(FrameworkCollection.Name)]
public abstract class FrameworkTest : IDisposable
{
    protected readonly HeadlessHost Host = new(1f / 60f);
    protected readonly List<LogEntry> Logged = new();
    protected readonly FakeResources Resources = new();
    private readonly Action<LogEntry> sink;

    /// <summary>This test's data folder: preferences and persistent files go here.</summary>
    protected readonly string DataDir = Path.Combine(Path.GetTempPath(), $"bz-fw-tests-{Environment.ProcessId}-{Guid.NewGuid():N}");

    protected FrameworkTest()
    {
        Engine.Log.ConsoleEnabled = false;
        DataPaths.Override(DataDir);
        World.CreateFresh();
        EngineResources.Backend = Resources;
        Journal.Entries.Clear();
        sink = e => { lock (Logged) Logged.Add(e); };
        Engine.Log.AddSink(sink);
    }

    protected static World World => World.Current;

    protected IEnumerable<LogEntry> Warnings => Logged.Where(e => e.Level == LogLevel.Warning);
    protected IEnumerable<LogEntry> Errors => Logged.Where(e => e.Level == LogLevel.Error);

    /// <summary>Messages as logged, without the framework's suffix.</summary>
    protected IEnumerable<string> Messages(LogLevel level) =>
        Logged.Where(e => e.Level == level).Select(e => e.Message.Replace(TWDebug.hr, string.Empty));

    public virtual void Dispose()
    {
        // A save still being written on its worker lands before the data folder goes; a folder still being written
        // to is left to the system's temp clean-up. What a worker logs is held for its own game's frames, so none of
        // it can reach the next test's log.
        bool landed = TW.SaveOperation.WaitForPendingWrites(TimeSpan.FromSeconds(10));
        Engine.Log.RemoveSink(sink);
        DataPaths.ClearOverride();
        try { if (landed && Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { /* a file still open elsewhere; the temp folder is cleaned up by the system */ }
        GC.SuppressFinalize(this);
    }

    // ---- managers ----

    /// <summary>A References asset with all eight managers, stored as the "References" resource.</summary>
    protected References MakeReferences()
    {
        var references = new References
        {
            Name = "References",
            sceneManager = new SceneManager { Name = "SceneManager" },
            settingsManager = new SettingsManager { Name = "SettingsManager" },
            actionsManager = new ActionsManager { Name = "ActionsManager" },
            variablesManager = new VariablesManager { Name = "VariablesManager" },
            inventoryManager = new InventoryManager { Name = "InventoryManager" },
            speechManager = new SpeechManager { Name = "SpeechManager" },
            cursorManager = new CursorManager { Name = "CursorManager" },
            menuManager = new MenuManager { Name = "MenuManager" },
        };
        Resources.Add("References", references);
        return references;
    }

    // ---- scenes ----

    /// <summary>Sets the build list to scenes built by the given delegates, in order.</summary>
    protected static void BuildList(params (string name, Action<Scene> build)[] scenes) =>
        World.Scenes.SetBuildList(scenes.Select(s => new SceneDefinition(s.name, s.name, new CodeSceneSource(s.build))));

    /// <summary>
    /// The scene engine object with the hub, the checker and the thirteen scene services; a service type can be
    /// replaced by a spy that derives from it.
    /// </summary>
    protected static SceneObject AddGameEngine(Scene scene, params Type[] replacements)
    {
        var obj = new SceneObject("GameEngine", scene);
        Type[] services =
        {
            typeof(KickStarter), typeof(MultiSceneChecker), typeof(MenuSystem), typeof(Dialog), typeof(PlayerInput),
            typeof(PlayerInteraction), typeof(PlayerMovement), typeof(PlayerCursor), typeof(PlayerQTE), typeof(SceneSettings),
            typeof(NavigationManager), typeof(ActionListManager), typeof(LocalVariables), typeof(MenuPreview), typeof(EventManager),
        };
        foreach (var service in services)
            obj.AddComponent(replacements.FirstOrDefault(r => service.IsAssignableFrom(r)) ?? service);
        return obj;
    }

    /// <summary>The twelve persistent services in their order, with replacements, as the "PersistentEngine" resource.</summary>
    protected SceneObject AddPersistentTemplate(params Type[] replacements)
    {
        // The holder is inactive, so the template's components never wake and no search finds them.
        var holder = new SceneObject("Templates", World.Scenes.Persistent);
        holder.SetActive(false);
        var template = new SceneObject("PersistentEngine", World.Scenes.Persistent);
        template.Transform.SetParent(holder.Transform);
        Type[] services =
        {
            typeof(Options), typeof(RuntimeInventory), typeof(RuntimeVariables), typeof(StateHandler), typeof(SceneChanger),
            typeof(SaveSystem), typeof(LevelStorage), typeof(PlayerMenus), typeof(RuntimeLanguages), typeof(ActionListAssetManager),
            typeof(RuntimeDocuments), typeof(RuntimeObjectives),
        };
        foreach (var service in services)
            template.AddComponent(replacements.FirstOrDefault(r => service.IsAssignableFrom(r)) ?? service);
        Resources.Add("PersistentEngine", template);
        return template;
    }

    /// <summary>Loads a scene of the build list and steps one frame, so its starts and the scene start run.</summary>
    protected Scene StartScene(int buildIndex)
    {
        var scene = World.Scenes.LoadNow(buildIndex)!;
        Host.Step();
        return scene;
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameworkCollection
{
    public const string Name = "Framework world";
}
