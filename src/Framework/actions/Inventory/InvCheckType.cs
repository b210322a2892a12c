namespace TW;

/// <summary>What an inventory check tests: one item, or how many items are carried.</summary>
public enum InvCheckType
{
    CarryingSpecificItem = 0,
    NumberOfItemsCarrying = 1,
}
