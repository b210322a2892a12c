using System.Numerics;

namespace Engine;

/// <summary>The world-space triangles of the navigation areas, with which triangles share an edge, and the searches over them.</summary>
internal sealed class NavMeshTriangles
{
    private const float Weld = 1e-4f;

    private readonly List<Vector3> corners = new(); // three a triangle
    private int[] neighbours = Array.Empty<int>();  // per triangle edge (0: a–b, 1: b–c, 2: c–a), −1 for none
    private int Count => corners.Count / 3;

    public static NavMeshTriangles Build(List<NavMeshArea> areas)
    {
        var mesh = new NavMeshTriangles();
        foreach (var area in areas)
        {
            if (!EngineObject.Exists(area) || area.vertices == null || area.triangles == null) continue;
            var m = area.Transform.LocalToWorld;
            var v = area.vertices;
            var t = area.triangles;
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                if ((uint)t[i] >= (uint)v.Length || (uint)t[i + 1] >= (uint)v.Length || (uint)t[i + 2] >= (uint)v.Length) continue;
                mesh.corners.Add(Vector3.Transform(v[t[i]], m));
                mesh.corners.Add(Vector3.Transform(v[t[i + 1]], m));
                mesh.corners.Add(Vector3.Transform(v[t[i + 2]], m));
            }
        }
        mesh.Join();
        return mesh;
    }

    private void Join()
    {
        int n = Count;
        neighbours = new int[n * 3];
        Array.Fill(neighbours, -1);
        for (int a = 0; a < n; a++)
            for (int ea = 0; ea < 3; ea++)
            {
                if (neighbours[a * 3 + ea] >= 0) continue;
                Edge(a, ea, out var p, out var q);
                for (int b = a + 1; b < n && neighbours[a * 3 + ea] < 0; b++)
                    for (int eb = 0; eb < 3; eb++)
                    {
                        Edge(b, eb, out var r, out var s);
                        if ((Same(p, s) && Same(q, r)) || (Same(p, r) && Same(q, s)))
                        {
                            neighbours[a * 3 + ea] = b;
                            neighbours[b * 3 + eb] = a;
                            break;
                        }
                    }
            }
    }

    private static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < Weld * Weld;

    private void Edge(int tri, int edge, out Vector3 p, out Vector3 q)
    {
        p = corners[tri * 3 + edge];
        q = corners[tri * 3 + (edge + 1) % 3];
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private bool Contains(int tri, Vector2 p)
    {
        var a = Flat(corners[tri * 3]);
        var b = Flat(corners[tri * 3 + 1]);
        var c = Flat(corners[tri * 3 + 2]);
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        const float e = -1e-6f;
        bool allPositive = d1 >= e && d2 >= e && d3 >= e;
        bool allNegative = d1 <= -e && d2 <= -e && d3 <= -e;
        return allPositive || allNegative;
    }

    private float HeightAt(int tri, Vector2 p)
    {
        var a = corners[tri * 3];
        var b = corners[tri * 3 + 1];
        var c = corners[tri * 3 + 2];
        var n = Vector3.Cross(b - a, c - a);
        if (MathF.Abs(n.Y) < 1e-12f) return a.Y;
        return a.Y - (n.X * (p.X - a.X) + n.Z * (p.Y - a.Z)) / n.Y;
    }

    /// <summary>The triangle over or under the point, the nearest in height when several are; −1 for none.</summary>
    public int Locate(Vector3 point)
    {
        var p = Flat(point);
        int best = -1;
        float bestHeight = float.PositiveInfinity;
        for (int t = 0; t < Count; t++)
        {
            if (!Contains(t, p)) continue;
            float h = MathF.Abs(HeightAt(t, p) - point.Y);
            if (h < bestHeight) { bestHeight = h; best = t; }
        }
        return best;
    }

    public bool Nearest(Vector3 point, out Vector3 nearest)
    {
        nearest = point;
        float best = float.PositiveInfinity;
        for (int t = 0; t < Count; t++)
        {
            var q = Geometry3D.ClosestOnTriangle(point, corners[t * 3], corners[t * 3 + 1], corners[t * 3 + 2]);
            float d = Vector3.DistanceSquared(point, q);
            if (d < best) { best = d; nearest = q; }
        }
        return best < float.PositiveInfinity;
    }

    private Vector3 Centre(int tri) => (corners[tri * 3] + corners[tri * 3 + 1] + corners[tri * 3 + 2]) / 3f;

    /// <summary>The corners of the tight path from one triangle to another, the ends included; null when they are not joined.</summary>
    public Vector3[]? FindCorners(int from, int to, Vector3 start, Vector3 end)
    {
        var previous = Corridor(from, to, start, end);
        if (previous == null) return null;

        // The triangles from start to end, then the edges crossed between them, left and right as walked.
        var chain = new List<int>();
        for (int t = to; t != -1; t = previous[t]) chain.Add(t);
        chain.Reverse();
        var lefts = new List<Vector3> { start };
        var rights = new List<Vector3> { start };
        for (int i = 0; i + 1 < chain.Count; i++)
        {
            int a = chain[i], b = chain[i + 1];
            int edge = 0;
            while (neighbours[a * 3 + edge] != b) edge++;
            Edge(a, edge, out var p, out var q);
            var forward = Flat(Centre(b) - Centre(a));
            // The corner on the left of the way forward is the funnel's left side.
            bool pLeft = Cross(forward, Flat(p) - Flat(Centre(a))) > Cross(forward, Flat(q) - Flat(Centre(a)));
            lefts.Add(pLeft ? p : q);
            rights.Add(pLeft ? q : p);
        }
        lefts.Add(end);
        rights.Add(end);
        return Funnel(lefts, rights);
    }

    // Dijkstra over the triangles from the start's to the end's, by the distance between the edges' middles.
    private int[]? Corridor(int from, int to, Vector3 start, Vector3 end)
    {
        int n = Count;
        var previous = new int[n];
        var cost = new float[n];
        var at = new Vector3[n];
        var done = new bool[n];
        Array.Fill(previous, -1);
        Array.Fill(cost, float.PositiveInfinity);
        cost[from] = 0f;
        at[from] = start;
        while (true)
        {
            int current = -1;
            for (int t = 0; t < n; t++) if (!done[t] && cost[t] < float.PositiveInfinity && (current < 0 || cost[t] < cost[current])) current = t;
            if (current < 0) return null;
            if (current == to) return previous;
            done[current] = true;
            for (int e = 0; e < 3; e++)
            {
                int next = neighbours[current * 3 + e];
                if (next < 0 || done[next]) continue;
                Edge(current, e, out var p, out var q);
                var middle = next == to ? end : (p + q) * 0.5f;
                float c = cost[current] + Vector3.Distance(at[current], middle);
                if (c < cost[next]) { cost[next] = c; previous[next] = current; at[next] = middle; }
            }
        }
    }

    // Pulls the way tight through the portals: a corner is kept only where the funnel of sight closes.
    private static Vector3[] Funnel(List<Vector3> lefts, List<Vector3> rights)
    {
        var path = new List<Vector3> { lefts[0] };
        var apex = lefts[0];
        var left = lefts[0];
        var right = rights[0];
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (int i = 1; i < lefts.Count; i++)
        {
            var nextLeft = lefts[i];
            var nextRight = rights[i];

            // Narrow the right side, unless it crosses the left: then the left corner is a turn.
            if (Side(apex, right, nextRight) >= 0f)
            {
                if (Flat(apex) == Flat(right) || Side(apex, left, nextRight) < 0f)
                {
                    right = nextRight; rightIndex = i;
                }
                else
                {
                    apex = left; apexIndex = leftIndex;
                    AddCorner(path, apex);
                    left = right = apex; leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (Side(apex, left, nextLeft) <= 0f)
            {
                if (Flat(apex) == Flat(left) || Side(apex, right, nextLeft) > 0f)
                {
                    left = nextLeft; leftIndex = i;
                }
                else
                {
                    apex = right; apexIndex = rightIndex;
                    AddCorner(path, apex);
                    left = right = apex; leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        var end = lefts[^1];
        if (Flat(path[^1]) != Flat(end) || path.Count == 1) path.Add(end);
        return path.ToArray();
    }

    // Portals round one vertex share it, so the funnel can close on the same corner twice.
    private static void AddCorner(List<Vector3> path, Vector3 corner)
    {
        if (Flat(path[^1]) != Flat(corner)) path.Add(corner);
    }

    // Positive when c lies to the left of the way from a through b.
    private static float Side(Vector3 a, Vector3 b, Vector3 c) => Cross(Flat(b) - Flat(a), Flat(c) - Flat(a));

    /// <summary>Walks the segment across joined triangles; where it leaves the mesh (blocked), or the target.</summary>
    public Vector3 WalkTo(Vector3 source, Vector3 target, out bool blocked)
    {
        blocked = true;
        int tri = Locate(source);
        if (tri < 0) return source;
        var s = Flat(source);
        var d = Flat(target) - s;
        float travelled = 0f;
        int came = -1;
        for (int guard = 0; guard <= Count; guard++)
        {
            if (Contains(tri, Flat(target))) { blocked = false; return target; }
            // The edge the segment leaves this triangle by: the farthest meeting along it.
            int exit = -1;
            float exitT = travelled;
            for (int e = 0; e < 3; e++)
            {
                if (neighbours[tri * 3 + e] == came && came >= 0) continue;
                Edge(tri, e, out var p, out var q);
                var pq = Flat(q) - Flat(p);
                float denom = Cross(d, pq);
                if (MathF.Abs(denom) < 1e-12f) continue;
                var w = Flat(p) - s;
                float t = Cross(w, pq) / denom;
                float u = Cross(w, d) / denom;
                if (u < -1e-6f || u > 1f + 1e-6f || t < travelled - 1e-6f) continue;
                if (exit < 0 || t > exitT) { exit = e; exitT = t; }
            }
            if (exit < 0) { blocked = false; return target; }
            int next = neighbours[tri * 3 + exit];
            var point = source + (target - source) * Math.Clamp(exitT, 0f, 1f);
            if (next < 0)
            {
                point.Y = HeightAt(tri, Flat(point));
                return point;
            }
            came = tri;
            tri = next;
            travelled = exitT;
        }
        return source;
    }
}
