/*
 * Runs the character animation action on sprite characters and checks either the animator state
 * that plays or the character fields that change. AddSprite supplies a character with the chosen
 * animation engine, Run starts a list on it, and Host advances time where a wait matters. The
 * standard-setting tests need no step, as those actions finish while the list is being started.
 * The last test drives the action by hand to check how parameters replace its fields.
 */
using Engine;

namespace TW.Tests.Actions;

/// <summary>
/// The character animation action run in small lists headless on sprite-fixture characters (an animator on the
/// sprite child with one-second states in eight directions), through each character's own engine.
/// </summary>
public class CharacterAnimationActionTests : SpriteEngineTest
{
    private static bool Running(ActionList list) => KickStarter.actionListManager!.IsListRunning(list);

    private static Cutscene Run(params Action[] actions)
    {
        var list = new SceneObject("Sequence").AddComponent<Cutscene>();
        list.actions = actions.ToList();
        list.Interact();
        return list;
    }

    [Fact]
    public void A_character_without_an_engine_warns_with_its_name_and_the_list_goes_on()
    {
        // The custom class name leads to no engine, which leaves the character without one.
        var bibo = AddSprite(AnimationEngine.Custom, c => c.customAnimationClass = "AnimEngine_Nowhere");
        // Drops what the set-up logged, so that the messages compared below come from the actions.
        Logged.Clear();

        // The first action has a character to name in its warning and the second has none, hence
        // the two wordings. Both ask to wait, and the log action proves that the list got past
        // them.
        var list = Run(ActionCharAnim.CreateNew_StateMachine_PlayCustom(bibo, "wave", waitUntilFinish: true),
            new ActionCharAnim { willWait = true },
            new TestLogAction { message = "after" });
        Host.Step();

        Assert.False(Running(list));
        Assert.Equal(new[] { "Could not create animation engine for Bibo", "Could not create animation engine!" },
            Messages(LogLevel.Warning).Where(m => m.StartsWith("Could not create")));
        Assert.Contains("after", Messages(LogLevel.Info));
    }

    [Theory]
    [InlineData(AnimationEngine.StateMachine)]
    [InlineData(AnimationEngine.SpritesEngine)]
    public void With_the_direction_included_the_animation_plays_the_state_of_the_way_the_character_faces(AnimationEngine engine)
    {
        var bibo = AddSprite(engine);
        // Down-left is what adds the _DL suffix to the clip name in the expected state.
        bibo.SetSpriteDirection(CharDirection.DownLeft);
        // Both method fields are set so that the same action serves whichever engine the row
        // picks.
        var wave = new ActionCharAnim
        {
            animChar = bibo, clip2D = "wave", includeDirection = true,
            method = AnimMethodChar.PlayCustom, methodAnimator = AnimMethodCharAnimator.PlayCustom,
        };

        Run(wave);

        Assert.Equal("wave_DL", Current(bibo));
    }

    [Fact]
    public void A_waited_state_machine_play_ends_when_the_state_reaches_98_percent()
    {
        var bibo = AddSprite(AnimationEngine.StateMachine);
        var list = Run(ActionCharAnim.CreateNew_StateMachine_PlayCustom(bibo, "wave", waitUntilFinish: true));

        // The state lasts one second, so 0.9 seconds is still short of the 98 percent mark.
        Host.StepSeconds(0.9f);
        Assert.True(Running(list));
        // Limits the loop to 30 frames, so a list that never ends fails the assert below instead
        // of hanging the test run.
        int frames = 0;
        while (Running(list) && frames++ < 30) Host.Step();

        float time = AnimatorOf(bibo).GetCurrentAnimatorStateInfo(0).NormalizedTime;
        Assert.False(Running(list));
        // Within a frame or two of 0.98, and before the state's end.
        Assert.InRange(time, 0.98f, 0.98f + 3f * Frame);
        // The upper bound above depends on the frame length and may lie beyond 1, so this
        // separately requires the wait to end before the state does.
        Assert.True(time < 1f);
    }

    [Fact]
    public void Setting_a_standard_on_the_state_machine_renames_each_parameter_and_changes_speeds_and_footsteps()
    {
        // The starting names and speeds differ from the ones set later, so each assert can only
        // pass through a change.
        var bibo = AddSprite(AnimationEngine.StateMachine, c =>
        {
            c.moveSpeedParameter = "Speed";
            c.talkParameter = "IsTalking";
            c.turnParameter = "Turn";
            c.walkSpeedScale = 2f;
            c.runSpeedScale = 6f;
        });
        var step = new AudioClip { Name = "Step" };
        var move = ActionCharAnim.CreateNew_StateMachine_SetStandard(bibo, AnimatorCharParameter.MoveSpeedFloat, "Pace");
        move.changeSpeed = true;
        move.newSpeed = 1.5f;
        // On this engine a speed change writes two fields: newSpeed goes to the walk speed (2
        // becomes 1.5) and parameterValue to the run speed (6 becomes 4).
        move.parameterValue = 4f;
        move.changeSound = true;
        // Selects which footstep sound is replaced; here it is the walking one.
        move.standard = AnimStandard.Walk;
        move.newSound = step;

        // Order matters: the empty name comes after "Chatting" has been set, so it would wipe that
        // name if it were applied.
        Run(move,
            ActionCharAnim.CreateNew_StateMachine_SetStandard(bibo, AnimatorCharParameter.TalkBool, "Chatting"),
            ActionCharAnim.CreateNew_StateMachine_SetStandard(bibo, AnimatorCharParameter.TurnFloat, "Spin"),
            // An empty name keeps the one in place.
            ActionCharAnim.CreateNew_StateMachine_SetStandard(bibo, AnimatorCharParameter.TalkBool, ""));

        Assert.Equal(("Pace", "Chatting", "Spin"), (bibo.moveSpeedParameter, bibo.talkParameter, bibo.turnParameter));
        Assert.Equal((1.5f, 4f), (bibo.walkSpeedScale, bibo.runSpeedScale));
        Assert.Same(step, bibo.walkSound);
    }

    [Theory]
    [InlineData(AnimStandard.Walk, "stroll", 1.2f)]
    [InlineData(AnimStandard.Run, "dash", 3f)]
    public void Setting_a_standard_on_the_sprite_engine_renames_the_animation_and_changes_its_speed_and_footsteps(AnimStandard standard, string name, float speed)
    {
        var bibo = AddSprite(AnimationEngine.SpritesEngine);
        var step = new AudioClip { Name = "Step" };

        Run(ActionCharAnim.CreateNew_SpritesEngine_SetStandard(bibo, standard, name, speed, step));

        // The row's standard decides whether the walk or the run fields are compared.
        bool walk = standard == AnimStandard.Walk;
        Assert.Equal(name, walk ? bibo.walkAnimSprite : bibo.runAnimSprite);
        Assert.Equal(speed, walk ? bibo.walkSpeedScale : bibo.runSpeedScale);
        Assert.Same(step, walk ? bibo.walkSound : bibo.runSound);
    }

    [Fact]
    public void The_names_sound_and_speed_come_from_the_list_s_parameters()
    {
        var bibo = AddSprite(AnimationEngine.SpritesEngine);
        var step = new AudioClip { Name = "Step" };
        // The name, speed and sound given here all differ from the parameters below, so a value
        // that was not replaced would be noticed.
        var action = ActionCharAnim.CreateNew_SpritesEngine_SetStandard(bibo, AnimStandard.Walk, "walk", 1f, new AudioClip { Name = "Old" });
        // IDs 0 to 3 pair the clip name, speed, sound and character with the four parameters in
        // the list.
        action.clip2DParameterID = 0;
        action.newSpeedParameterID = 1;
        action.newSoundParameterID = 2;
        action.parameterID = 3;
        var parameters = new List<ActionParameter>
        {
            new(0) { parameterType = ParameterType.String, stringValue = "tiptoe" },
            new(1) { parameterType = ParameterType.Float, floatValue = 0.5f },
            new(2) { parameterType = ParameterType.EngineObject, objectValue = step },
            new(3) { parameterType = ParameterType.SceneObject, sceneObject = bibo.SceneObject },
        };
        // Cleared so that the character can only come from the scene object in parameter 3.
        action.animChar = null;

        action.AssignValues(parameters);
        action.Run();

        // The resolved character is held apart from animChar, which was left null.
        Assert.Same(bibo, action.RuntimeAnimChar);
        Assert.Equal(("tiptoe", 0.5f), (bibo.walkAnimSprite, bibo.walkSpeedScale));
        Assert.Same(step, bibo.walkSound);
    }
}
