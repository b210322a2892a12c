namespace TW;

/// <summary>Which of a hotspot's lists a button belongs to.</summary>
public enum HotspotInteractionType
{
    NotFound = 0,
    Use = 1,
    Examine = 2,
    Inventory = 3,
    UnhandledInventory = 4,
    UnhandledUse = 5,
}
