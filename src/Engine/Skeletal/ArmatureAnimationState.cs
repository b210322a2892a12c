namespace Engine;

/// <summary>One playing animation of an armature: its name, its length in seconds and its own time scale.</summary>
public sealed class ArmatureAnimationState
{
    public ArmatureAnimationState(string name, float duration)
    {
        Name = name;
        Duration = duration;
    }

    public string Name { get; }
    /// <summary>Seconds one play of the animation lasts.</summary>
    public float Duration { get; }
    public float TimeScale { get; set; } = 1f;
}
