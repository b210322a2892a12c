namespace TW;

/// <summary>A set of game states: each state's bit is 1 shifted by its <see cref="GameState"/> value.</summary>
[Flags]
public enum FlagsGameState
{
    Normal = 1 << 0,
    Cutscene = 1 << 1,
    DialogOptions = 1 << 2,
    Paused = 1 << 3,
}
