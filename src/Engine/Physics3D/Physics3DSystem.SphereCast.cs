using System.Numerics;

namespace Engine;

public sealed partial class Physics3DSystem
{
    private const int SphereCastSteps = 128;
    private const float SphereCastContact = 1e-5f;

    /// <summary>
    /// The first collider a sphere of <paramref name="radius"/> meets when moved from <paramref name="origin"/> along a
    /// unit direction up to <paramref name="maxDistance"/>; colliders it already touches at the start are left out.
    /// Spheres and capsules are met exactly, as a ray on the shape grown by the radius; boxes and quads are approached
    /// by steps of their distance from the sphere, which never pass through a convex shape.
    /// </summary>
    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (direction == Vector3.Zero || !float.IsFinite(radius) || radius < 0f) return false;
        var dir = Vector3.Normalize(direction);
        float max = float.IsNaN(maxDistance) || maxDistance < 0f ? 0f : maxDistance;
        bool triggers = QueriesHitTriggers;
        foreach (var c in colliders)
        {
            if (c.isTrigger && !triggers) continue;
            int layer = c.SceneObject.Layer;
            if ((uint)layer >= Layers.Count || (layerMask & (1 << layer)) == 0) continue;
            c.RefreshShape();
            if (!Sweep(c.shape, origin, radius, dir, max, out float t, out var point)) continue;
            var centre = origin + dir * t;
            var normal = Geometry3D.SafeNormalize(centre - point);
            if (normal == Vector3.Zero) normal = -dir;
            var candidate = new RaycastHit(c, point, normal, t, c.shape.IsQuad ? c.shape.TextureCoordAt(point) : default);
            if (!hit.HasHit || Nearer(candidate, hit)) hit = candidate;
        }
        return hit.HasHit;
    }

    private static bool Sweep(WorldShape3D shape, Vector3 origin, float radius, Vector3 dir, float max, out float t, out Vector3 point)
    {
        t = 0f;
        if (shape.Type == WorldShape3D.Kind.Rounded)
        {
            point = default;
            float own = shape.Radius;
            shape.Radius = own + radius;
            bool met = shape.Raycast(origin, dir, max, out t, out var normal);
            shape.Radius = own;
            if (met) point = origin + dir * t - normal * radius;
            return met;
        }
        float gap = shape.DistanceTo(origin, out point) - radius;
        if (gap <= 0f) return false; // already touching at the start
        for (int i = 0; i < SphereCastSteps; i++)
        {
            t += gap;
            if (t > max) return false;
            gap = shape.DistanceTo(origin + dir * t, out point) - radius;
            if (gap <= SphereCastContact) return true;
        }
        return false;
    }
}
