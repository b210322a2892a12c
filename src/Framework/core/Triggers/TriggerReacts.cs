namespace TW;

/// <summary>The game states in which a trigger fires.</summary>
public enum TriggerReacts
{
    OnlyDuringGameplay = 0,
    OnlyDuringCutscenes = 1,
    DuringCutscenesAndGameplay = 2,
}
