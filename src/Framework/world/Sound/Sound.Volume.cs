using Engine;

namespace TW;

public partial class Sound
{
    /// <summary>
    /// The loudest the sound may play: its own factor times its type's option volume (its own factor for Other),
    /// unless mixer groups carry the option volumes; then ducked while a voice line plays.
    /// </summary>
    public virtual void SetMaxVolume()
    {
        maxVolume = relativeVolume;
        if (!VolumesUseMixerGroups())
        {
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
        ApplyDucking();
    }

    /// <summary>Sets the factor of the sound (counted as 1 when mixer groups carry the volumes); a character's speech volume uses it.</summary>
    public void SetVolume(float volume)
    {
        if (VolumesUseMixerGroups()) volume = 1f;
        maxVolume = relativeVolume * volume;
        otherVolume = volume;
        ApplyDucking();
    }

    /// <summary>Changes the sound's own factor at once for a time of 0 or less, else over that time.</summary>
    public void ChangeRelativeVolume(float newRelativeVolume, float changeTime)
    {
        if (changeTime <= 0f)
        {
            relativeVolume = newRelativeVolume;
            relativeChangeTime = 0f;
            SetMaxVolume();
            return;
        }
        originalRelativeVolume = relativeVolume;
        targetRelativeVolume = newRelativeVolume;
        relativeChangeTime = changeTime;
        originalRelativeChangeTime = changeTime;
    }

    private static bool VolumesUseMixerGroups()
    {
        var settings = KickStarter.settingsManager;
        return Exists(settings) && settings.volumeControl == VolumeControl.AudioMixerGroups;
    }

    /// <summary>Effects and music make room for a voice line with audio; other sounds and speech are never ducked.</summary>
    private void ApplyDucking()
    {
        if (soundType is not (SoundType.SFX or SoundType.Music)) return;
        var dialog = KickStarter.dialog;
        if (!Exists(dialog) || !dialog.AudioIsPlaying()) return;
        var speech = KickStarter.speechManager;
        if (!Exists(speech)) return;
        maxVolume *= soundType == SoundType.SFX ? 1f - speech.sfxDucking : 1f - speech.musicDucking;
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
        source.ignoreListenerPause = playWhilePaused;
        if (source.playOnAwake && source.clip is not null)
        {
            FadeIn(0.5f, source.loop, 0);
            smoothVolume = maxVolume;
            return;
        }
        SetMaxVolume();
        smoothVolume = maxVolume;
        // The next step would set the same; setting it now spares a frame at the old volume.
        if (!IsFading()) source.volume = smoothVolume;
    }
}
