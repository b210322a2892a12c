using Engine.Desktop;

namespace Game.Tests;

/// <summary>Whether the window leaves its frames to vertical sync: only while the display really holds them at about the rate wanted.</summary>
public class VSyncWatchTests
{
    private const long Period = 16_667; // microseconds at 60 frames a second

    private static VSyncWatch Watch(bool asked, params long[] intervals)
    {
        var watch = new VSyncWatch();
        watch.Reset(asked);
        foreach (long i in intervals) watch.Frame(i, Period);
        return watch;
    }

    private static long[] Frames(int n, long interval) => Enumerable.Repeat(interval, n).ToArray();

    [Theory]
    // A display at 60 Hz, or at 59.94 Hz, holds the frames; so does a game slower than the display.
    [InlineData(16_667, true)]
    [InlineData(16_683, true)]
    [InlineData(40_000, true)]
    // No vsync after all (a virtual display: frames as fast as drawn), or a 120 Hz display: the pacer holds the rate.
    [InlineData(3_000, false)]
    [InlineData(8_333, false)]
    public void Vsync_is_trusted_only_while_the_frames_come_no_faster_than_wanted(long interval, bool trusted)
    {
        Assert.Equal(trusted, Watch(asked: true, Frames(VSyncWatch.Window, interval)).Trusted);
    }

    [Fact]
    public void A_few_quick_frames_among_held_ones_keep_vsync_and_a_window_that_stops_holding_loses_it_for_good()
    {
        var intervals = Frames(VSyncWatch.Window, Period);
        for (int i = 0; i < VSyncWatch.Window / 3; i++) intervals[i * 3] = 1_000;
        var watch = Watch(asked: true, intervals);
        Assert.True(watch.Trusted);

        // Minimised, the window's presents stop waiting for the display.
        foreach (long i in Frames(VSyncWatch.Window, 500)) watch.Frame(i, Period);
        Assert.False(watch.Trusted);
        foreach (long i in Frames(VSyncWatch.Window, Period)) watch.Frame(i, Period);
        Assert.False(watch.Trusted);

        watch.Reset(asked: true);
        Assert.True(watch.Trusted);
    }

    [Fact]
    public void Without_vsync_asked_the_pacer_always_holds_the_rate()
    {
        Assert.False(Watch(asked: false, Frames(VSyncWatch.Window, Period)).Trusted);
    }
}
