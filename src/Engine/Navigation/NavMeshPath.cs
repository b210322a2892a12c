using System.Numerics;

namespace Engine;

public enum NavMeshPathStatus { PathComplete, PathPartial, PathInvalid }

/// <summary>A route over the navigation mesh: its corner points, the start first and the end last.</summary>
public sealed class NavMeshPath
{
    public Vector3[] corners = Array.Empty<Vector3>();
    public NavMeshPathStatus status = NavMeshPathStatus.PathInvalid;

    public void ClearCorners()
    {
        corners = Array.Empty<Vector3>();
        status = NavMeshPathStatus.PathInvalid;
    }
}
