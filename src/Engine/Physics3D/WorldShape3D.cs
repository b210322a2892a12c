using System.Numerics;

namespace Engine;

/// <summary>
/// A 3D collider's shape in world space: an oriented box, or a core (a point for spheres, a segment for capsules)
/// with a radius around it. Rebuilt from the transform on use.
/// </summary>
internal sealed class WorldShape3D
{
    public enum Kind { Box, Rounded }

    public Kind Type;
    public Vector3 Center;      // box center; rounded: unused
    public Vector3 AxisX, AxisY, AxisZ; // box axes, unit length
    public Vector3 HalfSize;    // box half extents along its axes
    public Vector3 P0, P1;      // rounded core segment (equal for a sphere)
    public float Radius;
    public Vector3 Min, Max;
    /// <summary>A flat box (no depth along its z axis) that reports where a ray meets it as a texture coordinate.</summary>
    public bool IsQuad;

    /// <summary>World-space triangles (three corners each) that rays are tested against; empty for other shapes.</summary>
    private Vector3[] triangleCorners = Array.Empty<Vector3>();
    private int triangleCount;
    public bool HasTriangles => triangleCount > 0;

    public void SetBox(Vector3 center, Vector3 ax, Vector3 ay, Vector3 az, Vector3 half)
    {
        Type = Kind.Box;
        IsQuad = false;
        triangleCount = 0;
        Center = center; AxisX = ax; AxisY = ay; AxisZ = az; HalfSize = Vector3.Abs(half);
        Radius = 0f;
        var ext = Vector3.Abs(ax) * HalfSize.X + Vector3.Abs(ay) * HalfSize.Y + Vector3.Abs(az) * HalfSize.Z;
        Min = center - ext; Max = center + ext;
    }

    public void SetRounded(Vector3 p0, Vector3 p1, float radius)
    {
        Type = Kind.Rounded;
        IsQuad = false;
        triangleCount = 0;
        P0 = p0; P1 = p1; Radius = MathF.Max(0f, radius);
        Center = (p0 + p1) * 0.5f;
        var r = new Vector3(Radius);
        Min = Vector3.Min(p0, p1) - r; Max = Vector3.Max(p0, p1) + r;
    }

    public bool BoundsOverlap(WorldShape3D o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    /// <summary>A triangle mesh: its triangles for rays, its world bounding box for everything else. Bad indices are skipped.</summary>
    public void SetTriangles(Vector3[] vertices, int[] triangles, in Matrix4x4 m)
    {
        int count = triangles.Length / 3;
        if (triangleCorners.Length < count * 3) triangleCorners = new Vector3[count * 3];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        int kept = 0;
        for (int t = 0; t < count; t++)
        {
            int i0 = triangles[t * 3], i1 = triangles[t * 3 + 1], i2 = triangles[t * 3 + 2];
            if ((uint)i0 >= (uint)vertices.Length || (uint)i1 >= (uint)vertices.Length || (uint)i2 >= (uint)vertices.Length) continue;
            for (int k = 0; k < 3; k++)
            {
                var w = Vector3.Transform(vertices[triangles[t * 3 + k]], m);
                triangleCorners[kept * 3 + k] = w;
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            kept++;
        }
        if (kept == 0) { min = max = m.Translation; }
        SetBox((min + max) * 0.5f, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, (max - min) * 0.5f);
        triangleCount = kept;
    }

    private bool RaycastTriangles(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f; normal = Vector3.Zero;
        float best = float.PositiveInfinity;
        for (int t = 0; t < triangleCount; t++)
        {
            var a = triangleCorners[t * 3];
            var e1 = triangleCorners[t * 3 + 1] - a;
            var e2 = triangleCorners[t * 3 + 2] - a;
            var p = Vector3.Cross(dir, e2);
            float det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-12f) continue;
            float inv = 1f / det;
            var s = origin - a;
            float u = Vector3.Dot(s, p) * inv;
            if (u < 0f || u > 1f) continue;
            var q = Vector3.Cross(s, e1);
            float v = Vector3.Dot(dir, q) * inv;
            if (v < 0f || u + v > 1f) continue;
            float d = Vector3.Dot(e2, q) * inv;
            if (d < 0f || d >= best) continue;
            best = d;
            var n = Geometry3D.SafeNormalize(Vector3.Cross(e1, e2));
            // Met from either side: the normal faces the ray.
            normal = Vector3.Dot(n, dir) > 0f ? -n : n;
        }
        if (float.IsInfinity(best) || best > maxDistance) { normal = Vector3.Zero; return false; }
        distance = best;
        return true;
    }

    /// <summary>A quad: a box of no depth, its bottom left at -half on its x and y axes.</summary>
    public void SetQuad(Vector3 center, Vector3 ax, Vector3 ay, Vector3 az, Vector2 half)
    {
        SetBox(center, ax, ay, az, new Vector3(half, 0f));
        IsQuad = true;
    }

    /// <summary>Where a point on a quad lies on it: (0, 0) at its bottom left, (1, 1) at its top right.</summary>
    public Vector2 TextureCoordAt(Vector3 point)
    {
        var local = ToLocal(point);
        float u = HalfSize.X > 0f ? local.X / (2f * HalfSize.X) + 0.5f : 0.5f;
        float v = HalfSize.Y > 0f ? local.Y / (2f * HalfSize.Y) + 0.5f : 0.5f;
        return new Vector2(Math.Clamp(u, 0f, 1f), Math.Clamp(v, 0f, 1f));
    }

    /// <summary>How far a point is from the shape's surface (0 inside), and the shape's nearest point to it.</summary>
    public float DistanceTo(Vector3 p, out Vector3 closest)
    {
        if (Type == Kind.Box)
        {
            closest = ClosestOnBox(p);
            return Vector3.Distance(p, closest);
        }
        var core = Geometry3D.ClosestOnSegment(p, P0, P1);
        float d = Vector3.Distance(p, core);
        var dir = d > 1e-12f ? (p - core) / d : Vector3.UnitY;
        closest = core + dir * MathF.Min(d, Radius);
        return MathF.Max(0f, d - Radius);
    }

    private Vector3 ToLocal(Vector3 p)
    {
        var d = p - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    private Vector3 ToWorld(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    private Vector3 ClosestOnBox(Vector3 p) => ToWorld(Vector3.Clamp(ToLocal(p), -HalfSize, HalfSize));

    /// <summary>
    /// Where a unit ray enters the shape within maxDistance. A ray that starts inside does not hit it.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f; normal = Vector3.Zero;
        if (triangleCount > 0) return RaycastTriangles(origin, dir, maxDistance, out distance, out normal);
        if (Type == Kind.Box) return RaycastBox(origin, dir, maxDistance, out distance, out normal);

        if (Vector3.DistanceSquared(origin, Geometry3D.ClosestOnSegment(origin, P0, P1)) <= Radius * Radius) return false;
        float best = float.PositiveInfinity;
        if (Geometry3D.RaySphere(origin, dir, P0, Radius, out float t0)) best = t0;
        if (P0 != P1)
        {
            if (Geometry3D.RaySphere(origin, dir, P1, Radius, out float t1) && t1 < best) best = t1;
            if (RayCylinder(origin, dir, out float tc) && tc < best) best = tc;
        }
        if (float.IsInfinity(best) || best > maxDistance) return false;
        distance = best;
        var hit = origin + dir * best;
        normal = Geometry3D.SafeNormalize(hit - Geometry3D.ClosestOnSegment(hit, P0, P1));
        return true;
    }

    private bool RayCylinder(Vector3 origin, Vector3 dir, out float t)
    {
        t = 0f;
        var ab = P1 - P0;
        float len = ab.Length();
        var u = ab / len;
        var ao = origin - P0;
        var dPerp = dir - u * Vector3.Dot(dir, u);
        var oPerp = ao - u * Vector3.Dot(ao, u);
        float a = dPerp.LengthSquared();
        if (a < 1e-12f) return false;
        float b = 2f * Vector3.Dot(oPerp, dPerp);
        float c = oPerp.LengthSquared() - Radius * Radius;
        float disc = b * b - 4f * a * c;
        if (disc < 0f) return false;
        t = (-b - MathF.Sqrt(disc)) / (2f * a);
        if (t < 0f) return false;
        float along = Vector3.Dot(ao + dir * t, u);
        return along >= 0f && along <= len;
    }

    private bool RaycastBox(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f; normal = Vector3.Zero;
        var o = ToLocal(origin);
        var d = new Vector3(Vector3.Dot(dir, AxisX), Vector3.Dot(dir, AxisY), Vector3.Dot(dir, AxisZ));
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int enterAxis = -1; float enterSign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = Component(o, i), di = Component(d, i), h = Component(HalfSize, i);
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -h || oi > h) return false;
                continue;
            }
            float t0 = (-h - oi) / di, t1 = (h - oi) / di;
            float sign = -1f;
            if (t0 > t1) { (t0, t1) = (t1, t0); sign = 1f; }
            if (t0 > tMin) { tMin = t0; enterAxis = i; enterSign = sign; }
            if (t1 < tMax) tMax = t1;
            if (tMin > tMax) return false;
        }
        if (enterAxis < 0 || tMin < 0f || tMin > maxDistance) return false; // starts inside, or too far
        distance = tMin;
        normal = (enterAxis == 0 ? AxisX : enterAxis == 1 ? AxisY : AxisZ) * enterSign;
        if (IsQuad && Vector3.Dot(normal, dir) > 0f) normal = -normal; // a quad is met from either side
        return true;
    }

    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    /// <summary>Whether two shapes overlap (touching counts), with a contact point and the unit direction from a towards b.</summary>
    public static bool Overlap(WorldShape3D a, WorldShape3D b, out Vector3 point, out Vector3 normal)
    {
        point = default; normal = default;
        if (!a.BoundsOverlap(b)) return false;
        var fallback = Geometry3D.SafeNormalize(b.Center - a.Center);
        if (fallback == Vector3.Zero) fallback = Vector3.UnitY;

        if (a.Type == Kind.Rounded && b.Type == Kind.Rounded)
        {
            float d2 = Geometry3D.SegmentDistanceSquared(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
            float reach = a.Radius + b.Radius;
            if (d2 > reach * reach) return false;
            var dir = Geometry3D.SafeNormalize(cb - ca);
            normal = dir == Vector3.Zero ? fallback : dir;
            point = ca + normal * a.Radius;
            return true;
        }
        if (a.Type == Kind.Box && b.Type == Kind.Box)
        {
            if (!BoxesOverlap(a, b)) return false;
            normal = fallback;
            point = (Vector3.Max(a.Min, b.Min) + Vector3.Min(a.Max, b.Max)) * 0.5f;
            return true;
        }
        bool boxFirst = a.Type == Kind.Box;
        var box = boxFirst ? a : b;
        var round = boxFirst ? b : a;
        float dist2 = box.SegmentDistanceSquared(round.P0, round.P1, out var onSegment, out var onBox);
        if (dist2 > round.Radius * round.Radius) return false;
        var towardRound = Geometry3D.SafeNormalize(onSegment - onBox);
        if (towardRound == Vector3.Zero) towardRound = boxFirst ? fallback : -fallback;
        point = onBox;
        normal = boxFirst ? towardRound : -towardRound;
        return true;
    }

    /// <summary>Distance from a segment to this box; the distance to a convex box along a segment is convex, so a golden-section search finds it.</summary>
    private float SegmentDistanceSquared(Vector3 p0, Vector3 p1, out Vector3 onSegment, out Vector3 onBox)
    {
        float Dist(float s) { var p = Vector3.Lerp(p0, p1, s); return Vector3.DistanceSquared(p, ClosestOnBox(p)); }
        float lo = 0f, hi = 1f;
        if (p0 != p1)
        {
            const float g = 0.618034f;
            float x1 = hi - g * (hi - lo), x2 = lo + g * (hi - lo);
            float f1 = Dist(x1), f2 = Dist(x2);
            for (int i = 0; i < 40; i++)
            {
                if (f1 <= f2) { hi = x2; x2 = x1; f2 = f1; x1 = hi - g * (hi - lo); f1 = Dist(x1); }
                else { lo = x1; x1 = x2; f1 = f2; x2 = lo + g * (hi - lo); f2 = Dist(x2); }
            }
        }
        float s = (lo + hi) * 0.5f;
        // The ends may be nearer than the search's interior point.
        float best = Dist(s);
        float d0 = Dist(0f), d1 = Dist(1f);
        if (d0 < best) { best = d0; s = 0f; }
        if (d1 < best) { best = d1; s = 1f; }
        onSegment = Vector3.Lerp(p0, p1, s);
        onBox = ClosestOnBox(onSegment);
        return best;
    }

    /// <summary>Separating-axis test of two oriented boxes.</summary>
    private static bool BoxesOverlap(WorldShape3D a, WorldShape3D b)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = a.AxisX; axes[1] = a.AxisY; axes[2] = a.AxisZ;
        axes[3] = b.AxisX; axes[4] = b.AxisY; axes[5] = b.AxisZ;
        int n = 6;
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var c = Vector3.Cross(axes[i], axes[3 + j]);
                if (c.LengthSquared() > 1e-10f) axes[n++] = Vector3.Normalize(c);
            }
        var between = b.Center - a.Center;
        for (int k = 0; k < n; k++)
        {
            var axis = axes[k];
            float ra = a.Project(axis), rb = b.Project(axis);
            if (MathF.Abs(Vector3.Dot(between, axis)) > ra + rb) return false;
        }
        return true;
    }

    private float Project(Vector3 axis) =>
        HalfSize.X * MathF.Abs(Vector3.Dot(AxisX, axis)) + HalfSize.Y * MathF.Abs(Vector3.Dot(AxisY, axis)) + HalfSize.Z * MathF.Abs(Vector3.Dot(AxisZ, axis));
}
