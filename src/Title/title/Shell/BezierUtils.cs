using System.Numerics;

namespace Pebblecraft.BiboZuna2;

/// <summary>Curve helpers on 2D points.</summary>
public static class BezierUtils
{
    /// <summary>a + (b − a) × t; t is not clamped, so values outside 0..1 lie beyond the ends.</summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    /// <summary>The point at t on the quadratic curve from a to c with control point b.</summary>
    public static Vector2 QuadraticBezier(Vector2 a, Vector2 b, Vector2 c, float t) => Lerp(Lerp(a, b, t), Lerp(b, c, t), t);
}
