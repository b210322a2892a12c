namespace TW;

/// <summary>One stack of an inventory item.</summary>
public class InvInstance
{
    public int itemID = -1;
    public int count;
    public InvItem? invItem;

    public InvInstance() { }

    public InvInstance(InvItem item, int count)
    {
        invItem = item;
        itemID = item?.id ?? -1;
        this.count = count;
    }

    /// <summary>A stack that exists, holds at least one item, and has an item ID of 0 or more with its definition.</summary>
    public static bool IsValid(InvInstance? invInstance) =>
        invInstance is not null && invInstance.count >= 1 && invInstance.itemID >= 0 && invInstance.invItem is not null;
}
