using Engine;

namespace TW;

// The character's voice: its speech source and sound, its scroll sound, and what ends when a line ends.
public partial class Char
{
    /// <summary>Played while the character's text scrolls in; the speech settings' clip when none.</summary>
    public AudioClip? textScrollClip;
    /// <summary>The source that plays the character's lines; the character's own audio source when not set.</summary>
    public AudioSource? speechAudioSource;
    /// <summary>The sound on the character itself, which carries its speech volume.</summary>
    [NonSerialized] public Sound? speechSound;

    /// <summary>Finds the speech source and sound on the character and routes the source to the speech group.</summary>
    private void FindSpeechAudio()
    {
        speechSound = GetComponent<Sound>();
        if (!Exists(speechAudioSource)) speechAudioSource = GetComponent<AudioSource>();
        if (Exists(speechAudioSource)) KelpGame.AssignMixerGroup(speechAudioSource, SoundType.Speech);
    }

    /// <summary>Sets the speech loudness: on the character's sound, else on its speech source unless mixer groups carry it.</summary>
    public void SetSpeechVolume(float volume)
    {
        if (Exists(speechSound))
        {
            speechSound.SetVolume(volume);
            return;
        }
        if (!Exists(speechAudioSource)) return;
        var settings = KickStarter.settingsManager;
        if (Exists(settings) && settings.volumeControl == VolumeControl.AudioMixerGroups) return;
        speechAudioSource.volume = volume;
    }

    /// <summary>A line of this character ends: the mouth rests, the lip-sync queue empties and the voice stops.</summary>
    public void StopSpeaking()
    {
        var clips = GetAnimation();
        if (clips != null && !isLipSyncing)
        {
            foreach (var state in clips.States)
            {
                if (state.Layer != 7) continue;
                state.NormalizedTime = 1f;
                state.Weight = 0f;
            }
        }

        var speechManager = KickStarter.speechManager;
        var output = speechManager != null ? speechManager.lipSyncOutput : LipSyncOutput.Portrait;
        var shapeable = GetShapeable();
        if (shapeable != null && output == LipSyncOutput.PortraitAndSceneObject)
            shapeable.DisableAllKeys(lipSyncGroupID, 0.1f, MoveMethod.Curved, null);
        if (output == LipSyncOutput.SceneObjectTexture && GetLipSyncTexture() is { } texture) texture.SetFrame(0, false);

        lipSyncShapes.Clear();
        isLipSyncing = false;
        if (Exists(speechAudioSource)) speechAudioSource.Stop();
    }
}
