using Engine;

namespace Engine.Tests;

public class ClipWeightTests : EngineTest
{
    [Theory]
    [InlineData(-0.5, 0f, false)] // before the clip
    [InlineData(0.0, 0f, true)]   // its first instant, at the foot of the ease-in
    [InlineData(0.25, 0.5f, true)] // half way up the ease-in
    [InlineData(1.0, 1f, true)]   // the flat middle
    [InlineData(1.75, 0.5f, true)] // half way down the ease-out
    [InlineData(2.0, 0f, false)]  // its end belongs to what follows
    [InlineData(3.0, 0f, false)]  // after the clip
    public void A_clip_weighs_by_its_eases_inside_and_nothing_outside(double time, float weight, bool active)
    {
        var clip = TimelineKit.Clip(0, 2, "A", null, easeIn: 0.5, easeOut: 0.5);

        float w = TimelineGraph.WeightAt(clip, 0.5, 0.5, time, atTimelineEnd: false, out bool isActive);

        Assert.Equal(weight, w, 4);
        Assert.Equal(active, isActive);
    }

    [Fact]
    public void The_last_frame_of_the_timeline_still_holds_a_clip_ending_there()
    {
        var clip = TimelineKit.Clip(0, 2, "A", null);

        Assert.Equal(1f, TimelineGraph.WeightAt(clip, 0, 0, 2.0, atTimelineEnd: true, out bool active));
        Assert.True(active);
    }

    [Theory]
    [InlineData(0.5, 1f, 0f)]
    [InlineData(1.0, 1f, 0f)]    // B starts: its weight is still 0
    [InlineData(1.25, 0.75f, 0.25f)]
    [InlineData(1.5, 0.5f, 0.5f)]
    [InlineData(1.75, 0.25f, 0.75f)]
    [InlineData(2.5, 0f, 1f)]
    public void Two_overlapping_clips_cross_blend_over_the_overlap(double time, float a, float b)
    {
        // A eases out over 0.1 s and B in over 0.2 s, but where they overlap the overlap decides.
        var track = TimelineKit.Track("T", null,
            TimelineKit.Clip(0, 2, "A", null, easeOut: 0.1), TimelineKit.Clip(1, 2, "B", null, easeIn: 0.2));
        var director = TimelineKit.Director(TimelineKit.Timeline(3, track));

        director.Time = time;
        director.Evaluate();

        Assert.Equal(new[] { a, b }, track.mixer!.Weights.Select(w => MathF.Round(w, 4)));
    }
}
