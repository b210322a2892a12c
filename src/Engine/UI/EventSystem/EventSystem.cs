using System.Numerics;

namespace Engine;

/// <summary>
/// Routes pointer and navigation input to UI controls. One is current (<see cref="Current"/>): the first enabled
/// one, unless another was made current. Each frame, before the components' updates, its input module (the first
/// enabled one on its object) turns input into notices. It keeps the selected object, hit-tests the UI under a
/// screen point front-most first, and answers whether the pointer is over a control.
/// </summary>
public sealed class EventSystem : Component
{
    /// <summary>Selected when it starts.</summary>
    public SceneObject? firstSelectedObject;
    /// <summary>Whether the input module sends move, submit and cancel notices to the selected object.</summary>
    public bool sendNavigationEvents = true;
    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public int pixelDragThreshold = 10;

    [NonSerialized] private SceneObject? selected;
    [NonSerialized] private bool selecting;
    [NonSerialized] private BaseInputModule? currentModule;
    // Kept for the per-frame work: the enabled modules of this frame, and the hit test of a finger.
    [NonSerialized] private readonly List<BaseInputModule> modules = new();
    [NonSerialized] private readonly List<RaycastResult> fingerHits = new();
    [NonSerialized] private PointerEventData? fingerData;

    /// <summary>The event system in use; null when none is enabled. Setting it makes an enabled one current.</summary>
    public static EventSystem? Current
    {
        get => World.Current.GetSystem<UISystem>()?.CurrentEventSystem;
        set => World.Current.GetOrAddSystem<UISystem>().CurrentEventSystem = value;
    }

    /// <summary>The selected object; null when none (or it was destroyed).</summary>
    public SceneObject? SelectedObject => Exists(selected) ? selected : null;

    /// <summary>True while a selection change is telling the old and new objects.</summary>
    public bool AlreadySelecting => selecting;

    public BaseInputModule? CurrentInputModule => Exists(currentModule) ? currentModule : null;

    /// <summary>
    /// Selects an object (null clears the selection): the old one hears <see cref="IDeselectHandler.OnDeselect"/>,
    /// the new one <see cref="ISelectHandler.OnSelect"/>. A change asked for while one is being told is refused with a warning.
    /// </summary>
    public void SetSelectedObject(SceneObject? obj, BaseEventData? eventData = null)
    {
        if (selecting)
        {
            Log.Warning($"Selecting '{obj?.Name}' while the selection is already changing; ignored.", this);
            return;
        }
        if (!Exists(obj)) obj = null;
        if (ReferenceEquals(obj, SelectedObject)) return;
        selecting = true;
        try
        {
            var data = eventData ?? new BaseEventData(this);
            ExecuteEvents.Execute(SelectedObject, data, ExecuteEvents.DeselectHandler);
            selected = obj;
            ExecuteEvents.Execute(obj, data, ExecuteEvents.SelectHandler);
        }
        finally { selecting = false; }
    }

    /// <summary>Whether the mouse pointer is over a UI control that the pointer can hit.</summary>
    public bool IsPointerOverUI() => IsPointerOverUI(PointerInputModule.MouseLeftId);

    /// <summary>
    /// Whether a pointer (a mouse pointer id, or a finger id) is over a UI control, as the input module saw it
    /// this frame; a finger the module does not follow is hit-tested where it touches.
    /// </summary>
    public bool IsPointerOverUI(int pointerId)
    {
        // The module answers for where its last pass saw the pointer. A press elsewhere before this frame's pass (a
        // finger landing, a mouse jumping to a tap) would get the old answer, so such a pointer is tested where it is.
        if ((CurrentInputModule as PointerInputModule)?.LastPosition(pointerId) is { } seen
            && LivePosition(pointerId) is { } now && seen != now)
            return HitsAnything(now);
        if (CurrentInputModule is { } module && module.IsPointerOverUI(pointerId)) return true;
        if (pointerId < 0 || (CurrentInputModule as PointerInputModule)?.HasPointer(pointerId) == true) return false;
        // By index: the touch array is a fresh copy on every read, and this is asked every frame.
        for (int i = 0, n = Input.TouchCount; i < n; i++)
            if (Input.GetTouch(i) is var touch && touch.FingerId == pointerId) return HitsAnything(touch.Position);
        return false;
    }

    /// <summary>
    /// Everything under the pointer's position, front-most first (into <paramref name="results"/>, cleared first):
    /// the UI controls, then behind them the world objects of each camera's <see cref="Physics2DRaycaster"/>.
    /// </summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        World.Current.GetSystem<UISystem>()?.Raycast(eventData.Position, results);
        var casters = Physics2DRaycaster.Active;
        for (int i = 0; i < casters.Count; i++)
            if (casters[i].IsActiveAndEnabled) casters[i].Raycast(eventData.Position, results);
    }

    /// <summary>Where the pointer is now: the mouse's position for a mouse pointer, a finger's while it touches.</summary>
    private static Vector2? LivePosition(int pointerId)
    {
        if (pointerId < 0) return Input.MousePosition;
        for (int i = 0, n = Input.TouchCount; i < n; i++)
            if (Input.GetTouch(i) is var touch && touch.FingerId == pointerId) return touch.Position;
        return null;
    }

    private bool HitsAnything(Vector2 screen)
    {
        fingerData ??= new PointerEventData(this);
        fingerData.Reset();
        fingerData.Position = screen;
        RaycastAll(fingerData, fingerHits);
        bool any = fingerHits.Count > 0 && fingerHits[0].Canvas is not null;
        fingerHits.Clear();
        return any;
    }

    protected internal override void OnEnable() => World.Current.GetOrAddSystem<UISystem>().Register(this);

    protected internal override void OnDisable() => World.Current.GetSystem<UISystem>()?.Unregister(this);

    protected internal override void OnStart()
    {
        if (Exists(firstSelectedObject) && SelectedObject == null) SetSelectedObject(firstSelectedObject);
    }

    /// <summary>One frame of input: every module updates, then the first supported one processes.</summary>
    internal void Tick()
    {
        modules.Clear();
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is BaseInputModule { IsActiveAndEnabled: true } module) modules.Add(module);
        foreach (var m in modules)
        {
            try { m.UpdateModule(); }
            catch (Exception e) { World.ReportException(e, m, "input module update"); }
        }
        BaseInputModule? chosen = null;
        foreach (var m in modules)
            if (m.IsModuleSupported()) { chosen = m; break; }
        modules.Clear();
        if (!ReferenceEquals(chosen, CurrentInputModule))
        {
            CurrentInputModule?.DeactivateModule();
            currentModule = chosen;
            chosen?.ActivateModule();
        }
        if (chosen == null) return;
        try { chosen.Process(); }
        catch (Exception e) { World.ReportException(e, chosen, "input module"); }
    }
}
