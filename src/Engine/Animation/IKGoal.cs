namespace Engine;

/// <summary>The limbs an animator's IK pass takes goals for.</summary>
public enum IKGoal { LeftHand, RightHand }
