namespace Engine;

/// <summary>
/// The animation player of one armature: the animation now playing (one at a time), the states of its named
/// animations and a global time scale that multiplies every state's (0 pauses the armature).
/// </summary>
public sealed class ArmatureAnimationPlayer
{
    private readonly List<ArmatureAnimationEntry> entries;
    private readonly Dictionary<string, ArmatureAnimationState> states = new();
    private float timeScale = 1f;

    internal ArmatureAnimationPlayer(List<ArmatureAnimationEntry> entries) { this.entries = entries; }

    /// <summary>Multiplies every state's time scale; 0 pauses.</summary>
    public float TimeScale
    {
        get => timeScale;
        set { if (float.IsFinite(value)) timeScale = value; }
    }

    /// <summary>The animation now playing, or null before the first play.</summary>
    public ArmatureAnimationState? Current { get; private set; }

    /// <summary>The name of the animation now playing; "" before the first play.</summary>
    public string LastAnimationName => Current?.Name ?? "";

    /// <summary>Whether an animation plays and has not completed.</summary>
    public bool IsPlaying => Current is { IsCompleted: false } && timeScale != 0f;

    /// <summary>Whether the animation now playing has played out its count (false while one repeats for ever, or none plays).</summary>
    public bool IsCompleted => Current?.IsCompleted ?? false;

    /// <summary>The names of the armature's animations, in authored order.</summary>
    public IEnumerable<string> AnimationNames
    {
        get
        {
            foreach (var e in entries)
                if (e is not null && !string.IsNullOrEmpty(e.name)) yield return e.name;
        }
    }

    public bool HasAnimation(string name) => Find(name) is not null;

    /// <summary>The state of the named animation while it is the one playing; null otherwise.</summary>
    public ArmatureAnimationState? GetState(string name) =>
        Current is not null && Current.Name == name ? Current : null;

    /// <summary>Seconds one play of the named animation lasts; 0 for a name the armature lacks.</summary>
    public float GetDuration(string name) => Find(name)?.clip?.Length ?? 0f;

    /// <summary>Starts the named animation from its beginning; null for a name the armature lacks.</summary>
    internal ArmatureAnimationState? Play(string name, int playTimes)
    {
        var entry = Find(name);
        if (entry is null) return null;
        if (!states.TryGetValue(entry.name, out var state) || state.Clip != entry.clip)
        {
            state = new ArmatureAnimationState(entry.name, entry.clip?.Length ?? 0f) { Clip = entry.clip };
            states[entry.name] = state;
        }
        state.Restart(playTimes < 0 ? entry.playTimes : playTimes);
        Current = state;
        return state;
    }

    internal void Advance(float seconds) => Current?.Advance(seconds * timeScale);

    private ArmatureAnimationEntry? Find(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        foreach (var e in entries)
            if (e is not null && e.name == name) return e;
        return null;
    }
}
