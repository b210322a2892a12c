namespace TW;

/// <summary>An item interaction: the list it runs and its ID within the item (stored plus one, so 0 means "none given yet").</summary>
public class InvInteractionBase
{
    public ActionListAsset? actionList;
    public int idPlusOne;

    public int ID
    {
        get => idPlusOne - 1;
        set => idPlusOne = value + 1;
    }

    /// <summary>Gives the interaction the lowest ID the other records of the list do not hold; an ID once given stays.</summary>
    public void Upgrade<T>(IEnumerable<T>? allInteractions) where T : InvInteractionBase
    {
        if (idPlusOne != 0) return;
        var others = allInteractions?.Where(i => i is not null && !ReferenceEquals(i, this) && i.idPlusOne > 0).Select(i => i.ID);
        ID = IdUtility.FirstFreeID(others, 0);
    }
}
