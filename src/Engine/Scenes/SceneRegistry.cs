namespace Engine;

/// <summary>
/// The build list, the loaded scenes, the active scene and the persistent scene (objects kept across scene changes),
/// with plain, asynchronous and additive loading and the load, unload and active-scene notices.
/// </summary>
public sealed class SceneRegistry
{
    public const string PersistentSceneName = "KeptAcrossScenes";

    private readonly World world;
    private readonly List<SceneDefinition> buildList = new();
    private readonly List<Scene> loaded = new();
    private readonly List<SceneLoadOperation> operations = new();
    private Scene active;
    private Scene? building;

    internal SceneRegistry(World world)
    {
        this.world = world;
        Persistent = new Scene(PersistentSceneName, -1, string.Empty) { IsLoaded = true };
        loaded.Add(Persistent);
        // Objects made before any scene loads (tests, tools) go to an untitled scene, as in an empty editor.
        active = new Scene("Untitled", -1, string.Empty) { IsLoaded = true };
        loaded.Add(active);
    }

    /// <summary>Raised after the active scene changed: the old one (maybe already unloaded) and the new one.</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;
    /// <summary>Raised once a scene's objects have had their creation and enable callbacks.</summary>
    public event Action<Scene, SceneLoadMode>? SceneLoaded;
    /// <summary>Raised once a scene's objects were destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>A scene (its build index) could not be read, so it was not opened and the open scenes stayed.</summary>
    public event Action<int>? SceneLoadFailed;

    public Scene Persistent { get; }
    public Scene Active => active;
    public IReadOnlyList<SceneDefinition> BuildList => buildList;
    public int BuildCount => buildList.Count;

    /// <summary>Loaded scenes in load order, the persistent scene first.</summary>
    public IReadOnlyList<Scene> Loaded => loaded;
    public int LoadedCount => loaded.Count(s => s != Persistent);

    /// <summary>Whether a load is under way (asynchronous or waiting for the end of the frame).</summary>
    public bool IsLoading => operations.Count > 0;

    public void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        // Read first: the new list may be made from the current one (BuildList.Append(...)).
        var list = scenes.ToList();
        buildList.Clear();
        buildList.AddRange(list);
    }

    public int IndexOf(string name) => buildList.FindIndex(s => s.Name == name || s.Path == name);

    public SceneDefinition? Definition(int buildIndex) =>
        buildIndex >= 0 && buildIndex < buildList.Count ? buildList[buildIndex] : null;

    public Scene? GetLoadedByName(string name) => loaded.FirstOrDefault(s => s.IsLoaded && s.Name == name && s != Persistent);
    public Scene? GetLoadedByIndex(int buildIndex) => loaded.FirstOrDefault(s => s.IsLoaded && s.BuildIndex == buildIndex && s != Persistent);

    public bool SetActive(Scene scene)
    {
        if (!Scene.Exists(scene) || scene == Persistent) return false;
        if (scene == active) return true;
        var old = active;
        active = scene;
        ActiveSceneChanged?.Invoke(old, scene);
        return true;
    }

    /// <summary>Where an object made without a scene goes: the scene being built, else the active one.</summary>
    internal Scene ActiveOrPersistentForNewObjects() => building ?? (active.IsLoaded ? active : Persistent);

    // ---- loading ----

    /// <summary>Loads a scene at the end of this frame (plainly, replacing the open scenes, or additively).</summary>
    public SceneLoadOperation? Load(int buildIndex, SceneLoadMode mode = SceneLoadMode.Single) =>
        Queue(buildIndex, mode, immediate: true);

    public SceneLoadOperation? Load(string name, SceneLoadMode mode = SceneLoadMode.Single) =>
        Queue(ResolveName(name), mode, immediate: true);

    /// <summary>Loads over frames: progress rises to 0.9, holds there while activation is not allowed, then 1.</summary>
    public SceneLoadOperation? LoadAsync(int buildIndex, SceneLoadMode mode = SceneLoadMode.Single) =>
        Queue(buildIndex, mode, immediate: false);

    public SceneLoadOperation? LoadAsync(string name, SceneLoadMode mode = SceneLoadMode.Single) =>
        Queue(ResolveName(name), mode, immediate: false);

    /// <summary>Loads a scene now, outside the frame loop (start-up, tests).</summary>
    public Scene? LoadNow(int buildIndex, SceneLoadMode mode = SceneLoadMode.Single)
    {
        var def = Definition(buildIndex);
        if (def == null) { Log.Error($"Scene with build index {buildIndex} is not in the build list."); return null; }
        return Perform(buildIndex, def, mode);
    }

    public Scene? LoadNow(string name, SceneLoadMode mode = SceneLoadMode.Single) => LoadNow(ResolveName(name), mode);

    private int ResolveName(string name)
    {
        int index = IndexOf(name);
        if (index < 0) Log.Error($"Scene '{name}' is not in the build list.");
        return index;
    }

    private SceneLoadOperation? Queue(int buildIndex, SceneLoadMode mode, bool immediate)
    {
        var def = Definition(buildIndex);
        if (def == null)
        {
            if (buildIndex >= 0) Log.Error($"Scene with build index {buildIndex} is not in the build list.");
            return null;
        }
        var op = new SceneLoadOperation(this, buildIndex, mode, immediate);
        operations.Add(op);
        return op;
    }

    internal void ProcessEndOfFrame()
    {
        if (operations.Count == 0) return;
        foreach (var op in operations.ToArray())
        {
            if (op.Cancelled) { operations.Remove(op); continue; }
            if (op.Advance())
            {
                operations.Remove(op);
                var def = Definition(op.BuildIndex);
                if (def == null) { op.Finish(null); continue; }
                op.Finish(Perform(op.BuildIndex, def, op.Mode));
            }
        }
    }

    private Scene? Perform(int buildIndex, SceneDefinition def, SceneLoadMode mode)
    {
        // A scene that cannot be read is refused before the open ones close, so the player is never left on nothing.
        if (def.Source is ICheckedSceneSource checkedSource && !SafePrepare(checkedSource, def))
        {
            Log.Error($"Scene '{def.Name}' ({def.Path}) could not be read; the open scenes stay.");
            SceneLoadFailed?.Invoke(buildIndex);
            return null;
        }
        var scene = new Scene(def.Name, buildIndex, def.Path);
        if (mode == SceneLoadMode.Single)
        {
            foreach (var s in loaded.ToArray())
                if (s != Persistent) UnloadNow(s, pickNewActive: false);
        }
        scene.buildOrder = new List<SceneObject>();
        scene.IsLoaded = true;
        loaded.Add(scene);
        var outer = building;
        building = scene;
        try { def.Source.Build(scene); }
        catch (Exception e) { Log.Error($"Scene '{def.Name}' failed to build: {e}"); }
        finally { building = outer; }
        var made = scene.buildOrder;
        scene.buildOrder = null;
        var old = active;
        if (mode == SceneLoadMode.Single) active = scene;
        world.ActivateBatch(made);
        if (mode == SceneLoadMode.Single) ActiveSceneChanged?.Invoke(old, scene);
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    private static bool SafePrepare(ICheckedSceneSource source, SceneDefinition def)
    {
        try { return source.TryPrepare(); }
        catch (Exception e)
        {
            Log.Error($"Scene '{def.Name}' failed to read: {e}");
            return false;
        }
    }

    /// <summary>Unloads a scene at once: its objects are destroyed; when it was active another open scene becomes active.</summary>
    public bool Unload(Scene scene)
    {
        if (!Scene.Exists(scene) || scene == Persistent) return false;
        if (LoadedCount <= 1)
        {
            Log.Warning($"Cannot unload {scene.Name}: it is the only open scene.");
            return false;
        }
        UnloadNow(scene, pickNewActive: true);
        return true;
    }

    private void UnloadNow(Scene scene, bool pickNewActive)
    {
        scene.IsUnloading = true;
        foreach (var root in scene.roots.ToArray()) EngineObject.DestroyImmediate(root);
        scene.roots.Clear();
        scene.IsLoaded = false;
        loaded.Remove(scene);
        SceneUnloaded?.Invoke(scene);
        if (pickNewActive && scene == active)
        {
            var next = loaded.LastOrDefault(s => s != Persistent);
            if (next != null)
            {
                active = next;
                ActiveSceneChanged?.Invoke(scene, next);
            }
        }
    }

    // ---- lookups ----

    /// <summary>
    /// Every object of the loaded scenes, persistent scene first, each scene's roots in order, depth first; a scene
    /// being unloaded is passed by.
    /// </summary>
    public IEnumerable<SceneObject> AllObjects(bool includeInactive)
    {
        foreach (var scene in loaded.ToArray())
        {
            if (scene.IsUnloading) continue;
            foreach (var obj in ObjectsIn(scene, includeInactive)) yield return obj;
        }
    }

    /// <summary>
    /// A scene's objects depth first. Each object's children are taken as they are when the walk reaches it, so the
    /// caller may change the tree as it goes; one stack of the objects still to reach serves the whole walk.
    /// </summary>
    public IEnumerable<SceneObject> ObjectsIn(Scene scene, bool includeInactive)
    {
        var ahead = new Stack<SceneObject>();
        for (int i = scene.roots.Count - 1; i >= 0; i--) ahead.Push(scene.roots[i]);
        while (ahead.TryPop(out var obj))
        {
            if (obj.IsDestroyed || (!includeInactive && !obj.ActiveSelf)) continue;
            yield return obj;
            var children = obj.Transform.children;
            for (int i = children.Count - 1; i >= 0; i--) ahead.Push(children[i].SceneObject);
        }
    }

    public IEnumerable<T> AllComponents<T>(bool includeInactive) where T : class
    {
        foreach (var obj in AllObjects(includeInactive))
            foreach (var c in obj.components)
                if (c is T t && !c.IsDestroyed && (includeInactive || c.Enabled || c is Transform)) yield return t;
    }

    public IEnumerable<T> ComponentsIn<T>(Scene scene, bool includeInactive) where T : class
    {
        foreach (var obj in ObjectsIn(scene, includeInactive))
            foreach (var c in obj.components)
                if (c is T t && !c.IsDestroyed) yield return t;
    }

    public SceneObject? FindObject(string name) => AllObjects(false).FirstOrDefault(o => o.Name == name);
}
