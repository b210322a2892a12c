namespace TW;

/// <summary>Which loads run a starter's lists when player switching is allowed.</summary>
public enum SceneLoadCondition
{
    All = 0,
    DueToLoadingSave = 1,
    DueToSwitchingPlayer = 2,
}
