namespace Engine;

/// <summary>One layer as an animator plays it: its states, what plays now, the cross-fade under way, and the
/// behaviour calls waiting for the next evaluation.</summary>
internal sealed class AnimatorLayerRuntime
{
    public AnimatorLayerRuntime(AnimatorControllerLayer definition, int index)
    {
        Definition = definition;
        Index = index;
        Name = string.IsNullOrEmpty(definition.name) ? "Layer " + index : definition.name;
        Weight = index == 0 ? 1f : Math.Clamp(float.IsFinite(definition.defaultWeight) ? definition.defaultWeight : 1f, 0f, 1f);
    }

    public AnimatorControllerLayer Definition { get; }
    public int Index { get; }
    public string Name { get; }
    public float Weight { get; set; }
    public List<AnimatorStateRuntime> States { get; } = new();
    public Dictionary<int, AnimatorStateRuntime> ByHash { get; } = new();
    public List<AnimatorTransitionRuntime> AnyState { get; } = new();

    public AnimatorPlayback? Current { get; set; }
    public AnimatorPlayback? Next { get; set; }
    public float TransitionElapsed { get; set; }
    public float TransitionDuration { get; set; }

    public List<(bool enter, AnimatorStateRuntime state, AnimatorStateInfo info)> Pending { get; } = new();

    /// <summary>0..1 through the cross-fade; 0 when there is none.</summary>
    public float TransitionProgress =>
        Next is null ? 0f : TransitionDuration <= 0f ? 1f : Math.Clamp(TransitionElapsed / TransitionDuration, 0f, 1f);
}
