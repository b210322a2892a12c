/*
 * Runs two small level scripts in a stepped scene and checks what they leave behind. The cough
 * tests build their object through Lady, start SedivaCough on it, and read both the Boolean
 * variable and the number of change events gathered in the changes field. The clock test builds
 * two animators and checks which of them leaves its resting state.
 */
using Engine;
using Level1;
using Level2.Puzzle;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>The grey-haired lady's cough and the cuckoo clock's state machines.</summary>
public class SmallLevelScriptsTests : KitchenTest
{
    private int changes;

    /// <summary>
    /// Either part can be left out to test its absence; ended is null when there is no variable.
    /// The handler is attached before the first step, so changes also counts anything the start-up
    /// of the components might raise.
    /// </summary>
    private (SceneObject lady, GVar? ended) Lady(bool withVariable, bool withCough = true)
    {
        var lady = new SceneObject("Lady");
        var variables = lady.AddComponent<Variables>();
        if (withVariable) variables.vars.Add(new GVar { id = 0, label = "Coughed", type = VariableType.Boolean });
        if (withCough) lady.AddComponent<WaitForCough>().coughVariable = variables;
        EventManager.OnVariableChange += _ => changes++;
        Host.Step();
        return (lady, withVariable ? variables.GetVariable(0) : null);
    }

    /// <summary>
    /// Runs the action directly, without a list, so the target is set by hand and the returned wait
    /// is ignored.
    /// </summary>
    private static void RunCough(SceneObject lady) => new SedivaCough { objectToAffect = lady }.Run();

    [Fact]
    public void Two_coughs_a_second_apart_set_the_variable_once_2_5_seconds_after_the_later_one()
    {
        var (lady, ended) = Lady(withVariable: true);
        RunCough(lady);
        Host.StepSeconds(1f);
        RunCough(lady);

        // The later cough comes at 1 s, so the variable is due at 3.5 s: still false at 3.4, true
        // at 3.6. Had the first cough kept its own timer, it would be true from 2.5 s.
        Host.StepSeconds(2.4f);
        Assert.False(ended!.BooleanValue);
        Host.StepSeconds(0.2f);
        Assert.True(ended.BooleanValue);
        // Five more seconds leave time for a second change, which would raise the count to 2.
        Host.StepSeconds(5f);
        Assert.Equal(1, changes);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_cough_without_WaitForCough_or_without_variable_0_changes_nothing(bool withVariable, bool withCough)
    {
        var (lady, _) = Lady(withVariable, withCough);
        RunCough(lady);
        // Three seconds outlast the 2.5 second delay, so a late change would still be counted.
        Host.StepSeconds(3f);

        Assert.Equal(0, changes);
        Assert.DoesNotContain(Logged, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void SedivaCough_skipped_still_coughs_and_is_a_custom_action()
    {
        var (lady, ended) = Lady(withVariable: true);
        var action = new SedivaCough { objectToAffect = lady };
        // Skip is called without Run, so the cough has to come from Skip itself.
        action.Skip();
        Host.StepSeconds(2.6f);

        Assert.True(ended!.BooleanValue);
        Assert.Equal(ActionCategory.Custom, action.Category);
        Assert.Equal(("Sediva Cough", "Sediva Cough."), (action.Title, action.Description));
    }

    /// <summary>
    /// The first four operations act on the front machine and the last two on the final one. The
    /// other machine has to stay in "Start", which shows that an operation does not touch both.
    /// </summary>
    [Theory]
    [InlineData(nameof(ArmatureAnimationKukucka.PlayCasozber), "Casozber", "Start")]
    [InlineData(nameof(ArmatureAnimationKukucka.PlayHeart), "heart", "Start")]
    [InlineData(nameof(ArmatureAnimationKukucka.PlayIdle), "Idle", "Start")]
    [InlineData(nameof(ArmatureAnimationKukucka.PlayEmptyFront), "Empty", "Start")]
    [InlineData(nameof(ArmatureAnimationKukucka.PlayFinal), "Start", "Kukucka")]
    [InlineData(nameof(ArmatureAnimationKukucka.PlayEmptyFinal), "Start", "Empty")]
    public void Each_clock_operation_plays_its_state_on_its_machine_at_once(string operation, string front, string final)
    {
        var obj = new SceneObject("Clock");
        var clock = obj.AddComponent<ArmatureAnimationKukucka>();
        clock.kukuckaFrontAnimator = Machine(obj, "Front", "Casozber", "heart", "Idle", "Empty");
        clock.finalAnimator = Machine(new SceneObject("Final"), "Final", "Kukucka", "Empty");
        Host.Step();

        // GetMethod finds public methods here, so an operation that stops being public gives null
        // and fails the test.
        typeof(ArmatureAnimationKukucka).GetMethod(operation)!.Invoke(clock, null);
        Host.Step();

        Assert.True(clock.kukuckaFrontAnimator.GetCurrentAnimatorStateInfo(0).IsName(front));
        Assert.True(clock.finalAnimator.GetCurrentAnimatorStateInfo(0).IsName(final));
    }

    /// <summary>A machine resting in "Start" with looping states of the given names.</summary>
    private static Animator Machine(SceneObject obj, string name, params string[] states)
    {
        var animator = obj.AddComponent<Animator>();
        var layer = new AnimatorControllerLayer { name = name, defaultState = "Start" };
        // "Start" is added to the states because the layer names it as its default. The clips
        // loop, so a state does not run out while it is being checked.
        foreach (var s in states.Prepend("Start")) layer.states.Add(new AnimatorState { name = s, clip = new AnimationClip(s) { length = 1f, wrapMode = WrapMode.Loop } });
        animator.controller = new AnimatorController(name) { layers = { layer } };
        return animator;
    }
}
