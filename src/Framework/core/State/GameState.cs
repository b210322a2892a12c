/*
 * The modes gameState can answer; the frame loop and pause handling branch on them.
 */
namespace TW;

public enum GameState
{
    Normal = 0,
    Cutscene = 1,
    DialogOptions = 2,
    Paused = 3,
}
