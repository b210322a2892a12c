using Engine;

namespace TW;

/// <summary>
/// The framework's one logging gate. Every message is first offered to <see cref="EventManager.OnDebugLog"/>,
/// whose subscriber may replace it, and then printed to the engine's log with <see cref="hr"/> at the end, at
/// the levels the settings' showDebugLogs allows.
/// </summary>
public static class TWDebug
{
    /// <summary>The suffix that marks a printed message as the framework's.</summary>
    public static readonly string hr = "\n\n -> TW debug logger";

    public static void Log(object? message, EngineObject? context = null) => Write(DebugLogType.Info, message, null, context);
    public static void LogWarning(object? message, EngineObject? context = null) => Write(DebugLogType.Warning, message, null, context);
    public static void LogError(object? message, EngineObject? context = null) => Write(DebugLogType.Error, message, null, context);

    /// <summary>A notice met while a list runs: the printed text names the action; a null context becomes the list.</summary>
    public static void Log(object? message, ActionList? actionList, Action? action, EngineObject? context = null) =>
        Write(DebugLogType.Info, message, GetActionListSuffix(actionList, action), context ?? actionList);

    public static void LogWarning(object? message, ActionList? actionList, Action? action, EngineObject? context = null) =>
        Write(DebugLogType.Warning, message, GetActionListSuffix(actionList, action), context ?? actionList);

    public static void LogError(object? message, ActionList? actionList, Action? action, EngineObject? context = null) =>
        Write(DebugLogType.Error, message, GetActionListSuffix(actionList, action), context ?? actionList);

    /// <summary>Whether a message of that level is printed: all of them while no settings asset can be found.</summary>
    public static bool CanDisplay(DebugLogType debugLogType)
    {
        var settings = KickStarter.settingsManager;
        if (!EngineObject.Exists(settings)) return true;
        return settings.showDebugLogs switch
        {
            ShowDebugLogs.Always => true,
            ShowDebugLogs.OnlyWarningsOrErrors => debugLogType != DebugLogType.Info,
            _ => false,
        };
    }

    /// <summary>Names the action: by its index when the live list holds it, else by category and title, else nothing.</summary>
    public static string GetActionListSuffix(ActionList? actionList, Action? action)
    {
        if (action is not null && EngineObject.Exists(actionList))
        {
            int index = actionList.actions.IndexOf(action);
            if (index >= 0) return "\n(From Action #" + index + " in ActionList '" + actionList.SceneObject.Name + "')";
        }
        if (action is not null) return "\n(From Action '" + action.Category + ": " + action.Title + "')";
        return string.Empty;
    }

    /// <summary>One message logged on a thread whose messages are held for the main thread.</summary>
    internal readonly record struct HeldMessage(DebugLogType Level, object? Message, string? Suffix, EngineObject? Context);

    // Set on a save worker: the settings, the event and the scene services a message goes through belong to the main
    // thread (looking one up walks the scenes it may be changing), so the worker's messages wait for it.
    [ThreadStatic] private static List<HeldMessage>? heldOnThisThread;

    /// <summary>From now on this thread's messages go to <paramref name="held"/> (none: logged as usual again).</summary>
    internal static void HoldMessagesOnThisThread(List<HeldMessage>? held) => heldOnThisThread = held;

    /// <summary>Logs held messages, in order; on the main thread.</summary>
    internal static void LogHeld(IEnumerable<HeldMessage> held)
    {
        foreach (var m in held) Write(m.Level, m.Message, m.Suffix, m.Context);
    }

    // The list's suffix is only printed; the event sees the message as given, and its answer replaces it.
    private static void Write(DebugLogType level, object? message, string? suffix, EngineObject? context)
    {
        if (heldOnThisThread is { } held)
        {
            held.Add(new HeldMessage(level, message, suffix, context));
            return;
        }
        bool canDisplay = CanDisplay(level);
        var events = KickStarter.eventManager;
        if (EngineObject.Exists(events)) message = events.Call_OnDebugLog(message, level, context, canDisplay);
        if (!canDisplay) return;

        string text = (message?.ToString() ?? string.Empty) + suffix + hr;
        switch (level)
        {
            case DebugLogType.Info: Engine.Log.Info(text, context); break;
            case DebugLogType.Warning: Engine.Log.Warning(text, context); break;
            default: Engine.Log.Error(text, context); break;
        }
    }
}
