namespace TW;

/// <summary>Choosing IDs for new entries of authored lists (variables, presets, labels, properties, inputs).</summary>
public static class IdUtility
{
    /// <summary>
    /// The smallest ID at or above <paramref name="start"/> that <paramref name="used"/> does not hold, in whatever
    /// order the used IDs come.
    /// </summary>
    public static int FirstFreeID(IEnumerable<int>? used, int start = 0)
    {
        if (used is null) return start;
        var taken = new HashSet<int>(used);
        int id = start;
        while (taken.Contains(id)) id++;
        return id;
    }
}
