namespace TW;

/// <summary>The kind of interaction a click asks of a hotspot.</summary>
public enum InteractionType
{
    Use = 0,
    Examine = 1,
    Inventory = 2,
}
