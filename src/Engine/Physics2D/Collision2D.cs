using System.Numerics;

namespace Engine;

/// <summary>
/// A contact between two solid colliders, as one side sees it: <see cref="Collider"/> is the other side's,
/// <see cref="OwnCollider"/> the receiver's. The point and normal are where the shapes met when the contact began
/// (or last was seen); the normal points from the other collider towards the receiver's.
/// </summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D own, Collider2D other, Vector2 point, Vector2 normal, Vector2 relativeVelocity)
    {
        OwnCollider = own; Collider = other; Point = point; Normal = normal; RelativeVelocity = relativeVelocity;
    }

    public Collider2D Collider { get; }
    public Collider2D OwnCollider { get; }
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public Vector2 Point { get; }
    public Vector2 Normal { get; }
    /// <summary>The other body's velocity minus the receiver's.</summary>
    public Vector2 RelativeVelocity { get; }
}
