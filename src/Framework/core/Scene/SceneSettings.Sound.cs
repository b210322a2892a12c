using Engine;

namespace TW;

public partial class SceneSettings
{
    /// <summary>
    /// Plays an interface clip on the room's default sound: looping replaces what it plays, avoiding a restart
    /// keeps a clip that already plays, otherwise the clip plays once on top.
    /// </summary>
    public void PlayDefaultSound(AudioClip? audioClip, bool doLoop, bool avoidRestarting = false)
    {
        if (audioClip is null) return;
        if (!Exists(defaultSound))
        {
            TWDebug.Log("Cannot play audio '" + audioClip.Name + "' since no Default Sound is defined in the scene - please assign one in the Scene Manager.", audioClip);
            return;
        }

        var stateHandler = KickStarter.stateHandler;
        if (Exists(stateHandler) && stateHandler.IsPaused() && !defaultSound.playWhilePaused)
            TWDebug.LogWarning("Cannot play audio '" + audioClip.Name + "' on Sound '" + defaultSound.SceneObject.Name
                               + "' while the game is paused - check 'Play while game paused?' on the Sound component's Inspector.", defaultSound);

        if (!Exists(defaultAudioSource)) defaultAudioSource = defaultSound.audioSource;
        if (!Exists(defaultAudioSource)) return;

        if (doLoop)
        {
            defaultAudioSource.clip = audioClip;
            defaultSound.Play(true);
        }
        else if (avoidRestarting)
        {
            if (ReferenceEquals(defaultAudioSource.clip, audioClip) && defaultSound.IsPlaying()) return;
            defaultAudioSource.clip = audioClip;
            defaultSound.Play(false);
        }
        else
        {
            defaultSound.SetMaxVolume();
            defaultAudioSource.PlayOneShot(audioClip);
        }
    }
}
