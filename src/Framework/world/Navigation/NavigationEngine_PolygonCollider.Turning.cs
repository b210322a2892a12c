using System.Numerics;
using Engine;

namespace TW;

public partial class NavigationEngine_PolygonCollider
{
    // Per collider, the vertices a route can turn at, as the cache was built over them.
    private readonly List<Vector2[]?> turningVertexData = new();
    private readonly List<Vector2> turningScratch = new();

    /// <summary>
    /// The collider's vertices a shortest route can bend at: every vertex but those where the walkable area is a
    /// wedge narrower than a half turn. A taut route never bends round such a corner (cutting it is shorter and
    /// stays on the area), so leaving them out of the graph changes no route and keeps it small.
    /// </summary>
    private Vector2[] TurningVertices(PolygonCollider2D? poly, Vector2[] all, Vector2[]? reuse = null)
    {
        // The world points run path after path, as the vertex array was built.
        if (poly is null || !outline.Exact || poly.GetTotalPointCount() != all.Length) return all;
        turningScratch.Clear();
        int at = 0;
        for (int p = 0; p < poly.PathCount; p++)
        {
            var path = poly.paths[p];
            if (path == null) continue;
            int n = path.Length;
            for (int i = 0; i < n; i++)
            {
                var v = all[at + i];
                if (n < 3 || !IsConvexCorner(v, all[at + (i + n - 1) % n], all[at + (i + 1) % n])) turningScratch.Add(v);
            }
            at += n;
        }
        // The array kept from the last time is filled again when the count is the same, so a steady rebuild allocates nothing.
        var result = reuse != null && reuse.Length == turningScratch.Count && !ReferenceEquals(reuse, all) ? reuse : new Vector2[turningScratch.Count];
        turningScratch.CopyTo(result);
        return result;
    }

    // Whether the area lies only in the narrow wedge between the vertex's two edges. Unclear cases keep the vertex.
    private bool IsConvexCorner(Vector2 v, Vector2 previous, Vector2 next)
    {
        var toPrevious = previous - v;
        var toNext = next - v;
        float shortest = MathF.Min(toPrevious.Length(), toNext.Length());
        if (!(shortest > 0f)) return false;
        var bisector = toPrevious / toPrevious.Length() + toNext / toNext.Length();
        float length = bisector.Length();
        // Nearly straight on: not a corner to leave out.
        if (length < 1e-3f) return false;
        float reach = MathF.Min(1e-3f, 0.25f * shortest);
        if (reach < 1e-5f * MathF.Max(1f, MathF.Max(MathF.Abs(v.X), MathF.Abs(v.Y)))) return false;
        bisector *= reach / length;
        return outline.Inside(v + bisector) && !outline.Inside(v - bisector);
    }

    // A collider whose cache was never built searches over all its vertices.
    private Vector2[] CachedTurningVertices(int polyIndex) =>
        (polyIndex < turningVertexData.Count ? turningVertexData[polyIndex] : null) ?? allVertexData[polyIndex];
}
