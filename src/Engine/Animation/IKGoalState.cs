using System.Numerics;

namespace Engine;

/// <summary>One limb's IK goal as the last IK pass left it.</summary>
internal struct IKGoalState
{
    public Vector3 position;
    public Quaternion rotation;
    public float positionWeight;
    public float rotationWeight;

    public static IKGoalState Neutral => new() { rotation = Quaternion.Identity };
}
