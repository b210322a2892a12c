using System.Numerics;

namespace Engine;

/// <summary>
/// An input module that follows pointers: one <see cref="PointerEventData"/> per pointer id, kept from frame to
/// frame, and the standard processing of a pointer: hover (enter and exit), press, release and click (with
/// clicks in a row counted), drag past a threshold, drop, scroll, and the selection a press clears.
/// Subclasses choose where the pointer is and what its buttons did by overriding
/// <see cref="GetMousePointerEventData(int)"/>.
/// </summary>
public abstract class PointerInputModule : BaseInputModule
{
    public const int MouseLeftId = -1;
    public const int MouseRightId = -2;
    public const int MouseMiddleId = -3;

    /// <summary>Seconds within which a press on the same object counts as the next click in a row.</summary>
    public const float ClickInterval = 0.3f;

    private readonly MouseState mouseState = new();
    private static readonly PointerButton[] OtherMouseButtons = { PointerButton.Right, PointerButton.Middle };

    /// <summary>The data of every pointer followed, by id.</summary>
    protected Dictionary<int, PointerEventData> PointerData { get; } = new();

    /// <summary>Whether it follows a pointer with this id.</summary>
    public bool HasPointer(int pointerId) => PointerData.ContainsKey(pointerId);

    /// <summary>Where the last pass saw the pointer, or null for a pointer it does not follow.</summary>
    public Vector2? LastPosition(int pointerId) => PointerData.TryGetValue(pointerId, out var data) ? data.Position : null;

    /// <summary>Gets a pointer's data, making it when asked to; true when it was just made.</summary>
    protected bool GetPointerData(int id, out PointerEventData data, bool create)
    {
        if (PointerData.TryGetValue(id, out var found))
        {
            data = found;
            return false;
        }
        data = new PointerEventData(EventSystem) { PointerId = id };
        if (create) PointerData[id] = data;
        return create;
    }

    protected void RemovePointerData(PointerEventData data) => PointerData.Remove(data.PointerId);

    /// <summary>The data a pointer had after the last processing, or null.</summary>
    protected PointerEventData? GetLastPointerEventData(int id) => PointerData.GetValueOrDefault(id);

    protected MouseState GetMousePointerEventData() => GetMousePointerEventData(0);

    /// <summary>
    /// This frame's mouse: the left pointer moved to the mouse position, hit-tested, with the wheel; the right and
    /// middle pointers copies of it with their own buttons; each button's frame state from the mouse buttons.
    /// </summary>
    protected virtual MouseState GetMousePointerEventData(int id)
    {
        bool created = GetPointerData(MouseLeftId, out var left, true);
        left.Reset();
        var position = Input.MousePosition;
        if (created) left.Position = position;
        left.Delta = position - left.Position;
        left.Position = position;
        left.ScrollDelta = Input.MouseScrollDelta;
        left.Button = PointerButton.Left;
        EventSystem?.RaycastAll(left, RaycastResultCache);
        left.PointerCurrentRaycast = FindFirstRaycast(RaycastResultCache);
        RaycastResultCache.Clear();

        GetPointerData(MouseRightId, out var right, true);
        right.Reset();
        CopyFromTo(left, right);
        right.Button = PointerButton.Right;

        GetPointerData(MouseMiddleId, out var middle, true);
        middle.Reset();
        CopyFromTo(left, middle);
        middle.Button = PointerButton.Middle;

        mouseState.SetButtonState(PointerButton.Left, StateForMouseButton(0), left);
        mouseState.SetButtonState(PointerButton.Right, StateForMouseButton(1), right);
        mouseState.SetButtonState(PointerButton.Middle, StateForMouseButton(2), middle);
        return mouseState;
    }

    /// <summary>What a mouse button did this frame.</summary>
    protected static FramePressState StateForMouseButton(int buttonId)
    {
        bool pressed = Input.GetMouseButtonDown(buttonId), released = Input.GetMouseButtonUp(buttonId);
        if (pressed && released) return FramePressState.PressedAndReleased;
        if (pressed) return FramePressState.Pressed;
        if (released) return FramePressState.Released;
        return FramePressState.NotChanged;
    }

    /// <summary>Copies where a pointer is and what it hit (not its button or its press) to another pointer's data.</summary>
    protected static void CopyFromTo(PointerEventData from, PointerEventData to)
    {
        to.Position = from.Position;
        to.Delta = from.Delta;
        to.ScrollDelta = from.ScrollDelta;
        to.PointerCurrentRaycast = from.PointerCurrentRaycast;
        to.PointerEnter = from.PointerEnter;
    }

    /// <summary>Hover, press, release, drag and scroll for the mouse's three buttons.</summary>
    protected void ProcessMouseEvent(int id = 0)
    {
        var state = GetMousePointerEventData(id);
        var left = state.GetButtonState(PointerButton.Left)!;
        ProcessMousePress(left);
        ProcessMove(left.ButtonData);
        ProcessDrag(left.ButtonData);
        foreach (var button in OtherMouseButtons)
        {
            var data = state.GetButtonState(button);
            if (data == null) continue;
            ProcessMousePress(data);
            ProcessDrag(data.ButtonData);
        }
        var scroll = left.ButtonData;
        if (scroll.IsScrolling)
            ExecuteEvents.ExecuteHierarchy(ExecuteEvents.GetEventHandler<IScrollHandler>(scroll.PointerCurrentRaycast.Object), scroll, ExecuteEvents.ScrollHandler);
    }

    /// <summary>The press and release of one button: down, up, click or drop, and the end of a drag.</summary>
    protected void ProcessMousePress(MouseButtonEventData data)
    {
        var pointer = data.ButtonData;
        var over = pointer.PointerCurrentRaycast.IsValid ? pointer.PointerCurrentRaycast.Object : null;

        if (data.PressedThisFrame())
        {
            pointer.EligibleForClick = true;
            pointer.Delta = Vector2.Zero;
            pointer.Dragging = false;
            pointer.UseDragThreshold = true;
            pointer.PressPosition = pointer.Position;
            pointer.PointerPressRaycast = pointer.PointerCurrentRaycast;
            DeselectIfSelectionChanged(over, pointer);

            var pressed = ExecuteEvents.ExecuteHierarchy(over, pointer, ExecuteEvents.PointerDownHandler)
                ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            float now = Time.UnscaledTime;
            if (pressed != null && ReferenceEquals(pressed, pointer.LastPress) && now - pointer.ClickTime < ClickInterval) pointer.ClickCount++;
            else pointer.ClickCount = 1;
            pointer.ClickTime = now;
            pointer.PointerPress = pressed;
            pointer.RawPointerPress = over;
            pointer.LastPress = pressed;

            pointer.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
            if (pointer.PointerDrag != null) ExecuteEvents.Execute(pointer.PointerDrag, pointer, ExecuteEvents.InitializePotentialDragHandler);
        }

        if (data.ReleasedThisFrame())
        {
            ExecuteEvents.Execute(pointer.PointerPress, pointer, ExecuteEvents.PointerUpHandler);
            var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            if (pointer.PointerPress != null && ReferenceEquals(pointer.PointerPress, clickHandler) && pointer.EligibleForClick)
                ExecuteEvents.Execute(pointer.PointerPress, pointer, ExecuteEvents.PointerClickHandler);
            else if (pointer.PointerDrag != null && pointer.Dragging)
                ExecuteEvents.ExecuteHierarchy(over, pointer, ExecuteEvents.DropHandler);

            pointer.EligibleForClick = false;
            pointer.PointerPress = null;
            pointer.RawPointerPress = null;
            if (pointer.PointerDrag != null && pointer.Dragging) ExecuteEvents.Execute(pointer.PointerDrag, pointer, ExecuteEvents.EndDragHandler);
            pointer.Dragging = false;
            pointer.PointerDrag = null;

            // What the pointer is over may have changed under the press (a control that moved): hover it afresh.
            if (!ReferenceEquals(over, pointer.PointerEnter))
            {
                HandlePointerExitAndEnter(pointer, null);
                HandlePointerExitAndEnter(pointer, over);
            }
        }
    }

    /// <summary>Hover: enter and exit notices as the pointer moves over controls.</summary>
    protected virtual void ProcessMove(PointerEventData pointer)
    {
        var over = pointer.PointerCurrentRaycast.IsValid ? pointer.PointerCurrentRaycast.Object : null;
        HandlePointerExitAndEnter(pointer, over);
    }

    /// <summary>Begins a drag once a pressed pointer moved past the threshold, then drags; a drag cancels the click.</summary>
    protected virtual void ProcessDrag(PointerEventData pointer)
    {
        if (!pointer.IsPointerMoving || pointer.PointerDrag == null) return;
        if (!pointer.Dragging && ShouldStartDrag(pointer))
        {
            ExecuteEvents.Execute(pointer.PointerDrag, pointer, ExecuteEvents.BeginDragHandler);
            pointer.Dragging = true;
        }
        if (!pointer.Dragging) return;
        if (!ReferenceEquals(pointer.PointerPress, pointer.PointerDrag))
        {
            ExecuteEvents.Execute(pointer.PointerPress, pointer, ExecuteEvents.PointerUpHandler);
            pointer.EligibleForClick = false;
            pointer.PointerPress = null;
            pointer.RawPointerPress = null;
        }
        ExecuteEvents.Execute(pointer.PointerDrag, pointer, ExecuteEvents.DragHandler);
    }

    private bool ShouldStartDrag(PointerEventData pointer)
    {
        if (!pointer.UseDragThreshold) return true;
        float threshold = EventSystem?.pixelDragThreshold ?? 10;
        return Vector2.DistanceSquared(pointer.PressPosition, pointer.Position) >= threshold * threshold;
    }

    /// <summary>A press on something that would not be selected itself clears the selection.</summary>
    protected void DeselectIfSelectionChanged(SceneObject? pressedOver, BaseEventData pointerEvent)
    {
        var es = EventSystem;
        if (es == null) return;
        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(pressedOver);
        if (!ReferenceEquals(selectable, es.SelectedObject)) es.SetSelectedObject(null, pointerEvent);
    }

    /// <summary>Ends every pointer's hover and clears the selection (the module is switched off).</summary>
    protected void ClearSelection()
    {
        var baseData = GetBaseEventData();
        foreach (var pointer in PointerData.Values) HandlePointerExitAndEnter(pointer, null);
        PointerData.Clear();
        EventSystem?.SetSelectedObject(null, baseData);
    }

    public override bool IsPointerOverUI(int pointerId)
    {
        var last = GetLastPointerEventData(pointerId);
        // A world object hit through a physics caster is no UI.
        return last != null && Exists(last.PointerEnter) && last.PointerCurrentRaycast.Canvas is not null;
    }

    public override void DeactivateModule() => ClearSelection();
}
