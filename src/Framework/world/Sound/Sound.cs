using Engine;

namespace TW;

/// <summary>
/// Wraps one audio source: turns the options' volumes into the source's volume, smooths volume changes, fades in
/// and out, ducks effects and music under a voice line, keeps playing through a pause when asked and can survive a
/// scene change. Stepped by the state handler.
/// </summary>
public partial class Sound : Component
{
    /// <summary>How fast the played volume follows the target when nothing says otherwise.</summary>
    public const float DefaultSmoothUpdateSpeed = 20f;

    public SoundType soundType = SoundType.SFX;
    /// <summary>Keeps playing and updating while the game is paused.</summary>
    public bool playWhilePaused;
    /// <summary>The sound's own factor, 0 to 1.</summary>
    public float relativeVolume = 1f;
    /// <summary>The object survives scene changes.</summary>
    public bool surviveSceneChange;
    /// <summary>The target volume after the options and ducking.</summary>
    public float maxVolume = 1f;
    /// <summary>The volume given to the source; follows <see cref="maxVolume"/>.</summary>
    public float smoothVolume = 1f;
    /// <summary>Rate at which the played volume follows the target; 0 or less means at once.</summary>
    public float smoothUpdateSpeed = DefaultSmoothUpdateSpeed;
    /// <summary>Seconds left of the running fade; 0 or less means no fade.</summary>
    public float fadeTime;
    public float originalFadeTime;
    public FadeType fadeType = FadeType.fadeIn;
    private AudioSource? _audioSource;
    /// <summary>The factor of a sound of type Other, set by <see cref="SetVolume"/>.</summary>
    public float otherVolume = 1f;
    public float originalRelativeVolume;
    public float targetRelativeVolume;
    public float relativeChangeTime;
    public float originalRelativeChangeTime;
    /// <summary>The application is in the background.</summary>
    protected bool applicationIsPaused;
    /// <summary>The game state is Paused.</summary>
    protected bool gameIsPaused;

    // Set once another sound's scene start has scheduled this one for deletion: it then leaves the others alone.
    private bool isScheduledForDeletion;

    /// <summary>The source on the object, found on first use: it does not play when woken, follows the listener's pause unless it plays while paused, and plays into its type's mixer group.</summary>
    public AudioSource? audioSource
    {
        get
        {
            if (Exists(_audioSource)) return _audioSource;
            _audioSource = GetComponent<AudioSource>();
            if (Exists(_audioSource))
            {
                _audioSource.playOnAwake = false;
                _audioSource.ignoreListenerPause = playWhilePaused;
                KelpGame.AssignMixerGroup(_audioSource, soundType);
            }
            return _audioSource;
        }
    }

    public bool IsFading() => fadeTime > 0f;

    public bool IsFadingOut() => fadeTime > 0f && fadeType == FadeType.fadeOut;

    /// <summary>
    /// Whether it plays. While the game is paused and this sound does not play then, and while the application is in
    /// the background, a clip that has begun counts as playing.
    /// </summary>
    public bool IsPlaying()
    {
        var source = audioSource;
        if (!Exists(source)) return false;
        if (gameIsPaused && !playWhilePaused) return source.Time > 0f;
        if (applicationIsPaused && source.Time > 0f) return true;
        return source.IsPlaying;
    }

    public bool IsPlaying(AudioClip? clip)
    {
        var source = audioSource;
        return Exists(source) && clip is not null && ReferenceEquals(source.clip, clip) && source.IsPlaying;
    }

    /// <summary>Fades out over 0.1 s when it plays that type, is not the sound to spare and is not fading out already.</summary>
    public void EndOld(SoundType _soundType, Sound? ignoreSound)
    {
        if (soundType != _soundType || ReferenceEquals(this, ignoreSound) || !IsPlaying() || IsFadingOut()) return;
        FadeOut(0.1f);
    }

    public void SnapSmoothVolume() => smoothVolume = maxVolume;
}
