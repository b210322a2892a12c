using Engine;

namespace TW;

// The looping footstep clips of walking and running.
public partial class Char
{
    public AudioClip? walkSound;
    public AudioClip? runSound;
    /// <summary>The child whose audio source plays the footsteps when <see cref="audioSource"/> is not set.</summary>
    public Sound? soundChild;
    public AudioSource? audioSource;

    /// <summary>Takes the sound child's source when none is set, and routes it with the sound effects.</summary>
    private void FindFootstepSource()
    {
        if (!Exists(audioSource) && Exists(soundChild)) audioSource = soundChild.SceneObject.GetComponent<AudioSource>();
        KelpGame.AssignMixerGroup(audioSource, SoundType.SFX);
    }

    /// <summary>Starts the run or walk clip for the way the character moves; a clip already playing goes on, and nothing starts in the air.</summary>
    public void PlayStandardAudio()
    {
        if (!Exists(audioSource)) return;
        var source = audioSource;
        if (isRunning && runSound is not null) StartFootsteps(source, runSound, false);
        else if (walkSound is not null) StartFootsteps(source, walkSound, true);
    }

    private void StartFootsteps(AudioSource source, AudioClip clip, bool isWalkingSound)
    {
        if (source.IsPlaying && ReferenceEquals(source.clip, clip)) return;
        if (!IsGrounded(false)) return;
        source.loop = false;
        source.clip = clip;
        source.Play();
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnPlayFootstepSound(this, null, isWalkingSound, source, clip);
    }

    /// <summary>Stops the walk or run clip; any other clip the source plays is left alone.</summary>
    public void StopStandardAudio()
    {
        if (!Exists(audioSource) || !audioSource.IsPlaying) return;
        var clip = audioSource.clip;
        if (clip is not null && (ReferenceEquals(clip, runSound) || ReferenceEquals(clip, walkSound))) audioSource.Stop();
    }
}
