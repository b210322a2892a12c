namespace Engine;

/// <summary>
/// The one order of 2D query results among colliders at the same point (or, for rays, the same distance):
/// front-most first, as drawn. The front is decided by the <see cref="Renderer"/> on the collider's object or its
/// nearest parent: higher sorting layer value first, then higher sorting order, then nearer depth (smaller world z of
/// the renderer's object). Colliders with no renderer come after all those with one, nearer depth (their own z)
/// first. Remaining ties go by the order the colliders joined the physics world (enabled), earlier first.
/// </summary>
internal readonly struct HitOrder2D
{
    private readonly bool hasRenderer;
    private readonly int layer;
    private readonly int order;
    private readonly float z;
    private readonly int registration;

    private HitOrder2D(bool hasRenderer, int layer, int order, float z, int registration)
    {
        this.hasRenderer = hasRenderer; this.layer = layer; this.order = order; this.z = z; this.registration = registration;
    }

    public static HitOrder2D Of(Collider2D c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var r = t.SceneObject.GetComponent<Renderer>();
            if (r != null)
                return new HitOrder2D(true, SortingLayers.ValueOf(r.sortingLayerName), r.sortingOrder, t.Position.Z, c.registrationOrder);
        }
        return new HitOrder2D(false, 0, 0, c.Transform.Position.Z, c.registrationOrder);
    }

    /// <summary>Negative when a is in front of b.</summary>
    public static int Compare(in HitOrder2D a, in HitOrder2D b)
    {
        if (a.hasRenderer != b.hasRenderer) return a.hasRenderer ? -1 : 1;
        if (a.layer != b.layer) return b.layer.CompareTo(a.layer);
        if (a.order != b.order) return b.order.CompareTo(a.order);
        if (a.z != b.z) return a.z.CompareTo(b.z);
        return a.registration.CompareTo(b.registration);
    }
}
