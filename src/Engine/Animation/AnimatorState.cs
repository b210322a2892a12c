namespace Engine;

/// <summary>A state of a layer: a clip played at a speed, the transitions out of it and its behaviours.</summary>
public sealed class AnimatorState
{
    public string name = "";
    public AnimationClip? clip;
    public float speed = 1f;
    public List<AnimatorStateTransition> transitions = new();
    /// <summary>Templates: each animator gets its own copies, so their fields are per animator.</summary>
    public List<StateMachineBehaviour> behaviours = new();
}
