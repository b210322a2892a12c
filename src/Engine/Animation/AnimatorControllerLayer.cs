namespace Engine;

/// <summary>
/// One layer of an animator controller: its states, the one it starts in (<see cref="defaultState"/>, else the
/// first), the transitions that leave from any state, and the weight it lays over the layers below
/// (the first layer always counts fully).
/// </summary>
public sealed class AnimatorControllerLayer
{
    public string name = "Base Layer";
    public float defaultWeight = 1f;
    public string defaultState = "";
    public List<AnimatorState> states = new();
    public List<AnimatorStateTransition> anyStateTransitions = new();
}
