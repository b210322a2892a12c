using System.Numerics;

namespace Engine;

/// <summary>
/// Ray casts over the 3D colliders of the current world, and the 3D settings. Only enabled colliders on active objects
/// whose layer is in the mask take part; a ray that starts inside a collider does not hit that collider. Hits come
/// nearest first; at equal distance the collider enabled earlier comes first.
/// </summary>
public static class Physics
{
    private static Physics3DSystem System => World.Current.GetOrAddSystem<Physics3DSystem>();

    public static Vector3 Gravity { get => System.Gravity; set => System.Gravity = value; }

    public static bool QueriesHitTriggers { get => System.QueriesHitTriggers; set => System.QueriesHitTriggers = value; }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers)
    {
        var s = System;
        hit = s.RaycastCollect(ray, maxDistance, layerMask, firstOnly: true) > 0 ? s.LastHits[0] : default;
        return hit.HasHit;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers) =>
        Raycast(ray, out _, maxDistance, layerMask);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers)
    {
        var s = System;
        int n = s.RaycastCollect(ray, maxDistance, layerMask, firstOnly: false);
        return n == 0 ? Array.Empty<RaycastHit>() : s.LastHits.ToArray();
    }

    /// <summary>Fills the array with the nearest hits, as many as fit; returns how many it wrote.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        var s = System;
        s.RaycastCollect(ray, maxDistance, layerMask, firstOnly: false);
        var found = s.LastHits;
        int n = Math.Min(found.Length, results.Length);
        found[..n].CopyTo(results);
        return n;
    }

    /// <summary>
    /// The first collider a sphere meets when moved from <paramref name="origin"/> along <paramref name="direction"/>
    /// (boxes, spheres, capsules and quads); those it touches at the start are left out. The hit's distance is how
    /// far the sphere moved, its point where it touched.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers) =>
        System.SphereCast(origin, radius, direction, maxDistance, layerMask, out hit);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers) =>
        System.SphereCast(ray.Origin, radius, ray.Direction, maxDistance, layerMask, out hit);

    /// <summary>Makes two colliders ignore each other for triggers and collisions (or stop ignoring).</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        System.SetIgnored(a, b, ignore);
    }

    public static bool GetIgnoreCollision(Collider a, Collider b) => a != null && b != null && System.IsIgnored(a, b);
}
