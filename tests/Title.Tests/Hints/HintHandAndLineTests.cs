/*
 * Checks two self-running hints: a hand that replays an animator state at intervals, and a line
 * that grows from its first point to its second. MakeHand and MakeLine build each one on a bare
 * scene object. The hand's plays are read from the animator frame by frame, while the line is
 * judged by its second point at chosen moments. Both run on game time stepped by the host.
 */
using System.Numerics;
using BZ.Hint;
using Engine;
using TW.Tests;

namespace BZ.Tests;

/// <summary>The repeating hand of a first hint, and the line that draws itself.</summary>
public class HintHandAndLineTests : FrameworkTest
{
    /// <summary>
    /// The list comes back empty; the test that needs it fills it while stepping. The second state
    /// must carry the name in HintFirstHideout.HintState, because that is the state the hand plays.
    /// </summary>
    private (HintFirstHideout hand, List<float> plays) MakeHand()
    {
        var obj = new SceneObject("Hand");
        var animator = obj.AddComponent<Animator>();
        animator.controller = new AnimatorController("Hand")
        {
            layers =
            {
                new AnimatorControllerLayer
                {
                    name = "Base", defaultState = "Idle",
                    states =
                    {
                        new AnimatorState { name = "Idle" },
                        new AnimatorState { name = HintFirstHideout.HintState, clip = new AnimationClip("hint") { length = 1f } },
                    },
                },
            },
        };
        var hand = obj.AddComponent<HintFirstHideout>();
        hand.animator = animator;
        Host.Step();
        var plays = new List<float>();
        return (hand, plays);
    }

    [Fact]
    public void The_hand_plays_its_state_at_3_s_then_every_5_s_until_StopHint_hides_it()
    {
        var (hand, plays) = MakeHand();
        float start = Time.GameTime;
        hand.ShowHint();
        bool wasInHint = false;
        // 14 s at 60 frames a second, enough for the plays at 3, 8 and 13 s but ending before one
        // at 18 s.
        for (int frame = 0; frame < 60 * 14; frame++)
        {
            Host.Step();
            // A play restarts the state from its beginning: its normalised time falls back near 0.
            var info = hand.animator!.GetCurrentAnimatorStateInfo(0);
            bool inHint = info.IsName(HintFirstHideout.HintState);
            // The state is not left between plays, so entering it marks only the first one and
            // later ones show as a time near 0. With a 1 s clip a frame adds about 0.017, so two
            // frames in a row may pass the 0.02 limit; rounding to tenths and Distinct merge them.
            if (inHint && (!wasInHint || info.NormalizedTime < 0.02f)) plays.Add(MathF.Round((Time.GameTime - start) * 10f) / 10f);
            wasInHint = inHint;
        }
        Assert.Equal(new[] { 3f, 8f, 13f }, plays.Distinct().ToArray());

        hand.StopHint();
        Assert.False(hand.SceneObject.ActiveSelf);
        Assert.False(hand.showHint);
        Assert.Null(hand.repeatHint);
    }

    [Fact]
    public void The_hand_with_showHint_off_plays_once()
    {
        var (hand, _) = MakeHand();
        // With showHint off the first play still comes after 3 s, but no repeat is scheduled, so
        // repeatHint stays null.
        hand.showHint = false;
        hand.ShowHint();
        Host.StepSeconds(3.1f);
        Assert.True(hand.animator!.GetCurrentAnimatorStateInfo(0).IsName(HintFirstHideout.HintState));
        Assert.Null(hand.repeatHint);
    }

    /// <summary>
    /// The points lie 3 across and 4 up from each other, so the full line is 5 units long, which
    /// gives the distances below their scale.
    /// </summary>
    private static readonly Vector3 From = new(1f, 1f, 0f), To = new(4f, 5f, 0f);

    private (DrawingLineHint hint, LineRenderer line) MakeLine()
    {
        var obj = new SceneObject("Line");
        // Left inactive so that the growth starts when a test activates the object, after both
        // points are set.
        obj.SetActive(false);
        var line = obj.AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.SetPosition(0, From);
        line.SetPosition(1, To);
        var hint = obj.AddComponent<DrawingLineHint>();
        hint.line = line;
        return (hint, line);
    }

    [Fact]
    public void The_line_grows_from_its_first_point_to_its_end_over_3_s()
    {
        var (hint, line) = MakeLine();
        hint.SceneObject.SetActive(true);
        Host.Step();
        // One frame of a 3 s growth covers about 5 / 180 = 0.03 units, so the second point must
        // still be next to the first.
        Assert.True(Vector3.Distance(line.GetPosition(1), From) < 0.1f);

        // Half of the 3 s brings the end to about (2.5, 3). The one frame already stepped adds far
        // less than the 0.1 allowed.
        Host.StepSeconds(1.5f);
        Assert.True(Vector3.Distance(line.GetPosition(1), Vector3.Lerp(From, To, 0.5f)) < 0.1f);

        Host.StepSeconds(2f);
        Assert.True(VectorMath.Approximately(line.GetPosition(1), To));
        Assert.Equal(From, line.GetPosition(0));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Enabled_again_mid_growth_the_line_takes_its_partly_drawn_point_as_the_end()
    {
        var (hint, line) = MakeLine();
        hint.SceneObject.SetActive(true);
        Host.StepSeconds(1.5f);
        hint.SceneObject.SetActive(false);
        var partial = line.GetPosition(1);
        hint.SceneObject.SetActive(true);
        // 4 s is more than a whole growth, so the line has stopped for good, at the partial point
        // and not at To.
        Host.StepSeconds(4f);

        Assert.True(VectorMath.Approximately(line.GetPosition(1), partial));
        // Guards the test itself: the point was about 2.5 units short of To, so reaching it cannot
        // be mistaken for a full line.
        Assert.True(Vector3.Distance(partial, To) > 1f);
    }

    [Fact]
    public void Nothing_grows_while_the_time_scale_is_0()
    {
        var (hint, line) = MakeLine();
        Time.TimeScale = 0f;
        hint.SceneObject.SetActive(true);
        Host.StepSeconds(5f);
        // Enabling alone already pulls the second point back to From, even though no game time
        // passes.
        Assert.True(VectorMath.Approximately(line.GetPosition(1), From));
        Time.TimeScale = 1f;
        Host.StepSeconds(3.1f);
        Assert.True(VectorMath.Approximately(line.GetPosition(1), To));
    }
}
