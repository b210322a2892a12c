namespace Engine;

/// <summary>
/// The backend when there is no audio device (headless runs, tests, a machine without sound): nothing is heard,
/// while the engine keeps every source's time and state as if it played. Says so once in the log.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly string? reason;

    /// <summary>A null <paramref name="reason"/> says nothing: a stand-in while a device is still to open.</summary>
    public SilentAudioBackend(string? reason = "no audio device") { this.reason = reason; }

    public string Name => "silent";

    public bool Start()
    {
        if (reason != null) Log.Info($"Audio: {reason}; sound is silent (sources keep their time as if they played).");
        return true;
    }

    public void Play(AudioVoice voice) { }
    public void Stop(AudioVoice voice) { }
    public void Pause(AudioVoice voice) { }
    public void Resume(AudioVoice voice) { }
    public void Seek(AudioVoice voice) { }
    public void Looped(AudioVoice voice) { }
    public void Apply(AudioVoice voice) { }
    public void Update() { }
    public void Shutdown() { }
}
