using System.Numerics;

namespace Engine;

/// <summary>
/// One or more closed paths of local points (after the offset). A point is inside by the even-odd rule over all
/// paths, so a path inside another is a hole. Change paths through <see cref="SetPath"/>, <see cref="Points"/> or by
/// assigning <see cref="paths"/>.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[][] paths =
    {
        new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f) },
    };

    /// <summary>How many paths there are. Growing adds empty paths; shrinking drops the last ones.</summary>
    public int PathCount
    {
        get => paths?.Length ?? 0;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "A polygon cannot have a negative path count.");
            var next = new Vector2[value][];
            for (int i = 0; i < value; i++) next[i] = paths != null && i < paths.Length && paths[i] != null ? paths[i] : Array.Empty<Vector2>();
            paths = next;
        }
    }

    /// <summary>A copy of path i.</summary>
    public Vector2[] GetPath(int index)
    {
        if (index < 0 || index >= PathCount) throw new ArgumentOutOfRangeException(nameof(index), $"Path {index} does not exist; the polygon has {PathCount}.");
        return (Vector2[])(paths[index] ?? Array.Empty<Vector2>()).Clone();
    }

    /// <summary>Replaces path i with a copy of the points; setting the path just past the last one adds it.</summary>
    public void SetPath(int index, IReadOnlyList<Vector2> points)
    {
        if (index < 0 || index > PathCount) throw new ArgumentOutOfRangeException(nameof(index), $"Path {index} cannot be set; the polygon has {PathCount}.");
        if (index == PathCount) PathCount = index + 1;
        var copy = new Vector2[points?.Count ?? 0];
        for (int i = 0; i < copy.Length; i++) copy[i] = points![i];
        paths[index] = copy;
    }

    /// <summary>The first path (a polygon of one path), as a copy; setting makes it the only path.</summary>
    public Vector2[] Points
    {
        get => PathCount > 0 ? GetPath(0) : Array.Empty<Vector2>();
        set { paths = new[] { (Vector2[])(value ?? Array.Empty<Vector2>()).Clone() }; }
    }

    public int GetTotalPointCount()
    {
        int n = 0;
        if (paths != null) foreach (var p in paths) n += p?.Length ?? 0;
        return n;
    }

    // The points the last build used, all paths end to end, and each path's length.
    private Vector2[] builtPoints = Array.Empty<Vector2>();
    private int[] builtLengths = Array.Empty<int>();

    private protected override bool ShapeFieldsChanged()
    {
        int count = paths?.Length ?? 0;
        if (count != builtLengths.Length) return true;
        int at = 0;
        for (int i = 0; i < count; i++)
        {
            var path = paths![i] ?? Array.Empty<Vector2>();
            if (path.Length != builtLengths[i] || !path.AsSpan().SequenceEqual(builtPoints.AsSpan(at, path.Length))) return true;
            at += path.Length;
        }
        return false;
    }

    private void NoteBuiltPoints()
    {
        int count = paths?.Length ?? 0;
        int total = GetTotalPointCount();
        if (builtPoints.Length != total) builtPoints = new Vector2[total];
        if (builtLengths.Length != count) builtLengths = new int[count];
        int at = 0;
        for (int i = 0; i < count; i++)
        {
            var path = paths![i] ?? Array.Empty<Vector2>();
            path.CopyTo(builtPoints, at);
            builtLengths[i] = path.Length;
            at += path.Length;
        }
    }

    private protected override void BuildShape(WorldShape2D into, in Matrix4x4 m)
    {
        NoteBuiltPoints();
        into.Begin(filled: true, radius: 0f);
        if (paths == null) return;
        foreach (var path in paths)
        {
            if (path == null || path.Length == 0) continue;
            var first = Geometry2D.ToWorld(m, offset + path[0]);
            var prev = first;
            for (int i = 1; i < path.Length; i++)
            {
                var next = Geometry2D.ToWorld(m, offset + path[i]);
                into.AddEdge(prev, next);
                prev = next;
            }
            into.AddEdge(prev, first);
        }
    }
}
