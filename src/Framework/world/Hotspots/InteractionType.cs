namespace TW;

/// <summary>The kind of interaction a click asks of a hotspot (or, for the parameter fillers, which of its buttons ran).</summary>
public enum InteractionType
{
    Use = 0,
    Examine = 1,
    Inventory = 2,
    UnhandledInventory = 3,
}
