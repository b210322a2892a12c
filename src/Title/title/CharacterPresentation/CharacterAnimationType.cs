namespace BZ.Character;

/// <summary>What a character's animation state is for: the controller keeps one record of animations per type.</summary>
public enum CharacterAnimationType
{
    Default = -1,
    Idle = 0,
    Walk = 1,
}
