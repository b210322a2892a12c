namespace TW;

/// <summary>Which of a character's footstep lists a change replaces.</summary>
public enum FootstepSoundType
{
    Walk = 0,
    Run = 1,
}
