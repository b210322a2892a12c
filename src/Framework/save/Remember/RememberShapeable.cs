/*
 * Saves, for each shape group, the ID and value of its active key as two parallel arrays, and sets
 * them active again on load. Entry i of both arrays belongs to group i, so the match rests on the
 * order of the groups and not on any ID of theirs.
 */
namespace TW;

/// <summary>Remembers the active key of each shape group of its blend-shape controller, and that key's value.</summary>
public class RememberShapeable : Remember
{
    public override string SaveData()
    {
        var data = NewRecord<ShapeableData>();
        var shapeable = GetComponent<Shapeable>();
        if (shapeable is not null)
        {
            var groups = shapeable.shapeGroups;
            var keyIDs = new int[groups.Count];
            var values = new float[groups.Count];
            for (int i = 0; i < groups.Count; i++)
            {
                // A null group writes -1 and 0 rather than being skipped, so the groups after it
                // keep their index.
                keyIDs[i] = groups[i]?.GetActiveKeyID() ?? -1;
                values[i] = groups[i]?.GetActiveKeyValue() ?? 0f;
            }
            data.activeKeyIDs = ArrayToString(keyIDs);
            data.values = ArrayToString(values);
        }
        return WriteRecord(data);
    }

    public override void LoadData(string stringData)
    {
        var data = ReadRecord<ShapeableData>(stringData);
        if (data is null) return;
        var shapeable = GetComponent<Shapeable>();
        var keyIDs = StringToIntArray(data.activeKeyIDs);
        var values = StringToFloatArray(data.values);
        if (shapeable is null || keyIDs is null || values is null) return;

        var groups = shapeable.shapeGroups;
        // Stops at the shortest of the three: with three groups and two saved entries, the third
        // group is left as it is.
        for (int i = 0; i < groups.Count && i < keyIDs.Length && i < values.Length; i++)
            groups[i]?.SetActive(keyIDs[i], values[i], 0f, MoveMethod.Linear, null);
    }
}
