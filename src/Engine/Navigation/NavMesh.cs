using System.Numerics;

namespace Engine;

/// <summary>
/// The navigation mesh: the triangles of every enabled <see cref="NavMeshArea"/>, walked over in the horizontal (x, z)
/// plane. A point is on the mesh when it lies over or under one of its triangles; paths run through joined
/// triangles and are pulled tight round the corners; nothing is baked from colliders.
/// </summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    private static List<NavMeshArea> Areas => NavMeshAreaRegistry.Current.Areas;

    /// <summary>A path from source to target through joined triangles; false (and an invalid path) when either is off the mesh or they are not joined.</summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var mesh = NavMeshAreaRegistry.Current.Triangles;
        int from = mesh.Locate(sourcePosition), to = mesh.Locate(targetPosition);
        if (from < 0 || to < 0) { path.ClearCorners(); return false; }
        var corners = mesh.FindCorners(from, to, sourcePosition, targetPosition);
        if (corners == null) { path.ClearCorners(); return false; }
        path.corners = corners;
        path.status = NavMeshPathStatus.PathComplete;
        return true;
    }

    /// <summary>The point of the mesh nearest to the given one, within maxDistance.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        var mesh = NavMeshAreaRegistry.Current.Triangles;
        hit = default;
        if (!mesh.Nearest(sourcePosition, out var nearest)) return false;
        float distance = Vector3.Distance(nearest, sourcePosition);
        if (!(distance <= maxDistance)) return false;
        hit = new NavMeshHit { position = nearest, distance = distance, hit = true };
        return true;
    }

    /// <summary>
    /// Walks from source toward target over the mesh: true when the way leaves the mesh first, with the point where it
    /// does; false when the target is reached (the hit then holds the target).
    /// </summary>
    public static bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit, int areaMask)
    {
        var mesh = NavMeshAreaRegistry.Current.Triangles;
        var at = mesh.WalkTo(sourcePosition, targetPosition, out bool blocked);
        hit = new NavMeshHit { position = at, distance = Vector3.Distance(sourcePosition, at), hit = blocked };
        return blocked;
    }

    /// <summary>Whether any navigation area is enabled, so the mesh has ground at all.</summary>
    public static bool HasAreas
    {
        get
        {
            foreach (var area in Areas) if (EngineObject.Exists(area) && area.triangles is { Length: >= 3 }) return true;
            return false;
        }
    }

    /// <summary>Whether the point lies over or under a triangle of the mesh.</summary>
    public static bool IsOnMesh(Vector3 position) => NavMeshAreaRegistry.Current.Triangles.Locate(position) >= 0;
}
