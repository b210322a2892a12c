namespace TW;

/// <summary>How a select action treats an item the player may not be carrying.</summary>
public enum CarryCondition
{
    OnlyIfCarrying = 0,
    AddIfNotCarrying = 1,
    IgnoreCurrentInventory = 2,
}
