/*
 * Supplies the base class's RefreshShape with a filled outline of four world-space edges, rebuilt
 * when size, offset or transform changes.
 */
using System.Numerics;

namespace Engine;

/// <summary>A rectangle of <see cref="size"/> around the offset, turned and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    private Vector2 builtSize;

    private protected override bool ShapeFieldsChanged() => size != builtSize;

    private protected override void BuildShape(WorldShape2D into, in Matrix4x4 m)
    {
        // Without this note every refresh would rebuild and raise ShapeVersion.
        builtSize = size;
        into.Begin(filled: true, radius: 0f);
        var h = size * 0.5f;
        // Size (2, 1) with zero offset gives local corners (±1, ±0.5), each transformed
        // separately.
        var p0 = Geometry2D.ToWorld(m, offset + new Vector2(-h.X, -h.Y));
        var p1 = Geometry2D.ToWorld(m, offset + new Vector2(h.X, -h.Y));
        var p2 = Geometry2D.ToWorld(m, offset + new Vector2(h.X, h.Y));
        var p3 = Geometry2D.ToWorld(m, offset + new Vector2(-h.X, h.Y));
        into.AddEdge(p0, p1);
        into.AddEdge(p1, p2);
        into.AddEdge(p2, p3);
        into.AddEdge(p3, p0);
    }
}
