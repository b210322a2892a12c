using System.Numerics;
using Engine;

namespace TW;

// Facing and turning. Facing lies in the horizontal x/z plane, also in 2D scenes, where screen-up is +z.
public partial class Char
{
    private const float TurnTolerance = 1e-4f; // radians
    private const float Deg2Rad = MathF.PI / 180f;
    private const float Rad2Deg = 180f / MathF.PI;

    /// <summary>
    /// A sprite character that may not turn its object in 3D keeps its facing to itself: its transform never
    /// rotates, and the tracked rotation stands in for it.
    /// </summary>
    public bool CanPhysicallyRotate =>
        !(GetAnimEngine().isSpriteBased && !turn2DCharactersIn3DSpace && motionControl != MotionControl.Manual);

    public Quaternion TransformRotation
    {
        get => CanPhysicallyRotate ? Transform.Rotation : actualRotation;
        set
        {
            if (CanPhysicallyRotate) Transform.Rotation = value;
            else SetActualRotation(value);
        }
    }

    /// <summary>The way the character faces.</summary>
    public virtual Vector3 TransformForward => CanPhysicallyRotate ? Transform.Forward : actualForward;

    /// <summary>The character's right.</summary>
    public virtual Vector3 TransformRight => CanPhysicallyRotate ? Transform.Right : actualRight;

    private void SetActualRotation(Quaternion rotation)
    {
        actualRotation = Quaternion.Normalize(rotation);
        actualForward = Vector3.Transform(Vector3.UnitZ, actualRotation);
        actualRight = Vector3.Transform(Vector3.UnitX, actualRotation);
    }

    public void SetRotation(Quaternion rotation)
    {
        TransformRotation = rotation;
        newRotation = rotation;
    }

    /// <summary>Faces <paramref name="angle"/> degrees about the vertical.</summary>
    public void SetRotation(float angle) => SetRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * Deg2Rad));

    public Quaternion GetTargetRotation() => EulerMath.LookRotation(lookDirection, Vector3.UnitY);

    /// <summary>The angle in degrees between the facing and the look direction.</summary>
    public float GetAngleDifference()
    {
        if (lookDirection == Vector3.Zero) return 0f;
        return AngleBetween(GetTargetRotation(), TransformRotation);
    }

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * MathF.Acos(dot) * Rad2Deg;
    }

    public virtual bool IsTurning() => lookDirection != Vector3.Zero && GetAngleDifference() >= turningAngleThreshold;

    /// <summary>Whether it is still turning on the spot before it walks off; the flag clears once it is not.</summary>
    public bool IsTurningBeforeWalking()
    {
        if (isTurningBeforeWalking && IsTurning() && MathF.Abs(turnSpeed) > 1e-6f) return true;
        isTurningBeforeWalking = false;
        return false;
    }

    public virtual void SetLookDirection(Vector3 direction, bool isInstant)
    {
        var oldLook = lookDirection;
        lookDirection = new Vector3(direction.X, 0f, direction.Z);

        var settings = Settings;
        if (Exists(settings) && settings.rotationsAffectedByVerticalReduction && Is2DScene
            && settings.movementMethod == MovementMethod.PointAndClick && !SameDirection(direction, TransformForward))
        {
            var sceneSettings = KickStarter.sceneSettings;
            float v = Exists(sceneSettings) ? sceneSettings.GetVerticalReductionFactor() : settings.verticalReductionFactor;
            if (v > 0f) lookDirection.Z /= v;
        }

        if (isInstant) Turn(true);

        if (!SameDirection(lookDirection, oldLook))
        {
            var events = KickStarter.eventManager;
            if (Exists(events)) events.Call_OnSetLookDirection(this, lookDirection, isInstant);
        }
    }

    private static bool SameDirection(Vector3 a, Vector3 b) =>
        LerpUtils.Approximately(SafeNormalize(a), SafeNormalize(b));

    private static Vector3 SafeNormalize(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-12f ? v / length : Vector3.Zero;
    }

    /// <summary>Looks at once where it faces, so any turn stops.</summary>
    public void StopTurning()
    {
        var forward = TransformForward;
        lookDirection = new Vector3(forward.X, 0f, forward.Z);
        newRotation = TransformRotation;
        StopTankTurning();
        newAngleLerp.Reset();
        newAngleLinearLerp.Reset();
    }

    /// <summary>The share of turning left to the script: all of it, unless 3D root motion takes some.</summary>
    private float ScriptTurningFactor => rootMotionType == RootMotionType.ThreeD ? 1f - rootTurningFactor : 1f;

    /// <summary>Computes this frame's rotation towards the look direction, at once or gradually.</summary>
    public void Turn(bool isInstant)
    {
        if (lookDirection == Vector3.Zero) return;

        bool instant = isInstant || turnSpeed < 0f || (retroPathfinding && IsMovingAlongPath() && !isTurningBeforeWalking);
        if (instant)
        {
            turnFloat = 0f;
            var target = GetTargetRotation();
            if (motionControl != MotionControl.Manual) TransformRotation = target;
            newRotation = target;
            if (Exists(spriteChild)) UpdateSpriteAngleAndDirection();
            SceneObject.SendMessage("OnSnapRotate");
            return;
        }

        var forward = TransformForward;
        float a = MathF.Atan2(lookDirection.X, lookDirection.Z);
        float c = MathF.Atan2(forward.X, forward.Z);
        float delta = a - c;

        if (MathF.Abs(delta) < TurnTolerance)
        {
            turnFloat = turnFloatLerp.Update(turnFloat, 0f, turnSpeed);
            newRotation = TransformRotation;
            return;
        }

        if (delta < -MathF.PI) { a += 2f * MathF.PI; delta += 2f * MathF.PI; }
        else if (delta > MathF.PI) { a -= 2f * MathF.PI; delta -= 2f * MathF.PI; }

        // A retro sprite turning on the spot goes the long way round, through the facings it has frames for.
        if (retroPathfinding && isTurningBeforeWalking && Is2DScene && MathF.Abs(delta) > MathF.PI / 2f && MathF.Sign(c) != MathF.Sign(a))
        {
            float round = c < 0f ? -2f * MathF.PI : 2f * MathF.PI;
            a += round;
            delta += round;
        }

        float t = delta > 0f ? MathF.Min(delta / 2f, 1f) : MathF.Max(delta / 2f, -1f);
        turnFloat = turnFloatLerp.Update(turnFloat, t * turnSpeed, turnSpeed);

        var smoother = GetAnimEngine().turningStyle == TurningStyle.Linear ? newAngleLinearLerp : newAngleLerp;
        float newAngle = smoother.Update(c, a, turnSpeed * ScriptTurningFactor);
        newRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, newAngle);
    }

    /// <summary>Applies the rotation <see cref="Turn"/> computed: in the fixed step for body-moved characters, else in the frame.</summary>
    public void DoTurn(bool fromFixedUpdate)
    {
        if (motionControl == MotionControl.Manual || lookDirection == Vector3.Zero) return;
        if (DoRigidbodyMovement() != fromFixedUpdate) return;
        float factor = ScriptTurningFactor;
        if (factor <= 0f) return;
        if (fromFixedUpdate && factor >= 1f) _rigidbody!.MoveRotation(newRotation);
        else TransformRotation = newRotation;
    }

    // ---- move direction ----

    public void SetMoveDirection(Vector3 direction, bool useSmoothing = false)
    {
        if (direction == Vector3.Zero) return;
        var d = Vector3.Normalize(direction);
        moveDirection = useSmoothing ? Vector3.Lerp(moveDirection, d, LerpUtils.Clamp01(Time.DeltaTime * 12f)) : d;
    }

    public void SetMoveDirectionAsForward()
    {
        isReversing = false;
        moveDirection = SafeNormalize(ScreenForward());
    }

    public void SetMoveDirectionAsBackward()
    {
        isReversing = true;
        moveDirection = SafeNormalize(-ScreenForward());
    }

    /// <summary>The facing as movement: in 2D a forward (x, 0, z) moves (x, z, 0) on the screen.</summary>
    private Vector3 ScreenForward()
    {
        var forward = TransformForward;
        return Is2DScene ? new Vector3(forward.X, forward.Z, 0f) : forward;
    }
}
