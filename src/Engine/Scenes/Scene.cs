using System.Diagnostics.CodeAnalysis;
namespace Engine;

/// <summary>A loaded (or once loaded) scene: its root objects, its name and its place in the build list.</summary>
public sealed class Scene
{
    private static int nextHandle;
    private readonly string name;
    internal readonly List<SceneObject> roots = new();
    /// <summary>Objects in the order they were made while the scene was built, for activation in file order.</summary>
    internal List<SceneObject>? buildOrder;

    internal Scene(string name, int buildIndex, string path)
    {
        this.name = name;
        BuildIndex = buildIndex;
        Path = path;
        Handle = Interlocked.Increment(ref nextHandle);
    }

    public int Handle { get; }

    /// <summary>The scene's name; empty once it has been unloaded.</summary>
    public string Name => IsLoaded ? name : string.Empty;
    internal string OriginalName => name;
    public int BuildIndex { get; }
    public string Path { get; }
    public bool IsLoaded { get; internal set; }
    public bool IsBuilding => buildOrder != null;
    /// <summary>
    /// Set while the scene's objects are being destroyed by its unload. Its objects still exist for their own
    /// teardown, but searches across scenes pass it by: nothing should be found (or adopted) in a scene on its way
    /// out, and a teardown that looks up a service would otherwise walk the whole dying scene once per object.
    /// </summary>
    public bool IsUnloading { get; internal set; }

    /// <summary>A scene that is still loaded. An unloaded scene tests as missing.</summary>
    public static bool Exists([NotNullWhen(true)] Scene? scene) => scene is not null && scene.IsLoaded;

    public int RootCount => roots.Count;
    public SceneObject[] GetRootObjects() => roots.Where(r => !r.IsDestroyed).ToArray();

    internal void AddRoot(SceneObject obj)
    {
        if (!roots.Contains(obj)) roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);
    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    public override string ToString() => $"Scene '{name}' (#{BuildIndex}{(IsLoaded ? "" : ", unloaded")})";
}
