namespace Engine;

/// <summary>
/// A way from one state (or from any state) to <see cref="destinationState"/> of the same layer. It is taken when
/// all its conditions hold and, with <see cref="hasExitTime"/>, once the source state's normalised time reaches
/// <see cref="exitTime"/> (for a looping state and an exit time below 1: each loop as it passes that point).
/// A transition with neither conditions nor an exit time is never taken. Triggers it tests are used up.
/// The blend lasts <see cref="duration"/>: seconds with <see cref="hasFixedDuration"/>, else a fraction of the
/// source state's length; the destination starts at normalised time <see cref="offset"/>.
/// </summary>
public sealed class AnimatorStateTransition
{
    public string destinationState = "";
    public List<AnimatorCondition> conditions = new();
    public bool hasExitTime;
    public float exitTime = 1f;
    public bool hasFixedDuration;
    public float duration;
    public float offset;
    /// <summary>For any-state transitions: whether it may restart the state it leads to while that state plays.</summary>
    public bool canTransitionToSelf;
}
