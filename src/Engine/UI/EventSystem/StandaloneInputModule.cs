using System.Numerics;

namespace Engine;

/// <summary>
/// The standard input module: each frame the selected object gets its update notice; then, when the event system
/// sends navigation notices and that one was not used, a move from the navigation axes (repeating while held) and,
/// if that was not used either, submit and cancel from their buttons; then the mouse's pointer processing.
/// Touches are not followed here: on the desktop the touch is the left mouse button already.
/// </summary>
public class StandaloneInputModule : PointerInputModule
{
    public string horizontalAxis = "Horizontal";
    public string verticalAxis = "Vertical";
    public string submitButton = "Submit";
    public string cancelButton = "Cancel";
    /// <summary>Moves a second while a navigation axis is held, after the first repeat delay.</summary>
    public float inputActionsPerSecond = 10f;
    /// <summary>Seconds a navigation axis must be held before moves repeat.</summary>
    public float repeatDelay = 0.5f;

    [NonSerialized] private float nextMoveTime;
    [NonSerialized] private int consecutiveMoves;
    [NonSerialized] private Vector2 lastMoveVector;

    public override void Process()
    {
        bool used = SendUpdateEventToSelectedObject();
        if (EventSystem is { sendNavigationEvents: true })
        {
            if (!used) used |= SendMoveEventToSelectedObject();
            if (!used)
            {
                SendSubmitEventToSelectedObject();
                SendCancelEventToSelectedObject();
            }
        }
        ProcessMouseEvent();
    }

    /// <summary>The selected object's once-a-frame notice; true when it used it.</summary>
    protected bool SendUpdateEventToSelectedObject()
    {
        var selected = EventSystem?.SelectedObject;
        if (selected == null) return false;
        var data = GetBaseEventData();
        ExecuteEvents.Execute(selected, data, ExecuteEvents.UpdateSelectedHandler);
        return data.Used;
    }

    /// <summary>A move notice to the selected object from the navigation axes: at once on a new push, then repeating while held.</summary>
    protected bool SendMoveEventToSelectedObject()
    {
        float now = Time.UnscaledTime;
        var raw = new Vector2(Input.GetAxisRaw(horizontalAxis), Input.GetAxisRaw(verticalAxis));
        if (raw == Vector2.Zero)
        {
            consecutiveMoves = 0;
            lastMoveVector = Vector2.Zero;
            return false;
        }
        bool sameDirection = Vector2.Dot(raw, lastMoveVector) > 0f;
        if (sameDirection && now < nextMoveTime) return false;
        if (!sameDirection) consecutiveMoves = 0;

        var data = GetAxisEventData(raw.X, raw.Y, 0.6f);
        if (data.MoveDir != MoveDirection.None) ExecuteEvents.Execute(EventSystem?.SelectedObject, data, ExecuteEvents.MoveHandler);
        float perSecond = inputActionsPerSecond > 0f ? inputActionsPerSecond : 10f;
        nextMoveTime = now + (consecutiveMoves == 0 ? repeatDelay : 1f / perSecond);
        consecutiveMoves++;
        lastMoveVector = raw;
        return data.Used;
    }

    /// <summary>A submit notice to the selected object when the submit button went down; true when it used it.</summary>
    protected bool SendSubmitEventToSelectedObject() => SendOnButton(submitButton, ExecuteEvents.SubmitHandler);

    /// <summary>A cancel notice to the selected object when the cancel button went down; true when it used it.</summary>
    protected bool SendCancelEventToSelectedObject() => SendOnButton(cancelButton, ExecuteEvents.CancelHandler);

    private bool SendOnButton<T>(string button, EventFunction<T> notice) where T : class, IEventSystemHandler
    {
        var selected = EventSystem?.SelectedObject;
        if (selected == null || !Input.GetButtonDown(button)) return false;
        var data = GetBaseEventData();
        ExecuteEvents.Execute(selected, data, notice);
        return data.Used;
    }
}
