namespace Engine;

/// <summary>
/// Which colliders a non-allocating query returns. The default filter takes every layer and depth and leaves
/// triggers out; <see cref="NoFilter"/> takes everything.
/// </summary>
public struct ContactFilter2D
{
    public bool useLayerMask;
    public int layerMask;
    public bool useDepth;
    public float minDepth;
    public float maxDepth;
    public bool includeTriggers;

    public ContactFilter2D(int layerMask, bool includeTriggers)
    {
        useLayerMask = true;
        this.layerMask = layerMask;
        this.includeTriggers = includeTriggers;
        useDepth = false;
        minDepth = float.NegativeInfinity;
        maxDepth = float.PositiveInfinity;
    }

    /// <summary>Every layer, every depth, triggers included.</summary>
    public static ContactFilter2D NoFilter() => new(Layers.AllLayers, includeTriggers: true);

    /// <summary>Limits the depth (world z of the collider's object) to [min, max].</summary>
    public ContactFilter2D WithDepth(float min, float max)
    {
        var f = this;
        f.useDepth = true; f.minDepth = min; f.maxDepth = max;
        return f;
    }

    internal readonly QueryFilter2D ToQuery() => new(
        useLayerMask ? layerMask : Layers.AllLayers,
        includeTriggers,
        useDepth ? minDepth : float.NegativeInfinity,
        useDepth ? maxDepth : float.PositiveInfinity);
}
