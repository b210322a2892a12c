namespace Engine;

/// <summary>How far a layer's cross-fade has come: 0 at its start, 1 at its end; the default value means none.</summary>
public readonly struct AnimatorTransitionInfo
{
    internal AnimatorTransitionInfo(float normalizedTime, float duration)
    {
        NormalizedTime = normalizedTime;
        Duration = duration;
    }

    public float NormalizedTime { get; }
    /// <summary>Seconds the cross-fade lasts.</summary>
    public float Duration { get; }
}
