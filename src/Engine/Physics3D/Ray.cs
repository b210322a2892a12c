using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = Geometry3D.SafeNormalize(direction);
    }

    public Vector3 Origin { get; }
    /// <summary>Unit length (zero when made from a zero vector).</summary>
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"(origin:{Origin}, dir:{Direction})");
}
