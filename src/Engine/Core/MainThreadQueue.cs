using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Work handed back to the main thread from elsewhere (a client's background answer). The frame loop drains it once
/// per frame, before the per-frame callbacks; what a drained call posts waits for the next frame.
/// </summary>
public static class MainThreadQueue
{
    private static ConcurrentQueue<System.Action> queue = new();

    static MainThreadQueue() => World.RegisterStaticReset(() => queue = new ConcurrentQueue<System.Action>());

    /// <summary>Safe from any thread.</summary>
    public static void Post(System.Action work)
    {
        if (work is not null) queue.Enqueue(work);
    }

    public static int Pending => queue.Count;

    internal static void Drain()
    {
        if (queue.IsEmpty) return;
        int n = queue.Count;
        for (int i = 0; i < n && queue.TryDequeue(out var work); i++)
        {
            try { work(); }
            catch (Exception e) { World.ReportException(e, null, "main-thread work"); }
        }
    }
}
