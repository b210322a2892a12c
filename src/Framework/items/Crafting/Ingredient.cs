using Engine;

namespace TW;

/// <summary>One thing a recipe needs: an item, how many of it, and (for recipes laid out by slot) where it lies.</summary>
[Serializable]
public class Ingredient
{
    public int itemID;
    public int amount = 1;
    /// <summary>The slot it must lie in, counted from 1.</summary>
    public int slotNumber = 1;

    public int ItemID => itemID;

    /// <summary>The catalogue item, or null without an inventory manager or such an item.</summary>
    public InvItem? InvItem
    {
        get
        {
            var manager = KickStarter.inventoryManager;
            return EngineObject.Exists(manager) ? manager.GetItem(itemID) : null;
        }
    }

    /// <summary>The slot it must lie in, counted from 0.</summary>
    public int CraftingIndex => slotNumber - 1;

    /// <summary>How many are needed: one of an item that does not stack, whatever the authored amount says.</summary>
    public int Amount => InvItem is { canCarryMultiple: true } ? amount : 1;
}
