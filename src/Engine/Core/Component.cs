namespace Engine;

/// <summary>
/// A behaviour attached to a scene object. Callbacks run in this order: OnCreate (inside AddComponent,
/// or when the object first becomes active), OnEnable, OnStart (once, before the first update),
/// OnUpdate / OnLateUpdate / OnFixedStep / OnGui each frame, OnDisable, OnDestroy.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabledSelf = true;
    internal bool created;
    internal bool started;
    internal bool enableCalled;
    internal bool startQueued;
    internal ComponentTypeInfo? typeInfo;
    internal List<Routine>? routines;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;

    public override string Name { get => SceneObject?.Name ?? string.Empty; set { if (SceneObject != null) SceneObject.Name = value; } }
    public string Tag { get => SceneObject.Tag; set => SceneObject.Tag = value; }

    /// <summary>Whether the component wants its callbacks. Transforms ignore it.</summary>
    public bool Enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            World.Current.RefreshEnabledState(this);
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabledSelf && created && Exists(this) && SceneObject.ActiveInHierarchy;

    protected override bool IsAlive => !destroyed && SceneObject is not null && Exists(SceneObject);

    internal ComponentTypeInfo TypeInfo => typeInfo ??= ComponentTypeInfo.For(GetType());

    // Callbacks. Overriding one of the per-frame ones is what puts a component on that frame list.
    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnFixedStep() { }
    protected internal virtual void OnGui() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }
    /// <summary>The application went to the background (true) or came back from it (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    /// <summary>The application lost (false) or regained (true) the input focus.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }

    // Lookups on the same object and around it.
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public Component? GetComponent(Type type) => SceneObject.GetComponent(type);
    public Component? GetComponent(string typeName) => SceneObject.GetComponent(typeName);
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    // Routines.
    public Routine StartRoutine(System.Collections.IEnumerator body) => World.Current.Routines.Start(this, body);
    public void StopRoutine(Routine? routine) { if (routine != null) World.Current.Routines.Stop(routine); }
    public void StopAllRoutines() => World.Current.Routines.StopAll(this);

    // Named delayed calls on game time.
    public void Invoke(string methodName, float delay) => World.Current.Invokes.Schedule(this, methodName, delay, -1f);
    public void InvokeRepeating(string methodName, float delay, float repeatRate) => World.Current.Invokes.Schedule(this, methodName, delay, repeatRate);
    public void CancelInvoke(string? methodName = null) => World.Current.Invokes.Cancel(this, methodName);
    public bool IsInvoking(string? methodName = null) => World.Current.Invokes.IsPending(this, methodName);

    internal override void DestroyNow() => SceneObject.RemoveComponentNow(this);

    internal override string DescribeForLog() => $"{GetType().Name} on '{Name}'";
}
