using System.Numerics;

namespace Engine;

/// <summary>
/// One result of a 3D ray cast. An empty hit has no collider. <see cref="Transform"/> is the transform of the
/// collider's body when it has one, else the collider's own.
/// </summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance, Vector2 textureCoord = default)
    {
        Collider = collider; Point = point; Normal = normal; Distance = distance; this.textureCoord = textureCoord;
    }

    public Collider? Collider { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public float Distance { get; }
    /// <summary>Where a ray met a <see cref="MeshCollider"/>'s quad, (0, 0) at its bottom left; (0, 0) for other colliders.</summary>
    public Vector2 textureCoord { get; }

    public bool HasHit => Collider is not null;
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
    public Transform? Transform => Collider is null ? null : (Rigidbody?.Transform ?? Collider.Transform);
    public SceneObject? SceneObject => Collider?.SceneObject;

    public override string ToString() => Collider is null ? "no hit" : $"{Collider} at {Point} ({Distance})";
}
