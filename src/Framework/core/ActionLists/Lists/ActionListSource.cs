namespace TW;

/// <summary>Where a list's actions come from.</summary>
public enum ActionListSource
{
    InScene = 0,
    AssetFile = 1,
}
