/*
 * Measures how far a point lies from a shape's edge, using pure functions that share no state.
 * RoundedBox and Ellipse take p relative to the shape's centre, while Segment and Polygon take all
 * points in one common space. Segment has no inside, so its result is never negative.
 */
using System.Numerics;

namespace ArtGen;

/// <summary>Signed distances of the basic shapes (negative inside), in pixels.</summary>
public static class Shapes
{
    public static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Close enough to the true distance near the edge, which is all anti-aliasing needs.</summary>
    public static float Ellipse(Vector2 p, float rx, float ry)
    {
        float k0 = new Vector2(p.X / rx, p.Y / ry).Length();
        float k1 = new Vector2(p.X / (rx * rx), p.Y / (ry * ry)).Length();
        // At the centre k1 is 0, so the negated smaller radius is returned instead of 0 / 0.
        return k1 == 0f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
    }

    public static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        // The floor avoids dividing by zero when a equals b: h becomes 0 and the result is the
        // distance to a.
        float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-6f), 0f, 1f);
        return (pa - ba * h).Length();
    }

    public static float Polygon(Vector2 p, Vector2[] v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            // Each edge crossed by a ray from p flips the sign, so an odd number of crossings
            // means inside, whichever way the points wind.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }
}
