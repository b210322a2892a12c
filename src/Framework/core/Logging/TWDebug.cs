using Engine;

namespace TW;

/// <summary>
/// The framework's log: every notice, warning and error goes through here to the engine's log, with a suffix
/// that marks it as the framework's, and only at the levels the settings allow.
/// </summary>
public static class TWDebug
{
    public static readonly string hr = "\n\n -> TW debug logger";

    public static void Log(object? message, EngineObject? context = null) => Write(DebugLogType.Info, message, context);
    public static void LogWarning(object? message, EngineObject? context = null) => Write(DebugLogType.Warning, message, context);
    public static void LogError(object? message, EngineObject? context = null) => Write(DebugLogType.Error, message, context);

    /// <summary>Whether a message of that level is printed: all of them while no settings asset can be found.</summary>
    public static bool CanDisplay(DebugLogType debugLogType)
    {
        var settings = KickStarter.settingsManager;
        if (!EngineObject.Exists(settings)) return true;
        return settings!.showDebugLogs switch
        {
            ShowDebugLogs.Always => true,
            ShowDebugLogs.OnlyWarningsOrErrors => debugLogType != DebugLogType.Info,
            _ => false,
        };
    }

    private static void Write(DebugLogType level, object? message, EngineObject? context)
    {
        if (!CanDisplay(level)) return;
        string text = (message?.ToString() ?? string.Empty) + hr;
        switch (level)
        {
            case DebugLogType.Info: Engine.Log.Info(text, context); break;
            case DebugLogType.Warning: Engine.Log.Warning(text, context); break;
            default: Engine.Log.Error(text, context); break;
        }
    }
}
