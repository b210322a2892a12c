using System.Numerics;

namespace Engine;

/// <summary>A box of <see cref="size"/> around the center, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;

    private protected override void BuildShape(WorldShape3D into, in Matrix4x4 m)
    {
        var ax = Geometry3D.Row(m, 0);
        var ay = Geometry3D.Row(m, 1);
        var az = Geometry3D.Row(m, 2);
        var scale = new Vector3(ax.Length(), ay.Length(), az.Length());
        into.SetBox(Vector3.Transform(center, m), Geometry3D.SafeNormalize(ax), Geometry3D.SafeNormalize(ay), Geometry3D.SafeNormalize(az),
            size * scale * 0.5f);
    }
}
