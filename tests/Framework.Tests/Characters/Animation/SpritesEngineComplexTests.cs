/*
 * Checks the sprite engine that steers an animator through named parameters instead of playing a
 * state for each standard animation. The character supplies the parameter names, the engine writes
 * the values, and the tests read them back from the animator. Further tests cover how action
 * values are converted to a parameter's kind, and how custom clips on characters and objects wait
 * and are skipped. As with other engines, a run returns the pause before its next call, with 0
 * meaning finished.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>The parameter-driven sprite engine: parameters by the character's names, conversions and waits.</summary>
public class SpritesEngineComplexTests : SpriteEngineTest
{
    /// <summary>
    /// Names the parameters these tests read; they have to match the ones in the inherited
    /// controller. The caller's setup runs last, so a test can replace or empty any of these names.
    /// </summary>
    private static SpeakingNPC AddComplex(Action<SpeakingNPC>? setup = null) => AddSprite(AnimationEngine.SpritesEngineComplex, c =>
    {
        c.turnParameter = "Turn";
        c.headYawParameter = "HeadYaw";
        c.verticalMovementParameter = "Height";
        c.phonemeParameter = "Phoneme";
        c.expressionParameter = "Expression";
        setup?.Invoke(c);
    });

    [Fact]
    public void Declaring_switches_frame_flipping_off()
    {
        var bibo = AddComplex(c => c.frameFlipping = TW_2DFrameFlipping.LeftMirrorsRight);
        // Setup asked for mirroring, but fetching or declaring the engine must have reset it to
        // None.
        Assert.Equal(TW_2DFrameFlipping.None, bibo.frameFlipping);
    }

    /// <summary>
    /// The turn parameter carries the direction of the turn as a sign: -1 for left, 1 for right and
    /// 0 when standing.
    /// </summary>
    [Theory]
    [InlineData("idle", 0f)]
    [InlineData("left", -1f)]
    [InlineData("right", 1f)]
    public void Standing_and_turning_set_the_turn_speed_talk_and_direction_parameters(string doing, float turn)
    {
        var bibo = AddComplex(c =>
        {
            c.isTalking = true;
            c.lipSyncing = true;
            c.lipSyncFrame = 3;
            c.useExpressions = true;
            c.expressionID = 2;
        });
        bibo.spriteAngle = 90f;
        bibo.spriteDirection = "UR";
        var animator = AnimatorOf(bibo);
        var engine = bibo.GetAnimEngine();
        // Starts from a value no row expects, so the idle row passes only if the engine really
        // writes 0.
        animator.SetFloat("Turn", 5f);

        if (doing == "left") engine.PlayTurnLeft();
        else if (doing == "right") engine.PlayTurnRight();
        else engine.PlayIdle();

        // Speed is 0 in all three cases because the character is not walking. Angle gets the
        // sprite angle unchanged, and the "UR" direction is written as the integer 7.
        Assert.Equal((turn, 0f, 90f, 7), (animator.GetFloat("Turn"), animator.GetFloat("Speed"), animator.GetFloat("Angle"), animator.GetInteger("Direction")));
        Assert.Equal((true, 3, 2), (animator.GetBool("IsTalking"), animator.GetInteger("Phoneme"), animator.GetInteger("Expression")));
    }

    [Fact]
    public void Empty_parameter_names_are_skipped()
    {
        var bibo = AddComplex(c =>
        {
            c.turnParameter = "";
            c.talkParameter = "";
            c.verticalMovementParameter = "";
        });
        bibo.GetAnimEngine().PlayTurnLeft();
        bibo.GetAnimEngine().PlayVertical();
        // An empty name must be passed over before the animator is touched, so that leaving a
        // parameter out does not log a warning.
        Assert.DoesNotContain(Logged, e => e.Level == LogLevel.Warning);
    }

    /// <summary>
    /// Wrapping comes before snapping, and the snapped value is not wrapped again. So -10 becomes
    /// 350 and then snaps to 360, not 0, while 370 becomes 10 and snaps to 0. In the last row -30
    /// becomes 330, which is nearer to 315 than to 360.
    /// </summary>
    [Theory]
    [InlineData(10f, AngleSnapping.None, 10f)]
    [InlineData(-10f, AngleSnapping.None, 350f)]
    [InlineData(370f, AngleSnapping.None, 10f)]
    [InlineData(370f, AngleSnapping.NinetyDegrees, 0f)]
    [InlineData(-10f, AngleSnapping.NinetyDegrees, 360f)]
    [InlineData(-30f, AngleSnapping.FortyFiveDegrees, 315f)]
    public void Head_yaw_is_wrapped_into_a_turn_then_snapped(float yaw, AngleSnapping snapping, float expected)
    {
        var bibo = AddComplex(c => c.angleSnapping = snapping);
        bibo.spriteAngle = 0f;

        // The head vector is in radians, so the degrees are divided by 57.29578. The sprite angle
        // is set to 0 above, leaving the yaw alone to decide the result.
        bibo.GetAnimEngine().TurnHead(new Vector2(yaw / 57.29578f, 0f));

        Assert.Equal(expected, AnimatorOf(bibo).GetFloat("HeadYaw"), 3);
    }

    /// <summary>
    /// Action values are stored as floats whatever the parameter's kind. Int cuts off the fraction,
    /// so 2.7 gives 2, and Bool takes 0 as false and 0.1 as true.
    /// </summary>
    [Theory]
    [InlineData(AnimatorParameterType.Float, "Level", 2.7f, 2.7f)]
    [InlineData(AnimatorParameterType.Int, "Count", 2.7f, 2f)]
    [InlineData(AnimatorParameterType.Bool, "Happy", 0f, 0f)]
    [InlineData(AnimatorParameterType.Bool, "Happy", 0.1f, 1f)]
    public void Parameter_values_are_converted_by_kind(AnimatorParameterType type, string name, float value, float expected)
    {
        var bibo = AddComplex();
        var animator = AnimatorOf(bibo);
        var action = new ActionCharAnim { methodAnimator = AnimMethodCharAnimator.ChangeParameterValue, animatorParameterType = type, parameterName = name, parameterValue = value };

        Assert.Equal(0f, bibo.GetAnimEngine().ActionCharAnimRun(action));

        // Reads the result back with the getter for its kind and turns it into a float, so that
        // all rows can share one comparison.
        float set = type switch
        {
            AnimatorParameterType.Float => animator.GetFloat(name),
            AnimatorParameterType.Int => animator.GetInteger(name),
            _ => animator.GetBool(name) ? 1f : 0f,
        };
        Assert.Equal(expected, set, 4);
    }

    /// <summary>
    /// The value matters to a trigger only on a skip: 1 holds it back, while 0.5 lets it fire. A
    /// normal run fires it even with a value of 1.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, true)]
    [InlineData(true, 1f, false)]
    [InlineData(true, 0.5f, true)]
    public void A_trigger_of_one_or_more_is_not_fired_on_a_skip(bool skip, float value, bool fired)
    {
        var bibo = AddComplex();
        var action = new ActionCharAnim { methodAnimator = AnimMethodCharAnimator.ChangeParameterValue, animatorParameterType = AnimatorParameterType.Trigger, parameterName = "Jump", parameterValue = value };
        var engine = bibo.GetAnimEngine();

        if (skip) engine.ActionCharAnimSkip(action);
        else engine.ActionCharAnimRun(action);

        Assert.Equal(fired, AnimatorOf(bibo).IsTriggerSet("Jump"));
    }

    /// <summary>
    /// Float, Int and Bool parameters take over the action's value. A Trigger has no value to
    /// receive, so its row keeps the action's own 0.5 and ignores the given 3.
    /// </summary>
    [Theory]
    [InlineData(AnimatorParameterType.Float, ParameterType.Float, 1.5f, 1.5f)]
    [InlineData(AnimatorParameterType.Int, ParameterType.Integer, 4f, 4f)]
    [InlineData(AnimatorParameterType.Bool, ParameterType.Boolean, 1f, 1f)]
    [InlineData(AnimatorParameterType.Trigger, ParameterType.Float, 3f, 0.5f)]
    public void A_parameter_gives_the_value_in_its_kind(AnimatorParameterType type, ParameterType parameterType, float given, float expected)
    {
        var bibo = AddComplex();
        // The ID 5 links this parameter to parameterValueParameterID on both actions. Both number
        // fields are filled, so parameterType decides which one is read.
        var parameter = new ActionParameter(5) { parameterType = parameterType, floatValue = given, intValue = (int)given };
        var action = new ActionCharAnim { methodAnimator = AnimMethodCharAnimator.ChangeParameterValue, animatorParameterType = type, parameterValue = 0.5f, parameterValueParameterID = 5 };
        var objectAction = new ActionAnim { methodAnimator = AnimMethodAnimator.ChangeParameterValue, animatorParameterType = type, parameterValue = 0.5f, parameterValueParameterID = 5 };

        bibo.GetAnimEngine().ActionCharAnimAssignValues(action, new List<ActionParameter> { parameter });
        bibo.GetAnimEngine().ActionAnimAssignValues(objectAction, new List<ActionParameter> { parameter });

        // Character and object actions must resolve the parameter in the same way, hence the one
        // expected value for both.
        Assert.Equal((expected, expected), (action.parameterValue, objectAction.parameterValue));
    }

    [Fact]
    public void A_character_custom_animation_waits_until_98_percent()
    {
        var bibo = AddComplex();
        var animator = AnimatorOf(bibo);
        var engine = bibo.GetAnimEngine();
        var action = new ActionCharAnim { methodAnimator = AnimMethodCharAnimator.PlayCustom, clip2D = "wave", willWait = true };

        // The first call starts the clip and asks for two fixed steps before the state is read.
        Assert.Equal(2f * Time.FixedDeltaTime, engine.ActionCharAnimRun(action));
        Assert.Equal("wave", Current(bibo));
        // The limit is inclusive: 0.97 keeps polling with the negative pause, and exactly 0.98
        // ends the wait.
        animator.Play("wave", 0, 0.97f);
        Assert.Equal(-1f / 6f, engine.ActionCharAnimRun(action), 6);
        animator.Play("wave", 0, 0.98f);
        Assert.Equal(0f, engine.ActionCharAnimRun(action));
        Assert.False(action.isRunning);
    }

    [Fact]
    public void An_object_custom_animation_waits_until_its_end_and_a_skip_switches_at_once()
    {
        var bibo = AddComplex(c => c.crossfadeAnims = true);
        var animator = AnimatorOf(bibo);
        var engine = bibo.GetAnimEngine();
        var action = new ActionAnim { runtimeAnimator = animator, methodAnimator = AnimMethodAnimator.PlayCustom, clip2D = "wave", fadeTime = 0.5f, willWait = true };

        Assert.Equal(2f * Time.FixedDeltaTime, engine.ActionAnimRun(action));
        // 0.98 would end a character's custom clip, but an object's clip goes on polling until 1.
        animator.Play("wave", 0, 0.98f);
        Assert.Equal(-1f / 6f, engine.ActionAnimRun(action), 6);
        animator.Play("wave", 0, 1f);
        Assert.Equal(0f, engine.ActionAnimRun(action));

        var skipped = new ActionAnim { runtimeAnimator = animator, methodAnimator = AnimMethodAnimator.PlayCustom, clip2D = "walk_U", fadeTime = 0.5f, willWait = true };
        engine.ActionAnimSkip(skipped);
        // The skip ignores the half-second fade: walk_U is already current and no next state is
        // left in transition.
        Assert.Equal(("walk_U", ""), (Current(bibo), Next(bibo)));
        Assert.False(skipped.isRunning);

        // Here a blend shape returns 0 without a warning, unlike on the plain sprite engine, which
        // logs one.
        Assert.Equal(0f, engine.ActionAnimRun(new ActionAnim { runtimeAnimator = animator, methodAnimator = AnimMethodAnimator.BlendShape }));
        Assert.DoesNotContain(Logged, e => e.Level == LogLevel.Warning);
    }

    /// <summary>
    /// The chosen parameter is renamed whichever standard is given. The new speed is applied only
    /// with MoveSpeedFloat, and then to the speed the standard names.
    /// </summary>
    [Theory]
    [InlineData(AnimatorCharParameter.MoveSpeedFloat, AnimStandard.Run)]
    [InlineData(AnimatorCharParameter.TalkBool, AnimStandard.Run)]
    [InlineData(AnimatorCharParameter.TurnFloat, AnimStandard.Walk)]
    public void Setting_a_standard_renames_the_chosen_parameter(AnimatorCharParameter which, AnimStandard standard)
    {
        var bibo = AddComplex();
        var action = new ActionCharAnim { methodAnimator = AnimMethodCharAnimator.SetStandard, animatorCharParameter = which, standard = standard, parameterName = "New", changeSpeed = true, newSpeed = 9f };

        Assert.Equal(0f, bibo.GetAnimEngine().ActionCharAnimRun(action));

        Assert.Equal(which == AnimatorCharParameter.MoveSpeedFloat ? "New" : "Speed", bibo.moveSpeedParameter);
        Assert.Equal(which == AnimatorCharParameter.TalkBool ? "New" : "IsTalking", bibo.talkParameter);
        Assert.Equal(which == AnimatorCharParameter.TurnFloat ? "New" : "Turn", bibo.turnParameter);
        // Run speed changes from 6 to 9 only in the first row; the other two ask for a speed
        // change as well but must not get it. Walk speed stays at 2 throughout, even in the Walk
        // row.
        Assert.Equal(which == AnimatorCharParameter.MoveSpeedFloat ? 9f : 6f, bibo.runSpeedScale);
        Assert.Equal(2f, bibo.walkSpeedScale);
    }
}
