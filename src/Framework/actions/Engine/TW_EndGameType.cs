namespace TW;

/// <summary>How the end-game action ends the game.</summary>
public enum TW_EndGameType
{
    QuitGame = 0,
    LoadAutosave = 1,
    ResetScene = 2,
    RestartGame = 3,
}
