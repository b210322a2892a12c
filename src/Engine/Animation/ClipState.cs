namespace Engine;

/// <summary>
/// One clip of a <see cref="ClipPlayer"/> as it plays: time, speed, weight, layer, wrap and blend mode, whether it
/// plays, and the transforms it is limited to. Time is in seconds and keeps growing across loops.
/// </summary>
public sealed class ClipState
{
    private readonly List<(Transform transform, bool recursive)> mixing = new();

    internal ClipState(string name, AnimationClip clip, WrapMode wrapMode)
    {
        Name = name;
        Clip = clip;
        WrapMode = wrapMode;
    }

    public string Name { get; internal set; }
    public AnimationClip Clip { get; internal set; }

    /// <summary>Whether it plays (advances and counts in the pose).</summary>
    public bool Enabled { get; set; }

    public float Time
    {
        get => time;
        set { if (float.IsFinite(value)) time = value; }
    }

    public float NormalizedTime
    {
        get => Length > 0f ? time / Length : 0f;
        set { if (float.IsFinite(value)) time = value * Length; }
    }

    public float Speed { get; set; } = 1f;

    public float Weight
    {
        get => weight;
        set { if (float.IsFinite(value)) weight = MathF.Max(0f, value); fadeSpeed = 0f; }
    }

    public int Layer { get; set; }
    public WrapMode WrapMode { get; set; }
    public AnimationBlendMode BlendMode { get; set; } = AnimationBlendMode.Blend;

    public float Length => Clip.Length;

    /// <summary>Limits the state to a transform (and, when recursive, everything under it).</summary>
    public void AddMixingTransform(Transform transform, bool recursive = true)
    {
        if (transform is null) return;
        mixing.RemoveAll(m => m.transform == transform);
        mixing.Add((transform, recursive));
    }

    public void RemoveMixingTransform(Transform transform) => mixing.RemoveAll(m => m.transform == transform);

    // ---- run-time bookkeeping ----

    private float time;
    private float weight;
    internal float fadeTarget;
    internal float fadeSpeed;
    internal bool stopWhenFaded;

    internal bool HasMixing => mixing.Count > 0;

    internal bool Allows(Transform target)
    {
        foreach (var (t, recursive) in mixing)
        {
            if (!EngineObject.Exists(t)) continue;
            if (target == t || (recursive && target.IsChildOf(t))) return true;
        }
        return false;
    }

    internal void SetWeightKeepingFade(float w) => weight = w;

    internal void FadeTo(float target, float seconds, bool stopAtZero)
    {
        fadeTarget = target;
        stopWhenFaded = stopAtZero && target <= 0f;
        if (seconds <= 0f) { weight = target; fadeSpeed = 0f; }
        else fadeSpeed = MathF.Abs(target - weight) / seconds;
    }

    internal void Rewind() => time = 0f;

    /// <summary>The clip time to sample at, by the state's wrap mode (Default and Once hold the ends).</summary>
    internal float ClipTime => Clip.WrapTime(time, WrapMode);
}
