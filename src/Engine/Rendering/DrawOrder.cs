namespace Engine;

/// <summary>The draw order of a camera's items, back to front. Pure, so tests can check it without a scene.</summary>
public static class DrawOrder
{
    /// <summary>Negative when <paramref name="a"/> draws before (behind) <paramref name="b"/>.</summary>
    public static int Compare(in DrawSortKey a, in DrawSortKey b)
    {
        int c = a.LayerValue.CompareTo(b.LayerValue);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        if (c != 0) return c;
        c = b.Depth.CompareTo(a.Depth); // larger depth is farther: drawn first
        if (c != 0) return c;
        return a.Sequence.CompareTo(b.Sequence);
    }

    /// <summary>Sorts items back to front in place.</summary>
    public static void Sort(List<DrawItem> items) => items.Sort(static (a, b) => Compare(a.Key, b.Key));

    /// <summary>Sorts keys back to front in place.</summary>
    public static void Sort(List<DrawSortKey> keys) => keys.Sort(static (a, b) => Compare(a, b));
}
