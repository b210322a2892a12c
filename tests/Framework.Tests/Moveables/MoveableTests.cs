/*
 * Drives Moveable through Move, then lets time pass with Host.Step or Host.StepSeconds and checks
 * the transform, IsMoving and the saved data. The constructor spawns one box and steps a frame
 * before each test, so the box is already running when a change is requested. A positive time
 * starts a change that needs later frames, while a time of zero takes effect within the call.
 * SaveData is checked to store where an unfinished change will end, and LoadData to stop what is
 * running. The second class repeats a turn on an object that also carries an NPC.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Scripted moves, turns and scalings over time, and the end state a save keeps of unfinished ones.</summary>
public class MoveableTests : RunningHubTest
{
    private readonly Moveable box;

    public MoveableTests()
    {
        box = Spawn<Moveable>("Box");
        Host.Step();
    }

    [Theory]
    [InlineData(TransformType.Translate)]
    [InlineData(TransformType.Rotate)]
    [InlineData(TransformType.Scale)]
    public void A_timed_change_to_where_it_already_is_ends_at_once(TransformType kind)
    {
        // The rotation is read as Euler angles because the request below passes them as such; the
        // last arm serves Scale.
        var current = kind switch
        {
            TransformType.Translate => box.Transform.LocalPosition,
            TransformType.Rotate => box.Transform.LocalEulerAngles,
            _ => box.Transform.LocalScale,
        };
        // After the target come the method, world space, duration, kind, Euler rotation, curve and
        // whether other running changes are cleared. Two seconds are asked for, yet nothing may be
        // left running after the call.
        box.Move(current, MoveMethod.Linear, false, 2f, kind, true, null, false);
        Assert.False(box.IsMoving(kind));
    }

    [Fact]
    public void A_timed_move_blends_linearly_and_ends_exactly_at_its_end()
    {
        box.Move(new Vector3(4f, 0f, 0f), MoveMethod.Linear, false, 1f, TransformType.Translate, false, null, false);
        Assert.True(box.IsMoving(TransformType.Translate));
        // A running translation also counts as moving when asked about CopyMarker, so that kind
        // can't be used to tell a marker copy from a plain move.
        Assert.True(box.IsMoving(TransformType.CopyMarker));
        Host.StepSeconds(0.5f);
        // Half of the one second over 4 units gives 2; the margin of 0.3 leaves room for where the
        // frames fall.
        Assert.InRange(box.Transform.Position.X, 1.7f, 2.3f);
        // The total is now 1.1 seconds, past the duration, so the position must equal the end
        // exactly and not merely come near it.
        Host.StepSeconds(0.6f);
        Assert.Equal(new Vector3(4f, 0f, 0f), box.Transform.Position);
        Assert.False(box.IsMoving(TransformType.Translate));
    }

    [Fact]
    public void A_custom_curve_method_without_a_curve_stands_at_the_end_from_the_first_frame()
    {
        box.Move(new Vector3(0f, 3f, 0f), MoveMethod.CustomCurve, false, 1f, TransformType.Translate, false, null, false);
        Host.Step();
        Assert.Equal(new Vector3(0f, 3f, 0f), box.Transform.Position);
        // The position is already final, but the change stays registered until its second is over.
        Assert.True(box.IsMoving(TransformType.Translate));
    }

    [Fact]
    public void An_overshooting_curve_passes_the_end_during_the_change_and_lands_exactly_on_it()
    {
        // The middle key puts the value 1.5 at half time, so x peaks near 2 * 1.5 = 3 before
        // returning to 2. That is why passing 2.5 proves the blend isn't clamped at the end.
        var overshoot = TestCurves.Straight((0f, 0f), (0.5f, 1.5f), (1f, 1f));
        box.Move(new Vector3(2f, 0f, 0f), MoveMethod.CustomCurve, false, 1f, TransformType.Translate, false, overshoot, false);
        float furthest = 0f;
        // The frames must outlast the one-second change, because the final position is compared
        // exactly afterwards. The peak is gathered frame by frame, since the end position alone
        // wouldn't show the overshoot.
        for (int i = 0; i < 70; i++)
        {
            Host.Step();
            furthest = MathF.Max(furthest, box.Transform.Position.X);
        }
        Assert.True(furthest > 2.5f, $"never passed the end: {furthest}");
        Assert.Equal(2f, box.Transform.Position.X);
    }

    [Fact]
    public void Clear_existing_stops_the_other_kinds_and_end_movement_jumps_to_every_end()
    {
        box.Move(new Vector3(0f, 0f, 90f), MoveMethod.Linear, false, 2f, TransformType.Rotate, true, null, false);
        box.Move(new Vector3(2f, 2f, 2f), MoveMethod.Linear, false, 2f, TransformType.Scale, false, null, false);
        // The scaling above passed false for its last argument and left the turn running; this
        // move passes true, which stops both and keeps only itself.
        box.Move(new Vector3(5f, 0f, 0f), MoveMethod.Linear, false, 2f, TransformType.Translate, false, null, true);
        Assert.False(box.IsMoving(TransformType.Rotate));
        Assert.False(box.IsMoving(TransformType.Scale));

        // No frame has passed since the request, so only this call can have carried the box the
        // whole 5 units.
        box.EndMovement();
        Assert.Equal(new Vector3(5f, 0f, 0f), box.Transform.Position);
        Assert.False(box.IsMoving(TransformType.Translate));
    }

    [Fact]
    public void Saving_mid_rotation_with_euler_angles_keeps_the_end_angles_and_mid_move_the_end_position()
    {
        box.Move(new Vector3(0f, 0f, 120f), MoveMethod.Linear, false, 2f, TransformType.Rotate, true, null, false);
        box.Move(new Vector3(3f, 1f, 0f), MoveMethod.Linear, false, 2f, TransformType.Translate, false, null, false);
        Host.StepSeconds(0.5f);

        // The values of -9 and the false flag are there to be overwritten. A quarter of the two
        // seconds has passed, so blended values would be about 30 degrees and (0.75, 0.25, 0),
        // clearly different from the ends expected below.
        var data = box.SaveData(new MoveableData { LocX = -9f, RotX = -9f, doEulerRotation = false });

        Assert.True(data.doEulerRotation);
        Assert.Equal((0f, 0f, 120f), (data.RotX, data.RotY, data.RotZ));
        Assert.Equal((3f, 1f, 0f), (data.LocX, data.LocY, data.LocZ));
    }

    [Fact]
    public void Saving_mid_rotation_by_quaternion_keeps_the_end_rotation_and_loading_it_stops_everything()
    {
        // World space is on and Euler rotation off, and both choices must come back in the saved
        // data.
        box.Move(new Vector3(0f, 90f, 0f), MoveMethod.Linear, true, 2f, TransformType.Rotate, false, null, false);
        Host.StepSeconds(0.5f);
        var data = box.SaveData(new MoveableData());
        var end = EulerMath.FromEuler(0f, 90f, 0f);
        Assert.False(data.doEulerRotation);
        Assert.True(data.inWorldSpace);
        // For 90 degrees about Y both W and Y are about 0.7071, so the rotation fields hold
        // quaternion parts here, not angles as in the Euler case.
        Assert.Equal(end.W, data.RotW, 4);
        Assert.Equal(end.Y, data.RotY, 4);

        var other = Spawn<Moveable>("Other");
        other.Move(new Vector3(1f, 0f, 0f), MoveMethod.Linear, false, 3f, TransformType.Translate, false, null, false);
        // The other box is in the middle of a three-second move, which loading must cancel or it
        // would carry on over the loaded placement.
        other.LoadData(data);
        Assert.False(other.IsMoving(TransformType.Translate));
        // The absolute value is needed because a quaternion and its negation describe the same
        // rotation, for which the dot product is 1 or -1.
        Assert.True(MathF.Abs(Quaternion.Dot(end, other.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void With_nothing_turning_a_save_says_euler_angles()
    {
        // The flag starts as false, so a true result shows that SaveData sets it even when no
        // rotation is running.
        var data = box.SaveData(new MoveableData { doEulerRotation = false });
        Assert.True(data.doEulerRotation);
    }

    [Fact]
    public void A_corrupt_saved_rotation_leaves_the_rotation_as_it_was()
    {
        box.Transform.Rotation = EulerMath.FromEuler(0f, 0f, 30f);
        // A turn of 30 degrees makes a reset to the identity rotation visible, which an unturned
        // box would hide.
        var before = box.Transform.Rotation;
        box.LoadData(new MoveableData { doEulerRotation = false, RotW = float.NaN });
        Assert.Equal(before, box.Transform.Rotation);
        // Here the rotation fields keep their defaults instead of holding a NaN, and the rotation
        // must again survive the load.
        box.LoadData(new MoveableData { doEulerRotation = false });
        Assert.Equal(before, box.Transform.Rotation);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_simulating_body_loses_its_velocity_on_every_request(float time)
    {
        var body = box.SceneObject.AddComponent<Rigidbody>();
        box.Rigidbody = body;
        body.velocity = new Vector3(3f, 0f, 0f);
        body.angularVelocity = new Vector3(0f, 1f, 0f);
        // A time of 0 covers the instant path and 1 the timed one. The velocities are checked
        // straight after the call, so the request itself has to clear them, not a later physics
        // step.
        box.Move(new Vector3(0f, 0f, 1f), MoveMethod.Linear, false, time, TransformType.Translate, false, null, false);
        Assert.Equal(Vector3.Zero, body.velocity);
        Assert.Equal(Vector3.Zero, body.angularVelocity);

        body.velocity = Vector3.One;
        // The marker overload is a separate entry point, so the body is given a new velocity to
        // show that this one clears it too.
        box.Move(new SceneObject("Mark").AddComponent<Marker>(), MoveMethod.Linear, false, time, null);
        Assert.Equal(Vector3.Zero, body.velocity);
    }

    [Fact]
    public void A_timed_world_scale_warns_and_scales_locally()
    {
        // World space is requested with a duration of one second; the warning doesn't cancel the
        // change, which runs on the local scale instead.
        box.Move(new Vector3(2f, 2f, 2f), MoveMethod.Linear, true, 1f, TransformType.Scale, false, null, false);
        Assert.Contains("Cannot change the world-space scale value of Box over time.", Messages(LogLevel.Warning));
        Host.StepSeconds(1.1f);
        Assert.Equal(new Vector3(2f, 2f, 2f), box.Transform.LocalScale);
    }

    [Fact]
    public void An_instant_world_scale_under_a_scaled_parent_sets_the_world_scale()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        box.Transform.SetParent(parent.Transform, false);
        box.Move(new Vector3(3f, 3f, 3f), MoveMethod.Linear, true, 0f, TransformType.Scale, false, null, false);
        // Under a parent scaled by 2, a world scale of 3 needs a local scale of 1.5. Writing the 3
        // straight to the local scale would give 6.
        Assert.Equal(3f, box.Transform.LossyScale.X, 4);
        // The world scale has to be reached without leaving the box detached or under another
        // parent.
        Assert.Same(parent.Transform, box.Transform.Parent);
    }

    [Fact]
    public void A_timed_copy_of_a_marker_reaches_its_placement()
    {
        var marker = new SceneObject("Mark").AddComponent<Marker>();
        marker.Transform.Position = new Vector3(1f, 2f, 0f);
        marker.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        box.Move(marker, MoveMethod.Smooth, false, 0.5f, null);
        Assert.True(box.IsMoving(TransformType.CopyMarker));
        Host.StepSeconds(0.6f);
        Assert.Equal(new Vector3(1f, 2f, 0f), box.Transform.Position);
        // One marker request drives position and scale together; the scale differs by axis, so a
        // uniform copy would fail.
        Assert.Equal(new Vector3(2f, 1f, 1f), box.Transform.LocalScale);
    }

    [Fact]
    public void Turning_the_framework_off_freezes_every_change_where_it_stands()
    {
        box.Move(new Vector3(4f, 0f, 0f), MoveMethod.Linear, false, 1f, TransformType.Translate, false, null, false);
        Host.StepSeconds(0.25f);
        KickStarter.eventManager!.Call_OnManuallySwitchTW(false);
        // The position is read after the switch, so the comparison covers only the second that
        // follows. The move had 0.75 seconds left and would have reached x = 4 in that time.
        float x = box.Transform.Position.X;
        Host.StepSeconds(1f);
        Assert.Equal(x, box.Transform.Position.X);
        Assert.False(box.IsMoving(TransformType.Translate));
    }
}

/// <summary>A character turned by script keeps the new facing instead of turning back to its old look.</summary>
public class MoveableCharacterTests : RunningHubTest
{
    [Fact]
    public void At_the_end_of_a_turn_a_character_looks_where_it_now_faces()
    {
        var obj = new SceneObject("Zuna");
        var character = obj.AddComponent<NPC>();
        var moveable = obj.AddComponent<Moveable>();
        Host.Step(2);
        // The character gets a look direction along +Z that conflicts with the coming turn; if it
        // survived the turn, it would pull the object back.
        character.SetLookDirection(new Vector3(0f, 0f, 1f), true);

        moveable.Move(new Vector3(0f, 90f, 0f), MoveMethod.Linear, true, 0.5f, TransformType.Rotate, false, null, false);
        Host.StepSeconds(0.6f);
        // The turn is over by now. These extra frames give the character's own turning a chance to
        // undo it, which a check right at the end could miss.
        Host.Step(10);

        Assert.True(MathF.Abs(Quaternion.Dot(EulerMath.FromEuler(0f, 90f, 0f), obj.Transform.Rotation)) > 0.999f, $"turned back to {obj.Transform.EulerAngles}");
    }
}
