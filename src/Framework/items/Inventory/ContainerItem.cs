using Engine;

namespace TW;

/// <summary>One authored entry of a container: an item and how many of it the container starts with.</summary>
[Serializable]
public class ContainerItem
{
    /// <summary>The catalogue ID of the item; -1 for none.</summary>
    public int linkedID = -1;
    public int count;
    /// <summary>The entry's own ID within its container.</summary>
    public int id;

    public ContainerItem() { }

    /// <summary>A new entry of one of the item, with the lowest entry ID the container's other entries do not use.</summary>
    public ContainerItem(int _linkedID, int[]? idArray)
    {
        linkedID = _linkedID;
        count = 1;
        id = IdUtility.FirstFreeID(idArray, 0);
    }

    public int ItemID => linkedID;
    public int Count => count;

    /// <summary>The catalogue item, or null without an inventory manager or such an item.</summary>
    public InvItem? InvItem
    {
        get
        {
            var manager = KickStarter.inventoryManager;
            return EngineObject.Exists(manager) ? manager.GetItem(linkedID) : null;
        }
    }
}
