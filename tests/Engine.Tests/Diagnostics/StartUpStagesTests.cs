/*
 * Checks the one-line summary of start-up times. Mark ends a stage at the current clock reading,
 * AddWithin sums work done inside the stages under its own name, and Close ends the last stage and
 * gives the text and the total.
 */
using Engine;

namespace Engine.Tests;

public class StartUpStagesTests
{
    /// <summary>
    /// Stands in for the clock, in milliseconds, so stage lengths are exact.
    /// </summary>
    private double now;

    [Fact]
    public void Each_stage_shows_its_own_length_and_the_work_within_them_is_summed_apart_with_its_count()
    {
        var stages = new StartUpStages(() => now);
        now = 80; stages.Mark("runtime start");
        stages.AddWithin("picture decoding", 4.4);
        now = 200; stages.Mark("window");
        stages.AddWithin("font", 30);
        stages.AddWithin("picture decoding", 6);
        now = 260.4;
        string summary = stages.Close("first present", out double total);

        Assert.Equal(260.4, total);
        // Stages are differences between marks: 200 - 80 = 120 and 260.4 - 200 = 60.4, shown as
        // 60. Picture decoding is 4.4 + 6 = 10.4 over two calls, while the total keeps its
        // fraction.
        Assert.Equal("runtime start 80 ms, window 120 ms, first present 60 ms; within them: picture decoding 10 ms (2), font 30 ms", summary);
    }

    [Fact]
    public void A_start_known_only_at_the_close_is_added_to_the_first_stage_and_the_total()
    {
        int asked = 0;
        // The second delegate supplies the time before the clock began and is asked once, at the
        // close.
        var stages = new StartUpStages(() => now, () => { asked++; return 45; });
        now = 0; stages.Mark("runtime start");
        now = 30; stages.Mark("window");
        Assert.Equal(0, asked);
        now = 40;
        Assert.Equal("runtime start 45 ms, window 30 ms, first present 10 ms", stages.Close("first present", out double total));
        // 40 on the clock plus the 45 from before it.
        Assert.Equal(85, total);
        Assert.Equal(1, asked);
    }

    [Fact]
    public void Once_closed_marks_and_work_are_ignored_and_a_second_close_gives_nothing()
    {
        var stages = new StartUpStages(() => now);
        now = 10; stages.Mark("a");
        now = 15; Assert.Equal("a 10 ms, first present 5 ms", stages.Close("first present", out _));
        Assert.False(stages.IsOpen);

        now = 40; stages.Mark("late");
        stages.AddWithin("late work", 3);
        // Timed work must still run and return its result after the close, though it is no longer
        // recorded.
        Assert.Equal(7, stages.Time("late work", () => 7));
        Assert.Equal("", stages.Close("again", out double total));
        Assert.Equal(40, total);
    }

    [Fact]
    public void Marks_from_other_threads_all_arrive()
    {
        var stages = new StartUpStages(() => now);
        // An addition lost between threads would show as a sum or count below 200.
        Parallel.For(0, 200, i => stages.AddWithin("work", 1));
        Assert.EndsWith("within them: work 200 ms (200)", stages.Close("end", out _));
    }
}
