using System.Numerics;

namespace Engine;

/// <summary>
/// Torque and off-centre forces. The body has no inertia tensor: it turns as a unit sphere of its mass would, which is
/// all the framework's turning drags need.
/// </summary>
public sealed partial class Rigidbody
{
    private Vector3 pendingAngularAcceleration;

    /// <summary>A turn about the world axis of the vector, its length the strength, in radians per second terms.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingAngularAcceleration += torque / SafeMass; break;
            case ForceMode.Acceleration: pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: angularVelocity += torque / SafeMass; break;
            default: angularVelocity += torque; break;
        }
    }

    /// <summary>A force at a world point: it pushes the body and turns it by the lever from the body's centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(force) || !IsFinite(position)) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Position, force), mode);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
