using Engine;

namespace TW;

public partial class ConstantID
{
    /// <summary>
    /// The component with that number: through the registry during play, else the first among the loaded objects.
    /// Null for 0.
    /// </summary>
    public static ConstantID? GetComponent(int constantIDValue)
    {
        if (constantIDValue == 0) return null;
        var manager = RegistryInPlay();
        if (manager is not null) return manager.GetConstantID(constantIDValue, true);
        foreach (var candidate in SceneQuery.All<ConstantID>())
            if (Exists(candidate) && candidate.constantID == constantIDValue) return candidate;
        return null;
    }

    /// <summary>The component with that number, preferring or limited to the scene as the registry decides; null without a state handler.</summary>
    public static ConstantID? GetComponent(int constantIDValue, Scene scene, bool sceneOnlyPrioritises = false)
    {
        var manager = Registry();
        return manager?.GetConstantID(constantIDValue, scene, sceneOnlyPrioritises);
    }

    /// <summary>
    /// The component T on the first object with that number that carries one: through the registry during play, else
    /// among the loaded objects. Null for 0.
    /// </summary>
    public static T? GetComponent<T>(int constantIDValue) where T : class
    {
        if (constantIDValue == 0) return null;
        var manager = RegistryInPlay();
        if (manager is not null) return manager.GetComponent<T>(constantIDValue, true);
        foreach (var candidate in SceneQuery.All<ConstantID>())
        {
            if (!Exists(candidate) || candidate.constantID != constantIDValue) continue;
            var found = candidate.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public static T? GetComponent<T>(int constantIDValue, Scene scene, bool sceneOnlyPrioritises = false) where T : class =>
        Registry()?.GetComponent<T>(constantIDValue, scene, sceneOnlyPrioritises);

    public static HashSet<T>? GetComponents<T>(int constantIDValue) where T : class =>
        Registry()?.GetComponents<T>(constantIDValue);

    public static HashSet<T>? GetComponents<T>(int constantIDValue, Scene scene) where T : class =>
        Registry()?.GetComponents<T>(constantIDValue, scene);

    public static HashSet<T>? GetComponents<T>(Scene scene) where T : class =>
        Registry()?.GetComponents<T>(scene);

    private static ConstantIDManager? Registry()
    {
        var stateHandler = KickStarter.stateHandler;
        return Exists(stateHandler) ? stateHandler.ConstantIDManager : null;
    }

    private static ConstantIDManager? RegistryInPlay() => World.Current.IsPlaying ? Registry() : null;
}
