using System.Numerics;

namespace Engine;

/// <summary>Small 2D helpers the shape tests share: points, segments and rays.</summary>
internal static class Geometry2D
{
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static Vector2 Perpendicular(Vector2 v) => new(-v.Y, v.X);

    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 <= 0f) return a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Whether two segments meet (touching counts), and where.</summary>
    public static bool SegmentsIntersect(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1, out Vector2 at)
    {
        var r = a1 - a0;
        var s = b1 - b0;
        float denom = Cross(r, s);
        var qp = b0 - a0;
        if (denom == 0f)
        {
            // Parallel: they meet only when collinear and overlapping; report the nearest shared end.
            at = default;
            if (Cross(qp, r) != 0f) return false;
            if (ClosestOnSegment(b0, a0, a1) == b0) { at = b0; return true; }
            if (ClosestOnSegment(b1, a0, a1) == b1) { at = b1; return true; }
            if (ClosestOnSegment(a0, b0, b1) == a0) { at = a0; return true; }
            return false;
        }
        float t = Cross(qp, s) / denom;
        float u = Cross(qp, r) / denom;
        if (t < 0f || t > 1f || u < 0f || u > 1f) { at = default; return false; }
        at = a0 + r * t;
        return true;
    }

    /// <summary>Squared distance between two segments, with the closest point on each (0 when they cross).</summary>
    public static float SegmentDistanceSquared(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1, out Vector2 onA, out Vector2 onB)
    {
        if (SegmentsIntersect(a0, a1, b0, b1, out var at)) { onA = onB = at; return 0f; }
        float best = float.MaxValue;
        onA = a0; onB = b0;
        Consider(a0, ClosestOnSegment(a0, b0, b1), false, ref best, ref onA, ref onB);
        Consider(a1, ClosestOnSegment(a1, b0, b1), false, ref best, ref onA, ref onB);
        Consider(b0, ClosestOnSegment(b0, a0, a1), true, ref best, ref onA, ref onB);
        Consider(b1, ClosestOnSegment(b1, a0, a1), true, ref best, ref onA, ref onB);
        return best;
    }

    private static void Consider(Vector2 p, Vector2 q, bool pIsOnB, ref float best, ref Vector2 onA, ref Vector2 onB)
    {
        float d = Vector2.DistanceSquared(p, q);
        if (d >= best) return;
        best = d;
        if (pIsOnB) { onB = p; onA = q; } else { onA = p; onB = q; }
    }

    /// <summary>Distance along a unit ray to a segment, when the ray crosses it.</summary>
    public static bool RaySegment(Vector2 origin, Vector2 dir, Vector2 a, Vector2 b, out float t)
    {
        t = 0f;
        var s = b - a;
        float denom = Cross(dir, s);
        if (denom == 0f) return false;
        var qp = a - origin;
        float along = Cross(qp, s) / denom;
        float u = Cross(qp, dir) / denom;
        if (along < 0f || u < 0f || u > 1f) return false;
        t = along;
        return true;
    }

    /// <summary>Distance along a unit ray to where it enters a circle the origin lies outside of.</summary>
    public static bool RayCircle(Vector2 origin, Vector2 dir, Vector2 center, float radius, out float t)
    {
        t = 0f;
        var m = origin - center;
        float b = Vector2.Dot(m, dir);
        float c = m.LengthSquared() - radius * radius;
        if (c > 0f && b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        return true;
    }

    /// <summary>Unit vector, or zero for a zero vector.</summary>
    public static Vector2 SafeNormalize(Vector2 v)
    {
        float len = v.Length();
        return len > 1e-12f ? v / len : Vector2.Zero;
    }

    /// <summary>A local point carried to world x/y by a row-vector transform matrix.</summary>
    public static Vector2 ToWorld(in Matrix4x4 m, Vector2 p) =>
        new(p.X * m.M11 + p.Y * m.M21 + m.M41, p.X * m.M12 + p.Y * m.M22 + m.M42);

    /// <summary>How much a matrix stretches lengths in x and y (the larger of the two), for radii.</summary>
    public static float RadiusScale(in Matrix4x4 m)
    {
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        return MathF.Max(sx, sy);
    }
}
