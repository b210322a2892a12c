/*
 * Serves typed resource requests from the engine's Resources, and is the backend that
 * EngineResources starts with and goes back to on a static reset.
 */
using Engine;

namespace TW;

/// <summary>The engine's resource folders, as the framework asks for them.</summary>
public sealed class EngineResourceStore : IFrameworkResources
{
    public static readonly EngineResourceStore Instance = new();

    /// <summary>
    /// T may be any class, so a type outside EngineObject gives null without the engine being
    /// asked.
    /// </summary>
    public T? Load<T>(string path) where T : class =>
        typeof(EngineObject).IsAssignableFrom(typeof(T)) ? Resources.Load(path, typeof(T)) as T : null;

    public T[] LoadAll<T>(string folder) where T : class =>
        typeof(EngineObject).IsAssignableFrom(typeof(T))
            ? Resources.LoadAll(folder, typeof(T)).OfType<T>().ToArray()
            : Array.Empty<T>();

    public T[] FindLoaded<T>() where T : class =>
        typeof(EngineObject).IsAssignableFrom(typeof(T))
            ? Resources.FindLoaded<EngineObject>().OfType<T>().ToArray()
            : Array.Empty<T>();

    public void UnloadUnused() => Resources.UnloadUnused();
}
