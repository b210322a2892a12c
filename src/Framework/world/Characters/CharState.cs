namespace TW;

/// <summary>What a character's movement is doing: standing, taken over by an animation or script, walking or running, or slowing down.</summary>
public enum CharState
{
    Idle = 0,
    Custom = 1,
    Move = 2,
    Decelerate = 3,
}
