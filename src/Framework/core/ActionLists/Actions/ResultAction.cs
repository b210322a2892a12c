namespace TW;

/// <summary>What an action's ending does once the action is done.</summary>
public enum ResultAction
{
    Continue = 0,
    Stop = 1,
    Skip = 2,
    RunCutscene = 3,
}
