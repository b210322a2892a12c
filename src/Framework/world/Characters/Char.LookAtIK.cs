using System.Numerics;
using Engine;

namespace TW;

// The animator's IK pass: the look-at of head turning or of a timeline's head-turn track, then the hands.
public partial class Char : IAnimatorIKHandler
{
    /// <summary>How much of the look-at the head, the body and the eyes take.</summary>
    public float headIKTurnFactor = 1f;
    public float bodyIKTurnFactor;
    public float eyesIKTurnFactor = 1f;

    public IKLimbController leftHandIKController = new();
    public IKLimbController rightHandIKController = new();

    public IKLimbController LeftHandIKController => leftHandIKController;
    public IKLimbController RightHandIKController => rightHandIKController;

    [NonSerialized] public bool timelineHeadTurnOverride;
    [NonSerialized] public Transform? timelineHeadTurnTarget;
    [NonSerialized] public Vector3 timelineHeadTurnTargetOffset;
    [NonSerialized] public float timelineHeadTurnWeight;

    /// <summary>
    /// A timeline's head-turn track takes over the look-at; a null target gives it back. Only the look-at IK can
    /// show it, so a character without it is warned about on every call.
    /// </summary>
    public void SetTimelineHeadTurnOverride(Transform? target, Vector3 offset, float weight)
    {
        if (target is null)
        {
            ReleaseTimelineHeadTurnOverride();
            return;
        }
        bool announce = !timelineHeadTurnOverride || !ReferenceEquals(target, timelineHeadTurnTarget);
        timelineHeadTurnOverride = true;
        timelineHeadTurnTarget = target;
        timelineHeadTurnTargetOffset = offset;
        timelineHeadTurnWeight = weight;

        if (announce)
        {
            var events = KickStarter.eventManager;
            if (Exists(events)) events.Call_OnSetHeadTurnTarget(this, target, offset, true);
        }
        if (animEngine is null || !animEngine.IKEnabled)
            TWDebug.LogWarning("Character " + GetName(0) + " will not be able to respond to the head-turning Timeline track because they do not have IK head-turning enabled.", SceneObject);
    }

    /// <summary>Gives the look-at back to the character's own head turning.</summary>
    public void ReleaseTimelineHeadTurnOverride()
    {
        if (!timelineHeadTurnOverride) return;
        timelineHeadTurnOverride = false;
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnClearHeadTurnTarget(this, true);
    }

    /// <summary>Moves both hands' holds on by a frame; the animation step calls it after each animation update.</summary>
    private void UpdateHandIK()
    {
        leftHandIKController.Update();
        rightHandIKController.Update();
    }

    /// <summary>The animator's IK pass: the look-at, then both hands' goals.</summary>
    public void OnAnimatorIK(int layerIndex)
    {
        var engine = GetAnimEngine();
        if (!engine.IKEnabled) return;
        var animator = GetAnimator();
        if (animator is null) return;

        if (timelineHeadTurnOverride && Exists(timelineHeadTurnTarget))
        {
            // The offset is in the target's own space: turned and scaled with it.
            animator.SetLookAtPosition(timelineHeadTurnTarget.TransformPoint(timelineHeadTurnTargetOffset));
            animator.SetLookAtWeight(timelineHeadTurnWeight, bodyIKTurnFactor, headIKTurnFactor, eyesIKTurnFactor);
        }
        else if (ikHeadTurning)
        {
            if (headTurnWeight > 0f && Exists(headTurnTarget)) animator.SetLookAtPosition(IKHeadPoint());
            animator.SetLookAtWeight(headTurnWeight, bodyIKTurnFactor, headIKTurnFactor, eyesIKTurnFactor);
        }

        leftHandIKController.OnAnimatorIK(animator, IKGoal.LeftHand);
        rightHandIKController.OnAnimatorIK(animator, IKGoal.RightHand);
    }

    /// <summary>
    /// Where the look-at points: from the head, the facing turned towards the right by the shown yaw, raised by
    /// the shown pitch.
    /// </summary>
    private Vector3 IKHeadPoint()
    {
        var origin = HeadOrigin(raise: true);
        var facing = SafeNormalize(TransformForward);
        var turned = TurnTowards(facing, Transform.Right, actualHeadAngles.X * (MathF.PI / 180f));
        float pitch = Math.Clamp(actualHeadAngles.Y * (MathF.PI / 180f), -1f, 1f);
        return origin + turned + Vector3.UnitY * MathF.Asin(pitch);
    }

    /// <summary>
    /// <paramref name="from"/> turned by an angle in the plane it shares with <paramref name="towards"/>; a negative
    /// angle turns it away. It goes no further than <paramref name="towards"/> (or its opposite) and keeps its length.
    /// </summary>
    private static Vector3 TurnTowards(Vector3 from, Vector3 towards, float radians)
    {
        var across = towards - Vector3.Dot(towards, from) * from;
        if (across.LengthSquared() < 1e-12f) return from;
        across = Vector3.Normalize(across);
        float between = MathF.Acos(Math.Clamp(Vector3.Dot(from, SafeNormalize(towards)), -1f, 1f));
        radians = Math.Clamp(radians, between - MathF.PI, between);
        return from * MathF.Cos(radians) + across * MathF.Sin(radians);
    }
}
