/*
 * Checks the Animator's state machine from outside: switching states, cross-fades, transitions and
 * their conditions, triggers, layers, parameters and behaviours. A test builds a controller with
 * the fixtures, attaches it, changes parameters or calls Play, steps the host and reads the state
 * info or the object's position. The expected times rest on a step of 1/60 second, so 30 steps
 * bring a one-second clip to a normalized time of 0.5. Where a change falls right on a frame, the
 * tests usually step one frame further or stop one short, so that rounding cannot decide the
 * result.
 */
using Engine;
using static Engine.Tests.AnimationFixtures;
using CM = Engine.AnimatorConditionMode;
using PT = Engine.AnimatorControllerParameterType;

namespace Engine.Tests;

public class AnimatorTests : EngineTest
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this empties the static journal before each
    /// one; otherwise entries from an earlier test would break the exact comparisons.
    /// </summary>
    public AnimatorTests() => JournalBehaviour.Journal.Clear();

    /// <summary>
    /// Idle lasts one second at x = 0 and Walk two seconds at x = 5, so both the position and the
    /// speed of normalized time tell them apart.
    /// </summary>
    private static AnimatorController IdleWalk() => Controller(
        State("Idle", HoldX("idle", 0f, 1f, loop: true)),
        State("Walk", HoldX("walk", 5f, 2f, loop: true)));

    /// <summary>
    /// State info changes inside Play, but the transform is written by the next evaluation, so x is
    /// still 0 right after the call. Then 30 frames are 0.5 s, a quarter of Walk's two seconds.
    /// </summary>
    [Fact]
    public void Play_switches_the_state_at_once_and_the_pose_follows_at_the_next_evaluation()
    {
        var obj = new SceneObject("Hero");
        var a = AnimatorOn(obj, IdleWalk());
        Host.Step();
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        a.Play("Walk");
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Walk"));
        Assert.True(info.IsName("Base Layer.Walk"));
        Assert.Equal(Animator.StringToHash("Walk"), info.ShortNameHash);
        Assert.Equal(0f, info.NormalizedTime);
        Assert.Equal(2f, info.Length);
        Assert.True(info.Loop);
        Assert.Equal(0f, obj.Transform.LocalPosition.X);

        Host.Step(30);
        Assert.Equal(0.25f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        Assert.Equal(5f, obj.Transform.LocalPosition.X);
    }

    /// <summary>
    /// Play without a time leaves a state that is already playing at 0.5. Giving a time forces a
    /// jump, to 0.8 here, and the overload that takes a hash behaves the same way for another
    /// state.
    /// </summary>
    [Fact]
    public void Play_of_the_playing_state_goes_on_unless_a_time_is_given()
    {
        var a = AnimatorOn(new SceneObject("Hero"), IdleWalk());
        Host.Step(30);
        a.Play("Idle");
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        a.Play("Idle", 0, 0.8f);
        Assert.Equal(0.8f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        a.Play(Animator.StringToHash("Walk"), 0, 0.5f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
    }

    /// <summary>
    /// Follows one running total: 30 frames give 0.5, and time scale 0 adds nothing. Unscaled mode
    /// then adds 15/60 to make 0.75 although the scale is still 0, and speed 2 adds 30/60 to make
    /// 1.25. Normalized time is not wrapped on a looping clip, hence a value above 1. Disabling the
    /// component stops the clock without resetting it.
    /// </summary>
    [Fact]
    public void Time_is_game_time_times_speed_and_stands_still_at_time_scale_zero()
    {
        var a = AnimatorOn(new SceneObject("Hero"), IdleWalk());
        Host.Step(30);
        Time.TimeScale = 0f;
        Host.Step(30);
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);

        a.updateMode = AnimatorUpdateMode.UnscaledTime;
        Host.Step(15);
        Assert.Equal(0.75f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);

        a.updateMode = AnimatorUpdateMode.Normal;
        Time.TimeScale = 1f;
        a.speed = 2f;
        Host.Step(15);
        Assert.Equal(1.25f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);

        a.Enabled = false;
        Host.Step(15);
        Assert.Equal(1.25f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
    }

    /// <summary>
    /// Play is called twice with the same unknown name to show that the warning is not repeated. A
    /// missing bool reads as false, and an index beyond the last layer gives default state info
    /// instead of throwing.
    /// </summary>
    [Fact]
    public void A_missing_state_or_parameter_is_reported_once_and_changes_nothing()
    {
        var a = AnimatorOn(new SceneObject("Hero"), IdleWalk());
        a.Play("Run");
        a.Play("Run");
        a.SetBool("Missing", true);
        Assert.False(a.GetBool("Missing"));
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Single(Warnings, w => w.Message.Contains("'Run'"));
        Assert.Single(Warnings, w => w.Message.Contains("'Missing'"));
        Assert.Equal(default, a.GetCurrentAnimatorStateInfo(3));
    }

    /// <summary>
    /// The literal values pin the algorithm: a hash kept in code or data must still find its state
    /// in another run. string.GetHashCode would fail here, because .NET seeds it anew for each
    /// process.
    /// </summary>
    [Fact]
    public void Hashes_are_stable_across_runs()
    {
        Assert.Equal(1168775091, Animator.StringToHash("Idle"));
        Assert.Equal(-853148385, Animator.StringToHash("Base Layer.Idle"));
        Assert.Equal(0, Animator.StringToHash(""));
    }

    /// <summary>
    /// The duration is a fraction of the current state's length: 0.5 of one second is 30 frames.
    /// After 15 frames the fade is half done and x is 0 * 0.5 + 10 * 0.5 = 5.
    /// </summary>
    [Fact]
    public void Cross_fade_blends_the_pose_and_ends_in_the_new_state()
    {
        var obj = new SceneObject("Hero");
        var a = AnimatorOn(obj, Controller(State("A", HoldX("a", 0f, 1f, true)), State("B", HoldX("b", 10f, 1f, true))));
        Host.Step();
        a.CrossFade("B", 0.5f); // half of A's one second
        Assert.True(a.IsInTransition(0));
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("A"));
        Assert.True(a.GetNextAnimatorStateInfo(0).IsName("B"));

        Host.Step(15);
        Assert.Equal(0.5f, a.GetAnimatorTransitionInfo(0).NormalizedTime, 2);
        Assert.Equal(5f, obj.Transform.LocalPosition.X, 1);
        // A second request for the same target must not restart the fade; otherwise it would not
        // be over 16 frames later.
        a.CrossFade("B", 0.5f); // already heading there: goes on
        Assert.Equal(0.5f, a.GetAnimatorTransitionInfo(0).NormalizedTime, 2);

        // Frame 31 of a 30-frame fade, one to spare for rounding.
        Host.Step(16);
        Assert.False(a.IsInTransition(0));
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("B"));
        Assert.Equal(default, a.GetNextAnimatorStateInfo(0));
        Assert.Equal(10f, obj.Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// The fade takes 0.25 s, or 15 frames, so it is still running after 14 and over after 16. Read
    /// as a fraction of A's four seconds it would take 60 frames. The offset is in seconds as well:
    /// 1 s into B's two seconds is 0.5.
    /// </summary>
    [Fact]
    public void Cross_fade_in_fixed_time_counts_seconds_and_starts_at_the_offset()
    {
        var a = AnimatorOn(new SceneObject("Hero"), Controller(State("A", HoldX("a", 0f, 4f, true)), State("B", HoldX("b", 1f, 2f, true))));
        Host.Step();
        a.CrossFadeInFixedTime("B", 0.25f, 0, 1f);
        Assert.Equal(0.5f, a.GetNextAnimatorStateInfo(0).NormalizedTime, 3);
        Host.Step(14);
        Assert.True(a.IsInTransition(0));
        Host.Step(2);
        Assert.False(a.IsInTransition(0));
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("B"));
    }

    /// <summary>
    /// Setting a trigger twice still counts as one, and taking the transition clears it. B lasts
    /// 0.5 s and returns to A by exit time alone, so a trigger left over would show up as a second
    /// trip to B.
    /// </summary>
    [Fact]
    public void A_trigger_is_used_once_by_the_transition_that_tests_it()
    {
        var b = State("B", HoldX("b", 1f, 0.5f));
        b.transitions.Add(new AnimatorStateTransition { destinationState = "A", hasExitTime = true, exitTime = 1f });
        var aState = State("A", HoldX("a", 0f, 1f, true));
        aState.transitions.Add(To("B", When("Go", CM.If)));
        var a = AnimatorOn(new SceneObject("Hero"), Controller(new[] { Param("Go", PT.Trigger) }, aState, b));
        Host.Step();

        a.SetTrigger("Go");
        a.SetTrigger("Go");
        Assert.True(a.IsTriggerSet("Go"));
        Host.Step();
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("B"));
        Assert.False(a.IsTriggerSet("Go"));

        Host.Step(31); // B ends and leads back to A, where no trigger waits any more
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("A"));
        Host.Step(30);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("A"));
    }

    /// <summary>
    /// Only a transition that tests the trigger uses it up. Set while B plays, it waits until B
    /// ends after 30 frames, and then sends A straight on to B, so after 31 frames the state is B
    /// again with the trigger spent.
    /// </summary>
    [Fact]
    public void A_trigger_waits_until_a_transition_uses_it_or_it_is_reset()
    {
        var b = State("B", HoldX("b", 1f, 0.5f));
        b.transitions.Add(new AnimatorStateTransition { destinationState = "A", hasExitTime = true, exitTime = 1f });
        var aState = State("A", HoldX("a", 0f, 1f, true));
        aState.transitions.Add(To("B", When("Go", CM.If)));
        var a = AnimatorOn(new SceneObject("Hero"), Controller(new[] { Param("Go", PT.Trigger) }, aState, b));
        Host.Step();
        a.SetTrigger("Go");
        Host.Step();
        a.SetTrigger("Go"); // B does not test it: it stays set
        Host.Step(31);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("B"));
        Assert.False(a.IsTriggerSet("Go"));

        Host.Step(31);
        // Set and reset before a frame runs: the trigger is gone by the time transitions are
        // checked.
        a.SetTrigger("Go");
        a.ResetTrigger("Go");
        Host.Step(5);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("A"));
    }

    /// <summary>
    /// All values travel as floats: a bool counts as true when not 0, and an int is cast. Greater
    /// and Less are strict, so 0.5 against a threshold of 0.5 and 3 against 3 do not pass.
    /// </summary>
    [Theory]
    [InlineData(PT.Bool, CM.If, 0f, 1f, true)]
    [InlineData(PT.Bool, CM.If, 0f, 0f, false)]
    [InlineData(PT.Bool, CM.IfNot, 0f, 0f, true)]
    [InlineData(PT.Float, CM.Greater, 0.5f, 0.6f, true)]
    [InlineData(PT.Float, CM.Greater, 0.5f, 0.5f, false)]
    [InlineData(PT.Float, CM.Less, 0.5f, 0.4f, true)]
    [InlineData(PT.Int, CM.Equals, 3f, 3f, true)]
    [InlineData(PT.Int, CM.Equals, 3f, 2f, false)]
    [InlineData(PT.Int, CM.NotEqual, 3f, 2f, true)]
    [InlineData(PT.Int, CM.Greater, 3f, 4f, true)]
    [InlineData(PT.Int, CM.Less, 3f, 3f, false)]
    public void A_condition_decides_whether_its_transition_is_taken(PT type, CM mode, float threshold, float value, bool taken)
    {
        var aState = State("A", HoldX("a", 0f, 1f, true));
        aState.transitions.Add(To("B", When("p", mode, threshold)));
        var a = AnimatorOn(new SceneObject("Hero"), Controller(new[] { Param("p", type) }, aState, State("B")));
        switch (type)
        {
            case PT.Bool: a.SetBool("p", value != 0f); break;
            case PT.Float: a.SetFloat("p", value); break;
            default: a.SetInteger("p", (int)value); break;
        }
        // The parameter was set before the first frame, so a single step is enough to take the
        // transition or stay in A.
        Host.Step();
        Assert.Equal(taken, a.GetCurrentAnimatorStateInfo(0).IsName("B"));
    }

    /// <summary>
    /// Each state tests the opposite value of the bool, so just one of the two transitions can be
    /// open at a time. Open is entered on frame 1 at time 0, and the other 19 of the 20 frames
    /// advance it to 19/60; a restart on the way would give less.
    /// </summary>
    [Fact]
    public void A_bool_leads_there_and_back_without_restarting_on_the_way()
    {
        var open = State("Open", HoldX("open", 1f, 1f, true));
        open.transitions.Add(To("Closed", When("IsOpen", CM.IfNot)));
        var closed = State("Closed", HoldX("closed", 0f, 1f, true));
        closed.transitions.Add(To("Open", When("IsOpen", CM.If)));
        var a = AnimatorOn(new SceneObject("Door"), Controller(new[] { Param("IsOpen", PT.Bool) }, closed, open));
        a.SetBool("IsOpen", true);
        Host.Step(20);
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Open"));
        Assert.Equal(19f / 60f, info.NormalizedTime, 3); // entered on the first frame and never restarted
        Assert.True(a.GetBool("IsOpen"));
        a.SetBool("IsOpen", false);
        Host.Step();
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Closed"));
    }

    /// <summary>
    /// With no condition, the exit time alone decides. 0.5 of a one-second clip is frame 30: after
    /// 29 frames (0.483) A still plays, and after 31 (0.517) it has been left.
    /// </summary>
    [Fact]
    public void An_exit_time_transition_waits_for_that_point_of_the_state()
    {
        var aState = State("A", HoldX("a", 0f, 1f));
        aState.transitions.Add(new AnimatorStateTransition { destinationState = "B", hasExitTime = true, exitTime = 0.5f });
        var a = AnimatorOn(new SceneObject("Hero"), Controller(aState, State("B")));
        Host.Step(29);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("A"));
        Host.Step(2);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("B"));
    }

    /// <summary>
    /// The exit time is a point to pass, not a threshold to be beyond. Ready turns true at 0.6,
    /// after that point of the first loop, so the transition has to wait for 1.5, where the second
    /// loop passes it.
    /// </summary>
    [Fact]
    public void On_a_looping_state_an_exit_time_below_one_is_checked_as_each_loop_passes_it()
    {
        var aState = State("A", HoldX("a", 0f, 1f, loop: true));
        var t = To("B", When("Ready", CM.If));
        t.hasExitTime = true;
        t.exitTime = 0.5f;
        aState.transitions.Add(t);
        var a = AnimatorOn(new SceneObject("Hero"), Controller(new[] { Param("Ready", PT.Bool) }, aState, State("B")));
        Host.Step(36); // 0.6: the first pass went by while not ready
        a.SetBool("Ready", true);
        Host.Step(50); // 1.43
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("A"));
        Host.Step(10); // passes 1.5
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("B"));
    }

    /// <summary>
    /// Both A's own transition and the one from any state test Hurt, and the latter wins. Hurt
    /// stays true for all ten frames, yet Ouch is not entered again: it starts at 0 on frame 1 and
    /// reaches 9/60. With a restart on each frame it would stay at 0.
    /// </summary>
    [Fact]
    public void Any_state_transitions_come_first_and_do_not_restart_their_own_state()
    {
        var aState = State("A", HoldX("a", 0f, 1f, true));
        aState.transitions.Add(To("B", When("Hurt", CM.If)));
        var c = Controller(new[] { Param("Hurt", PT.Bool) }, aState, State("B"), State("Ouch", HoldX("ouch", 2f, 1f, true)));
        c.layers[0].anyStateTransitions.Add(To("Ouch", When("Hurt", CM.If)));
        var a = AnimatorOn(new SceneObject("Hero"), c);
        a.SetBool("Hurt", true);
        Host.Step(10);
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Ouch"));
        Assert.Equal(9f / 60f, info.NormalizedTime, 3);
    }

    /// <summary>
    /// The result is base * (1 - weight) + upper * weight: 0 and 10 give 5 at weight 0.5, 10 at
    /// weight 1 and 0 at weight 0.
    /// </summary>
    [Fact]
    public void A_higher_layer_lays_its_pose_over_the_base_by_its_weight()
    {
        var obj = new SceneObject("Hero");
        var c = Controller(State("Base", HoldX("base", 0f, 1f, true)));
        c.layers.Add(new AnimatorControllerLayer { name = "Upper", defaultWeight = 0.5f, states = { State("Wave", HoldX("wave", 10f, 1f, true)) } });
        var a = AnimatorOn(obj, c);
        Host.Step();
        Assert.Equal(2, a.LayerCount);
        Assert.Equal(1, a.GetLayerIndex("Upper"));
        Assert.Equal(5f, obj.Transform.LocalPosition.X, 3);
        a.SetLayerWeight(1, 1f);
        Host.Step();
        Assert.Equal(10f, obj.Transform.LocalPosition.X, 3);
        a.SetLayerWeight(1, 0f);
        Host.Step();
        Assert.Equal(0f, obj.Transform.LocalPosition.X, 3);
        // Weight 0 hides the layer's pose but leaves its state in place.
        Assert.True(a.GetCurrentAnimatorStateInfo(1).IsName("Wave"));
    }

    /// <summary>
    /// Defaults can be read before any frame has run, by name or by hash, and the list keeps the
    /// controller's order.
    /// </summary>
    [Fact]
    public void Parameters_start_at_their_defaults_and_are_listed_with_their_types()
    {
        var c = Controller(new[]
        {
            new AnimatorControllerParameter { name = "Speed", type = PT.Float, defaultFloat = 1.5f },
            new AnimatorControllerParameter { name = "Lives", type = PT.Int, defaultInt = 3 },
            new AnimatorControllerParameter { name = "Grounded", type = PT.Bool, defaultBool = true },
            Param("Jump", PT.Trigger),
        }, State("A"));
        var a = AnimatorOn(new SceneObject("Hero"), c);
        Assert.Equal(1.5f, a.GetFloat("Speed"));
        Assert.Equal(3, a.GetInteger(Animator.StringToHash("Lives")));
        Assert.True(a.GetBool("Grounded"));
        Assert.Equal(new[] { PT.Float, PT.Int, PT.Bool, PT.Trigger }, a.Parameters.Select(p => p.type));
        a.SetFloat("Lives", 2f); // wrong type: reported, nothing changes
        Assert.Equal(3, a.GetInteger("Lives"));
        Assert.Contains(Warnings, w => w.Message.Contains("'Lives' is of type Int"));
    }

    /// <summary>
    /// Assigning a controller drops the played state and the old parameters at once, with no frame
    /// between: the new controller's first state is current and its parameters exist.
    /// </summary>
    [Fact]
    public void A_new_controller_starts_afresh()
    {
        var a = AnimatorOn(new SceneObject("Hero"), IdleWalk());
        a.Play("Walk");
        a.controller = Controller(new[] { Param("Flag", PT.Bool) }, State("Other"));
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Other"));
        Assert.True(a.HasParameter("Flag"));
    }

    /// <summary>
    /// In a cross-fade both states are active for a while: B enters when the fade starts, and A
    /// exits when it completes after 30 frames, well within the 41 stepped.
    /// </summary>
    [Fact]
    public void Behaviours_hear_the_new_state_enter_before_the_old_one_exits_a_cross_fade()
    {
        var aState = State("A", HoldX("a", 0f, 1f, true));
        aState.behaviours.Add(new JournalBehaviour());
        var bState = State("B", HoldX("b", 1f, 1f, true));
        bState.behaviours.Add(new JournalBehaviour());
        var a = AnimatorOn(new SceneObject("Hero"), Controller(aState, bState));
        Host.Step();
        Assert.Equal(new[] { "enter A" }, JournalBehaviour.Journal);

        a.CrossFade("B", 0.5f);
        Host.Step();
        Assert.Equal(new[] { "enter A", "enter B" }, JournalBehaviour.Journal);
        Host.Step(40);
        Assert.Equal(new[] { "enter A", "enter B", "exit A" }, JournalBehaviour.Journal);

        a.Play("A"); // a plain switch: the old state is left first
        Host.Step();
        Assert.Equal(new[] { "enter A", "enter B", "exit A", "exit B", "enter A" }, JournalBehaviour.Journal);
    }

    /// <summary>
    /// The shared template's label shows up in both entries, so its values reach the copies. Its
    /// own update count stays 0 after three frames, since callbacks go to the copies and not to the
    /// template in the controller.
    /// </summary>
    [Fact]
    public void Each_animator_plays_with_its_own_copies_of_the_behaviours()
    {
        var template = new JournalBehaviour { label = "x:" };
        var c = Controller(State("A"));
        c.layers[0].states[0].behaviours.Add(template);
        AnimatorOn(new SceneObject("One"), c);
        AnimatorOn(new SceneObject("Two"), c);
        Host.Step(3);
        Assert.Equal(new[] { "x:enter A", "x:enter A" }, JournalBehaviour.Journal);
        Assert.Equal(0, template.updates);
    }

    /// <summary>
    /// An exception from a behaviour is logged with the type and method name, and the state's time
    /// still advances for all three frames.
    /// </summary>
    [Fact]
    public void A_behaviour_that_throws_is_reported_and_the_animator_goes_on()
    {
        var aState = State("A", HoldX("a", 0f, 1f, true));
        aState.behaviours.Add(new ThrowingBehaviour());
        var a = AnimatorOn(new SceneObject("Hero"), Controller(aState));
        Host.Step(3);
        Assert.Contains(Errors, e => e.Message.Contains("ThrowingBehaviour.OnStateEnter"));
        Assert.Equal(3f / 60f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
    }

    /// <summary>
    /// Enter is delivered during evaluation, not inside Play. A is replaced before the first
    /// evaluation, so it gets neither an enter nor an exit, which keeps the two paired.
    /// </summary>
    [Fact]
    public void A_state_left_before_its_entry_was_delivered_is_neither_entered_nor_left()
    {
        var aState = State("A");
        aState.behaviours.Add(new JournalBehaviour());
        var bState = State("B");
        bState.behaviours.Add(new JournalBehaviour());
        var a = AnimatorOn(new SceneObject("Hero"), Controller(aState, bState));
        a.Play("B"); // before the first evaluation: A was never heard to start
        Host.Step();
        Assert.Equal(new[] { "enter B" }, JournalBehaviour.Journal);
    }

    /// <summary>
    /// Its class name appears in the expected error text, so renaming it means changing that
    /// assertion too.
    /// </summary>
    private sealed class ThrowingBehaviour : StateMachineBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => throw new InvalidOperationException("boom");
    }
}
