using System.Numerics;

namespace Engine;

/// <summary>
/// Holds a connected body at the placement it had, relative to this object, when it was connected. Each fixed step,
/// after the bodies moved, the body is put back at that offset; when doing so needs a force or torque above the
/// limits, the object's <see cref="IJointBreakReceiver"/>s hear of it and the joint is removed instead.
/// </summary>
public sealed class FixedJoint : Component
{
    public float breakForce = float.PositiveInfinity;
    public float breakTorque = float.PositiveInfinity;

    private Rigidbody? connected;
    private Vector3 localOffset;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 lastAnchor;
    internal Physics3DSystem? registeredIn;

    /// <summary>The held body; setting another one measures its offset anew, none lets it go.</summary>
    public Rigidbody? connectedBody
    {
        get => Exists(connected) ? connected : null;
        set
        {
            if (ReferenceEquals(connected, value)) return;
            connected = value;
            if (Exists(value)) Measure(value);
        }
    }

    private void Measure(Rigidbody body)
    {
        var t = Transform;
        localOffset = t.InverseTransformPoint(body.Position);
        localRotation = Quaternion.Normalize(Quaternion.Inverse(t.Rotation) * body.Rotation);
        lastAnchor = t.Position;
    }

    /// <summary>Puts the body back at its offset; answers false when the joint broke.</summary>
    internal bool Solve(float dt)
    {
        var body = connectedBody;
        if (body == null || dt <= 0f) return true;
        var t = Transform;
        var target = t.TransformPoint(localOffset);
        var targetRotation = Quaternion.Normalize(t.Rotation * localRotation);

        float mass = MathF.Max(body.mass, 1e-6f);
        float force = mass * (target - body.Position).Length() / (dt * dt);
        float torque = mass * AngleRadians(body.Rotation, targetRotation) / (dt * dt);
        if (force > breakForce || torque > breakTorque)
        {
            connected = null;
            ReceiverDispatch.Send<IJointBreakReceiver, float>(SceneObject, force, static (r, f) => r.OnJointBreak(f), "joint break");
            Destroy(this);
            return false;
        }

        var anchorVelocity = (t.Position - lastAnchor) / dt;
        lastAnchor = t.Position;
        body.Position = target;
        body.Rotation = targetRotation;
        body.velocity = anchorVelocity;
        body.angularVelocity = Vector3.Zero;
        return true;
    }

    private static float AngleRadians(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * MathF.Acos(dot);
    }

    protected internal override void OnEnable()
    {
        if (Exists(connected)) lastAnchor = Transform.Position;
        World.Current.GetOrAddSystem<Physics3DSystem>().Register(this);
    }

    protected internal override void OnDisable() => registeredIn?.Unregister(this);
}
