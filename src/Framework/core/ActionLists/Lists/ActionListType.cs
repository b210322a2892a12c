namespace TW;

/// <summary>Whether a running list blocks gameplay.</summary>
public enum ActionListType
{
    PauseGameplay = 0,
    RunInBackground = 1,
}
