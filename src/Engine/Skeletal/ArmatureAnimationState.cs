namespace Engine;

/// <summary>
/// One playing animation of an armature: its name, its length in seconds, its own time scale, the seconds played
/// since it started and whether a finite count has played out (it then holds its last pose).
/// </summary>
public sealed class ArmatureAnimationState
{
    public ArmatureAnimationState(string name, float duration)
    {
        Name = name;
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
    }

    public string Name { get; }
    /// <summary>Seconds one play of the animation lasts.</summary>
    public float Duration { get; }

    /// <summary>Multiplies the player's clock for this animation; 0 holds it where it is.</summary>
    public float TimeScale
    {
        get => timeScale;
        set { if (float.IsFinite(value)) timeScale = value; }
    }

    /// <summary>Seconds played since it started, across its plays (up to the end of its last play).</summary>
    public float Time { get; private set; }

    /// <summary>The plays it was started with: 0 for ever.</summary>
    public int PlayTimes { get; private set; }

    /// <summary>Whether a finite count has played out.</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>Plays finished so far.</summary>
    public int CurrentPlayTimes => Duration > 0f ? (int)MathF.Floor(Time / Duration + 1e-5f) : IsCompleted ? PlayTimes : 0;

    /// <summary>Where in one play it stands: the last pose once completed.</summary>
    public float ClipTime
    {
        get
        {
            if (Duration <= 0f) return 0f;
            if (IsCompleted) return Duration;
            float t = Time - MathF.Floor(Time / Duration) * Duration;
            return t < 0f ? 0f : t;
        }
    }

    internal AnimationClip? Clip { get; set; }

    private float timeScale = 1f;

    /// <summary>Starts again from the beginning with a play count (0 for ever), at its own speed again.</summary>
    internal void Restart(int playTimes)
    {
        timeScale = 1f;
        PlayTimes = playTimes < 0 ? 0 : playTimes;
        Time = 0f;
        IsCompleted = PlayTimes > 0 && Duration <= 0f;
    }

    /// <summary>Moves on by some seconds of the player's clock (already scaled by the player); a finite count stops at its end.</summary>
    internal void Advance(float seconds)
    {
        if (IsCompleted || !float.IsFinite(seconds)) return;
        float t = Time + seconds * timeScale;
        if (t < 0f) t = 0f;
        if (PlayTimes > 0 && t >= Duration * PlayTimes)
        {
            t = Duration * PlayTimes;
            IsCompleted = true;
        }
        Time = t;
    }
}
