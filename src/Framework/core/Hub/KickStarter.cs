using Engine;

namespace TW;

/// <summary>
/// The framework's static hub: every service reaches every other through it. All state is static and only
/// caches references the engine owns; each getter tests that its cache still exists and looks again when not.
/// </summary>
public partial class KickStarter : Component
{
    // Player and camera
    private static Player? playerPrefab;
    private static MainCamera? mainCameraPrefab;
    private static Camera? cameraMain;
    private static Transform? _cameraMainTransform;

    // Engine objects
    private static SceneObject? persistentEnginePrefab;
    private static SceneObject? gameEnginePrefab;

    static KickStarter() => World.RegisterStaticReset(ResetStatics);

    /// <summary>Forgets everything, as at the start of a run.</summary>
    internal static void ResetStatics()
    {
        ClearCaches();
        ClearManagerCache();
        cameraMain = null;
        _cameraMainTransform = null;
    }

    private static void ClearCaches()
    {
        playerPrefab = null;
        mainCameraPrefab = null;
        persistentEnginePrefab = null;
        gameEnginePrefab = null;
        ClearPersistentServiceCaches();
        ClearSceneServiceCaches();
    }

    /// <summary>The persistent engine object, once found or made.</summary>
    public static SceneObject? PersistentEngine => Exists(persistentEnginePrefab) ? persistentEnginePrefab : null;

    /// <summary>The current scene engine object.</summary>
    public static SceneObject? GameEngine => Exists(gameEnginePrefab) ? gameEnginePrefab : null;

    protected override void OnCreate()
    {
        if (GetComponent<MultiSceneChecker>() == null)
            TWDebug.LogError("A 'MultiSceneChecker' component must be attached to the GameEngine prefab - please re-import TW.", SceneObject);
    }

    /// <summary>Does nothing in the running game: the package is an editor hint.</summary>
    public void CheckRequiredManagerPackage(ManagerPackage? requiredManagerPackage) { }

    /// <summary>
    /// Calls the state handler when there is one. Components register with it on enable and on start, and may do so
    /// before the persistent engine exists.
    /// </summary>
    public static void WithStateHandler(System.Action<StateHandler> call)
    {
        var handler = stateHandler;
        if (Exists(handler)) call(handler);
    }
}
