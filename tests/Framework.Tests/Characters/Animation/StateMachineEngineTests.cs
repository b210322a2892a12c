/*
 * Checks the engine that feeds an animator state machine with the character's movement, facing and
 * head values. Most tests call the engine directly and read the parameters back from the animator.
 * Expressions and blend shapes act on a Shapeable built by AddFace, whose groups and change fields
 * show the result. Blend-shape actions wait by their fade time instead of a clip's position.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>The state-machine engine: root motion, IK, raw parameters, expressions on a shapeable and blend-shape waits.</summary>
public class StateMachineEngineTests : SpriteEngineTest
{
    /// <summary>
    /// Maps the character's parameter names to ones in the inherited controller; head pitch borrows
    /// "Level". The caller's setup comes last and can override them.
    /// </summary>
    private static SpeakingNPC AddMachine(Action<SpeakingNPC>? setup = null) => AddSprite(AnimationEngine.StateMachine, c =>
    {
        c.turnParameter = "Turn";
        c.headYawParameter = "HeadYaw";
        c.headPitchParameter = "Level";
        c.verticalMovementParameter = "Height";
        setup?.Invoke(c);
    });

    /// <summary>A face with an expression group (ID 3) of "Smile" and "Frown" on a skinned mesh of three shapes.</summary>
    private static Shapeable AddFace(Char character)
    {
        var face = new SceneObject("Face");
        // The face is kept inactive while its mesh and shape group are filled in and is activated
        // last, so nothing that runs on activation meets a half-built face.
        face.SetActive(false);
        face.Transform.SetParent(character.Transform, false);
        face.AddComponent<SkinnedMeshRenderer>().sharedMesh = new Mesh { blendShapeNames = { "Smile", "Frown", "Blink" } };
        var shapeable = face.AddComponent<Shapeable>();
        shapeable.shapeGroups.Add(new ShapeGroup
        {
            ID = 3,
            label = "Expressions",
            shapeKeys = { new ShapeKey { ID = 0, index = 0, label = "Smile" }, new ShapeKey { ID = 1, index = 1, label = "Frown" } },
        });
        face.SetActive(true);
        return shapeable;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Declaring_turns_by_root_motion_with_IK_and_heads_always_only_with_IK_head_turning(bool ikHeadTurning)
    {
        var engine = AddMachine(c => c.ikHeadTurning = ikHeadTurning).GetAnimEngine();
        Assert.IsType<AnimEngine_StateMachine>(engine);
        Assert.Equal(TurningStyle.RootMotion, engine.turningStyle);
        Assert.True(engine.IKEnabled);
        Assert.False(engine.isSpriteBased);
        // Constant head updates follow the character's IK head-turning option; the root-motion
        // turning and IK support above hold in both rows.
        Assert.Equal(ikHeadTurning, engine.updateHeadAlways);
    }

    [Fact]
    public void Standing_sets_the_facing_speed_and_the_turn_float_and_the_head_gets_raw_radians()
    {
        var bibo = AddMachine(c => c.isTalking = true);
        // Three distinct values, so that a mix-up between speed, turn and height would be noticed.
        bibo.moveSpeed = 2f;
        bibo.turnFloat = 0.5f;
        bibo.heightChange = 0.25f;
        var animator = AnimatorOf(bibo);
        var engine = bibo.GetAnimEngine();

        engine.PlayWalk();
        engine.PlayVertical();
        engine.TurnHead(new Vector2(0.3f, -0.2f));

        Assert.Equal((2f, 0.5f, true), (animator.GetFloat("Speed"), animator.GetFloat("Turn"), animator.GetBool("IsTalking")));
        Assert.Equal(0.25f, animator.GetFloat("Height"));
        // Yaw and pitch arrive as the radians that were passed in, not wrapped, snapped or turned
        // into degrees as the parameter-driven sprite engine does with yaw.
        Assert.Equal((0.3f, -0.2f), (animator.GetFloat("HeadYaw"), animator.GetFloat("Level")));

        engine.PlayTurnLeft();   // the base's: as idle, so the turn float stays the character's own
        Assert.Equal(0.5f, animator.GetFloat("Turn"));
    }

    [Fact]
    public void Only_a_player_sets_the_jump_parameter()
    {
        var zuna = AddCharacter<Player>("Zuna", Vector3.Zero, c =>
        {
            c.animationEngine = AnimationEngine.StateMachine;
            // "Happy" is simply a Bool the controller has. Player and NPC use the same name, so
            // only the kind of character can explain the different results.
            c.jumpParameter = "Happy";
            c.customAnimator = c.SceneObject.AddComponent<Animator>();
            c.customAnimator.controller = Controller();
        });
        zuna.Enabled = false;
        var bibo = AddMachine(c => c.jumpParameter = "Happy");

        zuna.GetAnimEngine().PlayJump();
        bibo.GetAnimEngine().PlayJump();
        Assert.True(AnimatorOf(zuna).GetBool("Happy"));
        Assert.False(AnimatorOf(bibo).GetBool("Happy"));

        // Jumping is cleared on the player first; the following PlayIdle then writes the flag, so
        // an ended jump does not leave the parameter set.
        zuna.isJumping = false;
        zuna.GetAnimEngine().PlayIdle();
        Assert.False(AnimatorOf(zuna).GetBool("Happy"));
    }

    [Fact]
    public void An_expression_becomes_its_key_at_100_over_a_fifth_of_a_second_and_none_releases_the_group()
    {
        // The group ID must match the one AddFace gives its group, 3, or the expression has no
        // keys to act on.
        var bibo = AddMachine(c => { c.mapExpressionsToShapeable = true; c.expressionGroupID = 3; });
        var group = AddFace(bibo).GetGroup(3)!;
        var engine = bibo.GetAnimEngine();

        bibo.currentExpression = new Expression { ID = 1, label = "Frown" };
        engine.OnSetExpression();
        // "Frown" makes key 1 active at its full value of 100, reached smoothly over 0.2 seconds.
        Assert.Equal((1, 100f, 0.2f, MoveMethod.Smooth), (group.GetActiveKeyID(), group.GetActiveKeyValue(), group.changeTime, group.moveMethod));

        // With no expression the group has no active key, shown as -1, and every key heads back to
        // 0 over the same 0.2 seconds.
        bibo.currentExpression = null;
        engine.OnSetExpression();
        Assert.Equal((-1, 0.2f), (group.GetActiveKeyID(), group.changeTime));
        Assert.All(group.shapeKeys, k => Assert.Equal(0f, k.targetValue));

        // With the mapping off, setting an expression must not touch the group, so the active key
        // is still -1.
        bibo.mapExpressionsToShapeable = false;
        bibo.currentExpression = new Expression { label = "Smile" };
        engine.OnSetExpression();
        Assert.Equal(-1, group.GetActiveKeyID());
    }

    [Fact]
    public void A_speed_change_sets_walking_to_the_new_speed_and_running_to_the_parameter_value_together()
    {
        var bibo = AddMachine();
        // The two speeds come from different fields: walking takes newSpeed, 3, and running takes
        // parameterValue, 7. Both change although the standard is Idle, unlike the
        // parameter-driven sprite engine, where the standard picks one speed.
        var action = new ActionCharAnim
        {
            methodAnimator = AnimMethodCharAnimator.SetStandard, animatorCharParameter = AnimatorCharParameter.MoveSpeedFloat,
            standard = AnimStandard.Idle, changeSpeed = true, newSpeed = 3f, parameterValue = 7f, parameterName = "Pace",
        };
        Assert.Equal(0f, bibo.GetAnimEngine().ActionCharAnimRun(action));
        Assert.Equal((3f, 7f, "Pace"), (bibo.walkSpeedScale, bibo.runSpeedScale, bibo.moveSpeedParameter));
    }

    [Fact]
    public void A_custom_animation_takes_the_direction_suffix_when_asked()
    {
        var bibo = AddMachine();
        var action = new ActionCharAnim { methodAnimator = AnimMethodCharAnimator.PlayCustom, clip2D = "wave", includeDirection = true, fadeTime = 0.2f };
        Assert.Equal(0f, bibo.GetAnimEngine().ActionCharAnimRun(action));
        // The 0.2 fade has only begun, so the clip is found as the next state, not the current
        // one.
        Assert.Equal("wave_L", Next(bibo));
    }

    [Fact]
    public void A_blend_shape_action_waits_its_fade_time_and_a_skip_makes_the_same_change()
    {
        var bibo = AddMachine();
        var shapeable = AddFace(bibo);
        var engine = bibo.GetAnimEngine();
        var action = new ActionAnim
        {
            methodAnimator = AnimMethodAnimator.BlendShape, runtimeShapeObject = shapeable, shapeKey = 2, shapeValue = 150f, fadeTime = 0.5f, willWait = true,
        };

        // The first run starts the change and returns the whole fade time as its wait, so the
        // second run only has to finish the action.
        Assert.Equal(0.5f, engine.ActionAnimRun(action));
        Assert.True(action.isRunning);
        // The requested 150 is limited to 100, the top of the shape's range, and deltaTime
        // receives the fade time.
        Assert.Equal((true, 2, 100f, 0.5f), (shapeable.isChanging, shapeable.shapeKey, shapeable.targetShape, shapeable.deltaTime));
        Assert.Equal(0f, engine.ActionAnimRun(action));
        Assert.False(action.isRunning);

        var skipped = new ActionAnim { methodAnimator = AnimMethodAnimator.BlendShape, runtimeShapeObject = shapeable, shapeKey = 1, shapeValue = 40f, fadeTime = 0.5f, willWait = true };
        // A skip clears the running flag at once but still hands over the 0.5 fade time, so the
        // shape changes gradually as in a normal run.
        engine.ActionAnimSkip(skipped);
        Assert.Equal((1, 40f, 0.5f), (shapeable.shapeKey, shapeable.targetShape, shapeable.deltaTime));
        Assert.False(skipped.isRunning);

        // A shape key of -1 selects nothing, so the action returns 0 despite willWait.
        Assert.Equal(0f, engine.ActionAnimRun(new ActionAnim { methodAnimator = AnimMethodAnimator.BlendShape, runtimeShapeObject = shapeable, shapeKey = -1, willWait = true }));
    }

    [Fact]
    public void Speech_cross_fades_the_head_and_mouth_states_on_the_characters_layers()
    {
        var bibo = AddMachine(c => c.headLayer = 1);
        var engine = bibo.GetAnimEngine();
        // The action asks for layer 0, but the character's own headLayer, 1, is the one used. The
        // clip is cross-faded, so it shows as the next state there.
        engine.ActionSpeechRun(new ActionSpeech { runtimeSpeaker = bibo, headClip2D = "talk_D", headLayer = 0 });
        Assert.Equal("talk_D", Next(bibo, 1));
    }

    [Fact]
    public void Rendering_changes_the_scale_only_on_the_sprite_child()
    {
        var bibo = AddMachine();
        // Scale 50 is a percentage and becomes 0.5. The direction lock is also requested, but this
        // engine leaves the sprite direction at "L".
        bibo.GetAnimEngine().ActionCharRenderRun(new ActionCharRender { renderLock_scale = RenderLock.Set, scale = 50, renderLock_direction = RenderLock.Set, direction = CharDirection.Up });
        Assert.Equal((true, 0.5f), (bibo.lockScale, bibo.spriteScale));
        Assert.Equal("L", bibo.spriteDirection);
    }
}
