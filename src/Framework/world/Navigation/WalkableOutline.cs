using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// The edges of the walkable colliders in world space, bucketed in a uniform grid, for exact line-of-sight tests.
/// A line is clear when every stretch of it between two edge crossings lies on the area, or off it by no more than
/// the search radius (so lines along the edges and lines grazing a corner stay clear, as a chain of touching circles
/// of that radius would find). The copy is refreshed only when a collider's shape changed.
/// </summary>
internal sealed class WalkableOutline
{
    private const float Epsilon = 1e-6f;
    private const int MaxCellsPerSide = 128;

    private readonly List<Collider2D> found = new();
    private Collider2D[] sources = Array.Empty<Collider2D>();
    private int[] sourceVersions = Array.Empty<int>();
    private int sourceCount;

    private Vector2[] edgeA = Array.Empty<Vector2>();
    private Vector2[] edgeB = Array.Empty<Vector2>();
    private int[] edgeOwner = Array.Empty<int>();
    private int[] edgeStamp = Array.Empty<int>();
    private int edgeCount;
    private int stamp;

    private int[] cellStart = Array.Empty<int>();
    private int[] cellEdges = Array.Empty<int>();
    private int cols, rows;
    private Vector2 min, max;
    private float cellW, cellH;

    private bool[] parity = Array.Empty<bool>();
    // Per cell: a point of it that lies on no edge, and whether that point is on the area, so a point test needs
    // only the edges of its own cell.
    private Vector2[] cellProbe = Array.Empty<Vector2>();
    private bool[] cellProbeInside = Array.Empty<bool>();
    private float[] crossings = new float[16];

    /// <summary>Whether every walkable collider is a plain polygon area; otherwise the caller samples with overlap circles.</summary>
    public bool Exact { get; private set; }

    /// <summary>Brings the copy up to date with the colliders the filter takes; cheap when nothing changed.</summary>
    public void Refresh(ContactFilter2D filter)
    {
        Physics2D.GetColliders(filter, found);
        bool same = found.Count == sourceCount;
        bool exact = true;
        for (int i = 0; i < found.Count; i++)
        {
            var c = found[i];
            if (!c.ShapeIsPlainArea) exact = false;
            if (same && (!ReferenceEquals(sources[i], c) || sourceVersions[i] != c.ShapeVersion)) same = false;
        }
        Exact = exact;
        if (same) return;

        if (sources.Length < found.Count)
        {
            sources = new Collider2D[found.Count];
            sourceVersions = new int[found.Count];
            parity = new bool[found.Count];
        }
        Array.Clear(sources);
        sourceCount = found.Count;
        int total = 0;
        for (int i = 0; i < sourceCount; i++)
        {
            sources[i] = found[i];
            sourceVersions[i] = found[i].ShapeVersion;
            total += found[i].ShapeEdgeCount;
        }
        Build(total);
    }

    private void Build(int total)
    {
        if (edgeA.Length < total)
        {
            edgeA = new Vector2[total];
            edgeB = new Vector2[total];
            edgeOwner = new int[total];
            edgeStamp = new int[total];
        }
        edgeCount = 0;
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        for (int s = 0; s < sourceCount; s++)
        {
            var c = sources[s];
            for (int e = 0; e < c.ShapeEdgeCount; e++)
            {
                c.GetShapeEdge(e, out var a, out var b);
                if (a == b) continue;
                edgeA[edgeCount] = a;
                edgeB[edgeCount] = b;
                edgeOwner[edgeCount] = s;
                edgeCount++;
                min = Vector2.Min(min, Vector2.Min(a, b));
                max = Vector2.Max(max, Vector2.Max(a, b));
            }
        }
        if (edgeCount == 0) { cols = rows = 0; return; }

        // About one edge per cell, shaped like the area.
        var size = Vector2.Max(max - min, new Vector2(1e-3f));
        float side = MathF.Sqrt(edgeCount / (size.X * size.Y));
        cols = Math.Clamp((int)MathF.Ceiling(size.X * side), 1, MaxCellsPerSide);
        rows = Math.Clamp((int)MathF.Ceiling(size.Y * side), 1, MaxCellsPerSide);
        cellW = size.X / cols;
        cellH = size.Y / rows;

        int cells = cols * rows;
        if (cellStart.Length < cells + 1) cellStart = new int[cells + 1];
        Array.Clear(cellStart, 0, cells + 1);
        for (int e = 0; e < edgeCount; e++)
        {
            EdgeCells(e, out int c0, out int c1, out int r0, out int r1);
            for (int r = r0; r <= r1; r++) for (int c = c0; c <= c1; c++) cellStart[r * cols + c + 1]++;
        }
        for (int i = 0; i < cells; i++) cellStart[i + 1] += cellStart[i];
        if (cellEdges.Length < cellStart[cells]) cellEdges = new int[cellStart[cells]];
        var fill = System.Buffers.ArrayPool<int>.Shared.Rent(cells);
        Array.Copy(cellStart, fill, cells);
        for (int e = 0; e < edgeCount; e++)
        {
            EdgeCells(e, out int c0, out int c1, out int r0, out int r1);
            for (int r = r0; r <= r1; r++) for (int c = c0; c <= c1; c++) cellEdges[fill[r * cols + c]++] = e;
        }
        System.Buffers.ArrayPool<int>.Shared.Return(fill);

        if (cellProbe.Length < cells) { cellProbe = new Vector2[cells]; cellProbeInside = new bool[cells]; }
        for (int r = 0; r < rows; r++) ProbeRow(r);
    }

    private float[] sweepX = new float[16];
    private int[] sweepOwner = new int[16];

    // Each cell's probe is its centre; the row's centres are classified in one sweep along the row's middle line.
    private void ProbeRow(int r)
    {
        float y = min.Y + (r + 0.5f) * cellH;
        NextStamp();
        int n = 0;
        int row = r * cols;
        for (int i = cellStart[row]; i < cellStart[row + cols]; i++)
        {
            int e = cellEdges[i];
            if (edgeStamp[e] == stamp) continue;
            edgeStamp[e] = stamp;
            var a = edgeA[e];
            var b = edgeB[e];
            if ((a.Y > y) == (b.Y > y)) continue;
            if (n == sweepX.Length) { Array.Resize(ref sweepX, n * 2); Array.Resize(ref sweepOwner, n * 2); }
            sweepX[n] = (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X;
            sweepOwner[n] = edgeOwner[e];
            n++;
        }
        Array.Sort(sweepX, sweepOwner, 0, n);

        Array.Clear(parity, 0, sourceCount);
        int odd = 0;
        int k = n;
        for (int c = cols - 1; c >= 0; c--)
        {
            int cell = row + c;
            var centre = new Vector2(min.X + (c + 0.5f) * cellW, y);
            // Crossings to the right of the point flip its owner's parity.
            while (k > 0 && sweepX[k - 1] > centre.X)
            {
                k--;
                int owner = sweepOwner[k];
                parity[owner] = !parity[owner];
                odd += parity[owner] ? 1 : -1;
            }
            var probe = ProbePoint(cell, c, r);
            cellProbe[cell] = probe;
            cellProbeInside[cell] = probe == centre ? odd > 0 : InsideByRow(probe);
        }
    }

    // The cell's centre, or a nearby point of the cell clear of its edges.
    private Vector2 ProbePoint(int cell, int c, int r)
    {
        var origin = new Vector2(min.X + c * cellW, min.Y + r * cellH);
        for (int attempt = 0; attempt < 16; attempt++)
        {
            float fx = 0.5f + 0.37f * MathF.Sin(attempt * 2.1f) * (attempt > 0 ? 1f : 0f);
            float fy = 0.5f + 0.37f * MathF.Cos(attempt * 1.3f) * (attempt > 0 ? 1f : 0f);
            var p = attempt == 0
                ? new Vector2(min.X + (c + 0.5f) * cellW, min.Y + (r + 0.5f) * cellH)
                : origin + new Vector2(fx * cellW, fy * cellH);
            bool clear = true;
            float tolerance = 1e-4f * MathF.Max(cellW, cellH);
            for (int i = cellStart[cell]; i < cellStart[cell + 1] && clear; i++)
            {
                int e = cellEdges[i];
                if (Vector2.DistanceSquared(p, Closest(p, edgeA[e], edgeB[e])) < tolerance * tolerance) clear = false;
            }
            if (clear) return p;
        }
        return origin + new Vector2(0.5f * cellW, 0.5f * cellH);
    }

    private void EdgeCells(int e, out int c0, out int c1, out int r0, out int r1)
    {
        var lo = Vector2.Min(edgeA[e], edgeB[e]);
        var hi = Vector2.Max(edgeA[e], edgeB[e]);
        c0 = Col(lo.X); c1 = Col(hi.X); r0 = Row(lo.Y); r1 = Row(hi.Y);
    }

    private int Col(float x) => Math.Clamp((int)MathF.Floor((x - min.X) / cellW), 0, cols - 1);
    private int Row(float y) => Math.Clamp((int)MathF.Floor((y - min.Y) / cellH), 0, rows - 1);

    private void NextStamp()
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(edgeStamp);
            stamp = 1;
        }
    }

    /// <summary>
    /// Whether the line from a to b stays on the area. <paramref name="lastSampleT"/> is the fraction of the line
    /// where a walk in steps would take its last sample (the end itself is never tested).
    /// </summary>
    public bool IsLineClear(Vector2 a, Vector2 b, float radius, float lastSampleT)
    {
        if (a == b) return true;
        if (edgeCount == 0) return false;

        int n = CollectCrossings(a, b);
        float r2 = radius * radius;
        float prev = 0f;
        for (int k = 0; k <= n; k++)
        {
            float next = k < n ? crossings[k] : 1f;
            if (next - prev <= Epsilon && k < n) continue;
            float mid = 0.5f * (prev + next);
            if (!Inside(Vector2.Lerp(a, b, mid)))
            {
                // Off the area: tolerated only while it stays within the radius of an edge, where the samples fall.
                bool last = k == n;
                float hi = last ? MathF.Min(next, lastSampleT) : next;
                if (last && hi < prev) { prev = next; continue; }
                if (prev == 0f && DistanceSquared(a, radius) > r2) return false;
                if (last && DistanceSquared(Vector2.Lerp(a, b, hi), radius) > r2) return false;
                if (DistanceSquared(Vector2.Lerp(a, b, 0.5f * (prev + hi)), radius) > r2) return false;
            }
            prev = next;
        }
        return true;
    }

    // The fractions along a→b where it meets an edge, sorted; ends and touches included.
    private int CollectCrossings(Vector2 a, Vector2 b)
    {
        NextStamp();
        int n = 0;
        var d = b - a;
        float dd = Vector2.Dot(d, d);
        var tol = new Vector2(Epsilon * MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)) + 1e-7f);
        var boxLo = Vector2.Min(a, b) - tol;
        var boxHi = Vector2.Max(a, b) + tol;
        float yLo = MathF.Min(a.Y, b.Y), yHi = MathF.Max(a.Y, b.Y);
        int r0 = Row(yLo), r1 = Row(yHi);
        for (int r = r0; r <= r1; r++)
        {
            // The stretch of the line within this row of cells.
            float bandLo = r == 0 ? float.NegativeInfinity : min.Y + r * cellH;
            float bandHi = r == rows - 1 ? float.PositiveInfinity : min.Y + (r + 1) * cellH;
            float xLo, xHi;
            if (MathF.Abs(d.Y) < 1e-12f) { xLo = MathF.Min(a.X, b.X); xHi = MathF.Max(a.X, b.X); }
            else
            {
                float t0 = Math.Clamp((MathF.Max(bandLo, yLo) - a.Y) / d.Y, 0f, 1f);
                float t1 = Math.Clamp((MathF.Min(bandHi, yHi) - a.Y) / d.Y, 0f, 1f);
                float x0 = a.X + d.X * t0, x1 = a.X + d.X * t1;
                xLo = MathF.Min(x0, x1); xHi = MathF.Max(x0, x1);
            }
            int c0 = Col(xLo - cellW * 1e-3f), c1 = Col(xHi + cellW * 1e-3f);
            for (int c = c0; c <= c1; c++)
            {
                int cell = r * cols + c;
                for (int i = cellStart[cell]; i < cellStart[cell + 1]; i++)
                {
                    int e = cellEdges[i];
                    if (edgeStamp[e] == stamp) continue;
                    edgeStamp[e] = stamp;
                    n = AddCrossings(a, d, dd, boxLo, boxHi, edgeA[e], edgeB[e], n);
                }
            }
        }
        // Few crossings, mostly in order: insertion sort.
        for (int i = 1; i < n; i++)
        {
            float t = crossings[i];
            int j = i - 1;
            while (j >= 0 && crossings[j] > t) { crossings[j + 1] = crossings[j]; j--; }
            crossings[j + 1] = t;
        }
        return n;
    }

    private int AddCrossings(Vector2 p, Vector2 d, float dd, Vector2 lo, Vector2 hi, Vector2 ea, Vector2 eb, int n)
    {
        // Boxes apart: no meeting.
        if (MathF.Max(ea.X, eb.X) < lo.X || MathF.Min(ea.X, eb.X) > hi.X || MathF.Max(ea.Y, eb.Y) < lo.Y || MathF.Min(ea.Y, eb.Y) > hi.Y) return n;
        var e = eb - ea;
        var w = ea - p;
        float denom = Cross(d, e);
        float ee = Vector2.Dot(e, e);
        if (denom * denom > Epsilon * Epsilon * dd * ee)
        {
            float t = Cross(w, e) / denom;
            float u = Cross(w, d) / denom;
            if (t >= -Epsilon && t <= 1f + Epsilon && u >= -Epsilon && u <= 1f + Epsilon) n = Add(Math.Clamp(t, 0f, 1f), n);
            return n;
        }
        // Parallel: only a collinear edge meets the line, along the stretch they share.
        float off = Cross(w, d);
        if (off * off > Epsilon * Epsilon * dd * MathF.Max(Vector2.Dot(w, w), 1f)) return n;
        float ta = Vector2.Dot(w, d) / dd;
        float tb = Vector2.Dot(eb - p, d) / dd;
        if (ta >= 0f && ta <= 1f) n = Add(ta, n);
        if (tb >= 0f && tb <= 1f) n = Add(tb, n);
        return n;
    }

    private int Add(float t, int n)
    {
        if (n == crossings.Length) Array.Resize(ref crossings, n * 2);
        crossings[n] = t;
        return n + 1;
    }

    /// <summary>Inside any walkable collider, by the even-odd rule over each collider's own paths.</summary>
    public bool Inside(Vector2 p)
    {
        if (edgeCount == 0 || p.X < min.X || p.X > max.X || p.Y < min.Y || p.Y > max.Y) return false;
        int cell = Row(p.Y) * cols + Col(p.X);
        int from = cellStart[cell], to = cellStart[cell + 1];
        if (from == to) return cellProbeInside[cell];
        if (sourceCount > 1) return InsideByRow(p);

        // One collider: the parity flips once for every edge between the point and its cell's probe.
        var q = cellProbe[cell];
        var d = q - p;
        bool inside = cellProbeInside[cell];
        for (int i = from; i < to; i++)
        {
            int e = cellEdges[i];
            var ea = edgeA[e];
            var eb = edgeB[e];
            float sa = Cross(d, ea - p), sb = Cross(d, eb - p);
            if ((sa > 0f) == (sb > 0f)) continue;
            // Where the edge meets the line through p and q, as a fraction of p→q.
            var ee = eb - ea;
            float denom = Cross(d, ee);
            if (denom == 0f) continue;
            float t = Cross(ea - p, ee) / denom;
            if (t >= 0f && t < 1f) inside = !inside;
        }
        return inside;
    }

    private bool InsideByRow(Vector2 p)
    {
        if (edgeCount == 0 || p.X > max.X || p.Y < min.Y || p.Y > max.Y) return false;
        NextStamp();
        Array.Clear(parity, 0, sourceCount);
        int r = Row(p.Y);
        int c0 = Col(p.X);
        int row = r * cols;
        for (int c = c0; c < cols; c++)
        {
            for (int i = cellStart[row + c]; i < cellStart[row + c + 1]; i++)
            {
                int e = cellEdges[i];
                if (edgeStamp[e] == stamp) continue;
                edgeStamp[e] = stamp;
                var ea = edgeA[e];
                var eb = edgeB[e];
                if ((ea.Y > p.Y) != (eb.Y > p.Y) && p.X < (eb.X - ea.X) * (p.Y - ea.Y) / (eb.Y - ea.Y) + ea.X)
                    parity[edgeOwner[e]] = !parity[edgeOwner[e]];
            }
        }
        for (int s = 0; s < sourceCount; s++) if (parity[s]) return true;
        return false;
    }

    /// <summary>The squared distance from p to the nearest edge, looked for only as far as the reach (else infinity).</summary>
    private float DistanceSquared(Vector2 p, float reach)
    {
        if (edgeCount == 0) return float.PositiveInfinity;
        if (p.X < min.X - reach || p.X > max.X + reach || p.Y < min.Y - reach || p.Y > max.Y + reach) return float.PositiveInfinity;
        int c0 = Col(p.X - reach), c1 = Col(p.X + reach), r0 = Row(p.Y - reach), r1 = Row(p.Y + reach);
        float best = float.PositiveInfinity;
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
            {
                int cell = r * cols + c;
                for (int i = cellStart[cell]; i < cellStart[cell + 1]; i++)
                {
                    int e = cellEdges[i];
                    var q = Closest(p, edgeA[e], edgeB[e]);
                    float dist = Vector2.DistanceSquared(p, q);
                    if (dist < best) best = dist;
                }
            }
        return best;
    }

    private static Vector2 Closest(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = Vector2.Dot(ab, ab);
        if (len <= 0f) return a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return a + ab * t;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
