using System.Numerics;

namespace Engine;

/// <summary>
/// One pointer (the mouse's left, right or middle button, or a finger) as the input module follows it: where it is
/// (screen pixels from the bottom left) and where it was pressed, which button, what it is over, pressing and
/// dragging, and the clicks counted in a row.
/// </summary>
public class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem? eventSystem) : base(eventSystem) { }

    /// <summary>The mouse's are negative (see <see cref="PointerInputModule.MouseLeftId"/>); fingers count from 0.</summary>
    public int PointerId { get; set; }
    public Vector2 Position { get; set; }
    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; set; }
    public Vector2 PressPosition { get; set; }
    public Vector2 ScrollDelta { get; set; }
    public PointerButton Button { get; set; }
    /// <summary>Clicks in a row on the same object, each within a short time of the last (2 for a double click).</summary>
    public int ClickCount { get; set; }
    /// <summary>Unscaled time of the last press that counted as a click.</summary>
    public float ClickTime { get; set; }

    /// <summary>The front-most control under the pointer now.</summary>
    public RaycastResult PointerCurrentRaycast { get; set; }
    /// <summary>What was under the pointer when it was pressed.</summary>
    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>The object the pointer is over (that got the enter notice).</summary>
    public SceneObject? PointerEnter { get; set; }
    /// <summary>The object that took the press (a down or click handler), until the release.</summary>
    public SceneObject? PointerPress { get; set; }
    /// <summary>The object hit when the pointer was pressed, whether or not it handles presses.</summary>
    public SceneObject? RawPointerPress { get; set; }
    /// <summary>The object of the previous press, for counting clicks in a row.</summary>
    public SceneObject? LastPress { get; set; }
    /// <summary>The object being dragged (a drag handler under the press).</summary>
    public SceneObject? PointerDrag { get; set; }
    /// <summary>Everything that got an enter notice and no exit yet.</summary>
    public List<SceneObject> Hovered { get; } = new();

    public bool EligibleForClick { get; set; }
    public bool Dragging { get; set; }
    /// <summary>Whether the pointer must move past the event system's threshold before a drag begins.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;
    public bool IsScrolling => ScrollDelta.LengthSquared() > 0f;

    /// <summary>The camera the current hit was seen through (null for an overlay canvas).</summary>
    public Camera? EnterEventCamera => PointerCurrentRaycast.Canvas?.RootCanvas.EventCamera;
    public Camera? PressEventCamera => PointerPressRaycast.Canvas?.RootCanvas.EventCamera;

    public override string ToString() =>
        $"pointer {PointerId} {Button} at {Position} (pressed at {PressPosition}), over {PointerEnter?.Name ?? "nothing"}, press {PointerPress?.Name ?? "none"}, clicks {ClickCount}";
}
