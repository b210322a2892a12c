namespace BZ.Inventory;

/// <summary>How many slots a level's inventory bar shows.</summary>
public enum InventorySlots
{
    Five = 0,
    Six = 1,
    Seven = 2,
}
