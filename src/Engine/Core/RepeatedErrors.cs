using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Keeps an error that repeats every frame from flooding the log: the first one of a kind (same object, phase and
/// exception) is logged whole, with its stack; while it goes on, one line with the count follows at most once every
/// <see cref="ReportEverySeconds"/> seconds of real time.
/// </summary>
internal sealed class RepeatedErrors
{
    public const float ReportEverySeconds = 5f;

    // Kinds seen are forgotten all at once past this many, so a run of ever-new errors cannot grow the table for ever.
    private const int MaxKinds = 256;

    private sealed class Kind
    {
        public float lastReported;
        public int unreported;
    }

    private readonly Dictionary<string, Kind> kinds = new(StringComparer.Ordinal);
    private readonly object gate = new();

    public void Report(Exception e, EngineObject? context, string phase, float now)
    {
        string key = (context is null ? 0 : RuntimeHelpers.GetHashCode(context)) + "|" + phase + "|" + e.GetType().FullName + "|" + e.Message;
        int count;
        lock (gate)
        {
            if (!kinds.TryGetValue(key, out var kind))
            {
                if (kinds.Count >= MaxKinds) kinds.Clear();
                kinds[key] = new Kind { lastReported = now };
                count = 0;
            }
            else
            {
                kind.unreported++;
                if (now - kind.lastReported < ReportEverySeconds) return;
                count = kind.unreported;
                kind.unreported = 0;
                kind.lastReported = now;
            }
        }
        string where = context?.DescribeForLog() ?? "engine";
        if (count == 0) Log.Error($"Exception in {phase} of {where}: {e}", context);
        else Log.Error($"Exception in {phase} of {where} again, {count} more times since it was last logged: {e.GetType().Name}: {e.Message}", context);
    }
}
