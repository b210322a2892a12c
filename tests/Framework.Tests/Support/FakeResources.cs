using Engine;

namespace TW.Tests;

/// <summary>Resources held in memory by path, for tests.</summary>
public sealed class FakeResources : IFrameworkResources
{
    private readonly Dictionary<string, object> byPath = new();
    public int UnloadCalls { get; private set; }
    public System.Action? OnUnloadUnused { get; set; }

    public void Add(string path, object resource) => byPath[path] = resource;

    public T? Load<T>(string path) where T : class => byPath.TryGetValue(path, out var r) ? r as T : null;

    /// <summary>Everything of the type under the folder; the empty folder means every resource.</summary>
    public List<string> FoldersLoaded { get; } = new();

    public T[] LoadAll<T>(string folder) where T : class
    {
        FoldersLoaded.Add(folder);
        return byPath.Where(p => folder.Length == 0 || p.Key.StartsWith(folder + "/", StringComparison.Ordinal))
              .Select(p => p.Value).OfType<T>().ToArray();
    }

    public T[] FindLoaded<T>() where T : class => byPath.Values.OfType<T>().ToArray();

    public void UnloadUnused()
    {
        UnloadCalls++;
        OnUnloadUnused?.Invoke();
    }
}
