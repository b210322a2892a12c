using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Moves, turns or scales its object over time along the framework's progress curves: three independent timed
/// changes that each snap to their end value when their time is up. Every draggable is one, so scripts can move
/// draggables too.
/// </summary>
public partial class Moveable : Component
{
    public float positionChangeTime;
    public float positionStartTime;
    public Curve? positionTimeCurve;
    public MoveMethod positionMethod;
    public Vector3 startPosition;
    public Vector3 endPosition;

    public bool inWorldSpace;

    public float rotateChangeTime;
    public float rotateStartTime;
    public Curve? rotateTimeCurve;
    public MoveMethod rotateMethod;
    public bool doEulerRotation;
    public Vector3 startEulerRotation;
    public Vector3 endEulerRotation;
    public Quaternion startRotation = Quaternion.Identity;
    public Quaternion endRotation = Quaternion.Identity;

    public float scaleChangeTime;
    public float scaleStartTime;
    public Curve? scaleTimeCurve;
    public MoveMethod scaleMethod;
    public Vector3 startScale;
    public Vector3 endScale;

    private Char? character;
    private bool characterSought;
    private Rigidbody? _rigidbody;
    private Transform? _transform;

    public Rigidbody? Rigidbody
    {
        get => Exists(_rigidbody) ? _rigidbody : null;
        set => _rigidbody = value;
    }

    public new Transform Transform
    {
        get => _transform ??= base.Transform;
        set => _transform = value;
    }

    protected Char? Character
    {
        get
        {
            if (!characterSought) { character = GetComponent<Char>(); characterSought = true; }
            return Exists(character) ? character : null;
        }
    }

    protected override void OnCreate() => _rigidbody = GetComponent<Rigidbody>();

    protected override void OnEnable() => EventManager.OnManuallyTurnTWOff += StopMoving;

    protected override void OnDisable() => EventManager.OnManuallyTurnTWOff -= StopMoving;

    /// <summary>Whether a change of the kind runs; a marker copy counts as the position change.</summary>
    public bool IsMoving(TransformType transformType) => transformType switch
    {
        TransformType.Translate or TransformType.CopyMarker => positionChangeTime > 0f,
        TransformType.Rotate => rotateChangeTime > 0f,
        TransformType.Scale => scaleChangeTime > 0f,
        _ => false,
    };

    /// <summary>Stops every change where it stands.</summary>
    public void StopMoving()
    {
        positionChangeTime = 0f;
        rotateChangeTime = 0f;
        scaleChangeTime = 0f;
    }

    public void Kill() => StopMoving();

    /// <summary>Jumps every running change to its end, then stops them all.</summary>
    public void EndMovement()
    {
        if (positionChangeTime > 0f) SetPosition(endPosition);
        if (rotateChangeTime > 0f) ApplyEndRotation();
        if (scaleChangeTime > 0f) Transform.LocalScale = endScale;
        StopMoving();
    }

    // ---- placement in the stored space ----

    protected Vector3 CurrentPosition => inWorldSpace ? Transform.Position : Transform.LocalPosition;
    protected Quaternion CurrentRotation => inWorldSpace ? Transform.Rotation : Transform.LocalRotation;
    protected Vector3 CurrentEuler => inWorldSpace ? Transform.EulerAngles : Transform.LocalEulerAngles;

    protected void SetPosition(Vector3 position)
    {
        if (inWorldSpace) Transform.Position = position;
        else Transform.LocalPosition = position;
    }

    protected void SetRotation(Quaternion rotation)
    {
        if (inWorldSpace) Transform.Rotation = rotation;
        else Transform.LocalRotation = rotation;
    }

    protected void SetEuler(Vector3 euler) => SetRotation(EulerMath.FromEuler(euler));

    private void ApplyEndRotation()
    {
        if (doEulerRotation) SetEuler(endEulerRotation);
        else SetRotation(endRotation);
    }

    /// <summary>A body that simulates loses its motion whenever a script takes the object over.</summary>
    private void StopBody()
    {
        var body = Rigidbody;
        if (body == null || body.isKinematic) return;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
    }

    private static bool Same(Vector3 a, Vector3 b) => (a - b).LengthSquared() < 1e-10f;

    private static bool Same(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.999999f;
}
