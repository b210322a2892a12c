using System.Numerics;

namespace Engine;

/// <summary>
/// Queries over the 2D colliders of the current world. Only enabled colliders on active objects take part, and only
/// those whose layer is in the mask (and whose depth, the world z of their object, is within range).
///
/// Order of results: a ray's hits come nearest first. Among colliders at the same point, or at the same distance
/// along a ray, the front-most comes first, as drawn: by the <see cref="Renderer"/> on the collider's object or its
/// nearest parent, higher sorting layer value first, then higher sorting order, then smaller world z (nearer). A
/// collider with no renderer comes after every collider with one (among themselves nearer z first). Remaining ties go
/// by the order the colliders were enabled, earlier first. The single-result forms return the first of that order.
///
/// A ray with a zero direction is a point test at its origin; a ray starting inside a collider hits it at distance 0.
/// The mask forms take triggers when <see cref="QueriesHitTriggers"/> is set; the filter forms say it themselves and
/// write into the caller's list or array without allocating.
/// </summary>
public static class Physics2D
{
    private static Physics2DSystem System => World.Current.GetOrAddSystem<Physics2DSystem>();

    public static Vector2 Gravity { get => System.Gravity; set => System.Gravity = value; }

    public static bool QueriesHitTriggers { get => System.QueriesHitTriggers; set => System.QueriesHitTriggers = value; }

    // ---- points ----

    /// <summary>The front-most collider covering the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = Layers.DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        System.OverlapPointFirst(point, QueryFilter2D.FromMask(layerMask, minDepth, maxDepth));

    /// <summary>Every collider covering the point, front-most first.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = Layers.DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var s = System;
        s.OverlapPointCollect(point, QueryFilter2D.FromMask(layerMask, minDepth, maxDepth));
        return ToColliderArray(s);
    }

    /// <summary>Fills the list (cleared first) with every collider covering the point, front-most first; returns the count.</summary>
    public static int OverlapPoint(Vector2 point, ContactFilter2D filter, List<Collider2D> results)
    {
        var s = System;
        s.OverlapPointCollect(point, filter.ToQuery());
        return CopyColliders(s, results);
    }

    /// <summary>Fills the array with the front-most colliders covering the point, as many as fit; returns how many it wrote.</summary>
    public static int OverlapPoint(Vector2 point, ContactFilter2D filter, Collider2D[] results)
    {
        var s = System;
        s.OverlapPointCollect(point, filter.ToQuery());
        return CopyColliders(s, results);
    }

    // ---- circles ----

    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = Layers.DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var s = System;
        return s.OverlapCircleCollect(center, radius, QueryFilter2D.FromMask(layerMask, minDepth, maxDepth)) > 0
            ? s.LastResults[0].Collider : null;
    }

    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = Layers.DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var s = System;
        s.OverlapCircleCollect(center, radius, QueryFilter2D.FromMask(layerMask, minDepth, maxDepth));
        return ToColliderArray(s);
    }

    public static int OverlapCircle(Vector2 center, float radius, ContactFilter2D filter, List<Collider2D> results)
    {
        var s = System;
        s.OverlapCircleCollect(center, radius, filter.ToQuery());
        return CopyColliders(s, results);
    }

    public static int OverlapCircle(Vector2 center, float radius, ContactFilter2D filter, Collider2D[] results)
    {
        var s = System;
        s.OverlapCircleCollect(center, radius, filter.ToQuery());
        return CopyColliders(s, results);
    }

    // ---- rays ----

    /// <summary>The first hit along the ray within the distance, or an empty hit.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var s = System;
        if (s.RaycastCollect(origin, direction, distance, QueryFilter2D.FromMask(layerMask, minDepth, maxDepth), firstOnly: true) == 0)
            return default;
        return Physics2DSystem.ToHit(s.LastResults[0], distance);
    }

    /// <summary>Every hit along the ray within the distance, nearest first.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var s = System;
        int n = s.RaycastCollect(origin, direction, distance, QueryFilter2D.FromMask(layerMask, minDepth, maxDepth), firstOnly: false);
        if (n == 0) return Array.Empty<RaycastHit2D>();
        var hits = new RaycastHit2D[n];
        var found = s.LastResults;
        for (int i = 0; i < n; i++) hits[i] = Physics2DSystem.ToHit(found[i], distance);
        return hits;
    }

    /// <summary>Fills the list (cleared first) with every hit along the ray, nearest first; returns the count.</summary>
    public static int Raycast(Vector2 origin, Vector2 direction, ContactFilter2D filter, List<RaycastHit2D> results,
        float distance = float.PositiveInfinity)
    {
        ArgumentNullException.ThrowIfNull(results);
        var s = System;
        int n = s.RaycastCollect(origin, direction, distance, filter.ToQuery(), firstOnly: false);
        results.Clear();
        var found = s.LastResults;
        for (int i = 0; i < n; i++) results.Add(Physics2DSystem.ToHit(found[i], distance));
        return n;
    }

    /// <summary>Fills the array with the nearest hits along the ray, as many as fit; returns how many it wrote.</summary>
    public static int Raycast(Vector2 origin, Vector2 direction, ContactFilter2D filter, RaycastHit2D[] results,
        float distance = float.PositiveInfinity)
    {
        ArgumentNullException.ThrowIfNull(results);
        var s = System;
        int n = Math.Min(s.RaycastCollect(origin, direction, distance, filter.ToQuery(), firstOnly: false), results.Length);
        var found = s.LastResults;
        for (int i = 0; i < n; i++) results[i] = Physics2DSystem.ToHit(found[i], distance);
        return n;
    }

    // ---- colliders ----

    /// <summary>Fills the list (cleared first) with every collider of the physics world the filter takes, in the order they joined it.</summary>
    public static int GetColliders(ContactFilter2D filter, List<Collider2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        System.Collect(filter.ToQuery(), results);
        return results.Count;
    }

    // ---- helpers ----

    private static Collider2D[] ToColliderArray(Physics2DSystem s)
    {
        var found = s.LastResults;
        if (found.Length == 0) return Array.Empty<Collider2D>();
        var result = new Collider2D[found.Length];
        for (int i = 0; i < found.Length; i++) result[i] = found[i].Collider;
        return result;
    }

    private static int CopyColliders(Physics2DSystem s, List<Collider2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var c in s.LastResults) results.Add(c.Collider);
        return results.Count;
    }

    private static int CopyColliders(Physics2DSystem s, Collider2D[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var found = s.LastResults;
        int n = Math.Min(found.Length, results.Length);
        for (int i = 0; i < n; i++) results[i] = found[i].Collider;
        return n;
    }
}
