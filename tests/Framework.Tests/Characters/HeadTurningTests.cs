/*
 * Follows head turning from the wanted angles, through the easing of the shown ones, to what the
 * animation engine or the animator receives. HeadNotingEngine stands in for a real engine and
 * lists the angles handed to TurnHead, while its static switches choose how it presents itself.
 * AddLooker sets two of those switches and builds the walker; headAlways has to be set before that
 * call. Tests call CalculateHeadTurn for the wanted angles alone and step frames for easing and
 * the IK pass.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>A test engine that notes the head angles it is handed; it may claim look-at IK.</summary>
public class HeadNotingEngine : AnimEngine
{
    /// <summary>
    /// The switches are static because the engine is picked by class name, which leaves a test no
    /// instance to configure beforehand. IKEnabled reads withIK on each query, whereas Declare
    /// copies the other two once, so changing those later does not reach an engine already
    /// declared.
    /// </summary>
    public static bool withIK;
    public static bool spriteBased;
    public static bool headAlways;
    public readonly List<Vector2> turns = new();

    public override void Declare(Char _character)
    {
        base.Declare(_character);
        isSpriteBased = spriteBased;
        updateHeadAlways = headAlways;
    }

    public override bool IKEnabled => withIK;
    public override void TurnHead(Vector2 angles) => turns.Add(angles);
}

/// <summary>Head turning of a character standing at the origin of a 3D room, facing +z.</summary>
public class HeadTurningTests : CharacterRoomTest
{
    public HeadTurningTests()
    {
        Settings.cameraPerspective = CameraPerspective.ThreeD;
        Settings.movingTurning = MovingTurning.WorldSpace;
        // Static values outlive a test, so each one starts with all three switches off.
        HeadNotingEngine.withIK = false;
        HeadNotingEngine.spriteBased = false;
        HeadNotingEngine.headAlways = false;
    }

    private static WalkingNPC AddLooker(bool ik = false, bool sprite = false, Action<WalkingNPC>? setup = null)
    {
        HeadNotingEngine.withIK = ik;
        HeadNotingEngine.spriteBased = sprite;
        return AddWalker(Vector3.Zero, c =>
        {
            // This replaces the plain engine that AddWalker has just chosen. The caller's setup
            // runs last and can override everything before it.
            c.customAnimationClass = nameof(HeadNotingEngine);
            c.ikHeadTurning = ik;
            setup?.Invoke(c);
        });
    }

    private static Transform Target(Vector3 at)
    {
        var target = new SceneObject("Target");
        target.Transform.Position = at;
        return target.Transform;
    }

    /// <summary>
    /// The cast holds for characters made by AddLooker, since those name HeadNotingEngine as their
    /// engine.
    /// </summary>
    private static HeadNotingEngine EngineOf(Char c) => (HeadNotingEngine)c.GetAnimEngine();

    // ---- the wanted angles ----

    public static TheoryData<string, bool, bool, float, Vector3, float, float> Angles => new()
    {
        // case, look-at IK, sprite engine, controller height (0: none), target → yaw, pitch (degrees with IK, else normalised)
        { "ahead right", true, false, 0f, new Vector3(1f, 0f, 1f), 45f, 0f },
        { "ahead left", true, false, 0f, new Vector3(-1f, 0f, 1f), -45f, 0f },
        { "right behind, capped", true, false, 0f, new Vector3(0f, 0f, -5f), 70f, 0f },
        { "above ahead", true, false, 0f, new Vector3(0f, 1f, 1f), 0f, 45f },
        { "below ahead", true, false, 0f, new Vector3(0f, -1f, 1f), 0f, -45f },
        { "steeply above, capped", true, false, 0f, new Vector3(0f, 10f, 1f), 0f, 50f },
        { "at head height of a controller", true, false, 2f, new Vector3(0f, 1.6f, 1f), 0f, 0f },
        { "normalised, above ahead", false, false, 0f, new Vector3(0f, 1f, 1f), 0f, 1.5f },
        { "normalised, behind and above: no pitch", false, false, 0f, new Vector3(0f, 2f, -2f), 70f / 60f, 0f },
        { "normalised, sprite engine behind", false, true, 0f, new Vector3(0f, 0f, -5f), 100f / 60f, 0f },
    };

    /// <summary>
    /// Yaw is capped at 70 degrees, or 100 for a sprite engine, and pitch at 50 with IK. Without IK
    /// yaw is divided by 60, so a target behind gives 70 / 60, and a pitch of 45 degrees becomes
    /// 1.5. A target behind and above gets no pitch in that form. A controller of height 2 puts the
    /// head at 1.6, so a target at that height gives pitch 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Angles))]
    public void The_wanted_head_angles_follow_the_target_within_their_caps(string name, bool ik, bool sprite, float height, Vector3 at,
        float yaw, float pitch)
    {
        _ = name;
        var looker = AddLooker(ik, sprite, c =>
        {
            // A height of 0 stands for no controller, and the pitch is then measured from the
            // character's origin.
            if (height > 0f) c.SceneObject.AddComponent<CharacterController>().height = height;
        });
        looker.SetHeadTurnTarget(Target(at), Vector3.Zero, false);
        looker.CalculateHeadTurn();

        Assert.Equal(yaw, looker.targetHeadAngles.X, 3);
        Assert.Equal(pitch, looker.targetHeadAngles.Y, 3);
    }

    /// <summary>
    /// The neck is at height 1 and the target one unit higher and one ahead, hence 45 degrees.
    /// Measured from the controller's head height of 1.6 it would be only about 22, so the bone
    /// must take precedence.
    /// </summary>
    [Fact]
    public void Pitch_is_measured_from_the_neck_bone_when_there_is_one()
    {
        var looker = AddLooker(ik: true, setup: c =>
        {
            c.SceneObject.AddComponent<CharacterController>().height = 2f;
            var neck = new SceneObject("Neck");
            neck.Transform.SetParent(c.Transform, false);
            neck.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            c.neckBone = neck.Transform;
        });
        looker.SetHeadTurnTarget(Target(new Vector3(0f, 2f, 1f)), Vector3.Zero, false);
        looker.CalculateHeadTurn();

        Assert.Equal(45f, looker.targetHeadAngles.Y, 3);
    }

    // ---- the shown angles ----

    [Fact]
    public void An_instant_target_shows_at_once_and_a_gradual_one_eases_in_over_frames()
    {
        var looker = AddLooker();
        var engine = EngineOf(looker);
        looker.SetHeadTurnTarget(Target(new Vector3(1f, 0f, 1f)), Vector3.Zero, true);

        // No frame has been stepped yet: the instant call itself hands the angles over. The value
        // is 45 degrees divided by 60.
        Assert.Equal(new Vector2(0.75f, 0f), engine.turns[^1]);
        Assert.Equal(1f, looker.headTurnWeight);
        Assert.False(looker.IsMovingHead());

        looker.SetHeadTurnTarget(Target(new Vector3(-1f, 0f, 1f)), Vector3.Zero, false);
        Host.Step();
        Assert.True(looker.IsMovingHead());
        float halfway = looker.actualHeadAngles.X;
        Assert.InRange(halfway, -0.75f, 0.75f);
        // The head must have left its old angle of 0.75 after a single frame, but may not
        // overshoot the new one.
        Assert.True(halfway < 0.75f);
        StepUntil("the head nears the new target", () => !looker.IsMovingHead(), 120);
        // Once near, an engine that asks only for changes is left alone: the head rests short of the target.
        int handed = engine.turns.Count;
        Host.Step(60);
        Assert.Equal(handed, engine.turns.Count);
        Assert.InRange(looker.actualHeadAngles.X, -0.75f, -0.65f);
    }

    /// <summary>
    /// The switch is set before the looker is built because Declare reads it. With the engine
    /// asking every frame, the easing does not stop short, and after 1.5 s the head is at the
    /// target.
    /// </summary>
    [Fact]
    public void An_engine_that_asks_for_the_head_every_frame_sees_it_arrive()
    {
        HeadNotingEngine.headAlways = true;
        var looker = AddLooker();
        looker.SetHeadTurnTarget(Target(new Vector3(-1f, 0f, 1f)), Vector3.Zero, false);
        Host.Step(90);

        Assert.Equal(-0.75f, looker.actualHeadAngles.X, 3);
        Assert.Equal(-0.75f, EngineOf(looker).turns[^1].X, 2);
    }

    [Fact]
    public void Clearing_eases_the_head_back_and_its_weight_out_and_an_instant_clear_shows_the_straight_head_at_once()
    {
        var looker = AddLooker();
        var engine = EngineOf(looker);
        looker.SetHeadTurnTarget(Target(new Vector3(1f, 0f, 1f)), Vector3.Zero, true);
        looker.ClearHeadTurnTarget(false);
        // All three must settle: the weight at 0, the wanted angles straight, and the shown ones
        // no longer moving towards them.
        StepUntil("the head turns back", () => looker.headTurnWeight == 0f && looker.targetHeadAngles == Vector2.Zero && !looker.IsMovingHead(), 180);

        looker.SetHeadTurnTarget(Target(new Vector3(1f, 0f, 1f)), Vector3.Zero, true);
        // Emptying the list leaves only what the instant clear hands over, which must be one
        // straight-ahead entry without any frame stepped.
        engine.turns.Clear();
        looker.ClearHeadTurnTarget(true);
        Assert.Equal(new[] { Vector2.Zero }, engine.turns);
        Assert.Equal(Vector2.Zero, looker.actualHeadAngles);
        Assert.Equal(0f, looker.headTurnWeight);
    }

    [Fact]
    public void Snapping_shows_the_wanted_angles_at_full_weight()
    {
        var looker = AddLooker();
        looker.SetHeadTurnTarget(Target(new Vector3(-1f, 1f, 1f)), Vector3.Zero, false);
        // Snapping copies the wanted angles, so they have to be worked out first.
        looker.CalculateHeadTurn();
        looker.SnapHeadMovement();

        Assert.Equal(1f, looker.headTurnWeight);
        Assert.Equal(looker.targetHeadAngles, looker.actualHeadAngles);
        Assert.Equal(looker.targetHeadAngles, EngineOf(looker).turns[^1]);
    }

    /// <summary>
    /// With IK the angles stay in degrees, 45 rather than 0.75, and TurnHead is not called in any
    /// of the ten frames.
    /// </summary>
    [Fact]
    public void With_look_at_IK_the_engine_is_not_handed_head_angles()
    {
        var looker = AddLooker(ik: true);
        looker.SetHeadTurnTarget(Target(new Vector3(1f, 0f, 1f)), Vector3.Zero, true);
        Host.Step(10);

        Assert.Empty(EngineOf(looker).turns);
        Assert.Equal(45f, looker.actualHeadAngles.X, 3);
    }

    // ---- the timeline's override ----

    [Fact]
    public void The_timeline_override_is_announced_on_a_new_target_warns_on_every_call_without_IK_and_a_null_target_releases_it()
    {
        var looker = AddLooker();
        var sets = new List<Transform?>();
        int clears = 0;
        EventManager.Delegate_SetHeadTurnTarget onSet = (c, t, o, i) => sets.Add(t);
        EventManager.Delegate_ClearHeadTurnTarget onClear = (c, i) => clears++;
        EventManager.OnSetHeadTurnTarget += onSet;
        EventManager.OnClearHeadTurnTarget += onClear;
        try
        {
            var lamp = Target(Vector3.UnitZ);
            var door = Target(Vector3.UnitX);
            // Earlier log entries are dropped so that the warnings counted below come from the
            // override calls alone.
            Logged.Clear();
            looker.SetTimelineHeadTurnOverride(lamp, Vector3.Zero, 0.5f);
            looker.SetTimelineHeadTurnOverride(lamp, Vector3.UnitY, 0.7f);
            looker.SetTimelineHeadTurnOverride(door, Vector3.UnitY, 1f);

            Assert.Equal(new Transform?[] { lamp, door }, sets);
            Assert.True(looker.timelineHeadTurnOverride);
            Assert.Equal(1f, looker.timelineHeadTurnWeight);
            string warning = "Character Walker will not be able to respond to the head-turning Timeline track because they do not have IK head-turning enabled.";
            Assert.Equal(Enumerable.Repeat(warning, 3), WarningsOf(Logged));

            looker.SetTimelineHeadTurnOverride(null, Vector3.Zero, 1f);
            looker.ReleaseTimelineHeadTurnOverride();
            Assert.False(looker.timelineHeadTurnOverride);
            Assert.Equal(1, clears);
        }
        finally
        {
            // The events are static, so the handlers are removed even when an assertion fails.
            EventManager.OnSetHeadTurnTarget -= onSet;
            EventManager.OnClearHeadTurnTarget -= onClear;
        }
    }

    // ---- the animator's IK pass ----

    /// <summary>A character whose animator sits on its own object, so the IK pass calls it.</summary>
    private static WalkingNPC AddAnimatedLooker(bool ik) => AddLooker(ik, setup: c =>
    {
        // The setup runs after AddLooker has stored its own value, so the engine claims IK in
        // either case; the ik argument then decides only the character's ikHeadTurning.
        HeadNotingEngine.withIK = true;
        c.SceneObject.AddComponent<CharacterController>().height = 2f;
        c.SceneObject.AddComponent<Animator>().controller = SpriteEngineTest.Controller();
        c.bodyIKTurnFactor = 0.25f;
        c.eyesIKTurnFactor = 0.5f;
    });

    [Fact]
    public void The_timeline_target_and_its_own_space_offset_lead_the_look_at_over_the_characters_head_turning()
    {
        var looker = AddAnimatedLooker(ik: true);
        var lamp = Target(new Vector3(2f, 1f, 3f));
        lamp.LocalScale = new Vector3(2f, 2f, 2f);
        lamp.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // The character's own target lies to the left, well away from the lamp, so a look-at point
        // taken from it would show at once.
        looker.SetHeadTurnTarget(Target(new Vector3(-4f, 0f, 0f)), Vector3.Zero, true);
        looker.SetTimelineHeadTurnOverride(lamp, Vector3.UnitX, 0.6f);
        Host.Step();

        var animator = looker.GetAnimator()!;
        AssertNear(lamp.TransformPoint(Vector3.UnitX), animator.LookAtPosition, 1e-3f);
        // The offset of one unit along x is doubled by the lamp's scale and swung to -z by its
        // quarter turn: (2, 1, 3) plus (0, 0, -2) gives (2, 1, 1).
        AssertNear(new Vector3(2f, 1f, 1f), animator.LookAtPosition, 1e-3f);
        // The overall weight is the timeline's 0.6; body and eyes take the character's own
        // factors, and the head counts fully.
        Assert.Equal((0.6f, 0.25f, 1f, 0.5f), (animator.LookAtWeight, animator.LookAtBodyWeight, animator.LookAtHeadWeight, animator.LookAtEyesWeight));
    }

    public static TheoryData<float, float, Vector3> HeadPoints => new()
    {
        // shown yaw, pitch (degrees) → look-at point from the head at 1.6 above the feet
        { 0f, 0f, new Vector3(0f, 1.6f, 1f) },
        { 90f, 0f, new Vector3(1f, 1.6f, 0f) },
        { -90f, 0f, new Vector3(-1f, 1.6f, 0f) },
        { 0f, 30f, new Vector3(0f, 1.6f + MathF.Asin(MathF.PI / 6f), 1f) },
    };

    [Theory]
    [MemberData(nameof(HeadPoints))]
    public void The_characters_own_look_at_points_from_its_head_along_the_shown_angles(float yaw, float pitch, Vector3 expected)
    {
        var looker = AddAnimatedLooker(ik: true);
        looker.SetHeadTurnTarget(Target(new Vector3(0f, 0f, 5f)), Vector3.Zero, true);
        // A turn speed of 0, with wanted and shown angles set alike, keeps the head at the given
        // angles through the stepped frame. The instant target before it has already brought the
        // weight to 1.
        looker.headTurnSpeed = 0f;
        looker.targetHeadAngles = looker.actualHeadAngles = new Vector2(yaw, pitch);
        var animator = looker.GetAnimator()!;
        Host.Step();

        AssertNear(expected, animator.LookAtPosition, 1e-3f);
        Assert.Equal(1f, animator.LookAtWeight);
    }

    /// <summary>
    /// The IK pass itself is still available here, because AddAnimatedLooker has the engine claim
    /// IK; only the character's own head-turning switch is off.
    /// </summary>
    [Fact]
    public void Without_look_at_head_turning_or_an_override_no_look_at_is_set()
    {
        var looker = AddAnimatedLooker(ik: false);
        looker.SetHeadTurnTarget(Target(new Vector3(0f, 0f, 5f)), Vector3.Zero, true);
        Host.Step();

        Assert.Equal(0f, looker.GetAnimator()!.LookAtWeight);
    }

    [Fact]
    public void A_hands_hold_fades_in_frame_by_frame_and_reaches_the_animator_in_the_same_pass()
    {
        var looker = AddAnimatedLooker(ik: false);
        var cup = Target(new Vector3(0.5f, 1f, 0.5f));
        // The curve rises from 0 to 1 over one second, so 30 frames bring the weight to about a
        // half, and 70 frames are past its end, where it stays at 1.
        looker.LeftHandIKController.AddTarget(cup, Curve.Linear(0f, 0f, 1f, 1f), false);
        var animator = looker.GetAnimator()!;

        Host.Step(30);
        float halfway = animator.GetIKPositionWeight(IKGoal.LeftHand);
        Host.Step(40);

        Assert.InRange(halfway, 0.3f, 0.7f);
        Assert.Equal(1f, animator.GetIKPositionWeight(IKGoal.LeftHand), 3);
        Assert.Equal(cup.Position, animator.GetIKPosition(IKGoal.LeftHand));
        // The hold belongs to the left hand, and the right one must keep a weight of 0.
        Assert.Equal(0f, animator.GetIKPositionWeight(IKGoal.RightHand));
    }
}
