namespace Engine;

/// <summary>
/// Something drawn in the world, sorted by sorting layer, then order in layer, then depth (farther first).
/// </summary>
public abstract class Renderer : Component
{
    public string sortingLayerName = "Default";
    public int sortingOrder;

    /// <summary>The sort key: layer value first, then order. Depth is compared separately.</summary>
    public (int layer, int order) SortKey => (SortingLayers.ValueOf(sortingLayerName), sortingOrder);

    /// <summary>World-space bounds in x/y (min corner and size).</summary>
    public abstract Rect WorldBounds { get; }

    /// <summary>Whether it draws: enabled and its object active.</summary>
    public bool IsVisible => IsActiveAndEnabled;
}
