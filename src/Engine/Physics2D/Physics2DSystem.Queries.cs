/*
 * Answers point, circle and ray queries by scanning the registered colliders and testing their
 * refreshed shapes. The collecting queries clear one shared candidate buffer, fill it and sort it,
 * and callers then read it through LastResults. Single-result queries keep a running best instead
 * of sorting. Because the buffer is shared, results must be read before the next collecting query
 * overwrites them.
 */
using System.Numerics;

namespace Engine;

public sealed partial class Physics2DSystem
{
    private QueryCandidate2D[] candidates = new QueryCandidate2D[32];
    private int candidateCount;

    /// <summary>
    /// A view straight onto the buffer, cut to the filled part; slots past candidateCount are not
    /// results.
    /// </summary>
    internal ReadOnlySpan<QueryCandidate2D> LastResults => candidates.AsSpan(0, candidateCount);

    private void AddCandidate(Collider2D c, float distance, Vector2 point, Vector2 normal)
    {
        // Doubling keeps growth rare, and the larger buffer is kept for later queries.
        if (candidateCount == candidates.Length) Array.Resize(ref candidates, candidates.Length * 2);
        candidates[candidateCount++] = new QueryCandidate2D
        {
            Collider = c, Distance = distance, Point = point, Normal = normal, Order = HitOrder2D.Of(c),
        };
    }

    /// <summary>Insertion sort: results are few and mostly in order already, and it allocates nothing.</summary>
    private void SortCandidates()
    {
        var comparer = new QueryCandidate2D.Comparer();
        for (int i = 1; i < candidateCount; i++)
        {
            var item = candidates[i];
            int j = i - 1;
            // Only strictly greater items shift, so equal ones keep their order. Distances 3, 1, 2
            // become 1, 3, 2 and then 1, 2, 3. Overlap queries store distance 0 throughout, which
            // leaves the hit order to decide.
            while (j >= 0 && comparer.Compare(candidates[j], item) > 0)
            {
                candidates[j + 1] = candidates[j];
                j--;
            }
            candidates[j + 1] = item;
        }
    }

    private void ClearCandidates()
    {
        // Clearing the used slots releases the colliders found by the previous query.
        Array.Clear(candidates, 0, candidateCount);
        candidateCount = 0;
    }

    /// <summary>
    /// Appends in joining order without clearing the list, refreshing shapes or touching the
    /// candidate buffer; emptying the list is up to the caller.
    /// </summary>
    internal void Collect(in QueryFilter2D filter, List<Collider2D> into)
    {
        foreach (var c in colliders)
            if (filter.Accepts(c) && InWorld(c, out _)) into.Add(c);
    }

    /// <summary>The front-most collider covering a point, without sorting or allocating.</summary>
    internal Collider2D? OverlapPointFirst(Vector2 point, in QueryFilter2D filter)
    {
        Collider2D? best = null;
        HitOrder2D bestOrder = default;
        foreach (var c in colliders)
        {
            if (!filter.Accepts(c)) continue;
            c.RefreshShape();
            // Runs the cheap bounds test before the exact one, and looks up the body only for
            // colliders that cover the point.
            if (!c.shape.BoundsContain(point) || !c.shape.Contains(point) || !InWorld(c, out _)) continue;
            var order = HitOrder2D.Of(c);
            if (best is null || HitOrder2D.Compare(order, bestOrder) < 0) { best = c; bestOrder = order; }
        }
        return best;
    }

    /// <summary>Every collider covering a point, front-most first, into <see cref="LastResults"/>.</summary>
    internal int OverlapPointCollect(Vector2 point, in QueryFilter2D filter)
    {
        ClearCandidates();
        foreach (var c in colliders)
        {
            if (!filter.Accepts(c)) continue;
            c.RefreshShape();
            if (c.shape.BoundsContain(point) && c.shape.Contains(point) && InWorld(c, out _))
                AddCandidate(c, 0f, point, Vector2.Zero);
        }
        SortCandidates();
        return candidateCount;
    }

    /// <summary>Every collider touching a circle, front-most first, into <see cref="LastResults"/>.</summary>
    internal int OverlapCircleCollect(Vector2 center, float radius, in QueryFilter2D filter)
    {
        ClearCandidates();
        foreach (var c in colliders)
        {
            if (!filter.Accepts(c)) continue;
            c.RefreshShape();
            if (c.shape.BoundsOverlapCircle(center, radius) && c.shape.OverlapsCircle(center, radius) && InWorld(c, out _))
                AddCandidate(c, 0f, center, Vector2.Zero);
        }
        SortCandidates();
        return candidateCount;
    }

    /// <summary>
    /// Every collider a ray meets, nearest first (then by hit order), into <see cref="LastResults"/>. A zero direction
    /// is a point test at the origin.
    /// </summary>
    internal int RaycastCollect(Vector2 origin, Vector2 direction, float distance, in QueryFilter2D filter, bool firstOnly)
    {
        ClearCandidates();
        // A zero or NaN direction cannot be normalized, so it becomes a point test in which
        // distance plays no part.
        if (direction == Vector2.Zero || float.IsNaN(direction.X) || float.IsNaN(direction.Y))
        {
            if (firstOnly)
            {
                // OverlapPointFirst leaves the buffer alone, so its result is added here for
                // callers that read LastResults; the count is 0 or 1.
                var c = OverlapPointFirst(origin, filter);
                if (c != null) AddCandidate(c, 0f, origin, Vector2.Zero);
                return candidateCount;
            }
            return OverlapPointCollect(origin, filter);
        }
        // With a unit direction, d is a length in world units: origin (1, 0), direction (4, 0) and
        // d = 2 give the point (3, 0).
        var dir = Vector2.Normalize(direction);
        // A NaN or negative distance becomes a ray of length 0, while infinity passes through
        // unchanged.
        float max = float.IsNaN(distance) || distance < 0f ? 0f : distance;
        QueryCandidate2D best = default;
        bool haveBest = false;
        var comparer = new QueryCandidate2D.Comparer();
        foreach (var c in colliders)
        {
            if (!filter.Accepts(c)) continue;
            c.RefreshShape();
            if (!c.shape.BoundsMeetRay(origin, dir, max)) continue;
            if (!c.shape.Raycast(origin, dir, max, out float d, out var normal) || !InWorld(c, out _)) continue;
            if (!firstOnly) { AddCandidate(c, d, origin + dir * d, normal); continue; }
            var candidate = new QueryCandidate2D { Collider = c, Distance = d, Point = origin + dir * d, Normal = normal, Order = HitOrder2D.Of(c) };
            // Uses the comparer that sorting uses, so the single hit equals the first entry of a
            // full collection.
            if (!haveBest || comparer.Compare(candidate, best) < 0) { best = candidate; haveBest = true; }
        }
        if (firstOnly)
        {
            // The buffer was emptied above and never has zero length, so one slot is free without
            // a resize.
            if (haveBest) candidates[candidateCount++] = best;
            return candidateCount;
        }
        SortCandidates();
        return candidateCount;
    }

    /// <summary>
    /// The last value is the hit's fraction of the ray: distance 2.5 on a length of 10 gives 0.25.
    /// Infinite, zero and negative lengths give 0, which also avoids dividing by zero. Callers pass
    /// the distance they were given, not the clamped one.
    /// </summary>
    internal static RaycastHit2D ToHit(in QueryCandidate2D c, float rayLength) =>
        new(c.Collider, c.Point, c.Normal, c.Distance,
            float.IsInfinity(rayLength) || rayLength <= 0f ? 0f : c.Distance / rayLength);
}
