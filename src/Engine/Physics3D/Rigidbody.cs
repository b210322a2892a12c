using System.Numerics;

namespace Engine;

/// <summary>
/// A 3D body that moves its object and the colliders under it. Each fixed step a non-kinematic body gains gravity
/// (when <see cref="useGravity"/>) and its forces, loses speed to drag, and moves and turns by its velocities, except
/// along frozen axes. A kinematic body moves only by <see cref="MovePosition"/> and <see cref="MoveRotation"/>, which
/// take effect in the next fixed step. There is no contact response: bodies pass through each other and only report it.
/// </summary>
public sealed partial class Rigidbody : Component
{
    public float mass = 1f;
    public float drag;
    public float angularDrag = 0.05f;
    public bool useGravity = true;
    public bool isKinematic;
    public RigidbodyConstraints constraints;
    public Vector3 velocity;
    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 angularVelocity;

    private Vector3? pendingPosition;
    private Quaternion? pendingRotation;
    private Vector3 pendingAcceleration;
    internal Physics3DSystem? registeredIn;

    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }
    public Quaternion Rotation { get => Transform.Rotation; set => Transform.Rotation = value; }

    public void MovePosition(Vector3 position) => pendingPosition = position;
    public void MoveRotation(Quaternion rotation) => pendingRotation = rotation;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / SafeMass; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: velocity += force / SafeMass; break;
            default: velocity += force; break;
        }
    }

    private float SafeMass => mass > 1e-6f ? mass : 1e-6f;

    internal void Integrate(float dt, Vector3 gravity)
    {
        if (!isKinematic)
        {
            var accel = pendingAcceleration + (useGravity ? gravity : Vector3.Zero);
            velocity += accel * dt;
            angularVelocity += pendingAngularAcceleration * dt;
            if (drag > 0f) velocity /= 1f + drag * dt;
            if (angularDrag > 0f) angularVelocity /= 1f + angularDrag * dt;
            velocity = Freeze(velocity, RigidbodyConstraints.FreezePositionX, RigidbodyConstraints.FreezePositionY, RigidbodyConstraints.FreezePositionZ);
            angularVelocity = Freeze(angularVelocity, RigidbodyConstraints.FreezeRotationX, RigidbodyConstraints.FreezeRotationY, RigidbodyConstraints.FreezeRotationZ);
        }
        pendingAcceleration = Vector3.Zero;
        pendingAngularAcceleration = Vector3.Zero;

        if (pendingRotation is { } rotation) { Rotation = rotation; pendingRotation = null; }
        else if (!isKinematic && angularVelocity != Vector3.Zero)
        {
            float angle = angularVelocity.Length() * dt;
            Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(angularVelocity), angle) * Rotation);
        }
        if (pendingPosition is { } position) { Position = position; pendingPosition = null; }
        else if (!isKinematic && velocity != Vector3.Zero) Position += velocity * dt;
    }

    private Vector3 Freeze(Vector3 v, RigidbodyConstraints x, RigidbodyConstraints y, RigidbodyConstraints z) => new(
        (constraints & x) != 0 ? 0f : v.X,
        (constraints & y) != 0 ? 0f : v.Y,
        (constraints & z) != 0 ? 0f : v.Z);

    protected internal override void OnEnable() => World.Current.GetOrAddSystem<Physics3DSystem>().Register(this);

    protected internal override void OnDisable() => registeredIn?.Unregister(this);
}
