/*
 * Stores a box as center and half-size and works out its size and corners on demand. The corner
 * setters and both Encapsulate overloads go through SetMinMax, which puts the corners in order. A
 * default value is a point at the origin rather than an empty box, so growing it keeps the origin
 * inside.
 */
using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned box in world space: its center and half-size (extents).</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 Center;
    public Vector3 Extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        // Negative sizes are mirrored: (2, -4, 6) gives extents (1, 2, 3).
        Extents = Vector3.Abs(size) * 0.5f;
    }

    public Vector3 Size { readonly get => Extents * 2f; set => Extents = Vector3.Abs(value) * 0.5f; }
    /// <summary>
    /// The opposite corner stays put, so center and extents both change. Setting Min.X to 5 on a
    /// box from 0 to 2 gives 2 to 5.
    /// </summary>
    public Vector3 Min { readonly get => Center - Extents; set => SetMinMax(value, Max); }
    public Vector3 Max { readonly get => Center + Extents; set => SetMinMax(Min, value); }

    public void SetMinMax(Vector3 min, Vector3 max)
    {
        var lo = Vector3.Min(min, max);
        var hi = Vector3.Max(min, max);
        Center = (lo + hi) * 0.5f;
        Extents = (hi - lo) * 0.5f;
    }

    /// <summary>Inside or on the surface.</summary>
    public readonly bool Contains(Vector3 point)
    {
        var lo = Min; var hi = Max;
        return point.X >= lo.X && point.X <= hi.X && point.Y >= lo.Y && point.Y <= hi.Y && point.Z >= lo.Z && point.Z <= hi.Z;
    }

    public readonly bool Intersects(Bounds other)
    {
        var lo = Min; var hi = Max; var olo = other.Min; var ohi = other.Max;
        // Boxes overlap only if their ranges meet on all three axes; touching faces count.
        return lo.X <= ohi.X && hi.X >= olo.X && lo.Y <= ohi.Y && hi.Y >= olo.Y && lo.Z <= ohi.Z && hi.Z >= olo.Z;
    }

    /// <summary>Grows to take in the point.</summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>Grows to take in the other box.</summary>
    public void Encapsulate(Bounds other) => SetMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>
    /// Exact comparison, so boxes that differ by rounding are unequal.
    /// </summary>
    public readonly bool Equals(Bounds o) => Center == o.Center && Extents == o.Extents;
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(Center, Extents);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"(center:{Center}, extents:{Extents})");
}
