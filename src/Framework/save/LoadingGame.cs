namespace TW;

/// <summary>How the current scene is being entered.</summary>
public enum LoadingGame
{
    No = 0,
    InSameScene = 1,
    InNewScene = 2,
    JustSwitchingPlayer = 3,
}
