using Engine;

namespace TW;

/// <summary>
/// Starts the framework in each scene: checks the managers, starts the hub, makes the scene's hub the active one
/// and runs the scene start. In a scene opened beside the active one it only registers a sub-scene.
/// </summary>
public class MultiSceneChecker : Component
{
    /// <summary>Set when creation started the framework, so the start step runs the scene start once.</summary>
    public bool runStart;

    private static readonly (string label, Func<References, Asset?> pick)[] managerChecks =
    {
        ("Scene", static r => r.sceneManager),
        ("Settings", static r => r.settingsManager),
        ("Actions", static r => r.actionsManager),
        ("Variables", static r => r.variablesManager),
        ("Inventory", static r => r.inventoryManager),
        ("Speech", static r => r.speechManager),
        ("Cursor", static r => r.cursorManager),
        ("Menu", static r => r.menuManager),
    };

    /// <summary>The checker whose object lies in the given scene, else null.</summary>
    public static MultiSceneChecker? GetSceneInstance(Scene scene)
    {
        foreach (var checker in SceneQuery.All<MultiSceneChecker>(true))
            if (checker.SceneObject.Scene == scene) return checker;
        return null;
    }

    protected override void OnCreate()
    {
        if (!EngineVersionHandler.ObjectIsInActiveScene(SceneObject, true))
        {
            var holder = new SceneObject("SubScene");
            holder.AddComponent<SubScene>().Initialise(this);
            return;
        }
        if (TestManagerPresence())
        {
            GetComponent<KickStarter>()?.Initialise();
            runStart = true;
        }
    }

    protected override void OnEnable()
    {
        var handler = KickStarter.stateHandler;
        if (EngineVersionHandler.ObjectIsInActiveScene(SceneObject, true) && Exists(handler))
            handler.Register(GetComponent<KickStarter>());
    }

    protected override void OnDisable()
    {
        var handler = KickStarter.stateHandler;
        if (Exists(handler)) handler.Unregister(GetComponent<KickStarter>());
    }

    protected override void OnStart()
    {
        if (!runStart) return;
        runStart = false;
        if (!EngineVersionHandler.ObjectIsInActiveScene(SceneObject, true)) return;
        var settings = KickStarter.settingsManager;
        var saves = KickStarter.saveSystem;
        if (!Exists(settings) || !Exists(saves)) return;
        if (settings.IsInLoadingScene())
        {
            TWDebug.Log("Bypassing regular TW startup because the current scene is the 'Loading' scene.");
            return;
        }
        saves.InitAfterLoad();
    }

    /// <summary>Checks the References asset and its eight managers; logs which are missing.</summary>
    public bool TestManagerPresence()
    {
        var references = Resource.References;
        if (!Exists(references))
        {
            TWDebug.LogError("No References object found. Please set one using the main Tarnwright window");
            return false;
        }

        var missing = new List<string>();
        foreach (var (label, pick) in managerChecks)
            if (!Exists(pick(references))) missing.Add(label);
        if (missing.Count == 0) return true;

        var kickStarter = KickStarter.kickStarter;
        var sceneSettings = KickStarter.sceneSettings;
        if (Exists(kickStarter) && Exists(sceneSettings)) kickStarter.CheckRequiredManagerPackage(sceneSettings.requiredManagerPackage);
        TWDebug.LogError("Unassigned TW Manager(s): " + string.Join(", ", missing) + " - all Managers must be assigned in the TW Game Editor window for TW to initialise");
        return false;
    }
}
