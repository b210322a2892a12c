namespace Engine;

/// <summary>
/// Where an item goes in a camera's draw order: sorting layer position, order in layer, camera-space depth
/// (farther draws first) and the order its renderer registered in (earlier first).
/// </summary>
public readonly record struct DrawSortKey(int LayerValue, int Order, float Depth, long Sequence);
