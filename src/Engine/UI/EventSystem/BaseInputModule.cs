namespace Engine;

/// <summary>
/// Turns input into event-system notices. Lives on the event system's object; the event system calls
/// <see cref="UpdateModule"/> on every enabled module each frame and <see cref="Process"/> on the first one
/// that <see cref="IsModuleSupported"/>.
/// </summary>
public abstract class BaseInputModule : Component
{
    /// <summary>A list for ray cast results, kept to avoid making one per frame.</summary>
    protected List<RaycastResult> RaycastResultCache { get; } = new();

    [NonSerialized] private AxisEventData? axisEventData;
    [NonSerialized] private BaseEventData? baseEventData;

    /// <summary>The event system on the same object.</summary>
    protected EventSystem? EventSystem => GetComponent<EventSystem>();

    /// <summary>This frame's input turned into notices.</summary>
    public abstract void Process();

    /// <summary>Called every frame before processing, whether or not this module processes.</summary>
    public virtual void UpdateModule() { }

    public virtual bool IsModuleSupported() => true;

    public virtual void ActivateModule() { }

    public virtual void DeactivateModule() { }

    /// <summary>Whether a pointer it follows is over a UI control.</summary>
    public virtual bool IsPointerOverUI(int pointerId) => false;

    /// <summary>The front-most valid hit of a list (the lists are front-most first); an empty result when none.</summary>
    protected static RaycastResult FindFirstRaycast(List<RaycastResult> candidates)
    {
        foreach (var r in candidates) if (r.IsValid) return r;
        return default;
    }

    /// <summary>The direction of a move from two axis values; None while both are within the dead zone.</summary>
    protected static MoveDirection DetermineMoveDirection(float x, float y, float deadZone = 0.6f)
    {
        if (x * x + y * y < deadZone * deadZone) return MoveDirection.None;
        if (MathF.Abs(x) > MathF.Abs(y)) return x > 0 ? MoveDirection.Right : MoveDirection.Left;
        return y > 0 ? MoveDirection.Up : MoveDirection.Down;
    }

    /// <summary>The module's reused move data, reset and filled for these axis values.</summary>
    protected AxisEventData GetAxisEventData(float x, float y, float moveDeadZone)
    {
        axisEventData ??= new AxisEventData(EventSystem);
        axisEventData.Reset();
        axisEventData.MoveVector = new System.Numerics.Vector2(x, y);
        axisEventData.MoveDir = DetermineMoveDirection(x, y, moveDeadZone);
        return axisEventData;
    }

    /// <summary>The module's reused plain data, reset.</summary>
    protected BaseEventData GetBaseEventData()
    {
        baseEventData ??= new BaseEventData(EventSystem);
        baseEventData.Reset();
        return baseEventData;
    }

    /// <summary>
    /// Moves a pointer's hover to a new object: exit notices go from the old object up to (not including) the
    /// nearest object the two share, enter notices from the new object up to it. Null leaves everything.
    /// </summary>
    protected void HandlePointerExitAndEnter(PointerEventData data, SceneObject? newEnter)
    {
        if (!Exists(newEnter)) newEnter = null;
        if (newEnter == null || !Exists(data.PointerEnter))
        {
            foreach (var h in data.Hovered.ToArray()) ExecuteEvents.Execute(h, data, ExecuteEvents.PointerExitHandler);
            data.Hovered.Clear();
            data.PointerEnter = null;
            if (newEnter == null) return;
        }
        if (ReferenceEquals(data.PointerEnter, newEnter)) return;

        var common = FindCommonRoot(data.PointerEnter, newEnter);
        if (data.PointerEnter != null)
        {
            for (var t = data.PointerEnter.Transform; t != null; t = t.Parent)
            {
                if (common != null && ReferenceEquals(t.SceneObject, common)) break;
                ExecuteEvents.Execute(t.SceneObject, data, ExecuteEvents.PointerExitHandler);
                data.Hovered.Remove(t.SceneObject);
            }
        }
        data.PointerEnter = newEnter;
        for (var t = newEnter.Transform; t != null; t = t.Parent)
        {
            if (common != null && ReferenceEquals(t.SceneObject, common)) break;
            ExecuteEvents.Execute(t.SceneObject, data, ExecuteEvents.PointerEnterHandler);
            if (!data.Hovered.Contains(t.SceneObject)) data.Hovered.Add(t.SceneObject);
        }
    }

    /// <summary>The nearest object both are at or under; null when they share none.</summary>
    protected static SceneObject? FindCommonRoot(SceneObject? a, SceneObject? b)
    {
        if (!Exists(a) || !Exists(b)) return null;
        for (var t = a.Transform; t != null; t = t.Parent)
            if (b.Transform.IsChildOf(t)) return t.SceneObject;
        return null;
    }
}
