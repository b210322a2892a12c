using Engine;

namespace TW;

/// <summary>
/// Plays a character's footstep sounds as it walks or runs: timed by itself, or called by the character's
/// animation events through <see cref="PlayFootstep"/>. It never plays the same clip twice in a row.
/// </summary>
public class FootstepSounds : Component
{
    /// <summary>The clips played while walking.</summary>
    public AudioClip[] footstepSounds = Array.Empty<AudioClip>();
    /// <summary>The clips played while running; when empty, running plays the walking clips.</summary>
    public AudioClip[] runSounds = Array.Empty<AudioClip>();
    /// <summary>The sound object whose audio source plays the steps; none: this object's own.</summary>
    public Sound? soundToPlayFrom;
    public FootstepPlayMethod footstepPlayMethod = FootstepPlayMethod.ViaAnimationEvents;
    public Char? character;
    public bool doGroundedCheck;
    public bool doMovementCheck = true;
    public float pitchVariance;
    public float volumeVariance;
    public float walkSeparationTime = 0.5f;
    public float runSeparationTime = 0.25f;

    [NonSerialized] public int lastIndex;
    [NonSerialized] public AudioSource? audioSource;
    [NonSerialized] public float delayTime;

    /// <summary>How the steps are timed.</summary>
    public enum FootstepPlayMethod { Automatically = 0, ViaAnimationEvents = 1 }

    protected override void OnCreate()
    {
        if (soundToPlayFrom != null && Exists(soundToPlayFrom)) audioSource = soundToPlayFrom.SceneObject.GetComponent<AudioSource>();
        if (audioSource == null) audioSource = SceneObject.GetComponent<AudioSource>();
        if (character == null || !Exists(character)) character = SceneObject.GetComponent<Char>();
        delayTime = walkSeparationTime * 0.5f;
    }

    protected override void OnUpdate()
    {
        if (character == null || !Exists(character)) return;
        if (footstepPlayMethod != FootstepPlayMethod.Automatically || character.charState != CharState.Move || character.isJumping)
        {
            // The first step of a walk comes half a step after it starts.
            delayTime = walkSeparationTime * 0.5f;
            return;
        }
        delayTime -= Time.DeltaTime;
        if (delayTime > 0f) return;
        delayTime = character.isRunning ? runSeparationTime : walkSeparationTime;
        PlayFootstep();
    }

    /// <summary>Plays one step now, if the character is walking or running on the ground as the checks ask.</summary>
    public void PlayFootstep()
    {
        if (audioSource == null || !Exists(audioSource) || footstepSounds is not { Length: > 0 }) return;
        bool hasCharacter = character != null && Exists(character);
        if (doMovementCheck && hasCharacter && character!.charState != CharState.Move) return;
        if (doGroundedCheck && hasCharacter && !character!.IsGrounded(true)) return;

        bool isRunStep = hasCharacter && character!.isRunning && runSounds is { Length: > 0 };
        var clips = isRunStep ? runSounds : footstepSounds;
        var clip = clips[ChooseIndex(clips.Length)];
        PlayClip(clip, isWalkingSound: !isRunStep);
    }

    private int ChooseIndex(int count)
    {
        if (count == 1) return 0;
        int index = Rng.Range(0, count - 1);
        if (index == lastIndex)
        {
            index++;
            if (index >= count) index = 0;
        }
        lastIndex = index;
        return index;
    }

    private void PlayClip(AudioClip? clip, bool isWalkingSound)
    {
        var source = audioSource!;
        source.clip = clip;
        if (pitchVariance > 0f) source.pitch = 1f + Rng.Range(-pitchVariance, pitchVariance);
        float volumeScale = volumeVariance > 0f ? 1f - Rng.Range(0f, volumeVariance) : 1f;

        if (soundToPlayFrom != null && Exists(soundToPlayFrom))
        {
            var soundSource = soundToPlayFrom.audioSource;
            if (soundSource == null || !Exists(soundSource)) return;
            soundSource.PlayOneShot(clip, volumeScale);
        }
        else source.PlayOneShot(clip, volumeScale);

        var events = KickStarter.eventManager;
        if (events != null && Exists(events))
            events.Call_OnPlayFootstepSound(character, this, isWalkingSound, source, clip);
    }
}
