using System.Numerics;

namespace Engine;

/// <summary>
/// One result of a 2D ray cast. An empty hit has no collider. <see cref="Transform"/> is the transform of the
/// collider's body when it has one, else the collider's own.
/// </summary>
public readonly struct RaycastHit2D
{
    public RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider; Point = point; Normal = normal; Distance = distance; Fraction = fraction;
    }

    public Collider2D? Collider { get; }
    /// <summary>Where the ray met the collider (the origin when it started inside).</summary>
    public Vector2 Point { get; }
    /// <summary>The surface normal there; against the ray when it started inside; zero for a point test.</summary>
    public Vector2 Normal { get; }
    public float Distance { get; }
    /// <summary>Distance as a fraction of the ray's length (0 for an endless ray).</summary>
    public float Fraction { get; }

    public bool HasHit => Collider is not null;
    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;
    public Transform? Transform => Collider is null ? null : (Rigidbody?.Transform ?? Collider.Transform);
    public SceneObject? SceneObject => Collider?.SceneObject;

    public static RaycastHit2D None => default;

    public override string ToString() => Collider is null ? "no hit" : $"{Collider} at {Point} ({Distance})";
}
