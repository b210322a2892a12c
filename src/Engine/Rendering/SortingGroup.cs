namespace Engine;

/// <summary>
/// Makes its object's renderers and its children's sort as one unit, at the group's sorting layer and order (and
/// its object's depth); inside the group they are ordered by their own values. A renderer belongs to the nearest
/// enabled group among its object and its parents.
/// </summary>
public sealed class SortingGroup : Component
{
    public string sortingLayerName = "Default";
    public int sortingOrder;

    internal long registrationSequence;

    /// <summary>The group's layer value and order.</summary>
    public (int layer, int order) SortKey => (SortingLayers.ValueOf(sortingLayerName), sortingOrder);

    protected internal override void OnEnable() => World.Current.GetOrAddSystem<RenderingSystem>().Register(this);

    protected internal override void OnDisable() => World.Current.GetSystem<RenderingSystem>()?.Unregister(this);

    /// <summary>The nearest enabled group of a renderer's object or its parents, or null.</summary>
    internal static SortingGroup? Of(Transform transform)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<SortingGroup>();
            if (g != null && g.IsActiveAndEnabled) return g;
        }
        return null;
    }
}
