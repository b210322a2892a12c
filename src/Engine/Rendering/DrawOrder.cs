namespace Engine;

/// <summary>The draw order of a camera's items, back to front. Pure, so tests can check it without a scene.</summary>
public static class DrawOrder
{
    /// <summary>Negative when <paramref name="a"/> draws before (behind) <paramref name="b"/>.</summary>
    public static int Compare(in DrawSortKey a, in DrawSortKey b)
    {
        int c = Compare(a.LayerValue, a.Order, a.Depth, a.Sequence, b.LayerValue, b.Order, b.Depth, b.Sequence);
        if (c != 0 || a.Group == 0 || a.Group != b.Group) return c;
        return Compare(a.InnerLayerValue, a.InnerOrder, a.InnerDepth, a.InnerSequence,
            b.InnerLayerValue, b.InnerOrder, b.InnerDepth, b.InnerSequence);
    }

    private static int Compare(int layerA, int orderA, float depthA, long seqA, int layerB, int orderB, float depthB, long seqB)
    {
        int c = layerA.CompareTo(layerB);
        if (c != 0) return c;
        c = orderA.CompareTo(orderB);
        if (c != 0) return c;
        c = depthB.CompareTo(depthA); // larger depth is farther: drawn first
        if (c != 0) return c;
        return seqA.CompareTo(seqB);
    }

    /// <summary>Sorts items back to front in place.</summary>
    public static void Sort(List<DrawItem> items) => items.Sort(static (a, b) => Compare(a.Key, b.Key));

    /// <summary>Sorts keys back to front in place.</summary>
    public static void Sort(List<DrawSortKey> keys) => keys.Sort(static (a, b) => Compare(a, b));
}
