namespace Engine;

/// <summary>
/// What a layer of an animator plays: the state's name and hashes, its normalised time (whole loops plus the
/// fraction of the current one; it keeps growing past 1, also for a state that does not loop), its length in
/// seconds at its own speed, its speed and whether its clip loops. The default value means "no state".
/// </summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(string name, string fullPath, float normalizedTime, float length, float speed, bool loop)
    {
        this.name = name;
        this.fullPath = fullPath;
        ShortNameHash = Animator.StringToHash(name);
        FullPathHash = Animator.StringToHash(fullPath);
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
        Loop = loop;
    }

    private readonly string? name;
    private readonly string? fullPath;

    /// <summary>The state's name ("Walk"); empty for no state.</summary>
    public string Name => name ?? "";
    /// <summary>Layer and state name ("Base Layer.Walk").</summary>
    public string FullPath => fullPath ?? "";
    public int ShortNameHash { get; }
    public int FullPathHash { get; }
    public float NormalizedTime { get; }
    public float Length { get; }
    public float Speed { get; }
    public bool Loop { get; }

    /// <summary>Whether the state is called this: its short name or its "Layer.State" path.</summary>
    public bool IsName(string name) => !string.IsNullOrEmpty(name) && (name == Name || name == FullPath);

    public override string ToString() => FormattableString.Invariant($"{FullPath} @ {NormalizedTime:0.###}");
}
