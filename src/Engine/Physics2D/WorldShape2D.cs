using System.Numerics;

namespace Engine;

/// <summary>
/// A collider's shape in world space, as every 2D collider can be written: a set of segments (its core), whether the
/// segments enclose an area (boxes and polygons, inside by the even-odd rule), and a radius around the core (circles are
/// a point with a radius, capsules a segment with one, edges a polyline with one). Rebuilt from the transform on use,
/// into buffers the collider keeps, so queries allocate nothing.
/// </summary>
internal sealed class WorldShape2D
{
    private Vector2[] edges = new Vector2[8]; // segment i is edges[2i], edges[2i+1]
    private int edgeCount;

    public bool Filled { get; private set; }
    public float Radius { get; private set; }
    public Vector2 Min { get; private set; }
    public Vector2 Max { get; private set; }
    public int EdgeCount => edgeCount;

    public Vector2 Center => (Min + Max) * 0.5f;

    public void Begin(bool filled, float radius)
    {
        edgeCount = 0;
        Filled = filled;
        Radius = MathF.Max(0f, radius);
    }

    public void AddEdge(Vector2 a, Vector2 b)
    {
        if ((edgeCount + 1) * 2 > edges.Length) Array.Resize(ref edges, edges.Length * 2);
        edges[edgeCount * 2] = a;
        edges[edgeCount * 2 + 1] = b;
        edgeCount++;
    }

    public void AddPoint(Vector2 p) => AddEdge(p, p);

    /// <summary>Computes the bounds once every segment is in.</summary>
    public void End()
    {
        if (edgeCount == 0) { Min = Max = new Vector2(float.NaN); return; }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < edgeCount * 2; i++)
        {
            min = Vector2.Min(min, edges[i]);
            max = Vector2.Max(max, edges[i]);
        }
        var r = new Vector2(Radius);
        Min = min - r;
        Max = max + r;
    }

    public bool IsEmpty => edgeCount == 0;

    public void Edge(int i, out Vector2 a, out Vector2 b) { a = edges[i * 2]; b = edges[i * 2 + 1]; }

    public bool BoundsContain(Vector2 p) => !IsEmpty && p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    public bool BoundsOverlap(WorldShape2D o) =>
        !IsEmpty && !o.IsEmpty && Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y;

    public bool BoundsOverlapCircle(Vector2 c, float r) =>
        !IsEmpty && c.X + r >= Min.X && c.X - r <= Max.X && c.Y + r >= Min.Y && c.Y - r <= Max.Y;

    /// <summary>Whether a unit ray within maxDistance can reach the bounds at all (slab test).</summary>
    public bool BoundsMeetRay(Vector2 origin, Vector2 dir, float maxDistance)
    {
        if (IsEmpty) return false;
        float tMin = 0f, tMax = maxDistance;
        if (!Slab(origin.X, dir.X, Min.X, Max.X, ref tMin, ref tMax)) return false;
        return Slab(origin.Y, dir.Y, Min.Y, Max.Y, ref tMin, ref tMax);
    }

    private static bool Slab(float o, float d, float min, float max, ref float tMin, ref float tMax)
    {
        if (d == 0f) return o >= min && o <= max;
        float inv = 1f / d;
        float t0 = (min - o) * inv, t1 = (max - o) * inv;
        if (t0 > t1) (t0, t1) = (t1, t0);
        if (t0 > tMin) tMin = t0;
        if (t1 < tMax) tMax = t1;
        return tMin <= tMax;
    }

    /// <summary>Inside the enclosed area (even-odd over all loops, so inner loops are holes).</summary>
    private bool InsideArea(Vector2 p)
    {
        bool inside = false;
        for (int i = 0; i < edgeCount; i++)
        {
            var a = edges[i * 2];
            var b = edges[i * 2 + 1];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>The point on the core nearest to p, and its squared distance.</summary>
    private float NearestOnCore(Vector2 p, out Vector2 nearest)
    {
        float best = float.MaxValue;
        nearest = p;
        for (int i = 0; i < edgeCount; i++)
        {
            var q = Geometry2D.ClosestOnSegment(p, edges[i * 2], edges[i * 2 + 1]);
            float d = Vector2.DistanceSquared(p, q);
            if (d < best) { best = d; nearest = q; }
        }
        return best;
    }

    public bool Contains(Vector2 p)
    {
        if (IsEmpty) return false;
        if (Filled && InsideArea(p)) return true;
        if (Radius <= 0f) return false;
        return NearestOnCore(p, out _) <= Radius * Radius;
    }

    /// <summary>The point of the shape nearest to p: p itself when inside.</summary>
    public Vector2 ClosestPoint(Vector2 p)
    {
        if (IsEmpty || Contains(p)) return p;
        NearestOnCore(p, out var q);
        if (Radius <= 0f) return q;
        return q + Geometry2D.SafeNormalize(p - q) * Radius;
    }

    public bool OverlapsCircle(Vector2 c, float r)
    {
        if (IsEmpty) return false;
        if (Contains(c)) return true;
        float reach = Radius + MathF.Max(0f, r);
        return NearestOnCore(c, out _) <= reach * reach;
    }

    /// <summary>
    /// Where a unit ray first meets the shape within maxDistance. A ray that starts inside meets it at once
    /// (distance 0, normal against the ray).
    /// </summary>
    public bool Raycast(Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = -dir;
        if (IsEmpty) return false;
        if (Contains(origin)) return true;

        float best = float.PositiveInfinity;
        Vector2 bestNormal = Vector2.Zero;
        float r = Radius;
        for (int i = 0; i < edgeCount; i++)
        {
            var a = edges[i * 2];
            var b = edges[i * 2 + 1];
            bool isPoint = a == b;
            if (r <= 0f)
            {
                if (isPoint || !Geometry2D.RaySegment(origin, dir, a, b, out float t) || t >= best) continue;
                best = t;
                var n = Geometry2D.SafeNormalize(Geometry2D.Perpendicular(b - a));
                bestNormal = Vector2.Dot(n, dir) > 0f ? -n : n;
                continue;
            }
            if (Geometry2D.RayCircle(origin, dir, a, r, out float ta) && ta < best) best = ta;
            if (isPoint) continue;
            if (Geometry2D.RayCircle(origin, dir, b, r, out float tb) && tb < best) best = tb;
            var off = Geometry2D.SafeNormalize(Geometry2D.Perpendicular(b - a)) * r;
            if (Geometry2D.RaySegment(origin, dir, a + off, b + off, out float t1) && t1 < best) best = t1;
            if (Geometry2D.RaySegment(origin, dir, a - off, b - off, out float t2) && t2 < best) best = t2;
        }
        if (best > maxDistance || float.IsInfinity(best)) return false;
        distance = best;
        if (r > 0f)
        {
            var hit = origin + dir * best;
            NearestOnCore(hit, out var q);
            bestNormal = Geometry2D.SafeNormalize(hit - q);
        }
        normal = bestNormal;
        return true;
    }

    /// <summary>
    /// Whether two shapes overlap (touching counts), with a contact point and the unit direction from a towards b.
    /// </summary>
    public static bool Overlap(WorldShape2D a, WorldShape2D b, out Vector2 point, out Vector2 normal)
    {
        point = default;
        normal = default;
        if (!a.BoundsOverlap(b)) return false;
        var fallbackNormal = Geometry2D.SafeNormalize(b.Center - a.Center);
        if (fallbackNormal == Vector2.Zero) fallbackNormal = Vector2.UnitY;

        float best = float.MaxValue;
        Vector2 onA = default, onB = default;
        for (int i = 0; i < a.edgeCount; i++)
        {
            var a0 = a.edges[i * 2];
            var a1 = a.edges[i * 2 + 1];
            for (int j = 0; j < b.edgeCount; j++)
            {
                float d = Geometry2D.SegmentDistanceSquared(a0, a1, b.edges[j * 2], b.edges[j * 2 + 1], out var pa, out var pb);
                if (d < best) { best = d; onA = pa; onB = pb; }
                if (d == 0f) { point = pa; normal = fallbackNormal; return true; }
            }
        }
        // One core wholly inside the other's area.
        if (a.Filled && a.InsideArea(b.edges[0])) { point = b.edges[0]; normal = fallbackNormal; return true; }
        if (b.Filled && b.InsideArea(a.edges[0])) { point = a.edges[0]; normal = fallbackNormal; return true; }

        float reach = a.Radius + b.Radius;
        if (best > reach * reach) return false;
        var dir = Geometry2D.SafeNormalize(onB - onA);
        normal = dir == Vector2.Zero ? fallbackNormal : dir;
        point = onA + dir * a.Radius;
        return true;
    }
}
