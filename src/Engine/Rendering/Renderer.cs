namespace Engine;

/// <summary>
/// Something drawn in the world, sorted by sorting layer, then order in layer, then depth (farther first),
/// then the order renderers were enabled in. An override of OnEnable or OnDisable must call the base one.
/// </summary>
public abstract partial class Renderer : Component
{
    public string sortingLayerName = "Default";
    public int sortingOrder;

    /// <summary>Set each time it joins the draw lists: ties in the draw order go by it.</summary>
    internal long registrationSequence;

    /// <summary>The sort key: layer value first, then order. Depth is compared separately.</summary>
    public (int layer, int order) SortKey => (SortingLayers.ValueOf(sortingLayerName), sortingOrder);

    /// <summary>World-space bounds in x/y (min corner and size).</summary>
    public abstract Rect WorldBounds { get; }

    /// <summary>Whether it draws: enabled and its object active.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    protected internal override void OnEnable() => World.Current.GetOrAddSystem<RenderingSystem>().Register(this);

    protected internal override void OnDisable() => World.Current.GetSystem<RenderingSystem>()?.Unregister(this);
}
