/*
 * Turns a hand's hold on a target into an IK weight that follows a curve over time. Update runs
 * transitionTime forwards while the command is active and backwards after Deactivate, then stores
 * the curve's value, held to 0..1, in actualWeight. OnAnimatorIK passes that weight and the
 * target's pose to the animator, blended with an older command when one is given. GetSaveData and
 * LoadData carry the target and curve as text, but not the progress of the fade.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;

namespace TW;

/// <summary>
/// One hand hold: a target for the hand and the weight curve it fades in (and out) along. The curve is read at the
/// proportion of the transition, 0..1, whatever the time of its last key.
/// </summary>
public class IKCommand
{
    public Transform? targetTransform;
    public float transitionDuration;
    public Curve? transitionCurve;
    /// <summary>
    /// Seconds into the fade, kept within 0..transitionDuration; it runs down again once the
    /// command is inactive.
    /// </summary>
    public float transitionTime;
    public float actualWeight;
    public bool isActive;

    public IKCommand(Transform? targetTransform, Curve? transitionCurve, bool onInstantly)
    {
        this.targetTransform = targetTransform;
        this.transitionCurve = transitionCurve;
        transitionDuration = GetCurveDuration(transitionCurve);
        isActive = true;
        if (onInstantly)
        {
            transitionTime = transitionDuration;
            actualWeight = 1f;
        }
        // A curve of no length overrides onInstantly: one key at time 0 with value 0.4 gives
        // weight 0.4, not 1.
        if (IsInstantCurve) actualWeight = InstantWeight;
    }

    public Vector3 Position => targetTransform?.Position ?? Vector3.Zero;
    public Quaternion Rotation => targetTransform?.Rotation ?? Quaternion.Identity;

    /// <summary>How far along its transition the command is, 0..1. A curve of no length is all the way or not at all.</summary>
    public float ProportionAlong => IsInstantCurve ? (isActive ? 1f : 0f) : transitionTime / transitionDuration;

    /// <summary>
    /// Both tests are needed, because a new command on a curve that starts at 0 also has weight 0
    /// while it is still wanted.
    /// </summary>
    public bool IsReadyToDestroy => !isActive && actualWeight <= 0f;
    public bool IsActive => isActive;
    public bool IsInTransition => actualWeight < 1f;

    // A curve with no length (one key at 0, or none) cannot be read by proportion: it switches at once.
    private bool IsInstantCurve => transitionDuration <= 0f;

    private float InstantWeight
    {
        get
        {
            if (!isActive) return 0f;
            if (transitionCurve is not { KeyCount: > 0 } curve) return 1f;
            return Math.Clamp(curve[curve.KeyCount - 1].value, 0f, 1f);
        }
    }

    public void Update(float deltaTime)
    {
        // This must return before the division below, which would be 0 / 0 for a curve of no
        // length.
        if (IsInstantCurve)
        {
            transitionTime = 0f;
            actualWeight = InstantWeight;
            return;
        }
        // The clamp stops a long frame overshooting: 0.45 s plus 0.1 s on a 0.5 s curve ends at
        // 0.5 s.
        if (isActive && transitionTime < transitionDuration)
            transitionTime = Math.Clamp(transitionTime + deltaTime, 0f, transitionDuration);
        else if (!isActive && transitionTime > 0f)
            transitionTime = Math.Clamp(transitionTime - deltaTime, 0f, transitionDuration);
        float weight = transitionCurve?.Evaluate(transitionTime / transitionDuration) ?? 0f;
        // Math.Clamp lets NaN through, so a curve result that is not finite is turned into 0
        // first.
        actualWeight = float.IsFinite(weight) ? Math.Clamp(weight, 0f, 1f) : 0f;
    }

    /// <summary>Starts fading out; with a curve, along that curve, keeping the proportion already reached.</summary>
    public void Deactivate(Curve? deactivationCurve)
    {
        // Without a new curve the present one is simply played backwards from the point reached.
        if (deactivationCurve != null)
        {
            float newDuration = GetCurveDuration(deactivationCurve);
            // Read before the fields change, as it needs the old duration: 0.3 s of 0.4 s is 0.75,
            // which on a 2 s curve becomes 1.5 s.
            float proportion = IsInstantCurve ? 1f : transitionTime / transitionDuration;
            transitionCurve = deactivationCurve;
            transitionDuration = newDuration;
            transitionTime = newDuration * proportion;
            // A step of zero seconds refreshes actualWeight from the new curve without moving the
            // time.
            Update(0f);
        }
        isActive = false;
        // With no length to fade over, the weight drops at once, which makes IsReadyToDestroy
        // true.
        if (IsInstantCurve) actualWeight = 0f;
    }

    public bool HasTarget(Transform? transform) => transform != null && ReferenceEquals(targetTransform, transform);

    public void OnAnimatorIK(Animator animator, IKGoal goal, IKCommand? otherCommand)
    {
        if (otherCommand == null)
        {
            animator.SetIKPositionWeight(goal, actualWeight);
            animator.SetIKRotationWeight(goal, actualWeight);
            animator.SetIKPosition(goal, Position);
            animator.SetIKRotation(goal, Rotation);
            return;
        }
        // While the old command falls and this one rises along the same linear curve, the sum
        // stays at 1, such as 0.7 + 0.3.
        float weight = otherCommand.actualWeight + actualWeight;
        animator.SetIKPositionWeight(goal, weight);
        animator.SetIKRotationWeight(goal, weight);
        // The pose blends by this command's own progress, not its weight: 0 is the old target, 1
        // is this one.
        float p = Math.Clamp(ProportionAlong, 0f, 1f);
        animator.SetIKPosition(goal, Vector3.Lerp(otherCommand.Position, Position, p));
        animator.SetIKRotation(goal, Quaternion.Slerp(otherCommand.Rotation, Rotation, p));
    }

    // ---- saving: the target's constant ID, ":", then "time,value" keys joined by "#", in the invariant culture ----

    public string GetSaveData()
    {
        // An ID of 0 means no target could be recorded, and LoadData rejects it, so such a hold
        // does not come back.
        int id = 0;
        var constantID = targetTransform != null ? targetTransform.SceneObject.GetComponent<ConstantID>() : null;
        if (constantID != null) id = constantID.constantID;
        else if (targetTransform != null)
            TWDebug.LogWarning("Cannot save IK target " + targetTransform + " because it has no Constant ID component.", targetTransform.SceneObject);
        return id.ToString(CultureInfo.InvariantCulture) + ":" + CurveToString(transitionCurve);
    }

    public static IKCommand? LoadData(string? data)
    {
        if (string.IsNullOrEmpty(data)) return null;
        string[] parts = data.Split(':');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) || id == 0) return null;
        var constantID = ConstantID.GetComponent(id);
        if (constantID == null)
        {
            TWDebug.LogWarning("Could not find IK target with Constant ID = " + id);
            return null;
        }
        var curve = StringToCurve(parts[1]);
        if (curve == null) return null;
        // The hold returns fully faded in, since the text holds no elapsed time.
        return new IKCommand(constantID.Transform, curve, true);
    }

    public static string CurveToString(Curve? curve)
    {
        if (curve == null) return "";
        var text = new StringBuilder();
        for (int i = 0; i < curve.KeyCount; i++)
        {
            if (i > 0) text.Append('#');
            var key = curve[i];
            text.Append(key.time.ToString(CultureInfo.InvariantCulture)).Append(',').Append(key.value.ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    public static Curve? StringToCurve(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var curve = new Curve();
        // A malformed piece is skipped and the rest kept: "0,0#x#1,1" gives two keys. Only when no
        // key is left is the result null.
        foreach (string piece in text.Split('#'))
        {
            string[] pair = piece.Split(',');
            if (pair.Length != 2) continue;
            if (!float.TryParse(pair[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float time) || !float.IsFinite(time)) continue;
            if (!float.TryParse(pair[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value)) continue;
            curve.AddKey(new Keyframe(time, value, 0f, 0f));
        }
        return curve.KeyCount > 0 ? curve : null;
    }

    /// <summary>
    /// The time of the last key; a null or empty curve, or a negative last time, gives 0 and so an
    /// instant switch.
    /// </summary>
    public static float GetCurveDuration(Curve? curve) =>
        curve is { KeyCount: > 0 } ? Math.Max(0f, curve.LastKeyTime) : 0f;
}
