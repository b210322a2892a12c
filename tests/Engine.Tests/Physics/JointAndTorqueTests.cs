/*
 * Checks how forces and torques change a 3D Rigidbody and how a FixedJoint carries or releases
 * one. Body switches gravity and angular drag off, so the expected numbers follow from the applied
 * force, the mass and the 1/60 step alone. The joint tests tie a load to a kinematic anchor, move
 * the anchor's transform, step the host and then look at the load and the joint. One more test
 * reads back a collider's material.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

/// <summary>Torque, off-centre forces, and fixed joints that hold a body at its offset until a pull beyond their limit breaks them.</summary>
public class JointAndTorqueTests : PhysicsTest
{
    private static Rigidbody Body(string name, float x = 0f, float mass = 1f)
    {
        var body = Make(name, x).AddComponent<Rigidbody>();
        body.useGravity = false;
        body.mass = mass;
        body.angularDrag = 0f;
        return body;
    }

    /// <summary>
    /// With torque 1 and mass 2, Force divides by the mass and multiplies by the step: 1/2 · 1/60 =
    /// 1/120. Acceleration leaves out the mass, Impulse leaves out the step, and VelocityChange
    /// leaves out both.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 1f / 120f)]
    [InlineData(ForceMode.Acceleration, 2f, 1f / 60f)]
    [InlineData(ForceMode.Impulse, 2f, 0.5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 1f)]
    public void A_torque_turns_the_body_by_its_mode(ForceMode mode, float mass, float spin)
    {
        var body = Body("Wheel", mass: mass);
        body.AddTorque(new Vector3(0f, 0f, 1f), mode);
        Host.Step();
        Assert.Equal(spin, body.angularVelocity.Z, 4);
        Assert.True(body.Rotation != Quaternion.Identity);
    }

    [Fact]
    public void A_force_off_the_centre_pushes_and_turns_and_a_non_finite_one_is_ignored()
    {
        var body = Body("Plank");
        // The impulse of 60 on mass 1 gives speed 60. The arm (1, 0, 0) crossed with (0, 60, 0) is
        // (0, 0, 60), hence the spin. Both are read without a step, since an impulse changes the
        // velocities at once.
        body.AddForceAtPosition(new Vector3(0f, 60f, 0f), new Vector3(1f, 0f, 0f), ForceMode.Impulse);
        Assert.Equal(60f, body.velocity.Y, 4);
        Assert.Equal(60f, body.angularVelocity.Z, 4);

        // A NaN or infinity that got into a velocity would stay in every later sum, so both must
        // still be finite afterwards.
        body.AddTorque(new Vector3(float.NaN, 0f, 0f), ForceMode.VelocityChange);
        body.AddForceAtPosition(new Vector3(float.PositiveInfinity, 0f, 0f), Vector3.Zero, ForceMode.VelocityChange);
        Assert.True(float.IsFinite(body.angularVelocity.X) && float.IsFinite(body.velocity.X));
    }

    private sealed class BreakListener : Component, IJointBreakReceiver
    {
        public readonly List<float> breaks = new();
        public void OnJointBreak(float breakForce) => breaks.Add(breakForce);
    }

    [Fact]
    public void A_fixed_joint_carries_its_body_at_the_offset_it_had_when_connected()
    {
        var anchor = Body("Anchor");
        // A kinematic anchor goes only where the test puts it and is not dragged down by the load.
        anchor.isKinematic = true;
        var joint = anchor.SceneObject.AddComponent<FixedJoint>();
        var load = Body("Load", x: 2f);
        // Gravity makes the joint do real work: in the 30 steps, half a second, a free load would
        // fall by more than 1 while the anchor rises by 0.3.
        load.useGravity = true;
        // Connect after the load is in place, because the offset to hold, here (2, 0, 0), is taken
        // at this moment.
        joint.connectedBody = load;

        for (int i = 0; i < 30; i++)
        {
            anchor.Transform.Position += new Vector3(0f, 0.01f, 0f);
            Host.Step();
        }

        Assert.Equal(2f, load.Position.X, 4);
        Assert.Equal(anchor.Position.Y, load.Position.Y, 4);
        Assert.Same(load, joint.connectedBody);
    }

    [Fact]
    public void A_pull_beyond_the_break_force_tells_the_object_and_removes_the_joint()
    {
        var anchor = Body("Anchor");
        anchor.isKinematic = true;
        var listener = anchor.SceneObject.AddComponent<BreakListener>();
        var joint = anchor.SceneObject.AddComponent<FixedJoint>();
        joint.breakForce = 100f;
        var load = Body("Load", x: 1f);
        joint.connectedBody = load;

        // A lift of 0.01 needs a pull within the limit of 100; the jump of 5 further down goes
        // beyond it.
        anchor.Transform.Position += new Vector3(0f, 0.01f, 0f);
        Host.Step();
        Assert.Empty(listener.breaks);

        anchor.Transform.Position += new Vector3(0f, 5f, 0f);
        // Two steps but one entry: the joint reports its break once and is then gone.
        Host.Step(2);

        Assert.Single(listener.breaks);
        Assert.True(listener.breaks[0] > 100f);
        Assert.False(EngineObject.Exists(joint));
        // The anchor is now at y = 5.01, so a load still below 1 was not carried along.
        Assert.True(load.Position.Y < 1f);
    }

    [Fact]
    public void A_collider_keeps_its_physics_material()
    {
        var box = Make("Box").AddComponent<BoxCollider>();
        var material = new PhysicMaterial { Name = "Felt", bounciness = 0.2f };
        box.material = material;
        Assert.Same(material, box.material);
    }
}
