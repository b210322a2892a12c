using Engine;

namespace TW;

/// <summary>Plays a character's footstep sounds as it walks or runs.</summary>
public class FootstepSounds : Component
{
}
