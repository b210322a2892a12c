using System.Numerics;

namespace Engine;

/// <summary>Vector helpers the 3D code shares: angles in degrees and the spherical blend of two directions.</summary>
public static class VectorMath
{
    public const float Rad2Deg = 57.29578f;

    /// <summary>The unsigned angle between two vectors in degrees, 0 when either is (nearly) zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        float dot = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Rad2Deg;
    }

    /// <summary>The unsigned angle between two 2D vectors in degrees, 0 when either is (nearly) zero.</summary>
    public static float Angle(Vector2 from, Vector2 to) => Angle(new Vector3(from, 0f), new Vector3(to, 0f));

    /// <summary>
    /// Turns <paramref name="from"/> toward <paramref name="to"/> by the fraction t (clamped to 0..1) of the angle
    /// between them, blending the lengths linearly; opposite or zero vectors fall back to the straight blend.
    /// </summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float la = from.Length(), lb = to.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(from, to, t);
        var a = from / la;
        var b = to / lb;
        float dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        float theta = MathF.Acos(dot);
        float length = la + (lb - la) * t;
        if (theta < 1e-4f || MathF.PI - theta < 1e-4f) return Vector3.Lerp(from, to, t);
        float s = MathF.Sin(theta);
        var dir = a * (MathF.Sin((1f - t) * theta) / s) + b * (MathF.Sin(t * theta) / s);
        return dir * length;
    }

    /// <summary>Moves a point about a pivot by a rotation.</summary>
    public static Vector3 RotateAround(Vector3 point, Vector3 pivot, Quaternion rotation) => pivot + Vector3.Transform(point - pivot, rotation);

    /// <summary>Whether two points are the same to within 1e-5 units: the test for "arrived" that float steps can meet.</summary>
    public static bool Approximately(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;
}
