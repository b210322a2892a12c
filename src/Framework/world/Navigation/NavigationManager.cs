using Engine;

namespace TW;

/// <summary>The scene's pathfinding service, on the scene engine object: it makes the room's strategy by class name.</summary>
public class NavigationManager : Component
{
    [NonSerialized] public NavigationEngine? navigationEngine;

    /// <summary>When the scene's framework starts, with the scene's default walkable area.</summary>
    public virtual void OnAwake(NavigationMesh? defaultNavMesh)
    {
        navigationEngine = null;
        ResetEngine();

        foreach (var navMesh in SceneQuery.AllIn<NavigationMesh>(SceneObject.Scene, true))
            if (!ReferenceEquals(navMesh, defaultNavMesh)) navMesh.TurnOff();

        if (navigationEngine != null && !navigationEngine.RequiresNavMeshSceneObject) return;

        if (Exists(defaultNavMesh)) defaultNavMesh.TurnOn();
        else if (navigationEngine != null && SceneQuery.AllIn<Char>(SceneObject.Scene).Length > 0)
            TWDebug.LogWarning("No NavMesh set. Characters will not be able to PathFind until one is defined - please choose one using the Scene Manager.");
    }

    /// <summary>Makes the strategy the scene settings name, keeping one of that class already made.</summary>
    public void ResetEngine()
    {
        var sceneSettings = KickStarter.sceneSettings;
        if (!Exists(sceneSettings)) return;

        string className = sceneSettings.navigationMethod == TW_NavigationMethod.Custom
            ? sceneSettings.customNavigationClass ?? ""
            : "NavigationEngine_" + sceneSettings.navigationMethod;

        if (string.IsNullOrEmpty(className))
        {
            TWDebug.LogWarning("Could not initialise navigation - a custom script must be assigned if the Pathfinding method is set to Custom.");
            return;
        }

        if (navigationEngine != null && navigationEngine.ToString().Contains(className)) return;

        var engine = Create(className);
        if (engine == null) return;
        navigationEngine = engine;
        navigationEngine.OnReset(sceneSettings.navMesh);
    }

    /// <summary>Whether the room's strategy works on 2D walkable areas.</summary>
    public bool Is2D() => navigationEngine != null && navigationEngine.is2D;

    // Only strategies the type registry allows can be made, so a scene file cannot name an arbitrary type.
    private static NavigationEngine? Create(string className)
    {
        // The built-in strategies live in this assembly, so they can be named before the game has registered it.
        FrameworkAssembly.Register();
        if (!TypeRegistry.TryResolve(className, typeof(NavigationEngine), out var type, out var problem) || type == null)
        {
            TWDebug.LogWarning("Could not initialise navigation - no navigation engine named " + className + " exists. " + problem);
            return null;
        }
        try { return (NavigationEngine?)System.Activator.CreateInstance(type, nonPublic: true); }
        catch (Exception e) when (e is MissingMethodException or System.Reflection.TargetInvocationException or MemberAccessException)
        {
            TWDebug.LogWarning("Could not initialise navigation - " + className + " could not be created: " + e.Message);
            return null;
        }
    }
}
