using System.Numerics;

namespace Engine;

/// <summary>A sphere of <see cref="radius"/> around the center; the radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    private protected override void BuildShape(WorldShape3D into, in Matrix4x4 m)
    {
        float scale = MathF.Max(Geometry3D.Row(m, 0).Length(), MathF.Max(Geometry3D.Row(m, 1).Length(), Geometry3D.Row(m, 2).Length()));
        var c = Vector3.Transform(center, m);
        into.SetRounded(c, c, MathF.Abs(radius) * scale);
    }
}
