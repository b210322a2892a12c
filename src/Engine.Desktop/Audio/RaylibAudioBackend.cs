
/*
 * Plays the engine's voices through raylib, tying each voice to its native sound by the Handle
 * kept in NativeHandle. Play chooses between a sound alias and a music stream and stores the
 * Handle; Stop releases it, and the other calls on a voice do nothing when it has none. Loaded
 * sounds are shared by clip and kept until Shutdown, while an alias or stream belongs to one
 * voice. Update has to run regularly while streams play.
 */
namespace Engine.Desktop;

/// <summary>
/// Sound through raylib. Short WAV clips are loaded once as sounds and played through aliases, so one clip can
/// overlap itself (one-shots); everything else streams, one music stream per voice. Streams seek; sounds can
/// only start from the beginning. Volume and pitch follow what the engine computed each frame.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>WAV clips up to this long are held in memory; longer ones stream.</summary>
    private const float LongestSoundSeconds = 10f;

    /// <summary>
    /// What one voice holds in raylib. IsStream tells which of Sound and Music is set; the other
    /// keeps its default value.
    /// </summary>
    private sealed class Handle
    {
        public bool IsStream;
        public RlSound Sound;
        public RlMusic Music;
    }

    private readonly Dictionary<AudioClip, RlSound> sounds = new();
    /// <summary>
    /// Clips that would not load, so that later plays neither try the file again nor repeat the
    /// warning.
    /// </summary>
    private readonly HashSet<AudioClip> failed = new();
    private readonly List<Handle> streams = new();

    public string Name => "raylib";

    public bool Start()
    {
        return RaylibLog.Demoted(() =>
        {
            Raylib.InitAudioDevice();
            // Opening the device returns no result, so success is read from its state afterwards.
            return Raylib.IsAudioDeviceReady();
        });
    }

    public void Play(AudioVoice voice)
    {
        var clip = voice.Clip;
        if (clip.SourceFile is not { } path || failed.Contains(clip)) return; // made in code: nothing to hear
        // A 10 second WAV is held as a sound and a longer one streams; an OGG streams however
        // short it is.
        if (clip.Format == AudioFileFormat.Wav && clip.Length <= LongestSoundSeconds)
        {
            if (!sounds.TryGetValue(clip, out var source))
            {
                source = Raylib.LoadSound(path);
                if (!Raylib.IsSoundValid(source)) { Fail(clip); return; }
                sounds[clip] = source;
            }
            // An alias has its own playback state but uses the source's sample data, so the source
            // must stay loaded while aliases play.
            var alias = Raylib.LoadSoundAlias(source);
            voice.NativeHandle = new Handle { Sound = alias };
            // Comes after the handle is set, which Apply reads, and before playback, so the first
            // audio heard already has the right volume and pitch.
            Apply(voice);
            Raylib.PlaySound(alias);
            return;
        }
        var music = Raylib.LoadMusicStream(path);
        if (!Raylib.IsMusicValid(music)) { Fail(clip); return; }
        // Set before the struct is copied into the handle, so both copies agree.
        music.Looping = voice.Loop;
        var handle = new Handle { IsStream = true, Music = music };
        voice.NativeHandle = handle;
        streams.Add(handle);
        Apply(voice);
        Raylib.PlayMusicStream(music);
        if (voice.Time > 0f) Raylib.SeekMusicStream(music, voice.Time);
    }

    public void Stop(AudioVoice voice)
    {
        if (voice.NativeHandle is not Handle h) return;
        // Cleared first, so a second Stop finds no handle and can't unload the same one twice.
        voice.NativeHandle = null;
        if (h.IsStream)
        {
            Raylib.StopMusicStream(h.Music);
            Raylib.UnloadMusicStream(h.Music);
            streams.Remove(h);
        }
        else
        {
            Raylib.StopSound(h.Sound);
            // Frees only the alias; the source stays in the dictionary for the clip's next play.
            Raylib.UnloadSoundAlias(h.Sound);
        }
    }

    public void Pause(AudioVoice voice)
    {
        if (voice.NativeHandle is not Handle h) return;
        if (h.IsStream) Raylib.PauseMusicStream(h.Music);
        else Raylib.PauseSound(h.Sound);
    }

    public void Resume(AudioVoice voice)
    {
        if (voice.NativeHandle is not Handle h) return;
        if (h.IsStream) Raylib.ResumeMusicStream(h.Music);
        else Raylib.ResumeSound(h.Sound);
    }

    public void Seek(AudioVoice voice)
    {
        if (voice.NativeHandle is not Handle h) return;
        // A sound can only be rewound: a time of zero restarts it, and a later time leaves it
        // playing where it is.
        if (h.IsStream) Raylib.SeekMusicStream(h.Music, voice.Time);
        else if (voice.Time <= 0f) Raylib.PlaySound(h.Sound);
    }

    public void Looped(AudioVoice voice)
    {
        // Streams loop by themselves; a sound is started again.
        if (voice.NativeHandle is Handle { IsStream: false } h) Raylib.PlaySound(h.Sound);
    }

    public void Apply(AudioVoice voice)
    {
        if (voice.NativeHandle is not Handle h) return;
        float volume = Math.Clamp(voice.EffectiveVolume, 0f, 1f);
        // A pitch of zero or below becomes 0.01, so playback never stops or reverses through
        // pitch.
        float pitch = Math.Clamp(voice.EffectivePitch, 0.01f, 4f);
        if (h.IsStream)
        {
            // Written to the handle's own copy, which is the one Update passes to raylib.
            h.Music.Looping = voice.Loop;
            Raylib.SetMusicVolume(h.Music, volume);
            Raylib.SetMusicPitch(h.Music, pitch);
        }
        else
        {
            Raylib.SetSoundVolume(h.Sound, volume);
            Raylib.SetSoundPitch(h.Sound, pitch);
        }
    }

    public void Update()
    {
        // raylib refills a stream's buffers only in this call; if it comes too rarely, the music
        // breaks up.
        foreach (var h in streams) Raylib.UpdateMusicStream(h.Music);
    }

    public void Shutdown()
    {
        foreach (var h in streams)
        {
            Raylib.StopMusicStream(h.Music);
            Raylib.UnloadMusicStream(h.Music);
        }
        streams.Clear();
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
        // The device closes last, after the streams and sounds that depend on it are unloaded.
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }

    private void Fail(AudioClip clip)
    {
        // Add returns true only the first time, which limits the warning to one for each clip.
        if (failed.Add(clip)) Log.Warning($"Audio: could not load '{clip.SourceFile}'; clip '{clip.Name}' plays silently.", clip);
    }
}
