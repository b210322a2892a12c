/*
 * Computes nearest points on segments and triangles, ray entry into spheres, and axes taken from
 * matrices. The methods keep no state and do not call one another, so order is free. Zero-length
 * segments and vectors get their own branch in place of a division by zero.
 */
using System.Numerics;

namespace Engine;

/// <summary>Small 3D helpers the shape tests share.</summary>
internal static class Geometry3D
{
    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 <= 0f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points of two segments (either may be a single point) and their squared distance.</summary>
    public static float SegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        if (a <= eps && e <= eps) { c1 = p1; c2 = p2; return Vector3.DistanceSquared(c1, c2); }
        if (a <= eps) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments bring denom to about zero; s then starts at 0, and pinning t
                // below moves it if needed.
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                // The point on the second line nearest to the chosen s. When it falls off an end,
                // t is pinned there and s is solved again for that endpoint.
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>Distance along a unit ray to where it enters a sphere; false when it misses or starts inside.</summary>
    public static bool RaySphere(Vector3 origin, Vector3 dir, Vector3 center, float radius, out float t)
    {
        t = 0f;
        var m = origin - center;
        float b = Vector3.Dot(m, dir);
        float c = m.LengthSquared() - radius * radius;
        if (c <= 0f) return false;
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        // The smaller root of t² + 2bt + c = 0, a form that needs a unit dir. From 5 units before
        // the center of a sphere of radius 1, b = -5, c = 24 and disc = 1, so t = 4.
        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }

    public static Vector3 SafeNormalize(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-12f ? v / len : Vector3.Zero;
    }

    /// <summary>
    /// Vector3.Transform treats vectors as rows, so row 0 is where the local X axis lands, and its
    /// length is that axis's scale.
    /// </summary>
    public static Vector3 Row(in Matrix4x4 m, int row) => row switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13),
        1 => new Vector3(m.M21, m.M22, m.M23),
        _ => new Vector3(m.M31, m.M32, m.M33),
    };

    /// <summary>The point of triangle abc nearest to p.</summary>
    public static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a; var ac = c - a; var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        // With vc not positive, p lies on or beyond edge ab, and the ratio is the fraction along
        // it: d1 = 1 and d3 = -3 give a quarter.
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / ((d4 - d3) + (d5 - d6)));
        float denom = va + vb + vc;
        if (denom == 0f) return a;
        float v = vb / denom, w = vc / denom;
        return a + ab * v + ac * w;
    }
}
