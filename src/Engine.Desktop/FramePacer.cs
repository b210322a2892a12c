using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>
/// Holds the window to a frame rate. Where vertical sync is asked for and really holds the frames at about that
/// rate, the display paces them and the pacer waits nothing (two clocks beating against each other would now and
/// then miss a refresh). Otherwise it sleeps: in coarse steps until about a millisecond before the frame is due,
/// then the rest with the system's nanosecond sleep (a few tens of microseconds late at worst), so frames come
/// evenly without a core spent spinning on the clock.
/// </summary>
internal sealed class FramePacer
{
    private static readonly long TicksPerMs = Stopwatch.Frequency / 1000;
    private readonly VSyncWatch vsync = new();
    private long due;
    private long lastFrame;
    private bool vsyncAsked;

    /// <summary>Frames per second to hold; 0 or less runs uncapped.</summary>
    public int FramesPerSecond { get; set; } = 60;

    /// <summary>Whether the window asked its renderer for vertical sync.</summary>
    public bool VSyncAsked
    {
        get => vsyncAsked;
        set
        {
            if (value == vsyncAsked) return;
            vsyncAsked = value;
            vsync.Reset(value);
        }
    }

    /// <summary>Gives vsync, where it is asked for, another chance to show it holds the frames.</summary>
    public void WatchVSyncAgain() => vsync.Reset(vsyncAsked);

    /// <summary>Whether the display is left to pace the frames now.</summary>
    public bool PacedByVSync => vsync.Trusted;

    /// <summary>Waits until the next frame is due.</summary>
    public void Wait()
    {
        long now = Stopwatch.GetTimestamp();
        if (FramesPerSecond <= 0) { due = 0; lastFrame = now; return; }
        long period = Stopwatch.Frequency / FramesPerSecond;
        if (vsync.Trusted)
        {
            if (lastFrame != 0) vsync.Frame(now - lastFrame, period);
            lastFrame = now;
            if (vsync.Trusted) { due = 0; return; }
        }
        // A frame that ran long (or the first one) starts a new beat rather than racing to catch up.
        if (due == 0 || now - due > period) due = now;
        long sleepFor = due - now - TicksPerMs;
        if (sleepFor > 0) Thread.Sleep((int)(sleepFor / TicksPerMs));
        now = Stopwatch.GetTimestamp();
        if (due > now) SDL_DelayNS((ulong)((due - now) * 1_000_000_000.0 / Stopwatch.Frequency));
        due += period;
        lastFrame = Stopwatch.GetTimestamp();
    }
}
