/*
 * Tests IKLimbController, which keeps a list of commands for one hand, each pairing a target with
 * a fade curve. AddTarget adds a command and fades out the one before, Clear lets go, Update moves
 * the weights on, and OnAnimatorIK writes the blended goal to the animator and drops commands that
 * have faded out. The controller is updated by hand, so Run steps the host and then calls Update
 * for each frame. Its save text is a constant ID, a colon and the curve's keys, as in 7:0,0#1,1
 * for ID 7 with keys (0, 0) and (1, 1).
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>A hand's holds: fading in and out along their curves, cross-fading, the IK goals and the save text.</summary>
public class HandIKTests : FrameworkTest
{
    private readonly IKLimbController hand = new();
    /// <summary>
    /// Builds a new curve on each access: weight 0 at 0 seconds, rising to 1 at 1 second.
    /// </summary>
    private static Curve OneSecond => TestCurves.Straight((0f, 0f), (1f, 1f));

    /// <summary>
    /// A constantID of 0 means that no ConstantID component is added, which the saving tests rely
    /// on.
    /// </summary>
    private static Transform Target(string name, Vector3 at, int constantID = 0)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        if (constantID != 0) obj.AddComponent<ConstantID>().constantID = constantID;
        return obj.Transform;
    }

    private void Run(float seconds)
    {
        // Rounded rather than cut off, since a float division can land just under a whole number
        // and would lose a frame.
        int frames = (int)MathF.Round(seconds / Host.FrameDelta);
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            // Comes after the step, so that it uses the time of the frame just run.
            hand.Update();
        }
    }

    [Fact]
    public void The_same_target_again_changes_nothing_once_faded_in_but_starts_over_while_fading_in()
    {
        var cup = Target("Cup", Vector3.Zero);
        hand.AddTarget(cup, OneSecond, false);
        Run(0.5f);
        var fading = hand.ikCommands.Single();
        Assert.Equal(0.5f, fading.actualWeight, 2);

        hand.AddTarget(cup, OneSecond, false);
        // While the hold is still fading in, asking again replaces the command, and the weight
        // falls from 0.5 back to 0.
        var restarted = hand.ikCommands.Single();
        Assert.NotSame(fading, restarted);
        Assert.Equal(0f, restarted.actualWeight);

        Run(1.1f);
        Assert.Equal(1f, restarted.actualWeight);
        // Once the weight is 1, the same request is ignored and the command object is kept.
        hand.AddTarget(cup, OneSecond, false);
        Assert.Same(restarted, hand.ikCommands.Single());
    }

    [Fact]
    public void A_new_target_cross_fades_and_a_third_drops_the_oldest_at_once()
    {
        var cup = Target("Cup", Vector3.Zero);
        var jug = Target("Jug", Vector3.UnitX);
        var pot = Target("Pot", Vector3.UnitY);
        // The last argument skips the fade, so the cup starts at full weight and has something to
        // fade out from.
        hand.AddTarget(cup, OneSecond, true);
        hand.AddTarget(jug, OneSecond, false);
        Assert.Equal(new[] { cup, jug }, hand.ikCommands.Select(c => c.targetTransform));
        Assert.False(hand.ikCommands[0].IsActive);

        Run(0.25f);
        // A quarter of a second into one-second curves, the cup has gone from 1 to 0.75 and the
        // jug from 0 to 0.25.
        Assert.Equal(0.75f, hand.ikCommands[0].actualWeight, 2);
        Assert.Equal(0.25f, hand.ikCommands[1].actualWeight, 2);

        hand.AddTarget(pot, OneSecond, false);
        // The cup went at once; the jug, still fading in, made way for the pot.
        Assert.Equal(new[] { pot }, hand.ikCommands.Select(c => c.targetTransform));
    }

    [Fact]
    public void A_curve_is_read_by_the_proportion_of_its_transition_not_by_seconds()
    {
        var cup = Target("Cup", Vector3.Zero);
        // The curve takes 2 seconds to reach 1, but it is read at the proportion from 0 to 1, not
        // at the seconds passed. After 1 second the proportion is 0.5 and the curve there is 0.25;
        // at the end it is read at 1 and gives 0.5, so this hold never reaches full weight.
        hand.AddTarget(cup, TestCurves.Straight((0f, 0f), (2f, 1f)), false);
        var command = hand.ikCommands.Single();
        Assert.Equal(2f, command.transitionDuration);

        Run(1f);
        Assert.Equal(0.5f, command.ProportionAlong, 2);
        Assert.Equal(0.25f, command.actualWeight, 2);
        Run(1.1f);
        Assert.Equal(0.5f, command.actualWeight, 2);
    }

    /// <summary>
    /// The last key's time is the length, so one key or none means no fade. A value of 3 is held to
    /// 1, and an empty curve counts as full weight.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0.7f)]
    [InlineData(3f, 1f)]
    [InlineData(null, 1f)]
    public void A_curve_of_no_length_holds_at_once_and_lets_go_at_once(float? onlyKey, float weight)
    {
        var curve = onlyKey is { } v ? new Curve(new Keyframe(0f, v)) : new Curve();
        hand.AddTarget(Target("Cup", Vector3.Zero), curve, false);
        var command = hand.ikCommands.Single();
        Assert.Equal(weight, command.actualWeight);
        Assert.Equal(1f, command.ProportionAlong);
        Run(0.1f);
        Assert.Equal(weight, command.actualWeight);

        // This asks for a fade-out, but with no length to fade over the weight drops to 0 within
        // the call.
        hand.Clear(false);
        Assert.Equal(0f, command.actualWeight);
        Assert.Equal(0f, command.ProportionAlong);
        Assert.True(command.IsReadyToDestroy);
        // The duration is 0 here, so a proportion worked out by plain division would leave NaN or
        // infinity behind.
        Assert.All(new[] { command.transitionTime, command.actualWeight }, f => Assert.True(float.IsFinite(f)));
    }

    [Fact]
    public void The_IK_pass_sets_the_hand_goal_alone_then_blended_then_lets_go()
    {
        var animator = new SceneObject("Body").AddComponent<Animator>();
        var cup = Target("Cup", new Vector3(1f, 0f, 0f));
        var jug = Target("Jug", new Vector3(3f, 0f, 0f));
        hand.AddTarget(cup, OneSecond, true);
        // The instant hold reaches the animator at full weight without an Update first.
        hand.OnAnimatorIK(animator, IKGoal.LeftHand);
        Assert.Equal(1f, animator.GetIKPositionWeight(IKGoal.LeftHand));
        Assert.Equal(1f, animator.GetIKRotationWeight(IKGoal.LeftHand));
        Assert.Equal(cup.Position, animator.GetIKPosition(IKGoal.LeftHand));

        hand.AddTarget(jug, OneSecond, false);
        // Halfway through the cross-fade each target weighs 0.5. The total stays 1, and x is 0.5 ×
        // 1 + 0.5 × 3 = 2.
        Run(0.5f);
        hand.OnAnimatorIK(animator, IKGoal.LeftHand);
        Assert.Equal(1f, animator.GetIKPositionWeight(IKGoal.LeftHand), 2);
        Assert.Equal(2f, animator.GetIKPosition(IKGoal.LeftHand).X, 1);
        Assert.Equal(0f, animator.GetIKPositionWeight(IKGoal.RightHand));

        Run(0.6f);
        hand.OnAnimatorIK(animator, IKGoal.LeftHand);   // the faded-out cup is dropped, nothing else this pass
        Assert.Equal(new[] { jug }, hand.ikCommands.Select(c => c.targetTransform));

        // An instant clear leaves no command, and the next pass must still write a weight of 0 or
        // the animator would keep the last goal.
        hand.Clear(true);
        hand.OnAnimatorIK(animator, IKGoal.LeftHand);
        Assert.Equal(0f, animator.GetIKPositionWeight(IKGoal.LeftHand));
        Assert.False(hand.isControlling);
    }

    [Fact]
    public void The_save_text_is_the_same_on_a_comma_decimal_machine_and_reads_back()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // Czech uses a decimal comma, which would clash with the comma between a key's time
            // and value; 0.5 has to be written with a point.
            CultureInfo.CurrentCulture = new CultureInfo("cs-CZ");
            var cup = Target("Cup", Vector3.Zero, constantID: 7);
            hand.AddTarget(cup, OneSecond, true);
            Assert.Equal("7:0,0#1,1", hand.CreateSaveData());

            // The cup is already held in full, so this request is ignored. The jug has to come in
            // between before the cup's half-second curve is taken up as a new hold.
            hand.AddTarget(cup, TestCurves.Straight((0f, 0f), (0.5f, 1f)), true);
            hand.AddTarget(Target("Jug", Vector3.Zero), OneSecond, true);
            hand.AddTarget(cup, TestCurves.Straight((0f, 0f), (0.5f, 1f)), true);
            Assert.Equal("7:0,0#0.5,1", hand.CreateSaveData());

            var restored = new IKLimbController();
            restored.LoadData("7:0,0#0.5,1");
            var command = restored.ikCommands.Single();
            Assert.Same(cup, command.targetTransform);
            // A loaded hold is at full weight at once and does not fade in again.
            Assert.Equal(1f, command.actualWeight);
            Assert.Equal(0.5f, command.transitionDuration);
            Assert.True(restored.isControlling);
        }
        finally { CultureInfo.CurrentCulture = previous; }
    }

    [Fact]
    public void A_target_without_a_constant_ID_is_saved_as_0_with_a_warning_and_not_restored()
    {
        hand.AddTarget(Target("Cup", Vector3.Zero), OneSecond, true);
        string saved = hand.CreateSaveData();
        Assert.Equal("0:0,0#1,1", saved);
        Assert.Contains("Cannot save IK target Cup (Transform) because it has no Constant ID component.", Messages(LogLevel.Warning));

        var restored = new IKLimbController();
        // An ID of 0 stands for no target, so the text can be written but brings nothing back.
        restored.LoadData(saved);
        Assert.Empty(restored.ikCommands);
        Assert.False(restored.isControlling);
    }

    [Fact]
    public void Nothing_is_saved_while_letting_go()
    {
        hand.AddTarget(Target("Cup", Vector3.Zero, constantID: 7), OneSecond, true);
        // The command is still in its one-second fade-out, but a hold being let go is not saved.
        hand.Clear(false);
        Assert.Equal("", hand.CreateSaveData());
    }

    /// <summary>
    /// The refused texts have no colon, one colon too many, an ID that is not a number, ID 0, an ID
    /// not in the scene, or no usable key. Only the unknown ID gives a warning. In the last case
    /// the keys "a,0" and "0.5" are skipped, and the two good ones are enough to restore the hold.
    /// </summary>
    [Theory]
    [InlineData("7", false, null)]
    [InlineData("7:0,0:1,1", false, null)]
    [InlineData("x:0,0#1,1", false, null)]
    [InlineData("0:0,0#1,1", false, null)]
    [InlineData("9:0,0#1,1", false, "Could not find IK target with Constant ID = 9")]
    [InlineData("7:a,0#0,0,0#1", false, null)]
    [InlineData("7:", false, null)]
    [InlineData("7:a,0#0.5#0,0#1,1", true, null)]
    public void Loading_a_save_text(string data, bool restored, string? warning)
    {
        var cup = Target("Cup", Vector3.Zero, constantID: 7);
        // A hold is already in place, so loading must clear it even when the text is refused;
        // otherwise the count would stay at 1.
        hand.AddTarget(Target("Jug", Vector3.Zero), OneSecond, true);
        hand.LoadData(data);

        Assert.Equal(restored, hand.ikCommands.Count == 1);
        // Only the keys at times 0 and 1 are kept; the broken ones leave no gap or placeholder.
        if (restored) Assert.Equal(new[] { 0f, 1f }, Enumerable.Range(0, 2).Select(i => hand.ikCommands[0].transitionCurve![i].time));
        if (restored) Assert.Same(cup, hand.ikCommands[0].targetTransform);
        Assert.Equal(warning is null ? Array.Empty<string>() : new[] { warning }, Messages(LogLevel.Warning));
    }
}
