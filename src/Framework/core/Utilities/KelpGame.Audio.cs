/*
 * Applies the settings' mixer groups to volumes and audio sources. Both methods do nothing unless
 * volumeControl is AudioMixerGroups, so callers need not check the mode first.
 */
using Engine;

namespace TW;

public static partial class KelpGame
{
    /// <summary>When volumes go through mixer groups: the group's mixer parameter in decibels, -80 for silence.</summary>
    public static void SetMixerVolume(AudioMixerGroup? audioMixerGroup, string parameter, float volume)
    {
        if (!EngineObject.Exists(audioMixerGroup)) return;
        var settings = KickStarter.settingsManager;
        if (!EngineObject.Exists(settings) || settings.volumeControl != VolumeControl.AudioMixerGroups) return;
        // Converts linear volume to decibels: 1 gives 0, 0.5 about -6, 0.1 gives -20. Zero needs
        // its own branch because its logarithm is negative infinity.
        float decibels = volume > 0f ? 20f * MathF.Log10(volume) : -80f;
        audioMixerGroup.AudioMixer.SetFloat(parameter, decibels);
    }

    /// <summary>Gives a source without an output group the settings' group for its sound type.</summary>
    public static void AssignMixerGroup(AudioSource? audioSource, SoundType soundType)
    {
        if (!EngineObject.Exists(audioSource)) return;
        var settings = KickStarter.settingsManager;
        if (!EngineObject.Exists(settings) || settings.volumeControl != VolumeControl.AudioMixerGroups) return;
        // A group already set on the source is kept, so repeated calls change nothing.
        if (audioSource.outputAudioMixerGroup is not null) return;

        (AudioMixerGroup? group, string kind) = soundType switch
        {
            SoundType.SFX => (settings.sfxMixerGroup, " a sfx"),
            SoundType.Music => (settings.musicMixerGroup, " a music"),
            SoundType.Speech => (settings.speechMixerGroup, " a speech"),
            _ => (null, string.Empty),
        };
        // Sound types outside the three cases leave kind empty and return silently; the warning
        // below is for a known type whose group is missing.
        if (kind.Length == 0) return;
        if (EngineObject.Exists(group)) audioSource.outputAudioMixerGroup = group;
        else TWDebug.LogWarning("Cannot assign " + audioSource.SceneObject.Name + kind + " mixer group");
    }
}
