using System.Diagnostics;
using Engine;
using Engine.Desktop;

namespace Game.Bench;

/// <summary>
/// The game's real window for a benchmark: the content prepared as the game does, the desktop host opened
/// uncapped (no vertical sync, no frame limit) and its frames driven one by one, with what the case does before
/// each (the stress room moves its pointer).
/// </summary>
internal sealed class WindowSession : IDisposable
{
    public const int Width = 1280, Height = 720;

    private readonly System.Action? beforeFrame;

    private WindowSession(DesktopHost host, System.Action? beforeFrame)
    {
        Host = host;
        this.beforeFrame = beforeFrame;
    }

    public DesktopHost Host { get; }

    /// <summary>Opens the window; <paramref name="start"/> loads the case's scene once the backends are in place.</summary>
    public static WindowSession Open(System.Action start, System.Action? beforeFrame = null)
    {
        BenchContent.Prepare();
        var host = new DesktopHost(new DesktopOptions { Width = Width, Height = Height }) { Uncapped = true };
        host.WindowOpened += start;
        int code = host.Open();
        if (code != 0) throw new InvalidOperationException($"The window did not open (exit code {code}); run under xvfb-run or on a display.");
        return new WindowSession(host, beforeFrame);
    }

    public void Frame()
    {
        beforeFrame?.Invoke();
        if (!Host.Frame(out _)) throw new InvalidOperationException("The window was closed.");
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>Frames until the condition holds, at most <paramref name="max"/>; whether it came.</summary>
    public bool FramesUntil(Func<bool> condition, int max)
    {
        for (int i = 0; i < max; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>
    /// Resident memory of the process now, in MB, after a full collection that also compacts the large objects (decoded
    /// pictures are), so what is left is what is still held rather than what the collector or the C heap has not
    /// given back yet.
    /// </summary>
    public static double ResidentMb()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // Likewise the C heap (the GL driver's copies of pictures live there): free pages go back to the system.
        if (OperatingSystem.IsLinux()) MallocTrim(0);
        using var p = Process.GetCurrentProcess();
        return p.WorkingSet64 / (1024.0 * 1024.0);
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    public void Dispose()
    {
        Host.Close();
        BenchContent.Finish();
    }
}
