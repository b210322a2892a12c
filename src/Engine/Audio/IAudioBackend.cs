namespace Engine;

/// <summary>
/// Where sound goes. The engine keeps every voice's time, looping, end and pause itself and tells the backend
/// what changed; a backend without a device can ignore it all (see <see cref="SilentAudioBackend"/>).
/// </summary>
public interface IAudioBackend
{
    string Name { get; }

    /// <summary>Opens the device; false when there is none, so the engine falls back to silence.</summary>
    bool Start();

    /// <summary>A voice starts (from <see cref="AudioVoice.Time"/>).</summary>
    void Play(AudioVoice voice);

    /// <summary>A voice stopped or ended; free what it holds.</summary>
    void Stop(AudioVoice voice);

    void Pause(AudioVoice voice);
    void Resume(AudioVoice voice);

    /// <summary>The voice's time was set; move playback there if the device can.</summary>
    void Seek(AudioVoice voice);

    /// <summary>A looping voice wrapped to its start.</summary>
    void Looped(AudioVoice voice);

    /// <summary>Once a frame for each live voice: its volume and pitch.</summary>
    void Apply(AudioVoice voice);

    /// <summary>Once a frame, after the voices were applied (feed streams).</summary>
    void Update();

    /// <summary>Closes the device and frees everything.</summary>
    void Shutdown();
}
