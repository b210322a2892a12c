using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>
/// Holds the window to a frame rate by sleeping: the thread sleeps in coarse steps until about a millisecond
/// before the frame is due, then the rest with the system's nanosecond sleep (a few tens of microseconds late at
/// worst), so frames come evenly without a core spent spinning on the clock. Vertical sync, where the driver
/// really has it, already makes the frame late enough, and the pacer then waits nothing.
/// </summary>
internal sealed class FramePacer
{
    private static readonly long TicksPerMs = Stopwatch.Frequency / 1000;
    private long due;

    /// <summary>Frames per second to hold; 0 or less runs uncapped.</summary>
    public int FramesPerSecond { get; set; } = 60;

    /// <summary>Waits until the next frame is due.</summary>
    public void Wait()
    {
        if (FramesPerSecond <= 0) { due = 0; return; }
        long period = Stopwatch.Frequency / FramesPerSecond;
        long now = Stopwatch.GetTimestamp();
        // A frame that ran long (or the first one) starts a new beat rather than racing to catch up.
        if (due == 0 || now - due > period) due = now;
        long sleepFor = due - now - TicksPerMs;
        if (sleepFor > 0) Thread.Sleep((int)(sleepFor / TicksPerMs));
        now = Stopwatch.GetTimestamp();
        if (due > now) SDL_DelayNS((ulong)((due - now) * 1_000_000_000.0 / Stopwatch.Frequency));
        due += period;
    }
}
