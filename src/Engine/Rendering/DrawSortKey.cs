namespace Engine;

/// <summary>
/// Where an item goes in a camera's draw order: sorting layer position, order in layer, camera-space depth
/// (farther draws first) and the order its renderer registered in (earlier first). An item inside a sorting group
/// carries the group's four values there, so the group sorts as one unit, and its own values in the inner fields,
/// which order it among the group's other items.
/// </summary>
public readonly record struct DrawSortKey(int LayerValue, int Order, float Depth, long Sequence)
{
    /// <summary>The sorting group it draws in (its instance id), or 0 for none.</summary>
    public int Group { get; init; }
    public int InnerLayerValue { get; init; }
    public int InnerOrder { get; init; }
    public float InnerDepth { get; init; }
    public long InnerSequence { get; init; }
}
