namespace Engine;

/// <summary>
/// What one content file's reading knows: the file's name for warnings, the object being read, and the ids of
/// the file's objects and components (shared numbering) for references between them.
/// </summary>
internal sealed class ContentReadContext(string file)
{
    public string File { get; } = file;

    /// <summary>The object being read, as warnings name it ("object 'Door' (id 1)"); null outside objects.</summary>
    public string? Subject { get; set; }

    public Dictionary<int, EngineObject> Ids { get; } = new();

    /// <summary>Components made for each object, in file order, before they are attached.</summary>
    public Dictionary<SceneObject, List<Component>> ComponentsOf { get; } = new();

    /// <summary>The object each made component will be attached to.</summary>
    public Dictionary<Component, SceneObject> Owners { get; } = new();

    public int WarningCount { get; private set; }

    /// <summary>Logs one problem with the file, the object and a JSON path to the value.</summary>
    public void Warn(string path, string message)
    {
        WarningCount++;
        var where = Subject is null ? File : $"{File}: {Subject}";
        Log.Warning(string.IsNullOrEmpty(path) ? $"{where}: {message}" : $"{where}: {path}: {message}");
    }
}
