using System.Numerics;
using Engine;

namespace TW;

// How fast the character goes: speeding up, slowing down, and easing onto an exact destination.
public partial class Char
{
    private void SpeedUpdate()
    {
        if (AnimationControlledByAnimationShot)
        {
            moveSpeed = moveSpeedLerp.Update(moveSpeed, GetTargetSpeed(), acceleration);
            return;
        }

        switch (charState)
        {
            case CharState.Idle:
                if (moveSpeed > 0f)
                {
                    moveSpeed = 0f;
                    lastDist = float.PositiveInfinity;
                }
                isExactLerping = false;
                break;
            case CharState.Custom:
            case CharState.Decelerate:
                Decelerate();
                break;
            case CharState.Move:
                lastDist = float.PositiveInfinity;
                Accelerate();
                break;
        }
    }

    /// <summary>The speed factor it heads for: 1 walking, the run factor running, scaled by the move direction's length.</summary>
    protected float GetTargetSpeed()
    {
        float runFactor = RunFactor;
        if (Exists(GetAnimator()) && animatorIsOnRoot) return isRunning ? runSpeedScale : walkSpeedScale;
        if (AnimationControlledByAnimationShot) return isRunning ? runFactor : 1f;
        float length = moveDirection.Length();
        return isRunning ? length * runFactor : length;
    }

    private float RunFactor => walkSpeedScale != 0f ? runSpeedScale / walkSpeedScale : 1f;

    public virtual void Accelerate()
    {
        if (ExactDestinationApplies() && WillStopAtNextNode()) ExactApproach(GetTargetSpeed(), false);
        else moveSpeed = moveSpeedLerp.Update(moveSpeed, GetTargetSpeed(), acceleration);
    }

    private void Decelerate()
    {
        float rate = GetDeceleration();
        if (GetAnimEngine().turningStyle == TurningStyle.Linear) moveSpeed = moveSpeedLerp.Update(moveSpeed, 0f, rate * 3f);
        else if (ExactDestinationApplies() && !CanBeDirectControlled() && charState == CharState.Decelerate) ExactApproach(moveSpeed, true);
        else
        {
            exactDestination = NoExactDestination;
            moveSpeed = moveSpeedLerp.Update(moveSpeed, 0f, rate);
        }

        if (moveSpeed <= 0f)
        {
            moveSpeed = 0f;
            if (charState != CharState.Custom) charState = CharState.Idle;
        }
    }

    protected bool ExactDestinationApplies()
    {
        if (retroPathfinding || motionControl != MotionControl.Automatic) return false;
        var settings = Settings;
        if (!Exists(settings) || !settings.experimentalAccuracy || settings.destinationAccuracy < 1f) return false;
        if (IsPlayer && settings.movementMethod == MovementMethod.StraightToCursor) return false;
        return exactDestination != NoExactDestination;
    }

    /// <summary>The exact destination at the character's own depth: its z in 2D scenes, its y in 3D.</summary>
    private Vector3 FlatExactDestination()
    {
        var position = Transform.Position;
        return Is2DScene
            ? new Vector3(exactDestination.X, exactDestination.Y, position.Z)
            : new Vector3(exactDestination.X, position.Y, exactDestination.Z);
    }

    /// <summary>Slows onto the exact destination; when it <paramref name="mayStop"/>, eases into place and stops there.</summary>
    protected void ExactApproach(float targetSpeed, bool mayStop)
    {
        if (IsTurningBeforeWalking()) return;

        var target = FlatExactDestination();
        float dist = Vector3.Distance(Transform.Position, target);
        float runFactor = isRunning ? RunFactor : 1f;
        float rate = GetDeceleration();
        float brakingDistance = 3f * runFactor / rate;

        if (dist <= 0f && mayStop)
        {
            charState = CharState.Idle;
            Transform.Position = target;
            moveSpeed = 0f;
            isExactLerping = false;
            exactDestination = NoExactDestination;
            return;
        }

        if (mayStop && (dist < brakingDistance * 0.25f || dist > lastDist))
        {
            isExactLerping = true;
            Transform.Position = exactPositionLerp.Update(Transform.Position, target, rate);
        }
        else isExactLerping = false;

        if (dist < lastDist)
        {
            float factor = 1f;
            if (dist < brakingDistance)
            {
                factor = dist / brakingDistance;
                isRunning = false;
            }
            moveSpeed = moveSpeedLerp.Update(moveSpeed, factor * targetSpeed, mayStop ? rate : acceleration);
        }

        if (mayStop)
        {
            moveDirection = target - Transform.Position;
            lastDist = dist;
        }
    }

    /// <summary>
    /// The speed as animations and the title read it: 0 while easing into place, negative when reversing, and with
    /// <paramref name="reduceNonFacing"/> smaller while the character does not face where it goes.
    /// </summary>
    public float GetMoveSpeed(bool reduceNonFacing = false)
    {
        if (isExactLerping && charState == CharState.Decelerate) return 0f;
        if (isReversing) return -moveSpeed * reverseSpeedFactor;
        float f = 1f;
        if (reduceNonFacing)
        {
            nonFacingFactor = nonFacingFactorLerp.Update(nonFacingFactor, GetNonFacingFactor(), 10f);
            f = nonFacingFactor;
        }
        return f * moveSpeed * (doWallReduction ? wallReductionFactor : 1f);
    }

    /// <summary>How much the character faces its target node: 1 head on, 0 side on; 1 without a path.</summary>
    private float GetNonFacingFactor()
    {
        if (!Exists(activePath) || targetNode < 0 || targetNode >= activePath.nodes.Count) return 1f;
        var d = activePath.nodes[targetNode] - Transform.Position;
        // In 2D both the way to the node and the facing are taken on the screen, where the facing's z is up.
        if (Is2DScene) d.Z = 0f;
        var direction = SafeNormalize(d);
        if (direction == Vector3.Zero) return 1f;
        float dot = Vector3.Dot(SafeNormalize(ScreenForward()), direction);
        return LerpUtils.Clamp01(dot * dot);
    }
}
