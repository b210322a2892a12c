using Engine;

namespace TW;

/// <summary>
/// Wraps one audio source: volume, fades and ducking. Stepped by the state handler. Until sounds are built, it
/// finds its source, plays it and follows changes of its option volume; fades, smoothing and ducking come with
/// the sound objects.
/// </summary>
public class Sound : Component
{
    public SoundType soundType = SoundType.SFX;
    /// <summary>Keeps playing and updating while the game is paused.</summary>
    public bool playWhilePaused;
    /// <summary>The sound's own factor, 0 to 1.</summary>
    public float relativeVolume = 1f;
    /// <summary>The target volume after the options.</summary>
    public float maxVolume = 1f;
    /// <summary>The volume given to the source.</summary>
    public float smoothVolume = 1f;
    private AudioSource? _audioSource;
    /// <summary>The factor of a sound of type Other.</summary>
    public float otherVolume = 1f;

    /// <summary>The source on the object, found on first use: it does not play when woken and follows the listener's pause unless it plays while paused.</summary>
    public AudioSource? audioSource
    {
        get
        {
            if (Exists(_audioSource)) return _audioSource;
            _audioSource = GetComponent<AudioSource>();
            if (Exists(_audioSource))
            {
                _audioSource!.playOnAwake = false;
                _audioSource.ignoreListenerPause = playWhilePaused;
                KelpGame.AssignMixerGroup(_audioSource, soundType);
            }
            return _audioSource;
        }
    }

    public virtual void _Update() { }

    /// <summary>Removes a sound kept across scenes once it is idle; no sound is kept across scenes yet.</summary>
    public virtual void TryDestroy() { }

    /// <summary>
    /// Recomputes the loudest the sound may play: its own factor times its type's option volume, unless mixer groups
    /// carry the option volumes.
    /// </summary>
    public virtual void SetMaxVolume()
    {
        maxVolume = relativeVolume;
        var settings = KickStarter.settingsManager;
        if (Exists(settings) && settings!.volumeControl == VolumeControl.AudioMixerGroups) return;
        var options = Options.optionsData;
        if (options is not null)
        {
            switch (soundType)
            {
                case SoundType.SFX: maxVolume *= options.sfxVolume; break;
                case SoundType.Music: maxVolume *= options.musicVolume; break;
                case SoundType.Speech: maxVolume *= options.speechVolume; break;
            }
        }
        if (soundType == SoundType.Other) maxVolume *= otherVolume;
    }

    /// <summary>A change of this sound's option volume applies at once, without smoothing.</summary>
    private void OnChangeVolume(SoundType _soundType, float newVolume)
    {
        if (_soundType != soundType) return;
        var source = audioSource;
        if (!Exists(source))
        {
            TWDebug.LogWarning("Sound object " + SceneObject.Name + " has no AudioSource component.", this);
            return;
        }
        source!.ignoreListenerPause = playWhilePaused;
        SetMaxVolume();
        smoothVolume = maxVolume;
        source.volume = smoothVolume;
    }

    /// <summary>Plays the source's clip and announces it.</summary>
    public void Play()
    {
        var source = audioSource;
        if (!Exists(source)) return;
        SetMaxVolume();
        source!.Play();
        var events = KickStarter.eventManager;
        if (Exists(events)) events!.Call_OnPlaySound(this, source, source.clip, 0f);
    }

    /// <summary>Plays the source's clip from its start, looping or not.</summary>
    public void Play(bool loop)
    {
        var source = audioSource;
        if (!Exists(source)) return;
        source!.loop = loop;
        source.TimeSamples = 0;
        Play();
    }

    /// <summary>Whether the source plays; while the game is paused and this sound does not play then, whether it has begun.</summary>
    public bool IsPlaying()
    {
        var source = audioSource;
        if (!Exists(source)) return false;
        var stateHandler = KickStarter.stateHandler;
        if (!playWhilePaused && Exists(stateHandler) && stateHandler!.IsPaused()) return source!.Time > 0f;
        return source!.IsPlaying;
    }

    protected override void OnEnable()
    {
        RegisterWithStateHandler();
        EventManager.OnChangeVolume += OnChangeVolume;
    }

    protected override void OnStart() => RegisterWithStateHandler();

    protected override void OnDisable()
    {
        EventManager.OnChangeVolume -= OnChangeVolume;
        var stateHandler = KickStarter.stateHandler;
        if (Exists(stateHandler)) stateHandler!.Unregister(this);
    }

    private void RegisterWithStateHandler() => KickStarter.WithStateHandler(s => s.Register(this));
}
