using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Where the time before the first frame went: each stage marks its end, work done inside the stages (on other
/// threads too) adds its own time apart, and the first frame's log line lists them in milliseconds. Once closed,
/// marks are ignored, so it costs nothing while the game runs.
/// </summary>
public sealed class StartUpStages
{
    private readonly Func<double> clock;
    private readonly Func<double>? offsetAtClose;
    private readonly List<(string Name, double EndMs)> stages = new();
    private readonly List<(string Name, double Ms, int Count)> within = new();
    private readonly object gate = new();
    private bool closed;

    /// <summary>
    /// Stages measured from <paramref name="clock"/>, milliseconds since the start; <paramref name="offsetAtClose"/>,
    /// asked once on closing, is added to every time, for a clock whose start is only known later.
    /// </summary>
    public StartUpStages(Func<double> clock, Func<double>? offsetAtClose = null)
    {
        this.clock = clock;
        this.offsetAtClose = offsetAtClose;
    }

    private static readonly long firstMark = Stopwatch.GetTimestamp();

    /// <summary>
    /// The process's own, measured from when the process started (the runtime's start included). Asking the
    /// system when the process started is slow the first time, so stages are timed from the first mark and the
    /// start is asked once the first frame is shown.
    /// </summary>
    public static StartUpStages Process { get; } = new(SinceFirstMark, () => SinceProcessStart() - SinceFirstMark());

    private static double SinceFirstMark() => Stopwatch.GetElapsedTime(firstMark).TotalMilliseconds;

    public static double SinceProcessStart()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return (DateTime.UtcNow - self.StartTime.ToUniversalTime()).TotalMilliseconds;
    }

    /// <summary>Whether the first frame is still to come.</summary>
    public bool IsOpen { get { lock (gate) return !closed; } }

    /// <summary>Marks the end of a stage, now; the stage began where the one before it ended.</summary>
    public void Mark(string stage)
    {
        lock (gate)
        {
            if (!closed) stages.Add((stage, clock()));
        }
    }

    /// <summary>Adds work done inside the stages (font characters, picture decoding), listed apart with its count.</summary>
    public void AddWithin(string work, double ms)
    {
        lock (gate)
        {
            if (closed) return;
            int i = within.FindIndex(w => w.Name == work);
            if (i < 0) within.Add((work, ms, 1));
            else within[i] = (work, within[i].Ms + ms, within[i].Count + 1);
        }
    }

    /// <summary>Times <paramref name="work"/> (while still open) and adds it apart.</summary>
    public T Time<T>(string work, Func<T> run)
    {
        if (!IsOpen) return run();
        long began = Stopwatch.GetTimestamp();
        var result = run();
        AddWithin(work, Stopwatch.GetElapsedTime(began).TotalMilliseconds);
        return result;
    }

    public void Time(string work, Action run) => Time(work, () => { run(); return 0; });

    /// <summary>
    /// Marks the last stage, closes, and gives the summary: "name N ms, ..." with each stage's own length, then the
    /// work within them; empty when it was closed already. <paramref name="totalMs"/> is the time now.
    /// </summary>
    public string Close(string lastStage, out double totalMs)
    {
        lock (gate)
        {
            totalMs = clock();
            if (closed) return "";
            stages.Add((lastStage, totalMs));
            closed = true;
            double offset = offsetAtClose?.Invoke() ?? 0;
            totalMs += offset;
            var text = new StringBuilder();
            double previous = 0;
            foreach (var (name, end) in stages)
            {
                if (text.Length > 0) text.Append(", ");
                text.Append(name).Append(' ').Append(Ms(end + offset - previous)).Append(" ms");
                previous = end + offset;
            }
            if (within.Count > 0)
            {
                text.Append("; within them: ");
                for (int i = 0; i < within.Count; i++)
                {
                    var (name, ms, count) = within[i];
                    if (i > 0) text.Append(", ");
                    text.Append(name).Append(' ').Append(Ms(ms)).Append(" ms");
                    if (count > 1) text.Append(" (").Append(count).Append(')');
                }
            }
            return text.ToString();
        }
    }

    private static string Ms(double ms) => ms.ToString("0", CultureInfo.InvariantCulture);
}
