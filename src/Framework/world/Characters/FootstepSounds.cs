using Engine;

namespace TW;

/// <summary>Plays a character's footstep sounds as it walks or runs.</summary>
public class FootstepSounds : Component
{
    /// <summary>The clips played while walking.</summary>
    public AudioClip[] footstepSounds = Array.Empty<AudioClip>();
    /// <summary>The clips played while running.</summary>
    public AudioClip[] runSounds = Array.Empty<AudioClip>();
}
