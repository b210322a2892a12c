using Engine;

namespace TW;

/// <summary>
/// The framework's one door to the engine's resources; tests plug in their own <see cref="Backend"/>.
/// </summary>
public static class EngineResources
{
    static EngineResources() => World.RegisterStaticReset(() => Backend = EngineResourceStore.Instance);

    public static IFrameworkResources Backend { get; set; } = EngineResourceStore.Instance;

    /// <summary>Loads by path; a failure inside the backend counts as a miss and is logged.</summary>
    public static T? Load<T>(string path) where T : class
    {
        try { return Backend.Load<T>(path); }
        catch (Exception e)
        {
            Engine.Log.Warning($"Loading resource '{path}' failed: {e.Message}");
            return null;
        }
    }

    public static T[] LoadAll<T>(string folder) where T : class
    {
        try { return Backend.LoadAll<T>(folder) ?? Array.Empty<T>(); }
        catch (Exception e)
        {
            Engine.Log.Warning($"Loading resources of '{folder}' failed: {e.Message}");
            return Array.Empty<T>();
        }
    }

    public static T[] FindLoaded<T>() where T : class
    {
        try { return Backend.FindLoaded<T>() ?? Array.Empty<T>(); }
        catch (Exception e)
        {
            Engine.Log.Warning($"Listing loaded {typeof(T).Name} assets failed: {e.Message}");
            return Array.Empty<T>();
        }
    }

    public static void UnloadUnused() => Backend.UnloadUnused();
}
