using System.Diagnostics.Tracing;

namespace Game.Bench;

/// <summary>
/// Samples the runtime's allocation ticks (one about every 100 KB) in-process and counts them by type, so a
/// probe can say what a frame allocates without an external tracer.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, long> byType = new();
    private bool on;

    public void Begin() { lock (byType) byType.Clear(); on = true; }
    public void End() => on = false;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!on || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick") || e.PayloadNames == null) return;
        int i = e.PayloadNames.IndexOf("TypeName");
        string type = i >= 0 ? e.Payload![i]?.ToString() ?? "?" : "?";
        lock (byType) byType[type] = byType.GetValueOrDefault(type) + 1;
    }

    public void Print(int top = 25)
    {
        lock (byType)
        {
            long total = byType.Values.Sum();
            foreach (var (type, n) in byType.OrderByDescending(p => p.Value).Take(top))
                Console.WriteLine($"  {n * 100.0 / Math.Max(1, total),5:0.0}%  {type}");
        }
    }
}
