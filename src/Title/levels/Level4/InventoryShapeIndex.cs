using BZ.Inventory;
using Engine;

namespace Level4.Puzzle;

/// <summary>Pairs a place of the outline with the stack picture standing for its piece, and may carry the picture carried after it.</summary>
public class InventoryShapeIndex : Component
{
    public int ID;
    /// <summary>Carried for the item's following pieces once this place is filled; may be empty.</summary>
    public InventoryItem? substituteItem;

    /// <summary>The picture's piece has been sewn on.</summary>
    public bool IsUsed { get; set; }

    public bool SubstituteItem() => substituteItem is not null;

    public InventoryItem? GetInventoryItem() => substituteItem;

    public int GetID() => ID;
}
