using System.Numerics;

namespace Engine;

/// <summary>
/// A 2D shape on a scene object, for ray casts, point tests and trigger or collision callbacks. It follows its
/// object's world transform (position, z rotation and scale). While enabled on an active object it is part of the
/// 2D physics world; its body is the <see cref="Rigidbody2D"/> on its object or the nearest parent.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 offset;
    /// <summary>A trigger reports overlaps but never collides.</summary>
    public bool isTrigger;

    internal readonly WorldShape2D shape = new();
    internal int registrationOrder;
    internal Physics2DSystem? registeredIn;

    /// <summary>The body that moves this collider: the enabled <see cref="Rigidbody2D"/> nearest up the hierarchy, if any.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var body = t.SceneObject.GetComponent<Rigidbody2D>();
                if (body != null && body.Enabled) return body;
            }
            return null;
        }
    }

    /// <summary>World-space axis-aligned bounds (z at the object's depth, no depth extent). Empty at the position when the shape is empty.</summary>
    public Bounds Bounds
    {
        get
        {
            RefreshShape();
            var z = Transform.Position.Z;
            if (shape.IsEmpty) return new Bounds(new Vector3(Transform.Position.X, Transform.Position.Y, z), Vector3.Zero);
            var size = shape.Max - shape.Min;
            var center = shape.Center;
            return new Bounds(new Vector3(center, z), new Vector3(size, 0f));
        }
    }

    /// <summary>Whether the shape covers a world point. Pure geometry: it answers even while the collider is disabled.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        RefreshShape();
        return shape.BoundsContain(point) && shape.Contains(point);
    }

    /// <summary>The point of the shape nearest a world point: the point itself when it is inside.</summary>
    public Vector2 ClosestPoint(Vector2 point)
    {
        RefreshShape();
        return shape.ClosestPoint(point);
    }

    /// <summary>Whether it takes part in the physics world now (enabled, on an active object).</summary>
    public bool IsRegistered => registeredIn != null;

    private readonly TransformWatch builtPlacement = new();
    private Vector2 builtOffset;
    private bool built;
    private int shapeVersion;

    /// <summary>
    /// A number that changes whenever the world shape is rebuilt (a moved object, a changed path), so a caller that
    /// keeps its own copy of the outline can tell when to copy it again.
    /// </summary>
    public int ShapeVersion
    {
        get { RefreshShape(); return shapeVersion; }
    }

    /// <summary>Whether the shape is an area bounded by its edges alone (polygons and boxes), with no radius round them.</summary>
    public bool ShapeIsPlainArea
    {
        get { RefreshShape(); return shape.Filled && shape.Radius == 0f; }
    }

    /// <summary>How many world-space edges the shape has; with <see cref="GetShapeEdge"/>, as of the last <see cref="ShapeVersion"/>.</summary>
    public int ShapeEdgeCount => shape.EdgeCount;

    /// <summary>World-space edge i of the shape as it was last built.</summary>
    public void GetShapeEdge(int i, out Vector2 a, out Vector2 b)
    {
        if ((uint)i >= (uint)shape.EdgeCount) throw new ArgumentOutOfRangeException(nameof(i), $"Edge {i} does not exist; the shape has {shape.EdgeCount}.");
        shape.Edge(i, out a, out b);
    }

    /// <summary>Brings the world shape up to date; it is rebuilt only when the transform or the shape's fields changed.</summary>
    internal void RefreshShape()
    {
        var t = Transform;
        if (built && offset == builtOffset && builtPlacement.Unchanged(t) && !ShapeFieldsChanged()) return;
        BuildShape(shape, t.LocalToWorld);
        shape.End();
        builtPlacement.Note(t);
        builtOffset = offset;
        built = true;
        shapeVersion++;
    }

    /// <summary>Writes the world shape from the local-to-world matrix, noting the field values it used.</summary>
    private protected abstract void BuildShape(WorldShape2D into, in Matrix4x4 localToWorld);

    /// <summary>Whether the shape's own fields differ from those the last build used.</summary>
    private protected abstract bool ShapeFieldsChanged();

    protected internal sealed override void OnEnable() => World.Current.GetOrAddSystem<Physics2DSystem>().Register(this);

    protected internal sealed override void OnDisable() => registeredIn?.Unregister(this);
}
