using Engine;

namespace TW;

/// <summary>
/// What the framework asks of the engine's resources: assets and templates by path, everything in a folder,
/// what is already loaded, and unloading what nothing uses.
/// </summary>
public interface IFrameworkResources
{
    T? Load<T>(string path) where T : class;
    T[] LoadAll<T>(string folder) where T : class;
    T[] FindLoaded<T>() where T : class;
    void UnloadUnused();
}

/// <summary>No resources at all: every load misses.</summary>
public sealed class NoFrameworkResources : IFrameworkResources
{
    public static readonly NoFrameworkResources Instance = new();

    public T? Load<T>(string path) where T : class => null;
    public T[] LoadAll<T>(string folder) where T : class => Array.Empty<T>();
    public T[] FindLoaded<T>() where T : class => Array.Empty<T>();
    public void UnloadUnused() { }
}
