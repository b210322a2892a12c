using Engine;

namespace TW;

public partial class EventManager
{
    public delegate object? Delegate_OnDebugLog(object? message, DebugLogType debugLogType, EngineObject? context, bool isDisplayed);

    private static Delegate_OnDebugLog? onDebugLog;

    /// <summary>Sees every framework message, printed or not, and may answer with another to print in its place.</summary>
    public static event Delegate_OnDebugLog OnDebugLog { add => EventSlot.Add(ref onDebugLog, value); remove => EventSlot.Remove(ref onDebugLog, value); }

    /// <summary>The last handler's answer; the message itself when nobody listens.</summary>
    public object? Call_OnDebugLog(object? message, DebugLogType debugLogType, EngineObject? context, bool isDisplayed)
    {
        var handlers = onDebugLog;
        return handlers is null ? message : handlers(message, debugLogType, context, isDisplayed);
    }
}
