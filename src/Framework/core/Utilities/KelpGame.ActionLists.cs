namespace TW;

public static partial class KelpGame
{
    /// <summary>Runs an action-list asset; null until runs of assets exist.</summary>
    public static RuntimeActionList? RunActionListAsset(ActionListAsset actionListAsset, int parameterID = -1, int parameterValue = 0) => null;
}
