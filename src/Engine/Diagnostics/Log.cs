namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the engine log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, EngineObject? Context);

/// <summary>
/// The engine's log. Messages go to every sink; the console sink is installed by default.
/// Tests add a capturing sink to assert on warnings and errors.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogEntry>> sinks = new();
    private static readonly object gate = new();

    /// <summary>Lowest level printed to the console.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>Whether the console sink writes at all.</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    public static void Info(string message, EngineObject? context = null) => Write(LogLevel.Info, message, context);
    public static void Warning(string message, EngineObject? context = null) => Write(LogLevel.Warning, message, context);
    public static void Error(string message, EngineObject? context = null) => Write(LogLevel.Error, message, context);

    public static void Write(LogLevel level, string message, EngineObject? context = null)
    {
        var entry = new LogEntry(level, message ?? string.Empty, context);
        if (ConsoleEnabled && level >= ConsoleLevel)
        {
            string prefix = level switch { LogLevel.Warning => "[warning] ", LogLevel.Error => "[error] ", _ => "" };
            string where = context is null ? "" : $" (on {context.DescribeForLog()})";
            var writer = level == LogLevel.Error ? Console.Error : Console.Out;
            lock (gate) writer.WriteLine(prefix + entry.Message + where);
        }
        Action<LogEntry>[] snapshot;
        lock (gate) snapshot = sinks.ToArray();
        foreach (var sink in snapshot) sink(entry);
    }

    public static void AddSink(Action<LogEntry> sink) { lock (gate) sinks.Add(sink); }
    public static void RemoveSink(Action<LogEntry> sink) { lock (gate) sinks.Remove(sink); }

    internal static void ResetForTests()
    {
        lock (gate) sinks.Clear();
        ConsoleLevel = LogLevel.Info;
        ConsoleEnabled = true;
    }
}
