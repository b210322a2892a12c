using System.Numerics;
using Engine;

namespace TW;

// Head turning: who set the target, the angles the head should take, and how fast it gets there.
public partial class Char
{
    private const float SpriteYawLimit = 100f;
    private const float YawLimit = 70f;
    private const float PitchLimit = 50f;
    /// <summary>Without a neck bone, the head stands this share of the body's height above its feet.</summary>
    private const float HeadHeightFactor = 0.8f;
    private const float MovingHeadThreshold = 0.1f;

    /// <summary>The rate of the head-turn smoothers.</summary>
    public float headTurnSpeed = 4f;

    [NonSerialized] public Transform? headTurnTarget;
    [NonSerialized] public Vector3 headTurnTargetOffset;
    /// <summary>Who set the head target: nobody, the interaction code for a hotspot, or a script.</summary>
    [NonSerialized] public HeadFacing headFacing = HeadFacing.None;
    /// <summary>The wanted and the shown head angles: x yaw, y pitch.</summary>
    [NonSerialized] public Vector2 targetHeadAngles;
    [NonSerialized] public Vector2 actualHeadAngles;
    /// <summary>How far the head turn applies, 0 to 1.</summary>
    [NonSerialized] public float headTurnWeight;

    [NonSerialized] private readonly LerpUtils.Vector2Lerp targetHeadAnglesLerp = new(false);
    [NonSerialized] private readonly LerpUtils.Vector2Lerp actualHeadAnglesLerp = new(false);
    [NonSerialized] private readonly LerpUtils.FloatLerp headTurnWeightLerp = new(false);

    /// <summary>
    /// Turns the head towards a target. A hotspot's request gives way to a script's; listeners hear of it only when
    /// the target changed or the turn is instant.
    /// </summary>
    public virtual void SetHeadTurnTarget(Transform? newTarget, Vector3 newOffset, bool isInstant, HeadFacing facing = HeadFacing.Manual)
    {
        if (facing == HeadFacing.Hotspot && headFacing == HeadFacing.Manual) return;
        bool changed = !ReferenceEquals(newTarget, headTurnTarget) || newOffset != headTurnTargetOffset || headFacing == HeadFacing.None;
        headTurnTarget = newTarget;
        headTurnTargetOffset = newOffset;
        headFacing = facing;
        if (isInstant)
        {
            CalculateHeadTurn();
            headTurnWeight = 1f;
            actualHeadAngles = targetHeadAngles;
            AnimateHeadTurn();
        }
        if (changed || isInstant)
        {
            var events = KickStarter.eventManager;
            if (Exists(events)) events.Call_OnSetHeadTurnTarget(this, newTarget, newOffset, isInstant);
        }
    }

    /// <summary>Lets the head turn back to straight ahead; an instant clear shows the straight head at once.</summary>
    public void ClearHeadTurnTarget(bool isInstant)
    {
        headFacing = HeadFacing.None;
        if (isInstant)
        {
            targetHeadAngles = actualHeadAngles = Vector2.Zero;
            headTurnWeight = 1f;
            AnimateHeadTurn();
            headTurnWeight = 0f;
        }
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnClearHeadTurnTarget(this, isInstant);
    }

    /// <summary>Clears the head target only when it was set by that party.</summary>
    public virtual void ClearHeadTurnTarget(bool isInstant, HeadFacing facing)
    {
        if (headFacing == facing) ClearHeadTurnTarget(isInstant);
    }

    /// <summary>Where the head looks: the target's position plus the offset; zero with no target.</summary>
    public Vector3 GetHeadTurnTarget() =>
        headFacing != HeadFacing.None && Exists(headTurnTarget) ? headTurnTarget.Position + headTurnTargetOffset : Vector3.Zero;

    /// <summary>Shows the wanted head angles at once, at full weight.</summary>
    public void SnapHeadMovement()
    {
        headTurnWeight = 1f;
        actualHeadAngles = targetHeadAngles;
        AnimateHeadTurn();
    }

    /// <summary>Whether the shown head angles are still on their way to the wanted ones.</summary>
    public bool IsMovingHead() =>
        MathF.Abs(actualHeadAngles.X - targetHeadAngles.X) >= MovingHeadThreshold
        || MathF.Abs(actualHeadAngles.Y - targetHeadAngles.Y) >= MovingHeadThreshold;

    /// <summary>
    /// The wanted head angles towards the target, in degrees for the look-at IK, else in the engines' normalised
    /// form (yaw over 60, pitch over 30, the pitch fading as the target goes behind). With no target the head eases
    /// back to straight and its weight to nothing.
    /// </summary>
    public void CalculateHeadTurn()
    {
        if (headFacing == HeadFacing.None || !Exists(headTurnTarget))
        {
            targetHeadAngles = targetHeadAnglesLerp.Update(targetHeadAngles, Vector2.Zero, headTurnSpeed);
            headTurnWeight = headTurnWeightLerp.Update(headTurnWeight, 0f, headTurnSpeed);
            return;
        }
        headTurnWeight = headTurnWeightLerp.Update(headTurnWeight, 1f, headTurnSpeed);

        var position = Transform.Position;
        var target = headTurnTarget.Position;
        var offset = headTurnTargetOffset;
        var flat = Is2DScene
            ? new Vector3(target.X - position.X + offset.X, 0f, target.Y - position.Y + offset.Z)
            : new Vector3(target.X + offset.X - position.X, 0f, target.Z + offset.Z - position.Z);

        var facing = TransformForward;
        float yaw = MathF.Min(AngleDegrees(facing, flat), GetAnimEngine().isSpriteBased ? SpriteYawLimit : YawLimit);
        if (Vector3.Cross(facing, flat).Y < 0f) yaw = -yaw;

        var full = target + offset - HeadOrigin(raise: false);
        if (!Exists(neckBone)) full.Y -= HeadHeightFactor * BodyHeight() * Transform.LossyScale.Y;
        float pitch = MathF.Min(AngleDegrees(full, flat), PitchLimit);
        if (full.Y < 0f) pitch = -pitch;

        if (ikHeadTurning)
        {
            targetHeadAngles = new Vector2(yaw, pitch);
            return;
        }
        float behind = Vector3.Dot(facing, SafeNormalize(flat)) * 0.5f + 0.5f;
        targetHeadAngles = new Vector2(yaw / 60f, pitch * behind / 30f);
    }

    /// <summary>Hands the engine the shown angles and moves them on towards the wanted ones; slower when turning back in play.</summary>
    public void AnimateHeadTurn()
    {
        if (!ikHeadTurning) GetAnimEngine().TurnHead(actualHeadAngles);
        var state = KickStarter.stateHandler;
        bool relaxing = MathF.Abs(headTurnWeight) < 1e-5f && Exists(state) && state.IsInGameplay();
        float factor = relaxing ? 0.75f : 1.25f;
        actualHeadAngles = actualHeadAnglesLerp.Update(actualHeadAngles, targetHeadAngles, headTurnSpeed * factor);
    }

    /// <summary>The neck bone's position; without one the character's, raised to head height when asked.</summary>
    private Vector3 HeadOrigin(bool raise)
    {
        if (Exists(neckBone)) return neckBone.Position;
        var position = Transform.Position;
        if (raise) position += Vector3.UnitY * (HeadHeightFactor * BodyHeight() * Transform.LossyScale.Y);
        return position;
    }

    /// <summary>The height of the character controller, else of the capsule collider; 0 with neither.</summary>
    private float BodyHeight()
    {
        if (Exists(_characterController)) return _characterController.height;
        var capsule = GetComponent<CapsuleCollider>();
        return Exists(capsule) ? capsule.height : 0f;
    }

    /// <summary>The unsigned angle between two directions in degrees; 0 when either has no length.</summary>
    private static float AngleDegrees(Vector3 a, Vector3 b)
    {
        float lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (lengths < 1e-15f) return 0f;
        float cos = Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }
}
