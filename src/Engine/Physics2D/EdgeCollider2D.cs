using System.Numerics;

namespace Engine;

/// <summary>
/// An open line through <see cref="points"/> (local, after the offset). It has no inside: a point overlaps it only
/// within <see cref="edgeRadius"/> of the line.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    public Vector2[] points = { new(-0.5f, 0f), new(0.5f, 0f) };
    public float edgeRadius;

    public int PointCount => points?.Length ?? 0;

    private Vector2[] builtPoints = Array.Empty<Vector2>();
    private float builtRadius;

    private protected override bool ShapeFieldsChanged() =>
        edgeRadius != builtRadius || !(points ?? Array.Empty<Vector2>()).AsSpan().SequenceEqual(builtPoints);

    private protected override void BuildShape(WorldShape2D into, in Matrix4x4 m)
    {
        builtRadius = edgeRadius;
        builtPoints = (Vector2[])(points ?? Array.Empty<Vector2>()).Clone();
        into.Begin(filled: false, radius: edgeRadius * Geometry2D.RadiusScale(m));
        var pts = points;
        if (pts == null || pts.Length == 0) return;
        var prev = Geometry2D.ToWorld(m, offset + pts[0]);
        if (pts.Length == 1) { into.AddPoint(prev); return; }
        for (int i = 1; i < pts.Length; i++)
        {
            var next = Geometry2D.ToWorld(m, offset + pts[i]);
            into.AddEdge(prev, next);
            prev = next;
        }
    }
}
