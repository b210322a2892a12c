using System.Numerics;

namespace Engine;

/// <summary>
/// A line through a list of points, drawn as one band of <see cref="width"/> world units per segment in
/// <see cref="color"/>. The points are world positions, or positions in its object's space when
/// <see cref="useWorldSpace"/> is off.
/// </summary>
public class LineRenderer : Renderer
{
    [Authored] private List<Vector3> positions = new();
    public float width = 0.1f;
    public Color color = Color.White;
    public bool useWorldSpace = true;

    /// <summary>How many points the line has; setting it keeps the first ones and adds points at the origin.</summary>
    public int positionCount
    {
        get => positions.Count;
        set
        {
            value = Math.Max(0, value);
            if (value < positions.Count) positions.RemoveRange(value, positions.Count - value);
            while (positions.Count < value) positions.Add(Vector3.Zero);
        }
    }

    /// <summary>The point at an index as authored; the origin for an index outside the line.</summary>
    public Vector3 GetPosition(int index) => index >= 0 && index < positions.Count ? positions[index] : Vector3.Zero;

    /// <summary>Moves one point; an index outside the line or a point that is not finite is refused.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if (index < 0 || index >= positions.Count)
        {
            Log.Warning($"Line on '{Name}' has no point {index}; it has {positions.Count}.", this);
            return;
        }
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z)) return;
        positions[index] = position;
    }

    public void SetPositions(IReadOnlyList<Vector3> points)
    {
        positions.Clear();
        for (int i = 0; i < points.Count; i++) positions.Add(points[i]);
    }

    /// <summary>The point at an index in world space.</summary>
    public Vector3 WorldPosition(int index)
    {
        var p = GetPosition(index);
        return useWorldSpace ? p : Vector3.Transform(p, Transform.LocalToWorld);
    }

    public override Rect WorldBounds
    {
        get
        {
            if (positions.Count == 0) return new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            for (int i = 0; i < positions.Count; i++)
            {
                var p = WorldPosition(i);
                minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
                maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
            }
            float h = width * 0.5f;
            return Rect.MinMax(minX - h, minY - h, maxX + h, maxY + h);
        }
    }
}
