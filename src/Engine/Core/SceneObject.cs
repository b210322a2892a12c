using System.Numerics;

namespace Engine;

/// <summary>
/// An object in a scene: a name, tag, layer, active flag, a transform and components.
/// </summary>
public sealed class SceneObject : EngineObject
{
    // Internal for the scene queries, which walk it with its own enumerator rather than a boxed one.
    internal readonly List<Component> components = new();
    private bool activeSelf = true;
    private string tag = "Untagged";
    internal Scene? scene;
    /// <summary>Set while a scene is being built from data: callbacks wait until the whole scene exists.</summary>
    internal bool awaitingActivation;

    public Transform Transform { get; }

    /// <summary>Makes an object at the root of the active scene (or the given one).</summary>
    public SceneObject(string name = "New Object", Scene? scene = null)
    {
        Name = name;
        Transform = new Transform { SceneObject = this, created = true };
        components.Add(Transform);
        var target = scene ?? World.Current.Scenes.ActiveOrPersistentForNewObjects();
        this.scene = target;
        target.AddRoot(this);
        if (target.buildOrder != null)
        {
            awaitingActivation = true;
            target.buildOrder.Add(this);
        }
    }

    public Scene Scene => scene!;
    public string Tag { get => tag; set => tag = string.IsNullOrEmpty(value) ? "Untagged" : value; }
    public bool CompareTag(string other) => tag == other;
    public int Layer { get; set; }
    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.SceneObject.activeSelf) return false;
            return true;
        }
    }

    /// <summary>Active in a loaded scene of the game: a template kept by the resources never counts.</summary>
    public bool ActiveInScene => IsAlive && ActiveInHierarchy && !ReferenceEquals(scene, Resources.Templates);

    protected override bool IsAlive => !destroyed && scene != null && scene.IsLoaded;

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool was = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    /// <summary>Sets the flag without callbacks, for objects still being built.</summary>
    internal void SetActiveSilently(bool value) => activeSelf = value;

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        if (awaitingActivation || destroyed) return;
        bool now = ActiveInHierarchy;
        if (now == wasActive) return;
        World.Current.OnActiveChanged(this, now);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"{type.FullName} is not a component type that can be added.");
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches an already made component (the data loader fills fields before attaching).</summary>
    public Component AddComponent(Component component)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'.");
        component.SceneObject = this;
        components.Add(component);
        if (!awaitingActivation) World.Current.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    /// <summary>By full or short type name, matching base types too.</summary>
    public Component? GetComponent(string typeName)
    {
        foreach (var c in components)
        {
            if (c.destroyed) continue;
            for (var t = c.GetType(); t != null && t != typeof(Component); t = t.BaseType)
                if (t.Name == typeName || t.FullName == typeName) return c;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        foreach (var c in components) if (c is T t && !c.destroyed) into.Add(t);
        foreach (var child in Transform.children) child.SceneObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy) continue;
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    internal void RemoveComponentNow(Component component)
    {
        if (component is Transform) { DestroyNow(); return; }
        if (component.destroyed) return;
        World.Current.TearDownComponent(component);
        components.Remove(component);
    }

    // ---- hierarchy and scenes ----

    internal void SetSceneRecursive(Scene target)
    {
        scene = target;
        foreach (var child in Transform.children) child.SceneObject.SetSceneRecursive(target);
    }

    /// <summary>Moves a root object into another scene (children come along).</summary>
    public void MoveToScene(Scene target)
    {
        if (Transform.Parent != null) Transform.SetParent(null);
        if (scene == target) return;
        scene?.RemoveRoot(this);
        SetSceneRecursive(target);
        target.AddRoot(this);
    }

    /// <summary>Keeps this object (made a root) across scene changes, in the persistent scene.</summary>
    public void KeepAcrossScenes() => MoveToScene(World.Current.Scenes.Persistent);

    internal override void DestroyNow()
    {
        if (destroyed) return;
        World.Current.TearDownObject(this);
    }

    /// <summary>Components in order, children first-to-last, depth first.</summary>
    internal IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.children)
            foreach (var d in child.SceneObject.SelfAndDescendants()) yield return d;
    }

    internal void MarkDestroyedFlags()
    {
        destroyed = true;
        foreach (var c in components) c.destroyed = true;
    }

    // ---- making copies ----

    /// <summary>Makes a copy of a template object tree, at the root of the active scene or under a parent.</summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null) =>
        ObjectCloner.Clone(template, parent, null);

    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Clone(template, parent, (position, rotation));

    /// <summary>Finds the first active object of that name in the loaded scenes.</summary>
    public static SceneObject? Find(string name) => World.Current.Scenes.FindObject(name);

    public static SceneObject[] FindWithTag(string tag) => World.Current.Scenes.AllObjects(false).Where(o => o.tag == tag).ToArray();
}
