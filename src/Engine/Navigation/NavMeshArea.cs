using System.Numerics;

namespace Engine;

/// <summary>
/// Walkable ground for the navigation mesh, authored as triangles (local vertices, three indices a triangle) and
/// placed by its object's transform. Triangles that share two corners are joined. While enabled on an active object
/// it is part of <see cref="NavMesh"/>.
/// </summary>
public sealed class NavMeshArea : Component
{
    public Vector3[] vertices = Array.Empty<Vector3>();
    public int[] triangles = Array.Empty<int>();

    internal bool changed;

    /// <summary>Tells the navigation mesh that points or indices were changed inside the same arrays.</summary>
    public void MarkChanged() => changed = true;

    protected internal override void OnEnable() => NavMeshAreaRegistry.Current.Areas.Add(this);

    protected internal override void OnDisable() => NavMeshAreaRegistry.Current.Areas.Remove(this);
}
