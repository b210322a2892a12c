/*
 * Drives one animator through the object animation action and checks what the list, the animator
 * and the log show afterwards. Run places actions in a new Cutscene and starts it, and the first
 * action runs inside that call; a few tests call AssignValues and then Run or Skip by hand
 * instead. The action makes its engine while assigning values and keeps it for later runs. Tests
 * of waiting compare the list's state with the normalised time of the playing state, where 1 is
 * the end.
 */
using Engine;

namespace TW.Tests.Actions;

/// <summary>
/// The object animation action run in small lists headless on an object with an animator (the sprite fixture's
/// controller: one-second states, "wave" not looping), through the engine the action makes for itself.
/// </summary>
public class ObjectAnimationActionTests : SpriteEngineTest
{
    private readonly Animator door;

    /// <summary>
    /// The test framework builds a new instance of the class for each test case, so every case
    /// starts with a fresh animator.
    /// </summary>
    public ObjectAnimationActionTests()
    {
        var obj = new SceneObject("Door");
        door = obj.AddComponent<Animator>();
        door.controller = Controller();
    }

    private static bool Running(ActionList list) => KickStarter.actionListManager!.IsListRunning(list);

    /// <summary>
    /// Interact runs the first action before it returns, which lets some tests read the animator
    /// without stepping the host.
    /// </summary>
    private static Cutscene Run(params Action[] actions)
    {
        var list = new SceneObject("Sequence").AddComponent<Cutscene>();
        list.actions = actions.ToList();
        list.Interact();
        return list;
    }

    /// <summary>
    /// Reads whichever state is current on layer 0, so it speaks of "wave" only while Current says
    /// so. For a state that does not loop, a value of 1 or more means that it has ended.
    /// </summary>
    private float WaveTime => door.GetCurrentAnimatorStateInfo(0).NormalizedTime;

    /// <summary>
    /// Both method and methodAnimator are set, so the same action can be tried with different
    /// engine kinds.
    /// </summary>
    private ActionAnim Play(AnimationEngine engine, bool wait = true) => new()
    {
        animationEngine = engine,
        animator = door,
        method = AnimMethod.PlayCustom,
        methodAnimator = AnimMethodAnimator.PlayCustom,
        clip2D = "wave",
        willWait = wait,
    };

    [Theory]
    [InlineData(AnimationEngine.StateMachine)]
    [InlineData(AnimationEngine.SpritesEngine)]
    [InlineData(AnimationEngine.SpritesEngineComplex)]
    public void A_waited_play_holds_the_list_until_the_state_s_normalised_time_reaches_1_polled_each_frame(AnimationEngine engine)
    {
        // At half speed the state takes two seconds: a timer of the clip's length would let the list go at one.
        door.speed = 0.5f;
        var list = Run(Play(engine), new TestLogAction { message = "after" });

        // After 1.5 seconds at half speed the one-second state has reached only about 0.75, so the
        // list must still be held.
        Host.StepSeconds(1.5f);
        Assert.True(Running(list));
        Assert.Equal("wave", Current(door));

        // The cap of 60 frames stops the test from hanging if the list never ends. The bound below
        // allows three frames of progress, scaled by the halved speed.
        int frames = 0;
        while (Running(list) && frames++ < 60) Host.Step();
        Assert.False(Running(list));
        // It went on within a frame or two of the end, not later.
        Assert.InRange(WaveTime, 1f, 1f + 3f * Frame * door.speed);
        Assert.Contains("after", Messages(LogLevel.Info));
    }

    [Fact]
    public void A_waited_play_holds_for_two_fixed_steps_even_when_the_state_has_already_ended()
    {
        var list = Run(Play(AnimationEngine.StateMachine));
        // Jumps the state to its end straight after the action has run, so the state's own time no
        // longer gives a reason to wait.
        door.Play("wave", 0, 1f);

        Host.Step();
        // If one frame were as long as two fixed steps, the list could rightly be over after the
        // first step and the next assertion would mean nothing.
        Assert.True(2f * Time.FixedDeltaTime > Frame, "the fixture's fixed step must be longer than half a frame");
        Assert.True(Running(list));

        // The two extra frames leave room for the list to notice the end of its wait, as it is
        // only looked at once a frame.
        Host.StepSeconds(2f * Time.FixedDeltaTime + 2f * Frame);
        Assert.False(Running(list));
    }

    [Fact]
    public void Without_waiting_the_list_goes_on_in_the_first_call()
    {
        var list = Run(Play(AnimationEngine.StateMachine, wait: false));
        Host.Step();

        // One step is far shorter than the one-second state, so the list has ended while "wave" is
        // still playing.
        Assert.False(Running(list));
        Assert.Equal("wave", Current(door));
    }

    [Fact]
    public void Skipping_a_sprite_engine_play_jumps_the_state_to_four_fifths_of_its_length()
    {
        var list = Run(Play(AnimationEngine.SpritesEngine));
        Host.Step();

        // The state's time is read before the next step, because a step would carry it beyond 0.8.
        list.Skip();

        Assert.Equal("wave", Current(door));
        Assert.Equal(0.8f, WaveTime, 3);
        Host.Step();
        Assert.False(Running(list));
    }

    private static string Current(Animator animator) => animator.GetCurrentAnimatorStateInfo(0).Name;

    /// <summary>
    /// The Int rows pin down truncation towards zero: 2.7 gives 2 where rounding would give 3, and
    /// -2.7 gives -2 where rounding down would give -3. For a Bool, 0.5 already counts as true.
    /// </summary>
    public static TheoryData<AnimatorParameterType, string, float, object> Parameters => new()
    {
        { AnimatorParameterType.Int, "Count", 2.7f, 2 },
        { AnimatorParameterType.Int, "Count", -2.7f, -2 },
        { AnimatorParameterType.Bool, "Happy", 0.5f, true },
        { AnimatorParameterType.Bool, "Happy", 0f, false },
        { AnimatorParameterType.Float, "Speed", 2.7f, 2.7f },
    };

    [Theory]
    [MemberData(nameof(Parameters))]
    public void A_parameter_takes_the_value_in_the_form_of_its_kind(AnimatorParameterType type, string name, float value, object expected)
    {
        // Sets the flag to the opposite of the expected value, so a Bool row cannot pass when the
        // action does nothing.
        door.SetBool("Happy", !(expected is true));
        var action = ActionAnim.CreateNew_StateMachine_ChangeParameterValue(door, name, 0f);
        action.animatorParameterType = type;
        action.parameterValue = value;

        Run(action);

        // The arms share no common type, so each value is boxed as its own kind, and the
        // comparison also checks that an int stays an int.
        object actual = type switch
        {
            AnimatorParameterType.Int => door.GetInteger(name),
            AnimatorParameterType.Bool => door.GetBool(name),
            _ => door.GetFloat(name),
        };
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// The value matters only on a skip: 1 fires on a run but not on a skip, while 0.5 fires on a
    /// skip too.
    /// </summary>
    [Theory]
    [InlineData(1f, false, true)]
    [InlineData(1f, true, false)]
    [InlineData(0.5f, true, true)]
    public void A_trigger_of_value_1_or_more_is_not_fired_on_skip(float value, bool skip, bool fired)
    {
        var action = ActionAnim.CreateNew_StateMachine_ChangeParameterValue(door, "Jump");
        action.parameterValue = value;
        action.AssignValues(null);

        if (skip) action.Skip();
        else action.Run();

        Assert.Equal(fired, door.IsTriggerSet("Jump"));
    }

    [Fact]
    public void The_value_the_parameter_name_and_the_state_come_from_the_list_s_parameters()
    {
        // The name, value and clip set directly are decoys. The parameters with IDs 4, 5 and 6
        // must replace them, and "Speed" staying at 0 shows that the name set here was not used.
        var set = ActionAnim.CreateNew_StateMachine_ChangeParameterValue(door, "Speed", 1f);
        set.parameterValueParameterID = 4;
        set.parameterNameID = 5;
        var play = Play(AnimationEngine.StateMachine, wait: false);
        play.clip2D = "idle_D";
        play.clip2DParameterID = 6;
        var parameters = new List<ActionParameter>
        {
            new(4) { parameterType = ParameterType.Float, floatValue = 0.25f },
            new(5) { parameterType = ParameterType.String, stringValue = "Level" },
            new(6) { parameterType = ParameterType.String, stringValue = "walk_U" },
        };

        set.AssignValues(parameters);
        set.Run();
        play.AssignValues(parameters);
        play.Run();

        Assert.Equal((0.25f, 0f), (door.GetFloat("Level"), door.GetFloat("Speed")));
        Assert.Equal("walk_U", Current(door));
    }

    public static TheoryData<AnimationEngine, string> NoEngines => new()
    {
        { AnimationEngine.Custom, "" },
        { AnimationEngine.Custom, "AnimEngine_Nowhere" },
        // Registered and made by name elsewhere, but not an animation engine: never made here.
        { AnimationEngine.Custom, nameof(Hotspot) },
        { AnimationEngine.Custom, nameof(TestLogAction) },
    };

    /// <summary>
    /// One action object serves both runs, so two warnings show that making the engine is tried
    /// again after a failure. The wait flag is on, yet the list goes on, and the door stays in
    /// "idle_D" because nothing was played.
    /// </summary>
    [Theory]
    [MemberData(nameof(NoEngines))]
    public void Without_an_engine_every_run_warns_and_the_list_goes_on(AnimationEngine engine, string className)
    {
        var action = Play(engine);
        action.customClassName = className;

        for (int i = 0; i < 2; i++)
        {
            var list = Run(action, new TestLogAction { message = "after " + i });
            Host.Step();
            Assert.False(Running(list));
        }

        Assert.Null(action.animEngine);
        Assert.Equal(2, Messages(LogLevel.Warning).Count(m => m == "Could not create animation engine!"));
        Assert.Equal(new[] { "after 0", "after 1" }, Messages(LogLevel.Info).Where(m => m.StartsWith("after")));
        Assert.Equal("idle_D", Current(door));
    }

    /// <summary>
    /// Each row carries the same custom class name, so the first two also show that it is ignored
    /// unless the kind is Custom. The second AssignValues must return to the engine already made.
    /// </summary>
    [Theory]
    [InlineData(AnimationEngine.StateMachine, typeof(AnimEngine_StateMachine))]
    [InlineData(AnimationEngine.Legacy, typeof(AnimEngine_Legacy))]
    [InlineData(AnimationEngine.Custom, typeof(AnimEngine_SpritesEngine))]
    public void The_engine_is_named_after_its_kind_or_the_custom_class_and_made_once(AnimationEngine kind, Type expected)
    {
        var action = new ActionAnim { animationEngine = kind, customClassName = "AnimEngine_SpritesEngine" };

        action.AssignValues(null);
        var made = action.animEngine;
        action.AssignValues(null);

        Assert.IsType(expected, made);
        Assert.Same(made, action.animEngine);
    }

    [Fact]
    public void A_player_blend_shape_moves_the_player_s_own_shapeable()
    {
        var hero = AddCharacter<Player>("Hero", System.Numerics.Vector3.Zero, p =>
        {
            p.SceneObject.AddComponent<SkinnedMeshRenderer>().sharedMesh = new Mesh { blendShapeNames = { "Smile" } };
            p.SceneObject.AddComponent<Shapeable>();
        });
        KickStarter.player = hero;
        // No shape object is given; with isPlayer set, the action has to find the Shapeable on the
        // current player at run time.
        var smile = ActionAnim.CreateNew_BlendShape(null, 0, 80f);
        smile.isPlayer = true;

        Run(smile);
        Host.Step();

        Assert.Same(hero.GetComponent<Shapeable>(), smile.runtimeShapeObject);
        Assert.Equal(80f, hero.GetComponent<SkinnedMeshRenderer>()!.GetBlendShapeWeight(0));
        Assert.DoesNotContain(Messages(LogLevel.Warning), m => m.StartsWith("Cannot BlendShape"));
    }

    [Fact]
    public void A_player_blend_shape_without_a_shapeable_warns_and_the_list_goes_on()
    {
        AddCharacter<Player>("Hero", System.Numerics.Vector3.Zero);
        // The action is built by hand without a shape object, and the hero has no Shapeable, so
        // the lookup fails. That must end in a warning and let the following log action run.
        var action = new ActionAnim { animationEngine = AnimationEngine.StateMachine, method = AnimMethod.BlendShape, methodAnimator = AnimMethodAnimator.BlendShape, isPlayer = true };

        var list = Run(action, new TestLogAction { message = "after" });
        Host.Step();

        Assert.False(Running(list));
        Assert.Contains("Cannot BlendShape Player since cannot find Shapeable script on Player.", Messages(LogLevel.Warning));
        Assert.Contains("after", Messages(LogLevel.Info));
    }
}
