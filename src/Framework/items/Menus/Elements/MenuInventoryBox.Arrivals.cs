namespace TW;

// Items on their way into the box: an item already carried may still be flying to its slot, and the slot shows it
// only once it has landed.
public partial class MenuInventoryBox
{
    [NonSerialized] private readonly List<int> arrivingItemIDs = new();

    /// <summary>The item's slot shows empty until <see cref="ShowArrivedItem"/>.</summary>
    public void HoldBackItem(int itemID)
    {
        if (!arrivingItemIDs.Contains(itemID)) arrivingItemIDs.Add(itemID);
    }

    /// <summary>The item has landed (or its flight was given up): its slot shows it again.</summary>
    public void ShowArrivedItem(int itemID) => arrivingItemIDs.Remove(itemID);

    public bool IsHeldBack(int itemID) => arrivingItemIDs.Count > 0 && arrivingItemIDs.Contains(itemID);
}
