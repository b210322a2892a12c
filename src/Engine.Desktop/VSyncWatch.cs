namespace Engine.Desktop;

/// <summary>
/// Tells whether vertical sync really holds the frames: the display may not have it (a virtual one) even when the
/// driver says yes, or stop holding them (a minimised window). While vsync is asked for it is trusted, and the
/// frame intervals are watched in windows of <see cref="Window"/> frames: once their median is clearly shorter than
/// the frame period wanted, vsync is not trusted again until it is asked for anew.
/// </summary>
internal sealed class VSyncWatch
{
    public const int Window = 30;
    // A display at 59.94 Hz holds a 60 frames-a-second period; one at 120 Hz does not.
    private const double ShortestHeld = 0.9;

    private readonly long[] intervals = new long[Window];
    private readonly long[] sorted = new long[Window];
    private int count;

    /// <summary>Whether the frames are left to vsync now.</summary>
    public bool Trusted { get; private set; }

    /// <summary>Vsync was asked for (or not): watching starts again.</summary>
    public void Reset(bool asked)
    {
        Trusted = asked;
        count = 0;
    }

    /// <summary>One frame's interval, start to start, while trusted; <paramref name="period"/> is the one wanted (same units).</summary>
    public void Frame(long interval, long period)
    {
        if (!Trusted) return;
        intervals[count++] = interval;
        if (count < Window) return;
        count = 0;
        intervals.CopyTo(sorted, 0);
        Array.Sort(sorted);
        if (sorted[Window / 2] < period * ShortestHeld) Trusted = false;
    }
}
