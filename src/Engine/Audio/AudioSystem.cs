namespace Engine;

/// <summary>
/// Plays the world's audio sources: each frame it advances every playing voice by the real frame time times its
/// pitch (holding those the listener's pause holds), loops or ends them, and hands the backend each voice's
/// volume (source volume × mixer-group gain × listener volume; 0 when muted) and pitch. The backend starts the first
/// time audio is used; <see cref="UseBackend"/> picks another one (the desktop host does so at start).
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private IAudioBackend backend = new SilentAudioBackend();
    private bool started;
    private readonly List<AudioSource> sources = new();
    private AudioSource[] buffer = Array.Empty<AudioSource>();
    private bool listenerPaused;
    private float listenerVolume = 1f;

    /// <summary>The current world's audio system (made on first use).</summary>
    public static AudioSystem Current => World.Current.GetOrAddSystem<AudioSystem>();

    /// <summary>After animation, so clip events that play sounds are timed from this frame.</summary>
    public int Order => 200;

    public IAudioBackend Backend { get { EnsureStarted(); return backend; } }

    /// <summary>Real seconds since the audio system came up: the clock scheduled plays wait for.</summary>
    public double DspTime { get; private set; }

    /// <summary>Holds every source that does not ignore the listener's pause.</summary>
    public bool ListenerPaused
    {
        get => listenerPaused;
        set
        {
            if (listenerPaused == value) return;
            listenerPaused = value;
            foreach (var s in sources.ToArray()) s.RefreshHold(this);
        }
    }

    /// <summary>Overall volume, 0..1.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set { if (float.IsFinite(value)) listenerVolume = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>Replaces the backend. One that finds no device gives way to the silent backend, which says so once.</summary>
    public void UseBackend(IAudioBackend next)
    {
        ArgumentNullException.ThrowIfNull(next);
        if (started)
        {
            foreach (var v in LiveVoices()) Guard(static (b, v) => b.Stop(v), v);
            Guard(backend.Shutdown);
        }
        backend = next;
        started = false;
        EnsureStarted();
        foreach (var v in LiveVoices())
        {
            v.NativeHandle = null;
            v.BackendPaused = false;
            Guard(static (b, v) => b.Play(v), v);
            SyncPause(v);
        }
    }

    private void EnsureStarted()
    {
        if (started) return;
        started = true;
        bool ok;
        try { ok = backend.Start(); }
        catch (Exception e) { Log.Error($"Audio backend {backend.Name} failed to start: {e.Message}"); ok = false; }
        if (ok) return;
        string name = backend.Name;
        backend = new SilentAudioBackend($"the {name} backend found no audio device");
        backend.Start();
    }

    internal void Register(AudioSource source)
    {
        EnsureStarted();
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void Unregister(AudioSource source) => sources.Remove(source);

    internal IReadOnlyList<AudioSource> Sources => sources;

    internal void StartVoice(AudioVoice v)
    {
        EnsureStarted();
        v.Started = true;
        v.StartedFrame = Time.FrameCount;
        v.BackendPaused = false;
        Guard(static (b, v) => b.Play(v), v);
        SyncPause(v);
    }

    internal void StopVoice(AudioVoice v)
    {
        if (v.Ended) return;
        bool wasStarted = v.Started;
        v.Ended = true;
        if (wasStarted) Guard(static (b, v) => b.Stop(v), v);
    }

    internal void SeekVoice(AudioVoice v) { if (v.Started && !v.Ended) Guard(static (b, v) => b.Seek(v), v); }

    internal void LoopedVoice(AudioVoice v) { if (v.Started && !v.Ended) Guard(static (b, v) => b.Looped(v), v); }

    /// <summary>Tells the backend to pause or resume a voice when whether it is heard changed.</summary>
    internal void SyncPause(AudioVoice v)
    {
        if (!v.Started || v.Ended) return;
        bool pause = !v.Audible;
        if (pause == v.BackendPaused) return;
        v.BackendPaused = pause;
        if (pause) Guard(static (b, v) => b.Pause(v), v);
        else Guard(static (b, v) => b.Resume(v), v);
    }

    public void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        DspTime += dt;
        int n = CopySources();
        for (int i = 0; i < n; i++)
        {
            var s = buffer[i];
            buffer[i] = null!;
            if (!EngineObject.Exists(s)) continue;
            try { s.Step(dt, this); }
            catch (Exception e) { World.ReportException(e, s, "audio"); }
        }
    }

    public void EndFrame()
    {
        if (!started) return;
        int n = CopySources();
        for (int i = 0; i < n; i++)
        {
            var s = buffer[i];
            buffer[i] = null!;
            var voices = s.Voices;
            for (int j = 0; j < voices.Count; j++)
            {
                var v = voices[j];
                if (!v.Started || v.Ended) continue;
                v.EffectiveVolume = s.VolumeFor(v);
                v.EffectivePitch = s.pitch;
                Apply(v);
            }
        }
        try { backend.Update(); }
        catch (Exception e) { Log.Error($"Audio backend {backend.Name}: {e.Message}"); }
    }

    // Called for every playing voice each frame, so it takes no closure as Guard does.
    private void Apply(AudioVoice v)
    {
        try { backend.Apply(v); }
        catch (Exception e) { Log.Error($"Audio backend {backend.Name}: {e.Message}"); }
    }

    public void OnQuit() => Close();

    public void OnWorldDisposed() => Close();

    private void Close()
    {
        if (!started) return;
        foreach (var v in LiveVoices()) Guard(static (b, v) => b.Stop(v), v);
        Guard(backend.Shutdown);
        started = false;
        backend = new SilentAudioBackend();
    }

    private IEnumerable<AudioVoice> LiveVoices() =>
        sources.ToArray().SelectMany(s => s.Voices).Where(v => v.Started && !v.Ended).ToArray();

    private int CopySources()
    {
        int n = sources.Count;
        if (buffer.Length < n) buffer = new AudioSource[Math.Max(n, buffer.Length * 2)];
        sources.CopyTo(buffer);
        return n;
    }

    // Per-voice calls pass the voice rather than capture it, so a loop or a stop makes no closure.
    private void Guard(System.Action<IAudioBackend, AudioVoice> call, AudioVoice v)
    {
        try { call(backend, v); }
        catch (Exception e) { Log.Error($"Audio backend {backend.Name}: {e.Message}"); }
    }

    private void Guard(System.Action call)
    {
        try { call(); }
        catch (Exception e) { Log.Error($"Audio backend {backend.Name}: {e.Message}"); }
    }
}
