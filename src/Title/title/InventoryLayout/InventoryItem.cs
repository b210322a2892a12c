using Engine;

namespace BZ.Inventory;

/// <summary>An item of a level puzzle's own panel: its picture in a slot and its picture under the finger.</summary>
public class InventoryItem : Asset
{
    public Sprite? InventorySprite;
    public Sprite? HoldingSprite;
}
