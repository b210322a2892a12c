using System.Numerics;

namespace Engine;

/// <summary>
/// A capsule filling the box of <see cref="size"/>: round ends along <see cref="direction"/>, its radius half the
/// shorter side. It scales with its object.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    public Vector2 size = new(0.5f, 1f);
    public CapsuleDirection2D direction = CapsuleDirection2D.Vertical;

    private Vector2 builtSize;
    private CapsuleDirection2D builtDirection;

    private protected override bool ShapeFieldsChanged() => size != builtSize || direction != builtDirection;

    private protected override void BuildShape(WorldShape2D into, in Matrix4x4 m)
    {
        builtSize = size; builtDirection = direction;
        // Work in world lengths so a non-uniform scale stretches the capsule, not its radius.
        var axisX = new Vector2(m.M11, m.M12);
        var axisY = new Vector2(m.M21, m.M22);
        float sx = axisX.Length(), sy = axisY.Length();
        float w = MathF.Abs(size.X) * sx, h = MathF.Abs(size.Y) * sy;
        var center = Geometry2D.ToWorld(m, offset);
        float r = MathF.Min(w, h) * 0.5f;
        bool vertical = direction == CapsuleDirection2D.Vertical;
        float half = MathF.Max(0f, (vertical ? h : w) * 0.5f - r);
        var along = Geometry2D.SafeNormalize(vertical ? axisY : axisX) * half;
        into.Begin(filled: false, radius: r);
        if (half <= 0f) into.AddPoint(center);
        else into.AddEdge(center - along, center + along);
    }
}
