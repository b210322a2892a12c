using Engine;

namespace TW;

// The sources that voice lines and scroll sounds play on.
public partial class Dialog
{
    /// <summary>The narrator's source: the narrator sound's, made under "_Sounds" as a speech sound when there is none.</summary>
    public AudioSource? GetNarratorAudioSource()
    {
        if (Exists(narratorAudioSource)) return narratorAudioSource;
        if (!Exists(narratorSound))
        {
            var narrator = new SceneObject("Narrator");
            EngineVersionHandler.PutInFolder(narrator, "_Sounds");
            var source = narrator.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.spatialBlend = 0f;
            KelpGame.AssignMixerGroup(source, SoundType.Speech);
            var sound = narrator.AddComponent<Sound>();
            sound.soundType = SoundType.Speech;
            sound.SetMaxVolume();
            narratorSound = sound;
        }
        narratorAudioSource = narratorSound.audioSource;
        return Exists(narratorAudioSource) ? narratorAudioSource : null;
    }

    /// <summary>The scene's default sound's source, cached.</summary>
    public AudioSource? GetDefaultAudioSource()
    {
        if (Exists(defaultAudioSource)) return defaultAudioSource;
        var settings = KickStarter.sceneSettings;
        var sound = Exists(settings) ? settings.defaultSound : null;
        defaultAudioSource = Exists(sound) ? sound.audioSource : null;
        return defaultAudioSource;
    }

    /// <summary>Plays the scroll sound for the speaker's text once, unless it still plays and may not overlap itself.</summary>
    public void PlayScrollAudio(Char? speaker)
    {
        var settings = KickStarter.speechManager;
        if (!Exists(settings)) return;

        AudioClip? clip;
        if (!Exists(speaker)) clip = settings.narrationTextScrollCLip;
        else clip = speaker.textScrollClip ?? settings.textScrollCLip;
        if (clip is null) return;

        bool speakersOwn = settings.speechScrollAudioSource == ScrollAudioSource.Speech && Exists(speaker);
        AudioSource? source = speakersOwn ? speaker!.speechAudioSource : GetDefaultAudioSource();
        if (!Exists(source))
        {
            if (speakersOwn)
                TWDebug.LogWarning("Cannot play text scroll audio clip as the speaking character, " + speaker!.SceneObject.Name + " has no Speech AudioSource defined");
            else
                TWDebug.LogWarning("Cannot play text scroll audio clip as no 'Default sound' has been defined in the Scene Manager");
            return;
        }
        if (!settings.playScrollAudioEveryCharacter && source.IsPlaying) return;
        source.PlayOneShot(clip);
    }
}
