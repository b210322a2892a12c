/*
 * Checks when the minigame hint plays by stepping game time and comparing the recorded plays with
 * expected seconds. MakeController, Plays and AssertPlayedAt come from HintTest. A hint waits 3 s,
 * plays for 2 s, and when repeating waits 20 s more after its end. StopHint, StartHint and
 * ChangeAnimationToSecond are called at chosen points of that cycle to show which waits they
 * cancel, start or replace.
 */
using BZ.Hint;
using Engine;

namespace BZ.Tests;

/// <summary>When the minigame hint plays: its first showing, its repeats, and the stops and restarts the puzzles call.</summary>
public class HintControllerTests : HintTest
{
    [Fact]
    public void With_the_defaults_the_first_hint_plays_at_3_s_and_the_next_20_s_after_each_end()
    {
        var controller = MakeController();
        Host.StepSeconds(50f);

        // 3, then 3 + 2 + 20, then 25 + 2 + 20.
        AssertPlayedAt(3f, 25f, 47f);
        Assert.All(Plays, p => Assert.Equal("First", p.timeline));
        // At 50 s the third hint has ended at 49 s, so the controller counts as active while it
        // merely waits for the next one.
        Assert.True(controller.IsActive());
        Assert.Empty(Warnings);
    }

    [Fact]
    public void The_hint_timeline_shows_its_parent_while_it_plays()
    {
        var controller = MakeController();
        // 2.9 s falls just before the first play and 3.4 s inside it, which runs from 3 to 5 s.
        Host.StepSeconds(2.9f);
        Assert.False(controller.hintParent!.ActiveSelf);
        Host.StepSeconds(0.5f);
        Assert.True(controller.hintParent.ActiveSelf);
    }

    [Fact]
    public void StopHint_mid_hint_stops_it_hides_the_parent_and_schedules_nothing_more()
    {
        var controller = MakeController();
        Host.StepSeconds(4f);
        Assert.True(controller.hintParent!.ActiveSelf);

        controller.StopHint();
        // Long enough for the repeats that would have come at 25 and 47 s.
        Host.StepSeconds(60f);

        AssertPlayedAt(3f);
        Assert.False(controller.hintParent.ActiveSelf);
        Assert.Equal(PlayState.Paused, controller.playableDirector!.State);
        Assert.False(controller.IsActive());
        Assert.Null(controller.co);
    }

    [Fact]
    public void StopHint_then_StartHint_plays_exactly_one_more_hint()
    {
        var controller = MakeController();
        // At 10 s the first hint is over and the wait for 25 s is running. StopHint cancels that
        // wait and switches repeating off; StartHint then waits its own 3 s, plays at 13 s and
        // does not switch repeating back on.
        Host.StepSeconds(10f);
        controller.StopHint();
        controller.StartHint();
        Host.StepSeconds(60f);

        AssertPlayedAt(3f, 13f);
        Assert.False(controller.IsActive());
    }

    [Fact]
    public void Two_StartHint_calls_then_StopHint_leave_the_earlier_wait_to_play_once_and_nothing_after()
    {
        // The first call would play at 3 s and the second, made at 1 s, at 4 s. Stopping at 2 s
        // removes the play at 4 s and also the repeats after the one at 3 s.
        var controller = MakeController(c => c.runFromStart = false);
        Host.Step();
        controller.StartHint();
        Host.StepSeconds(1f);
        controller.StartHint();
        Host.StepSeconds(1f);
        // Only the later wait is the one the controller holds, so only it is cancelled.
        controller.StopHint();
        Host.StepSeconds(60f);

        AssertPlayedAt(3f);
        Assert.False(controller.IsActive());
    }

    [Fact]
    public void Without_runFromStart_nothing_plays_until_StartHint_and_then_it_repeats()
    {
        var controller = MakeController(c => c.runFromStart = false);
        Host.StepSeconds(10f);
        Assert.Empty(Plays);

        controller.StartHint();
        // Started at 10 s, the hint plays at 10 + 3 = 13 s and again at 13 + 2 + 20 = 35 s; the
        // test ends at 40 s, before a third.
        Host.StepSeconds(30f);
        AssertPlayedAt(13f, 35f);
    }

    [Theory]
    [InlineData(true, "Second", "Hand2")]
    [InlineData(false, "First", "Hand")]
    public void ChangeAnimationToSecond_plays_the_second_hint_if_there_is_one_and_repeats_it(bool hasSecond, string timeline, string parent)
    {
        var controller = MakeController(second: hasSecond);
        Host.StepSeconds(4f);
        // Called at 4 s, in the middle of the first hint, with a delay of 1 s: the next play comes
        // at 5 s and its repeat at 5 + 2 + 20 = 27 s.
        controller.ChangeAnimationToSecond(1f);
        // The second timeline has to act on its own parent object, so the binding is pointed at it
        // before the play at 5 s.
        if (hasSecond) controller.playableDirector!.bindings[0] = controller.hintParentSecond;
        Host.StepSeconds(30f);

        AssertPlayedAt(3f, 5f, 27f);
        Assert.All(Plays.Skip(1), p => Assert.Equal(timeline, p.timeline));
        Assert.Equal(parent, controller.currentHintParent!.Name);
        Assert.True(controller.IsActive());
        // The first hint, interrupted, was hidden.
        Assert.False(controller.hintParent!.ActiveSelf);
    }

    [Fact]
    public void Nothing_moves_while_the_time_scale_is_0()
    {
        var controller = MakeController();
        Time.TimeScale = 0f;
        // Frames still run here but add no game time, so the 3 s wait is whole when the scale
        // returns to 1.
        Host.StepSeconds(30f);
        Assert.Empty(Plays);

        Time.TimeScale = 1f;
        Host.StepSeconds(3.1f);
        Assert.Single(Plays);
    }
}
