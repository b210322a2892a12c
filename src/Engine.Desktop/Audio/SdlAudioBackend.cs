namespace Engine.Desktop;

/// <summary>
/// Sound through one SDL audio stream: the engine's voices, from their clips' samples (decoded once per clip by the
/// engine), are mixed here on the main
/// thread once a frame and pushed to the stream with enough lead that it never runs dry between frames.
/// Volume and pitch follow what the engine computed each frame. With no device, the engine goes silent.
/// </summary>
internal sealed unsafe class SdlAudioBackend : IAudioBackend
{
    private const int OutputFrequency = 48000;
    /// <summary>Sound queued ahead of the device: covers a slow frame or two without starving.</summary>
    private const float LeadSeconds = 0.08f;
    private const int BytesPerFrame = SoftwareMixer.Channels * sizeof(float);

    private readonly SoftwareMixer mixer = new(OutputFrequency);
    private SDL_AudioStream* stream;
    private bool subsystem;

    public string Name => "SDL";

    /// <summary>The stream's sound card or driver; null until started.</summary>
    public string? Driver { get; private set; }

    public bool Start()
    {
        AlsaQuiet.Install();
        return SdlLog.Demoted(() =>
        {
            if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            {
                Log.Info($"Audio: SDL found no audio driver ({SdlLog.LastError()}).");
                return false;
            }
            subsystem = true;
            var spec = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = SoftwareMixer.Channels, freq = OutputFrequency };
            stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, null, IntPtr.Zero);
            if (stream == null)
            {
                Log.Info($"Audio: no playback device ({SdlLog.LastError()}).");
                SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
                subsystem = false;
                return false;
            }
            Driver = SDL_GetCurrentAudioDriver();
            SDL_ResumeAudioStreamDevice(stream);
            Log.Info($"Audio: playing through SDL's {Driver} driver at {OutputFrequency} Hz.");
            return true;
        });
    }

    public void Play(AudioVoice voice)
    {
        var clip = voice.Clip;
        if (clip.Pcm is not { } samples || clip.Channels <= 0) return; // made in code, or failed (logged once): nothing to hear
        var v = new SoftwareMixer.Voice { Samples = samples, Channels = clip.Channels, Frequency = clip.Frequency, Position = (double)voice.Time * clip.Frequency, Loop = voice.Loop };
        voice.NativeHandle = v;
        Apply(voice);
        mixer.Add(v);
    }

    public void Stop(AudioVoice voice)
    {
        if (voice.NativeHandle is not SoftwareMixer.Voice v) return;
        voice.NativeHandle = null;
        mixer.Remove(v);
    }

    public void Pause(AudioVoice voice)
    {
        if (voice.NativeHandle is SoftwareMixer.Voice v) v.Paused = true;
    }

    public void Resume(AudioVoice voice)
    {
        if (voice.NativeHandle is SoftwareMixer.Voice v) v.Paused = false;
    }

    public void Seek(AudioVoice voice)
    {
        if (voice.NativeHandle is not SoftwareMixer.Voice v) return;
        v.Position = (double)voice.Time * v.Frequency;
        v.Ended = false;
    }

    // The mixer loops a looping voice by itself; the engine's wrap is the same point in the clip.
    public void Looped(AudioVoice voice) { }

    public void Apply(AudioVoice voice)
    {
        if (voice.NativeHandle is not SoftwareMixer.Voice v) return;
        v.Volume = Math.Clamp(voice.EffectiveVolume, 0f, 1f);
        v.Pitch = Math.Clamp(voice.EffectivePitch, 0.01f, 4f);
        v.Loop = voice.Loop;
    }

    public void Update()
    {
        if (stream == null) return;
        int queuedFrames = SDL_GetAudioStreamQueued(stream) / BytesPerFrame;
        int wanted = (int)(LeadSeconds * OutputFrequency) - queuedFrames;
        if (wanted <= 0) return;
        var samples = mixer.Mix(wanted);
        fixed (float* p = samples) SDL_PutAudioStreamData(stream, (IntPtr)p, samples.Length * sizeof(float));
    }

    public void Shutdown()
    {
        mixer.Clear();
        if (stream != null)
        {
            // What was pushed is still heard out, so a sound that ends as the game closes is not cut off.
            SDL_FlushAudioStream(stream);
            var drained = System.Diagnostics.Stopwatch.StartNew();
            while (SDL_GetAudioStreamQueued(stream) > 0 && drained.Elapsed.TotalSeconds < LeadSeconds * 3) Thread.Sleep(5);
            SDL_DestroyAudioStream(stream);
            stream = null;
        }
        if (subsystem) SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        subsystem = false;
    }
}
