/*
 * Checks the hint bubble's two stages and the person whose talking ends with the bubble's hint.
 * MakeBubble and MakePerson build small scene objects in code, and the tests then tap the bubble
 * or start the talk and step the clock. The two meet through OnFinishedHint: a person given a
 * bubble goes back to idle when that event is raised. Clip lengths are chosen per test because the
 * end of the detailed hint is worked out from the length of the animator's state.
 */
using BZ.Hint;
using Engine;
using TW.Tests;

namespace BZ.Tests;

/// <summary>The tap bubble's basic and detailed stages, and the talking person that goes back to idle after a hint.</summary>
public class HintBubbleTests : FrameworkTest
{
    /// <summary>
    /// Builds a bubble whose animator has the two Bool parameters and a single state. The closing
    /// Host.Step gives the new components a frame before the first tap.
    /// </summary>
    private HintTimer MakeBubble(float stateLength, bool hasDetailed = true)
    {
        var obj = new SceneObject("Bubble");
        var animator = obj.AddComponent<Animator>();
        animator.controller = new AnimatorController("Bubble")
        {
            parameters =
            {
                new AnimatorControllerParameter { name = "Basic", type = AnimatorControllerParameterType.Bool },
                new AnimatorControllerParameter { name = "Detailed", type = AnimatorControllerParameterType.Bool },
            },
            layers =
            {
                new AnimatorControllerLayer
                {
                    // With one state and no transitions the current state's length is stateLength
                    // whatever the parameters say, which makes the expected end times computable.
                    name = "Base", defaultState = "Shown",
                    states = { new AnimatorState { name = "Shown", clip = new AnimationClip("Shown") { length = stateLength, wrapMode = WrapMode.Loop } } },
                },
            },
        };
        var bubble = obj.AddComponent<HintTimer>();
        bubble.animator = animator;
        bubble.boolBasic = "Basic";
        bubble.boolDetailed = "Detailed";
        bubble.hasDetailed = hasDetailed;
        Host.Step();
        return bubble;
    }

    private static bool Basic(HintTimer b) => b.animator!.GetBool("Basic");
    private static bool Detailed(HintTimer b) => b.animator!.GetBool("Detailed");

    /// <summary>
    /// A first tap, a second one <paramref name="secondTapAt"/> seconds later and a third soon after; the hint
    /// ends once, at <paramref name="endsAt"/> seconds after the first tap.
    /// </summary>
    [Theory]
    [InlineData(true, 1.5f, 1.2f, true, 3.0f)]   // detailed: 2 x 1.5 - 1.2 = 1.8 s after the second tap
    [InlineData(true, 1.5f, 0.5f, false, 5.0f)]  // the second tap is too early: the basic hint runs its 5 s
    [InlineData(false, 1.5f, 1.2f, false, 5.0f)] // no detailed stage: only the basic hint
    [InlineData(true, 0.4f, 1.2f, true, 1.22f)]  // 2 x 0.4 - 1.2 < 0: ends on the next frame
    public void Taps_on_the_bubble_show_the_basic_then_maybe_the_detailed_hint(bool hasDetailed, float stateLength, float secondTapAt, bool detailedShown, float endsAt)
    {
        var bubble = MakeBubble(stateLength, hasDetailed);
        var finishedAt = new List<float>();
        // Times are taken relative to this moment, since MakeBubble has already advanced the clock
        // by a frame.
        float start = Time.GameTime;
        bubble.OnFinishedHint += () => finishedAt.Add(Time.GameTime - start);

        bubble.ClickedHint();
        Assert.True(Basic(bubble));
        Host.StepSeconds(secondTapAt);
        bubble.ClickedHint();
        Assert.Equal(detailedShown, Detailed(bubble));
        // The stages exclude each other: going to the detailed hint clears Basic, and a refused
        // second tap leaves Basic set.
        Assert.Equal(!detailedShown, Basic(bubble));
        // A third tap while the hint is up changes nothing.
        bubble.ClickedHint();
        // Eight seconds outlast the longest hint of 5 s, so a second, unwanted end would be
        // recorded and fail Assert.Single.
        Host.StepSeconds(8f);

        Assert.Single(finishedAt);
        Assert.InRange(finishedAt[0], endsAt - 0.05f, endsAt + 0.05f);
        Assert.False(Basic(bubble));
        Assert.False(Detailed(bubble));
        Assert.False(bubble.tick);
    }

    [Fact]
    public void Every_end_raises_OnFinishedHint_and_a_tap_after_the_end_opens_a_new_basic_hint()
    {
        var bubble = MakeBubble(1f);
        int finished = 0;
        bubble.OnFinishedHint += () => finished++;

        bubble.ClickedHint();
        // The basic hint ends at 5 s, so at 5.1 s the bubble is closed and the next tap counts as
        // a first tap again, not as a request for the detailed stage.
        Host.StepSeconds(5.1f);
        bubble.ClickedHint();
        Assert.True(Basic(bubble));
        Host.StepSeconds(1.5f);
        bubble.ClickedHint(); // detailed, ends 2 x 1 - 1.5 = 0.5 s later
        Host.StepSeconds(1f);

        // One end comes from the basic hint that ran out and one from the detailed hint.
        Assert.Equal(2, finished);
    }

    [Fact]
    public void StartTimer_runs_the_clocks_without_touching_the_parameters()
    {
        var bubble = MakeBubble(1f);
        // Starts the clocks without a tap. IsDetailed answers from the running clocks and not from
        // the Detailed parameter, so it is true here while the animator shows neither stage, and
        // it turns false when the 5 s are over.
        bubble.StartTimer();
        Assert.True(bubble.tick);
        Assert.False(Basic(bubble));
        Assert.True(bubble.IsDetailed());
        Host.StepSeconds(5.1f);
        Assert.False(bubble.IsDetailed());
        Assert.False(bubble.tick);
    }

    /// <summary>
    /// Returns a person with an armature that notes each play as a name and a play count. A null
    /// bubble gives a person who depends on timeToTalk alone.
    /// </summary>
    private (PersonTalk person, NotingArmature armature) MakePerson(HintTimer? bubble)
    {
        var obj = new SceneObject("Person");
        // The object stays inactive while its fields are filled, so that the person is first
        // enabled with its armature and bubble already in place.
        obj.SetActive(false);
        var armature = obj.AddComponent<NotingArmature>();
        armature.animations.Add(new ArmatureAnimationEntry { name = "talk", clip = new AnimationClip("talk") { length = 1f } });
        armature.animations.Add(new ArmatureAnimationEntry { name = "idle", clip = new AnimationClip("idle") { length = 2f } });
        var person = obj.AddComponent<PersonTalk>();
        person.engineArmatureComponent = armature;
        person.talkAnimName = "talk";
        person.idleAnimationName = "idle";
        person.hintTimer = bubble;
        obj.SetActive(true);
        Host.Step();
        return (person, armature);
    }

    [Fact]
    public void A_person_talks_once_and_idles_looping_after_timeToTalk()
    {
        var (person, armature) = MakePerson(null);
        person.PlayTalkAnimation(2f);
        // 1.9 s is just short of the 2 s asked for; the next 0.2 s crosses it and brings the idle,
        // whose x0 stands for looping.
        Host.StepSeconds(1.9f);
        Assert.Equal(new[] { "talk x1" }, armature.Plays);
        Host.StepSeconds(0.2f);
        Assert.Equal(new[] { "talk x1", "idle x0" }, armature.Plays);

        // This variant sets no talking time of its own. Without a bubble nothing ends it, so no
        // idle follows even after 5 s.
        person.PlayTalkAnimationHintController();
        Host.StepSeconds(5f);
        Assert.Equal(new[] { "talk x1", "idle x0", "talk x1" }, armature.Plays);
    }

    [Fact]
    public void A_person_idles_when_its_bubble_hint_ends_until_it_is_disabled_once()
    {
        var bubble = MakeBubble(1f);
        var (person, armature) = MakePerson(bubble);
        person.PlayTalkAnimationHintController();
        bubble.ClickedHint();
        Host.StepSeconds(5.1f);
        Assert.Equal(new[] { "talk x1", "idle x0" }, armature.Plays);

        // Disabling cuts the person off from the bubble's event and enabling does not join them
        // again, so the second hint adds no play to the list.
        person.Enabled = false;
        person.Enabled = true;
        bubble.ClickedHint();
        Host.StepSeconds(5.1f);
        Assert.Equal(new[] { "talk x1", "idle x0" }, armature.Plays);
    }
}
