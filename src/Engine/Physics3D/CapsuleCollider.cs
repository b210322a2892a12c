using System.Numerics;

namespace Engine;

/// <summary>
/// A capsule <see cref="height"/> long (end to end) along <see cref="direction"/>, of <see cref="radius"/>. The
/// height scales with that axis, the radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float radius = 0.5f;
    public float height = 2f;
    public CapsuleAxis direction = CapsuleAxis.Y;

    private protected override void BuildShape(WorldShape3D into, in Matrix4x4 m)
    {
        int axis = (int)direction;
        var along = Geometry3D.Row(m, axis);
        float sAlong = along.Length();
        float sOther = MathF.Max(Geometry3D.Row(m, (axis + 1) % 3).Length(), Geometry3D.Row(m, (axis + 2) % 3).Length());
        float r = MathF.Abs(radius) * sOther;
        float half = MathF.Max(0f, MathF.Abs(height) * sAlong * 0.5f - r);
        var c = Vector3.Transform(center, m);
        var offset = Geometry3D.SafeNormalize(along) * half;
        into.SetRounded(c - offset, c + offset, r);
    }
}
