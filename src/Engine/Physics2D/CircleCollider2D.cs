using System.Numerics;

namespace Engine;

/// <summary>A circle of <see cref="radius"/> around the offset; the radius grows with the larger of the x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    private float builtRadius;

    private protected override bool ShapeFieldsChanged() => radius != builtRadius;

    private protected override void BuildShape(WorldShape2D into, in Matrix4x4 m)
    {
        builtRadius = radius;
        into.Begin(filled: false, radius: radius * Geometry2D.RadiusScale(m));
        into.AddPoint(Geometry2D.ToWorld(m, offset));
    }
}
