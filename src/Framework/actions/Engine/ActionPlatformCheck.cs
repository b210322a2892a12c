namespace TW;

/// <summary>
/// Branches on the platform. The answer is fixed for the build: the title is made for touch devices, and the
/// desktop build stands in for one, so only the touch-screen and Android choices take the first ending.
/// </summary>
[Serializable]
public class ActionPlatformCheck : ActionCheck
{
    public PlatformType platformType = PlatformType.Desktop;

    public override ActionCategory Category => ActionCategory.Engine;
    public override string Title => "Check platform";
    public override string Description => "Queries which platform the game is running on.";

    public override bool CheckCondition() => platformType is PlatformType.TouchScreen or PlatformType.Android;

    public static ActionPlatformCheck CreateNew(PlatformType platformToCheck)
    {
        var action = CreateNew<ActionPlatformCheck>();
        action.platformType = platformToCheck;
        return action;
    }
}
