using System.Numerics;

namespace Engine;

/// <summary>
/// A 2D body that moves its object and the colliders under it. Each fixed step a dynamic body gains gravity
/// (<see cref="Physics2D.Gravity"/> times <see cref="gravityScale"/>) and its forces, then moves by its velocity; a
/// kinematic one moves by its velocity only; a static one stays. <see cref="MovePosition"/> and
/// <see cref="MoveRotation"/> take effect in the next fixed step. There is no contact response: bodies pass through
/// each other and only report it.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    public float gravityScale = 1f;
    public float mass = 1f;
    public Vector2 velocity;
    /// <summary>A body that is not simulated does not move, and its colliders drop out of queries and contacts.</summary>
    public bool simulated = true;

    private Vector2? pendingPosition;
    private float? pendingRotation;
    private Vector2 pendingForce;
    internal Physics2DSystem? registeredIn;

    public bool IsKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>World x/y of the object. Setting moves it at once.</summary>
    public Vector2 Position
    {
        get { var p = Transform.Position; return new Vector2(p.X, p.Y); }
        set { var p = Transform.Position; Transform.Position = new Vector3(value, p.Z); }
    }

    /// <summary>World z rotation in degrees. Setting turns it at once.</summary>
    public float Rotation
    {
        get => Transform.EulerAngles.Z;
        set { var e = Transform.EulerAngles; Transform.EulerAngles = new Vector3(e.X, e.Y, value); }
    }

    /// <summary>Moves the body to a world point in the next fixed step (the last call before it wins).</summary>
    public void MovePosition(Vector2 position) => pendingPosition = position;

    /// <summary>Turns the body to a world z angle in degrees in the next fixed step.</summary>
    public void MoveRotation(float degrees) => pendingRotation = degrees;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) velocity += force / SafeMass;
        else pendingForce += force;
    }

    private float SafeMass => mass > 1e-6f ? mass : 1e-6f;

    internal void Integrate(float dt, Vector2 gravity)
    {
        if (!simulated) { pendingForce = Vector2.Zero; return; }
        if (bodyType == RigidbodyType2D.Dynamic)
            velocity += (gravity * gravityScale + pendingForce / SafeMass) * dt;
        pendingForce = Vector2.Zero;

        if (pendingRotation is { } angle) { Rotation = angle; pendingRotation = null; }
        if (pendingPosition is { } target) { Position = target; pendingPosition = null; }
        else if (bodyType != RigidbodyType2D.Static && velocity != Vector2.Zero) Position += velocity * dt;
    }

    protected internal override void OnEnable() => World.Current.GetOrAddSystem<Physics2DSystem>().Register(this);

    protected internal override void OnDisable() => registeredIn?.Unregister(this);
}
