/*
 * Exercises a free rigid body that is carried by a joint rather than moved along a track. A grab
 * creates a separate joint object connected to the cup's body; the joint moves toward the pointer
 * and pulls the cup with it, and a throw, a drop or a break ends the hold. Tests that need a hold
 * without a pressed button use Hold, while the break test uses a real press. The joint is an
 * object of its own, so its cleanup is checked separately.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>The 3D pick-up: lifted on its joint, thrown by a charge, turned in rotation mode, dropped when its joint breaks.</summary>
public class PickUpTests : DragRoomTest
{
    private readonly Moveable_PickUp cup;
    private readonly Rigidbody body;

    public PickUpTests()
    {
        // The pointer is read without a press, as a mouse does.
        Settings.inputMethod = InputMethod.MouseAndKeyboard;
        var obj = new SceneObject("Cup") { Layer = HotspotLayer };
        obj.Transform.Position = new Vector3(1f, 0f, 0f);
        obj.AddComponent<BoxCollider>();
        body = obj.AddComponent<Rigidbody>();
        // Gravity would pull the cup down and blur the height checks, so any movement must come
        // from the joint or a throw.
        body.useGravity = false;
        cup = obj.AddComponent<Moveable_PickUp>();
        cup.Rigidbody = body;
        Host.Step(2);
    }

    /// <summary>Grabs at the cup's centre and keeps the hold without a pointer drag.</summary>
    private void Hold()
    {
        cup.Grab(new Vector3(1f, 0f, 0f));
        // The entry exists only once Grab has run, so the order of these two lines matters.
        Reader.GetHeldObjectData(cup)!.IgnoreDragState = true;
    }

    [Fact]
    public void A_grab_lifts_the_object_on_its_joint_by_the_initial_lift()
    {
        cup.initialLift = 0.2f;
        // The pointer is placed over the cup first, so the joint's target differs from the cup's
        // position only by the lift.
        Sim.MoveMouse(ScreenOf(new Vector3(1f, 0f, 0f)));
        Host.Step();
        Hold();
        Assert.True(cup.isHeld);
        var joint = cup.fixedJoint!;
        Assert.Equal("Cup (Joint)", joint.SceneObject.Name);
        Assert.Same(body, joint.connectedBody);
        Assert.NotNull(joint.SceneObject.GetComponent<JointBreaker>());

        // The joint eases toward the pointer's point, lifted, and carries the object with it.
        Host.StepSeconds(1f);
        Assert.True(cup.isHeld);
        // The cup ends 0.2 higher, which is initialLift, and keeps its x of 1.
        Assert.Equal(0.2f, body.Position.Y, 2);
        Assert.Equal(1f, body.Position.X, 2);
    }

    /// <summary>
    /// Charge is the time held over chargeTime, capped at 1: 0.1 / 0.5 = 0.2, while 2 / 0.5 = 4
    /// becomes 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.2f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(2f, 1f)]
    public void The_throws_charge_grows_over_the_charge_time_and_then_stays_full(float heldFor, float charge)
    {
        cup.chargeTime = 0.5f;
        cup.chargeStartTime = 3f;
        Assert.Equal(charge, cup.ChargeAt(3f + heldFor), 4);
    }

    [Fact]
    public void A_charged_throw_flings_the_object_away_from_the_camera()
    {
        cup.allowThrow = true;
        cup.throwForce = 400f;
        cup.chargeTime = 0.5f;
        Sim.MoveMouse(ScreenOf(new Vector3(1f, 0f, 0f)));
        Hold();
        // Both delegates capture this variable, so setting it to false later turns the held button
        // into a released one.
        bool held = true;
        Reader.InputGetButtonDelegate = name => name == "ThrowMoveable" && held;
        Reader.InputGetButtonUpDelegate = name => name == "ThrowMoveable" && !held;
        Host.StepSeconds(0.25f);
        Assert.True(cup.isChargingThrow);
        // A quarter second of a half-second charge is about 0.5; the range leaves room for when
        // the first step begins the charge.
        Assert.InRange(cup.throwCharge, 0.4f, 0.6f);

        held = false;
        Host.Step(2);
        Assert.False(cup.isHeld);
        // Positive z points away from the camera in this room.
        Assert.True(body.velocity.Z > 0f, $"not thrown away from the camera: {body.velocity}");
    }

    [Fact]
    public void Rotation_mode_keeps_the_cursor_unlocked_and_gives_it_back_after()
    {
        cup.Grab(new Vector3(1f, 0f, 0f));
        cup.SetRotationMode(true);
        Assert.Equal(ForceGameplayCursor.KeepUnlocked, Reader.forceGameplayCursor);
        Assert.True(cup.CanToggleCursor());
        // Rotation mode detaches the body from the joint, so the joint does not hold the cup while
        // it is being turned.
        Assert.Null(cup.fixedJoint!.connectedBody);

        cup.SetRotationMode(false);
        Assert.Equal(ForceGameplayCursor.None, Reader.forceGameplayCursor);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, body.constraints);
    }

    [Fact]
    public void A_joint_that_breaks_drops_the_object_and_goes()
    {
        cup.breakForce = 300f;
        Sim.PressMouse(0, ScreenOf(new Vector3(1f, 0f, 0f)));
        Host.Step(3);
        Assert.True(cup.isHeld);
        // Kept in a local because cup.fixedJoint is null after the break, and the object's
        // destruction still has to be checked.
        var jointObject = cup.fixedJoint!.SceneObject;

        // A yank far beyond what the joint holds.
        jointObject.Transform.Position += new Vector3(0f, 50f, 0f);
        Host.Step(3);

        Assert.False(cup.isHeld);
        Assert.Null(cup.fixedJoint);
        Assert.False(EngineObject.Exists(jointObject));
        Assert.Empty(Reader.heldObjectDatas);
    }

    [Fact]
    public void Destroying_the_pick_up_destroys_its_joint_and_a_missing_body_is_warned_of()
    {
        cup.Grab(new Vector3(1f, 0f, 0f));
        var jointObject = cup.fixedJoint!.SceneObject;
        EngineObject.Destroy(cup.SceneObject);
        // The destruction is checked after stepping, which gives the engine time to carry it out.
        Host.Step(2);
        Assert.False(EngineObject.Exists(jointObject));

        // No step follows, so the warning about the missing body must be raised while the
        // component is being added.
        new SceneObject("Plate").AddComponent<Moveable_PickUp>();
        Assert.Contains("A Rigidbody component is required for Plate", Messages(LogLevel.Warning));
    }
}
