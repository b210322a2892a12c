/*
 * Checks character turning and sprite facing: a test builds a walker, gives it a look direction,
 * steps frames and reads the state back. The second argument of SetLookDirection decides the
 * course: false leaves the turn to the coming frames at the walker's turn speed, true applies it
 * at once. Facings lie in the x-z plane, and a new walker faces +z. Fields that shape a walker go
 * in through the setup callback, which runs before it wakes.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>How characters turn towards where they look, and which sprite direction a facing shows.</summary>
public class CharacterTurningTests : CharacterRoomTest
{
    /// <summary>
    /// Both lie a quarter turn from the +z a new walker faces, so a turn to either one is large
    /// enough to watch.
    /// </summary>
    private static readonly Vector3 Right = Vector3.UnitX;
    private static readonly Vector3 Left = -Vector3.UnitX;

    /// <summary>
    /// The look direction is set as a gradual one, so it is the negative speed alone that makes the
    /// turn finish within one frame. The counter sits on the walker's own object, where
    /// OnSnapRotate is received.
    /// </summary>
    [Fact]
    public void A_negative_turn_speed_turns_at_once_and_tells_the_object()
    {
        var walker = AddWalker(Vector3.Zero, c => c.turnSpeed = -1f);
        var counter = walker.SceneObject.AddComponent<MessageCounter>();

        walker.SetLookDirection(Right, false);
        Host.Step();

        AssertNear(Right, walker.TransformForward);
        Assert.False(walker.IsTurning());
        Assert.True(counter.snapRotates >= 1);
    }

    [Fact]
    public void A_gradual_turn_takes_a_few_frames_and_counts_as_turning_meanwhile()
    {
        var walker = AddWalker(Vector3.Zero);
        walker.SetLookDirection(Right, false);
        Host.Step();
        Assert.True(walker.IsTurning());
        // The turn float is above zero here because the turn from +z to +x goes to the right.
        Assert.True(walker.GetTurnFloat() > 0f);

        StepUntil("the walker faces right", () => !walker.IsTurning(), 60);
        // The extra half second lets any angle still left when IsTurning went false close before
        // the facing is compared.
        Host.Step(30);
        AssertNear(Right, walker.TransformForward, 1e-3f);
    }

    /// <summary>
    /// A speed of 0 leaves the turn pending for good, so waiting for it would hold the walker back
    /// forever. The flag is raised by hand, and after the queries it is down again, not merely
    /// reported as false.
    /// </summary>
    [Fact]
    public void At_turn_speed_0_it_is_never_turning_before_walking()
    {
        var walker = AddWalker(Vector3.Zero, c => c.turnSpeed = 0f);
        walker.SetLookDirection(Right, false);
        walker.isTurningBeforeWalking = true;

        Assert.True(walker.IsTurning());
        Assert.False(walker.IsTurningBeforeWalking());
        Assert.False(walker.isTurningBeforeWalking);
    }

    /// <summary>
    /// The goal lies at -x while the walker faces +z, so a quarter turn is due before the first
    /// step.
    /// </summary>
    [Fact]
    public void A_character_told_to_turn_before_walking_turns_on_the_spot_first()
    {
        var walker = AddWalker(Vector3.Zero, c => c.turnBeforeWalking = true);
        walker.MoveToPoint(new Vector3(-3f, 0f, 0f), false, true);

        Assert.True(walker.IsTurningBeforeWalking());
        // Three frames, 0.05 s, are too few for the quarter turn, so the position must still be
        // exactly the start.
        Host.Step(3);
        Assert.Equal(Vector3.Zero, walker.Transform.Position);
        Assert.NotEqual(CharState.Move, walker.charState);

        StepUntil("the walker sets off", () => walker.charState == CharState.Move, 120);
        AssertNear(Left, walker.TransformForward, 0.1f);
    }

    /// <summary>
    /// Two frames leave the turn unfinished, so the facing kept in "during" differs from the goal.
    /// After Halt(true) it must still be that facing 60 frames later; after Halt(false) the turn
    /// must have reached +x.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Halting_keeps_the_turn_going_unless_asked_to_stop_it(bool haltTurning)
    {
        var walker = AddWalker(Vector3.Zero);
        walker.SetLookDirection(Right, false);
        Host.Step(2);
        var during = walker.TransformForward;

        walker.Halt(haltTurning);
        Host.Step(60);

        if (haltTurning) AssertNear(during, walker.TransformForward, 1e-3f);
        else AssertNear(Right, walker.TransformForward, 1e-3f);
    }

    /// <summary>
    /// The facing is kept apart from the object's rotation: the object stays at identity while
    /// TransformForward and TransformRight answer for the look direction. Facing +x, the right-hand
    /// side is -z.
    /// </summary>
    [Fact]
    public void A_sprite_character_that_may_not_turn_in_3D_keeps_its_object_unrotated()
    {
        var walker = AddSpriteWalker(Vector3.Zero, c => c.turn2DCharactersIn3DSpace = false);
        walker.SetLookDirection(Right, true);
        Host.Step();

        Assert.Equal(Quaternion.Identity, walker.Transform.Rotation);
        AssertNear(Right, walker.TransformForward);
        AssertNear(-Vector3.UnitZ, walker.TransformRight);

        // The counterpart keeps the default setting, and its object turns within the call itself,
        // with no frame stepped.
        var turning = AddSpriteWalker(Vector3.Zero);
        turning.SetLookDirection(Right, true);
        AssertNear(Right, turning.Transform.Forward);
    }

    /// <summary>
    /// The angle starts at 0 for -z, towards the viewer, and passes -x at 90, +z at 180 and +x at
    /// 270. The last case lies midway between down and right at 315; with only four directions the
    /// tie goes to "R".
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f, 0f, "D")]
    [InlineData(-1f, 0f, 0f, 90f, "L")]
    [InlineData(0f, 0f, 1f, 180f, "U")]
    [InlineData(1f, 0f, 0f, 270f, "R")]
    [InlineData(1f, 0f, -1f, 315f, "R")]
    public void The_sprite_angle_and_direction_follow_the_facing_also_exactly_along_an_axis(float x, float y, float z, float angle, string suffix)
    {
        var walker = AddSpriteWalker(Vector3.Zero);
        walker.SetLookDirection(new Vector3(x, y, z), true);
        Host.Step();

        Assert.Equal(angle, walker.GetSpriteAngle(), 3);
        Assert.Equal(suffix, walker.spriteDirection);
    }

    /// <summary>
    /// Facing left, the walker stores the side whose frames are drawn, "R", and the flip is carried
    /// by flipFrames and a negative x scale on the sprite child. GetSpriteDirectionSuffix(true)
    /// gives back the true side, and the animator number 2 belongs to the drawn one.
    /// </summary>
    [Fact]
    public void With_left_mirroring_right_a_character_facing_left_shows_right_frames_mirrored()
    {
        var walker = AddSpriteWalker(Vector3.Zero, c => c.frameFlipping = TW_2DFrameFlipping.LeftMirrorsRight);
        walker.SetLookDirection(Left, true);
        Host.Step();

        Assert.Equal("R", walker.spriteDirection);
        Assert.True(walker.flipFrames);
        Assert.Equal("L", walker.GetSpriteDirectionSuffix(true));
        Assert.True(walker.spriteChild!.LocalScale.X < 0f);
        Assert.Equal("_R", walker.GetSpriteDirection());
        Assert.Equal(2, walker.GetSpriteDirectionInt());

        walker.SetLookDirection(Right, true);
        Host.Step();
        Assert.False(walker.flipFrames);
        Assert.True(walker.spriteChild.LocalScale.X > 0f);
    }

    /// <summary>
    /// The saved value is the side faced, "L", not the stored "R" whose frames are shown flipped.
    /// </summary>
    [Fact]
    public void A_locked_flipped_direction_is_saved_as_the_side_it_faces()
    {
        var walker = AddSpriteWalker(Vector3.Zero, c => c.frameFlipping = TW_2DFrameFlipping.LeftMirrorsRight);
        walker.SetSpriteDirection(CharDirection.Left);

        Assert.True(walker.lockDirection);
        Assert.Equal("R", walker.spriteDirection);
        Assert.True(walker.flipFrames);
        Assert.Equal("L", walker.GetSpriteDirectionToSave());

        // A locked direction is not recomputed from the facing.
        walker.SetLookDirection(Vector3.UnitZ, true);
        Host.Step();
        Assert.Equal("R", walker.spriteDirection);
    }

    /// <summary>
    /// The suffix is written straight into the field and read without stepping, so the facing
    /// cannot replace it first. An empty suffix counts as down, 0.
    /// </summary>
    [Theory]
    [InlineData("D", 0)]
    [InlineData("L", 1)]
    [InlineData("R", 2)]
    [InlineData("U", 3)]
    [InlineData("DL", 4)]
    [InlineData("DR", 5)]
    [InlineData("UL", 6)]
    [InlineData("UR", 7)]
    [InlineData("", 0)]
    public void Animators_number_the_directions_in_their_own_order(string suffix, int expected)
    {
        var walker = AddSpriteWalker(Vector3.Zero);
        walker.spriteDirection = suffix;
        Assert.Equal(expected, walker.GetSpriteDirectionInt());
    }

    /// <summary>
    /// The switch points lie halfway between steps: at 45, 135, 225 and 315 for ninety degrees, and
    /// at 22.5, 67.5 and so on for forty-five. Above the last one the result is 360, not 0: 316
    /// gives 360 and 338 gives 360.
    /// </summary>
    [Theory]
    [InlineData(AngleSnapping.NinetyDegrees, 44f, 0f)]
    [InlineData(AngleSnapping.NinetyDegrees, 46f, 90f)]
    [InlineData(AngleSnapping.NinetyDegrees, 226f, 270f)]
    [InlineData(AngleSnapping.NinetyDegrees, 316f, 360f)]
    [InlineData(AngleSnapping.FortyFiveDegrees, 22f, 0f)]
    [InlineData(AngleSnapping.FortyFiveDegrees, 23f, 45f)]
    [InlineData(AngleSnapping.FortyFiveDegrees, 200f, 180f)]
    [InlineData(AngleSnapping.FortyFiveDegrees, 300f, 315f)]
    [InlineData(AngleSnapping.FortyFiveDegrees, 338f, 360f)]
    [InlineData(AngleSnapping.None, 123f, 123f)]
    public void Angle_snapping_rounds_to_its_table(AngleSnapping snapping, float angle, float expected)
    {
        Assert.Equal(expected, Char.Snap(angle, snapping));
    }

    [Fact]
    public void The_snapped_angle_is_what_the_character_reports()
    {
        var walker = AddSpriteWalker(Vector3.Zero, c => c.angleSnapping = AngleSnapping.NinetyDegrees);
        // This facing is about 11 degrees past right, near 281 unsnapped, which rounds to 270.
        walker.SetLookDirection(new Vector3(1f, 0f, -0.2f), true);
        Host.Step();
        Assert.Equal(270f, walker.GetSpriteAngle());
    }

    /// <summary>
    /// The second call differs from the first only in length and the third only in height, so
    /// neither counts as a change. The height is dropped before the direction is stored.
    /// </summary>
    [Fact]
    public void A_set_look_direction_is_announced_only_when_it_changes()
    {
        var walker = AddWalker(Vector3.Zero);
        int announced = 0;
        EventManager.OnSetLookDirection += (c, d, i) => announced++;

        walker.SetLookDirection(Right, false);
        walker.SetLookDirection(Right * 3f, false);
        walker.SetLookDirection(new Vector3(1f, 5f, 0f), false);
        Assert.Equal(1, announced);
        Assert.Equal(0f, walker.lookDirection.Y);
    }

    /// <summary>
    /// The z part is divided by the vertical reduction of 0.7, so 0.7 becomes 1 while x stays as
    /// given.
    /// </summary>
    [Fact]
    public void Under_point_and_click_a_2D_look_direction_is_stretched_by_the_vertical_reduction()
    {
        Settings.movementMethod = MovementMethod.PointAndClick;
        var walker = AddWalker(Vector3.Zero);
        walker.SetLookDirection(new Vector3(1f, 0f, 0.7f), false);
        AssertNear(new Vector3(1f, 0f, 1f), walker.lookDirection);
    }

    /// <summary>
    /// The child would inherit the quarter turn of its parent, which would bring the dot product
    /// down to about 0.71; a value near 1 shows that its world rotation is held at identity.
    /// </summary>
    [Fact]
    public void In_2D_the_sprite_child_never_turns_on_screen_even_when_its_character_turns()
    {
        var walker = AddSpriteWalker(Vector3.Zero);
        walker.SetLookDirection(Right, true);
        Host.Step();

        AssertNear(Right, walker.Transform.Forward);
        Assert.True(Quaternion.Dot(Quaternion.Identity, walker.spriteChild!.Rotation) > 0.9999f);
    }

    /// <summary>
    /// The child is tipped 90 degrees about x and takes no yaw from the facing, which shows only in
    /// the sprite angle of 270.
    /// </summary>
    [Fact]
    public void Top_down_the_sprite_child_of_a_sprite_engine_lies_facing_up_from_the_ground()
    {
        Settings.movingTurning = MovingTurning.TopDown;
        var walker = AddSpriteWalker(Vector3.Zero, c => c.turn2DCharactersIn3DSpace = false);
        walker.SetLookDirection(Right, true);
        Host.Step();

        AssertNear(new Vector3(90f, 0f, 0f), EulerMath.ToEuler(walker.spriteChild!.Rotation), 1e-2f);
        Assert.Equal(270f, walker.GetSpriteAngle(), 3);
    }
}
