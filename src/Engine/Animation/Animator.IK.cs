using System.Numerics;

namespace Engine;

/// <summary>
/// The IK pass: after each update the animator's object's <see cref="IAnimatorIKHandler"/>s set hand goals and the
/// look-at target. No skeleton is solved; the values are kept, to be read back, until the next pass, which starts
/// them again from zero weights.
/// </summary>
public partial class Animator
{
    private IKGoalState leftHand = IKGoalState.Neutral;
    private IKGoalState rightHand = IKGoalState.Neutral;
    private Vector3 lookAtPosition;
    private float lookAtWeight, lookAtBodyWeight, lookAtHeadWeight = 1f, lookAtEyesWeight, lookAtClampWeight = 0.5f;
    private bool inIKPass;

    /// <summary>Whether the IK callbacks are running now.</summary>
    public bool InIKPass => inIKPass;

    public void SetIKPosition(IKGoal goal, Vector3 position) { if (IsFinite(position)) Goal(goal).position = position; }
    public Vector3 GetIKPosition(IKGoal goal) => Goal(goal).position;

    public void SetIKRotation(IKGoal goal, Quaternion rotation) { if (IsFinite(rotation)) Goal(goal).rotation = rotation; }
    public Quaternion GetIKRotation(IKGoal goal) => Goal(goal).rotation;

    /// <summary>How far the hand goes to the goal's position, 0..1.</summary>
    public void SetIKPositionWeight(IKGoal goal, float weight) => Goal(goal).positionWeight = Weight01(weight);
    public float GetIKPositionWeight(IKGoal goal) => Goal(goal).positionWeight;

    public void SetIKRotationWeight(IKGoal goal, float weight) => Goal(goal).rotationWeight = Weight01(weight);
    public float GetIKRotationWeight(IKGoal goal) => Goal(goal).rotationWeight;

    public void SetLookAtPosition(Vector3 position) { if (IsFinite(position)) lookAtPosition = position; }
    public Vector3 LookAtPosition => lookAtPosition;

    /// <summary>How much the whole look-at counts, and how much the body, head and eyes take of it (each 0..1).</summary>
    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f, float eyesWeight = 0f, float clampWeight = 0.5f)
    {
        lookAtWeight = Weight01(weight);
        lookAtBodyWeight = Weight01(bodyWeight);
        lookAtHeadWeight = Weight01(headWeight);
        lookAtEyesWeight = Weight01(eyesWeight);
        lookAtClampWeight = Weight01(clampWeight);
    }

    public float LookAtWeight => lookAtWeight;
    public float LookAtBodyWeight => lookAtBodyWeight;
    public float LookAtHeadWeight => lookAtHeadWeight;
    public float LookAtEyesWeight => lookAtEyesWeight;
    public float LookAtClampWeight => lookAtClampWeight;

    /// <summary>Resets the goals, then calls each IK handler on the object once per layer.</summary>
    internal void RunIKPass()
    {
        int layerCount = LayerCount;
        if (layerCount == 0) return;
        leftHand = IKGoalState.Neutral;
        rightHand = IKGoalState.Neutral;
        lookAtWeight = 0f;
        var components = SceneObject.Components;
        inIKPass = true;
        try
        {
            for (int layer = 0; layer < layerCount; layer++)
                for (int i = 0; i < components.Count; i++)
                {
                    if (components[i] is not IAnimatorIKHandler handler || !components[i].IsActiveAndEnabled) continue;
                    try { handler.OnAnimatorIK(layer); }
                    catch (Exception e) { World.ReportException(e, components[i], "IK"); }
                    if (!Exists(this)) return;
                }
        }
        finally { inIKPass = false; }
    }

    private ref IKGoalState Goal(IKGoal goal)
    {
        if (goal == IKGoal.RightHand) return ref rightHand;
        return ref leftHand;
    }

    private static float Weight01(float w) => float.IsFinite(w) ? Math.Clamp(w, 0f, 1f) : 0f;
    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    private static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
