namespace Engine;

/// <summary>
/// Delivers event-system notices to the components of an object that implement a handler interface, and finds
/// the object up the hierarchy that handles a notice (a click on a button's label reaches the button).
/// Only active, enabled components hear; one that throws is logged and the others still hear.
/// </summary>
public static class ExecuteEvents
{
    public static readonly EventFunction<IPointerEnterHandler> PointerEnterHandler = (h, d) => h.OnPointerEnter(Pointer(d));
    public static readonly EventFunction<IPointerExitHandler> PointerExitHandler = (h, d) => h.OnPointerExit(Pointer(d));
    public static readonly EventFunction<IPointerDownHandler> PointerDownHandler = (h, d) => h.OnPointerDown(Pointer(d));
    public static readonly EventFunction<IPointerUpHandler> PointerUpHandler = (h, d) => h.OnPointerUp(Pointer(d));
    public static readonly EventFunction<IPointerClickHandler> PointerClickHandler = (h, d) => h.OnPointerClick(Pointer(d));
    public static readonly EventFunction<IInitializePotentialDragHandler> InitializePotentialDragHandler = (h, d) => h.OnInitializePotentialDrag(Pointer(d));
    public static readonly EventFunction<IBeginDragHandler> BeginDragHandler = (h, d) => h.OnBeginDrag(Pointer(d));
    public static readonly EventFunction<IDragHandler> DragHandler = (h, d) => h.OnDrag(Pointer(d));
    public static readonly EventFunction<IEndDragHandler> EndDragHandler = (h, d) => h.OnEndDrag(Pointer(d));
    public static readonly EventFunction<IDropHandler> DropHandler = (h, d) => h.OnDrop(Pointer(d));
    public static readonly EventFunction<IScrollHandler> ScrollHandler = (h, d) => h.OnScroll(Pointer(d));
    public static readonly EventFunction<ISelectHandler> SelectHandler = (h, d) => h.OnSelect(d);
    public static readonly EventFunction<IDeselectHandler> DeselectHandler = (h, d) => h.OnDeselect(d);
    public static readonly EventFunction<IUpdateSelectedHandler> UpdateSelectedHandler = (h, d) => h.OnUpdateSelected(d);
    public static readonly EventFunction<IMoveHandler> MoveHandler = (h, d) => h.OnMove(Axis(d));
    public static readonly EventFunction<ISubmitHandler> SubmitHandler = (h, d) => h.OnSubmit(d);
    public static readonly EventFunction<ICancelHandler> CancelHandler = (h, d) => h.OnCancel(d);

    /// <summary>Tells every listening component of the object; true when there was one.</summary>
    public static bool Execute<T>(SceneObject? target, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        if (!EngineObject.Exists(target)) return false;
        var handlers = Handlers<T>(target);
        foreach (var h in handlers)
        {
            if (h is Component { IsActiveAndEnabled: false }) continue; // switched off by an earlier handler
            try { functor(h, eventData); }
            catch (Exception e) { World.ReportException(e, h as EngineObject, $"{typeof(T).Name} notice"); }
        }
        return handlers.Count > 0;
    }

    /// <summary>Tells the first object from <paramref name="root"/> upwards that listens; returns that object, or null.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? root, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        for (var t = EngineObject.Exists(root) ? root.Transform : null; t != null; t = t.Parent)
            if (Execute(t.SceneObject, eventData, functor)) return t.SceneObject;
        return null;
    }

    /// <summary>The first object from <paramref name="root"/> upwards that listens for <typeparamref name="T"/>; null when none.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? root) where T : class, IEventSystemHandler
    {
        for (var t = EngineObject.Exists(root) ? root.Transform : null; t != null; t = t.Parent)
            if (CanHandle<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    /// <summary>Whether an active, enabled component of the object listens for <typeparamref name="T"/>.</summary>
    public static bool CanHandle<T>(SceneObject? obj) where T : class, IEventSystemHandler
    {
        if (!EngineObject.Exists(obj)) return false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    private static List<T> Handlers<T>(SceneObject obj) where T : class
    {
        var list = new List<T>();
        foreach (var c in obj.Components)
            if (c is T t && c.IsActiveAndEnabled) list.Add(t);
        return list;
    }

    private static PointerEventData Pointer(BaseEventData d) => d as PointerEventData
        ?? throw new ArgumentException($"A pointer notice needs PointerEventData, not {d.GetType().Name}.");

    private static AxisEventData Axis(BaseEventData d) => d as AxisEventData
        ?? throw new ArgumentException($"A move notice needs AxisEventData, not {d.GetType().Name}.");
}
