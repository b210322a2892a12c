namespace Engine;

/// <summary>
/// One sound an <see cref="AudioSource"/> plays: its clip, or one of its one-shots. The engine keeps its time and
/// state; the backend follows (starts, pauses, seeks and sets its volume and pitch) and may keep its own handle.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, AudioClip clip, float time, bool isOneShot, float volumeScale)
    {
        Source = source;
        Clip = clip;
        Time = time;
        IsOneShot = isOneShot;
        VolumeScale = volumeScale;
    }

    public AudioSource Source { get; }
    public AudioClip Clip { get; }
    public bool IsOneShot { get; }
    /// <summary>For one-shots: the volume scale they were played with.</summary>
    public float VolumeScale { get; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }

    /// <summary>Whether it loops (the source's flag; one-shots never loop).</summary>
    public bool Loop => !IsOneShot && Source.loop;

    /// <summary>Volume the backend should play at (source volume, mixer groups, listener; 0 when muted).</summary>
    public float EffectiveVolume { get; internal set; }
    public float EffectivePitch { get; internal set; } = 1f;

    /// <summary>Whether it is heard now: started, and held neither by its source's pause nor the listener's.</summary>
    public bool Audible => Started && !Ended && !PausedBySource && !HeldByListener;

    /// <summary>The backend's own data for this voice.</summary>
    public object? NativeHandle { get; set; }

    internal bool Started;
    internal bool Ended;
    internal bool PausedBySource;
    internal bool HeldByListener;
    internal double StartAt = double.NegativeInfinity;
    internal bool BackendPaused;
    internal int StartedFrame = -1;
}
