/*
 * Screens colliders for 2D queries by trigger flag, layer bit and then world depth, with the
 * trigger rule captured when FromMask runs.
 */
namespace Engine;

/// <summary>The resolved filter every 2D query runs with.</summary>
internal readonly record struct QueryFilter2D(int LayerMask, bool IncludeTriggers, float MinDepth, float MaxDepth)
{
    public static QueryFilter2D FromMask(int layerMask, float minDepth, float maxDepth) =>
        new(layerMask, Physics2D.QueriesHitTriggers, minDepth, maxDepth);

    public bool Accepts(Collider2D c)
    {
        if (c.isTrigger && !IncludeTriggers) return false;
        int layer = c.SceneObject.Layer;
        // The cast makes negative layers huge, so one test rejects both ends before the shift,
        // whose count wraps at 32.
        if ((uint)layer >= Layers.Count || (LayerMask & (1 << layer)) == 0) return false;
        if (MinDepth > float.NegativeInfinity || MaxDepth < float.PositiveInfinity)
        {
            float z = c.Transform.Position.Z;
            if (z < MinDepth || z > MaxDepth) return false;
        }
        return true;
    }
}
