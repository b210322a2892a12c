using System.Numerics;

namespace Engine;

/// <summary>
/// A contact between two solid 3D colliders, as one side sees it: <see cref="Collider"/> is the other side's,
/// <see cref="OwnCollider"/> the receiver's; the normal points from the other collider towards the receiver's.
/// </summary>
public sealed class Collision
{
    internal Collision(Collider own, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        OwnCollider = own; Collider = other; Point = point; Normal = normal; RelativeVelocity = relativeVelocity;
    }

    public Collider Collider { get; }
    public Collider OwnCollider { get; }
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    /// <summary>The other body's velocity minus the receiver's.</summary>
    public Vector3 RelativeVelocity { get; }
}
