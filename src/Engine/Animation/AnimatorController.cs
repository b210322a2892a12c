namespace Engine;

/// <summary>
/// An authored state machine for <see cref="Animator"/>: parameters and layers of states joined by transitions.
/// Read-only at run time; each animator keeps its own parameter values, times and behaviour copies.
/// </summary>
public sealed class AnimatorController : Asset
{
    public List<AnimatorControllerParameter> parameters = new();
    public List<AnimatorControllerLayer> layers = new();

    public AnimatorController() { }
    public AnimatorController(string name) { Name = name; }

    /// <summary>Every clip the states play, each once.</summary>
    public AnimationClip[] AnimationClips =>
        layers.Where(l => l?.states != null).SelectMany(l => l.states).Where(s => s?.clip != null)
            .Select(s => s.clip!).Distinct().ToArray();
}
