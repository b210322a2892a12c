using System.Numerics;

namespace Engine;

/// <summary>
/// Plays a clip, and one-shots over it, through the world's <see cref="AudioSystem"/>. Time runs in real time times
/// <see cref="pitch"/> while it plays; the listener's pause holds it unless <see cref="ignoreListenerPause"/>.
/// A clip that does not loop stops at its end (then <see cref="IsPlaying"/> is false and the time is back at 0).
/// <see cref="Play"/> starts from the time set since the last play or stop, else from the start. With
/// <see cref="playOnAwake"/> the clip starts before the first frame (so creation callbacks can still switch it
/// off), and again whenever the source is re-enabled; disabling the source stops it. <see cref="spatialBlend"/>
/// is kept for authors but does not change what is heard: every source is heard fully, as in 2D.
/// </summary>
public partial class AudioSource : Component
{
    public AudioClip? clip;
    public AudioMixerGroup? outputAudioMixerGroup;
    public bool playOnAwake = true;
    public bool loop;
    public float volume = 1f;
    public float pitch = 1f;
    public float spatialBlend;
    public bool mute;
    public bool ignoreListenerPause;

    private AudioVoice? main;
    private readonly List<AudioVoice> oneShots = new();
    private readonly List<AudioVoice> voices = new();
    private bool paused;
    private float startTime;
    private bool startTimeSet;
    private bool warnedInactive;
    internal bool destroyWhenDone;

    /// <summary>Whether it plays: its clip (also while waiting for a delayed start, and while the listener's
    /// pause holds it) or a one-shot. False while paused.</summary>
    public bool IsPlaying
    {
        get
        {
            Sync();
            if (paused) return false;
            if (main is { Ended: false }) return true;
            foreach (var v in oneShots) if (!v.Ended) return true;
            return false;
        }
    }

    /// <summary>Whether it was paused with <see cref="Pause"/>.</summary>
    public bool IsPaused => paused;

    /// <summary>Seconds into the clip. Set while playing it seeks; set before <see cref="Play"/> it is where play starts.</summary>
    public float Time
    {
        get
        {
            Sync();
            if (main is { Ended: false } m) return m.Time;
            return startTimeSet ? startTime : 0f;
        }
        set
        {
            Sync();
            if (!float.IsFinite(value)) return;
            float len = clip?.Length ?? 0f;
            value = Math.Clamp(value, 0f, len);
            startTime = value;
            startTimeSet = true;
            if (main is { Ended: false } m)
            {
                m.Time = value;
                System?.SeekVoice(m);
            }
        }
    }

    /// <summary>The time in sample frames of the clip.</summary>
    public int TimeSamples
    {
        get => clip?.SecondsToSamples(Time) ?? 0;
        set { if (clip != null) Time = clip.SamplesToSeconds(Math.Max(0, value)); }
    }

    /// <summary>What it is heard at now: volume × mixer-group gain × listener volume, 0 when muted.</summary>
    public float EffectiveVolume => VolumeFor(null);

    /// <summary>The voices playing now (its clip first, then one-shots).</summary>
    public IReadOnlyList<AudioVoice> Voices
    {
        get
        {
            voices.Clear();
            if (main is { Ended: false }) voices.Add(main);
            foreach (var v in oneShots) if (!v.Ended) voices.Add(v);
            return voices;
        }
    }

    private AudioSystem? System => World.Current.GetSystem<AudioSystem>();

    /// <summary>Plays the clip from the start (or from the time set since the last play or stop).</summary>
    public void Play() => StartMain(double.NegativeInfinity, nameof(Play));

    /// <summary>Plays the clip after some real seconds.</summary>
    public void PlayDelayed(float delay) =>
        StartMain(AudioSystem.Current.DspTime + (float.IsFinite(delay) ? Math.Max(0f, delay) : 0f), nameof(PlayDelayed));

    /// <summary>Plays the clip when the audio clock (<see cref="AudioSystem.DspTime"/>) reaches a time.</summary>
    public void PlayScheduled(double dspTime) =>
        StartMain(double.IsFinite(dspTime) ? dspTime : AudioSystem.Current.DspTime, nameof(PlayScheduled));

    /// <summary>Plays a clip once over whatever plays, at a volume scale, without changing <see cref="clip"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null) { Log.Warning($"AudioSource on '{Name}': PlayOneShot was given no clip.", this); return; }
        if (!CanPlay(nameof(PlayOneShot))) return;
        var v = new AudioVoice(this, oneShot, 0f, true, float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f);
        if (paused) v.PausedBySource = true;
        oneShots.Add(v);
        Hold(v, AudioSystem.Current);
        AudioSystem.Current.StartVoice(v);
    }

    /// <summary>Stops the clip and the one-shots; the time goes back to the start.</summary>
    public void Stop()
    {
        var sys = System;
        if (main != null) sys?.StopVoice(main);
        foreach (var v in oneShots) sys?.StopVoice(v);
        main = null;
        oneShots.Clear();
        paused = false;
        startTimeSet = false;
        startTime = 0f;
    }

    public void Pause()
    {
        if (paused) return;
        paused = true;
        SetSourcePause(true);
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        SetSourcePause(false);
    }

    /// <summary>Plays a clip once at a place, on a temporary object that is removed when the clip ends.</summary>
    public static AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null) return null;
        var obj = new SceneObject("One shot audio");
        obj.Transform.Position = position;
        var source = obj.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        source.volume = volume;
        source.spatialBlend = 1f;
        source.destroyWhenDone = true;
        source.Play();
        return source;
    }

    protected internal override void OnEnable()
    {
        AudioSystem.Current.Register(this);
        if (started) AutoPlay();
    }

    protected internal override void OnStart() => AutoPlay();

    protected internal override void OnDisable()
    {
        Stop();
        System?.Unregister(this);
    }

    protected internal override void OnDestroy()
    {
        Stop();
        System?.Unregister(this);
    }

    private void AutoPlay()
    {
        if (playOnAwake && clip != null) Play();
    }

    private bool CanPlay(string caller)
    {
        if (IsActiveAndEnabled) return true;
        if (!warnedInactive)
        {
            warnedInactive = true;
            Log.Warning($"AudioSource on '{Name}': {caller} ignored, the source is disabled or its object inactive.", this);
        }
        return false;
    }

    private void StartMain(double at, string caller)
    {
        Sync();
        if (clip is null || !CanPlay(caller)) return;
        var sys = AudioSystem.Current;
        if (main != null) sys.StopVoice(main);
        float from = startTimeSet ? startTime : 0f;
        startTimeSet = false;
        if (paused)
        {
            // Playing again ends a pause of the source, for the one-shots too.
            paused = false;
            SetSourcePause(false);
        }
        main = new AudioVoice(this, clip, from, false, 1f) { StartAt = at };
        Hold(main, sys);
        if (at <= sys.DspTime) sys.StartVoice(main);
    }

    /// <summary>A clip changed under a playing voice stops that voice.</summary>
    private void Sync()
    {
        if (main != null && (main.Ended || main.Clip != clip))
        {
            if (!main.Ended) System?.StopVoice(main);
            main = null;
        }
    }

    private void SetSourcePause(bool value)
    {
        var sys = System;
        foreach (var v in AllVoices())
        {
            v.PausedBySource = value;
            sys?.SyncPause(v);
        }
    }

    private IEnumerable<AudioVoice> AllVoices()
    {
        if (main != null) yield return main;
        foreach (var v in oneShots) yield return v;
    }

    private void Hold(AudioVoice v, AudioSystem sys) => v.HeldByListener = sys.ListenerPaused && !ignoreListenerPause;

    internal void RefreshHold(AudioSystem sys)
    {
        foreach (var v in AllVoices())
        {
            Hold(v, sys);
            sys.SyncPause(v);
        }
    }

    /// <summary>Advances the voices by some real seconds; loops, ends and delayed starts happen here.</summary>
    internal void Step(float dt, AudioSystem sys)
    {
        Sync();
        if (main != null) StepVoice(main, dt, sys);
        for (int i = 0; i < oneShots.Count; i++) StepVoice(oneShots[i], dt, sys);
        oneShots.RemoveAll(v => v.Ended);
        if (main is { Ended: true })
        {
            main = null;
            startTimeSet = false;
            startTime = 0f;
        }
        if (destroyWhenDone && !IsPlaying) Destroy(SceneObject);
    }

    private void StepVoice(AudioVoice v, float dt, AudioSystem sys)
    {
        if (v.Ended) return;
        Hold(v, sys);
        if (!v.Started)
        {
            if (v.PausedBySource || sys.DspTime < v.StartAt) return;
            // Started between frames: count the part of this frame after the start time.
            float late = (float)Math.Min(sys.DspTime - v.StartAt, dt);
            v.Time += late * pitch;
            sys.StartVoice(v);
        }
        sys.SyncPause(v);
        if (!v.Audible || v.StartedFrame == global::Engine.Time.FrameCount) return;
        float len = v.Clip.Length;
        if (len <= 0f) { sys.StopVoice(v); return; }
        float p = float.IsFinite(pitch) ? pitch : 1f;
        v.Time += dt * p;
        if (v.Time >= len || v.Time < 0f)
        {
            if (v.Loop)
            {
                v.Time -= MathF.Floor(v.Time / len) * len;
                sys.LoopedVoice(v);
            }
            else
            {
                v.Time = Math.Clamp(v.Time, 0f, len);
                sys.StopVoice(v);
            }
        }
    }

    /// <summary>The volume a voice is heard at (null: the source's own, as for its clip).</summary>
    internal float VolumeFor(AudioVoice? v)
    {
        if (mute) return 0f;
        float gain = outputAudioMixerGroup?.Gain ?? 1f;
        float scale = v?.IsOneShot == true ? v.VolumeScale : 1f;
        float listener = World.Current.GetSystem<AudioSystem>()?.ListenerVolume ?? 1f;
        float vol = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
        return MathF.Max(0f, vol * gain * listener * scale);
    }
}
