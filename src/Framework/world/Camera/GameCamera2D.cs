using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// The camera of a flat room: follows its target (normally the player) on the axes that are unlocked, with a dead
/// zone, a look-ahead and a constant offset, kept inside a background sprite when asked. An orthographic camera
/// slides from where it started; a perspective one keeps still and shifts its vanishing point instead.
/// </summary>
public partial class GameCamera2D : CursorInfluenceCamera
{
    public bool lockHorizontal = true;
    public bool lockVertical = true;
    public bool limitHorizontal;
    public bool limitVertical;
    /// <summary>A background whose bounds give the ranges.</summary>
    public SpriteRenderer? backgroundConstraint;
    public Vector2 constrainHorizontal;
    public Vector2 constrainVertical;
    /// <summary>Half-size of the dead zone in which the target may move without the camera following.</summary>
    public Vector2 freedom;
    /// <summary>Smoothing speed; 0 or less follows at once.</summary>
    public float dampSpeed = 0.9f;
    /// <summary>Look-ahead along the target's facing.</summary>
    public Vector2 directionInfluence;
    public Vector2 afterOffset;
    public bool doSnapping;
    public float unitSnap = 0.1f;

    /// <summary>The current offset: a position offset (orthographic) or a vanishing-point shift (perspective).</summary>
    public Vector2 perspectiveOffset;
    [NonSerialized] public Vector3 originalPosition;
    [NonSerialized] public Vector2 desiredOffset;
    [NonSerialized] public bool haveSetOriginalPosition;
    [NonSerialized] public float lastOrthographicSize;

    private readonly LerpUtils.FloatLerp xLerp = new(false);
    private readonly LerpUtils.FloatLerp yLerp = new(false);

    // ---- life cycle ----

    protected override void OnCreate()
    {
        SetOriginalPosition();
        base.OnCreate();
    }

    protected override void OnEnable()
    {
        EventManager.OnTeleport += OnTeleport;
        EventManager.OnUpdatePlayableScreenArea += UpdateBackgroundConstraint;
        base.OnEnable();
    }

    protected override void OnStart()
    {
        base.OnStart();
        ResetTarget();
        if (Exists(target)) MoveCameraInstant();
    }

    protected override void OnDisable()
    {
        EventManager.OnTeleport -= OnTeleport;
        EventManager.OnUpdatePlayableScreenArea -= UpdateBackgroundConstraint;
        base.OnDisable();
    }

    private void OnTeleport(SceneObject teleported)
    {
        if (ReferenceEquals(teleported, SceneObject)) ForceRecordOriginalPosition();
    }

    // ---- the slots ----

    public override bool Is2D() => true;

    public override Vector2 GetPerspectiveOffset() => GetSnapOffset();

    public override TransparencySortMode TransparencySortMode => TransparencySortMode.Orthographic;

    public override void _Update()
    {
        var camera = Camera;
        if (Exists(camera) && camera.orthographicSize != lastOrthographicSize) UpdateBackgroundConstraint();
        MoveCamera();
    }

    public override void MoveCameraInstant()
    {
        FollowPlayer();
        SetOriginalPosition();
        if (lockHorizontal && lockVertical)
        {
            SetProjection();
            return;
        }

        if (Exists(target))
        {
            SetDesired();
            // Restarting each smoother at its target makes the next step start from there.
            if (!lockHorizontal) perspectiveOffset.X = xLerp.Update(desiredOffset.X, desiredOffset.X, dampSpeed);
            if (!lockVertical) perspectiveOffset.Y = yLerp.Update(desiredOffset.Y, desiredOffset.Y, dampSpeed);
        }
        else if ((limitHorizontal || limitVertical) && IsOrthographic())
        {
            var position = originalPosition;
            if (limitHorizontal && !lockHorizontal) position.X = ConstrainAxis(position.X, constrainHorizontal);
            if (limitVertical && !lockVertical) position.Y = ConstrainAxis(position.Y, constrainVertical);
            Transform.Position = position;
        }
        SetProjection();
    }

    // ---- the starting position ----

    public void ForceRecordOriginalPosition()
    {
        originalPosition = Transform.Position;
        haveSetOriginalPosition = true;
    }

    public void SetOriginalPosition()
    {
        if (!haveSetOriginalPosition) ForceRecordOriginalPosition();
    }

    public void SnapToOffset()
    {
        perspectiveOffset = afterOffset;
        SetProjection();
    }

    public void SetPerspectiveOffset(Vector2 _perspectiveOffset) => perspectiveOffset = _perspectiveOffset;

    // ---- following ----

    private void FollowPlayer()
    {
        var activePlayer = KickStarter.player;
        if (targetIsPlayer && Exists(activePlayer) && !ReferenceEquals(target, activePlayer.Transform)) SwitchTarget(activePlayer.Transform);
    }

    private void MoveCamera()
    {
        FollowPlayer();
        if (!Exists(target) || (lockHorizontal && lockVertical))
        {
            if (!IsOrthographic()) perspectiveOffset = afterOffset;
            SetProjection();
            return;
        }

        SetDesired();
        if (!lockHorizontal) perspectiveOffset.X = dampSpeed > 0f ? xLerp.Update(perspectiveOffset.X, desiredOffset.X, dampSpeed) : desiredOffset.X;
        if (!lockVertical) perspectiveOffset.Y = dampSpeed > 0f ? yLerp.Update(perspectiveOffset.Y, desiredOffset.Y, dampSpeed) : desiredOffset.Y;
        SetProjection();
    }

    private bool IsOrthographic()
    {
        var camera = Camera;
        return Exists(camera) && camera.orthographic;
    }
}
