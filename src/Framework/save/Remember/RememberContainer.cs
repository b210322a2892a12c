using Engine;

namespace TW;

/// <summary>
/// Remembers the items of its container as an inventory save string; records of the older form, item IDs and
/// counts side by side, still load. A collection read back takes any number of stacks of any category.
/// </summary>
public class RememberContainer : Remember
{
    [NonSerialized] private Container? container;

    private Container? OwnContainer
    {
        get
        {
            if (!Exists(container)) container = GetComponent<Container>();
            return container;
        }
    }

    public override string SaveData()
    {
        var data = NewRecord<ContainerData>();
        var own = OwnContainer;
        if (own is not null) data.collectionData = own.InvCollection.GetSaveData();
        return WriteRecord(data);
    }

    public override void LoadData(string stringData)
    {
        var data = ReadRecord<ContainerData>(stringData);
        if (data is null) return;
        var own = OwnContainer;
        if (own is null) return;

        if (!string.IsNullOrEmpty(data.linkedIDs)) own.InvCollection = new InvCollection(OlderFormStacks(data.linkedIDs, data.counts));
        else if (!string.IsNullOrEmpty(data.collectionData)) own.InvCollection = InvCollection.LoadData(data.collectionData);
    }

    /// <summary>One stack per item ID with a count at the same place; an entry missing either number is skipped.</summary>
    private static List<InvInstance> OlderFormStacks(string linkedIDs, string? counts)
    {
        var ids = linkedIDs.Split('|');
        var amounts = string.IsNullOrEmpty(counts) ? Array.Empty<string>() : counts.Split('|');
        var stacks = new List<InvInstance>(ids.Length);
        for (int i = 0; i < ids.Length && i < amounts.Length; i++)
        {
            if (!InvariantText.TryInt(ids[i], out int id) || !InvariantText.TryInt(amounts[i], out int count)) continue;
            stacks.Add(new InvInstance(id, count));
        }
        return stacks;
    }
}
