using System.Numerics;

namespace Engine;

/// <summary>
/// Moves its object along a path over the navigation mesh toward its destination, at its speed, each frame, and
/// stops within its stopping distance of the end.
/// </summary>
public sealed class NavMeshAgent : Component
{
    public float speed = 3.5f;
    public float stoppingDistance;

    private readonly NavMeshPath path = new();
    private int nextCorner;
    private bool hasPath;

    /// <summary>Where it was last sent.</summary>
    public Vector3 destination { get; private set; }

    /// <summary>Whether its object stands on the navigation mesh.</summary>
    public bool isOnNavMesh => NavMesh.IsOnMesh(Transform.Position);

    public bool hasPathToFollow => hasPath;

    /// <summary>Plans a path from where it stands; false when none can be made (it then stays).</summary>
    public bool SetDestination(Vector3 target)
    {
        destination = target;
        hasPath = NavMesh.CalculatePath(Transform.Position, target, NavMesh.AllAreas, path) && path.corners.Length > 0;
        nextCorner = hasPath && path.corners.Length > 1 ? 1 : 0;
        return hasPath;
    }

    /// <summary>Puts it at a point without walking, forgetting its path; false when the point is off the mesh.</summary>
    public bool Warp(Vector3 position)
    {
        Transform.Position = position;
        hasPath = false;
        path.ClearCorners();
        return NavMesh.IsOnMesh(position);
    }

    public void ResetPath()
    {
        hasPath = false;
        path.ClearCorners();
    }

    protected internal override void OnUpdate()
    {
        if (!hasPath) return;
        var corners = path.corners;
        float step = speed * Time.DeltaTime;
        var position = Transform.Position;
        while (step > 0f && nextCorner < corners.Length)
        {
            var goal = corners[nextCorner];
            bool last = nextCorner == corners.Length - 1;
            float left = Vector3.Distance(position, goal) - (last ? stoppingDistance : 0f);
            if (left <= step)
            {
                position = last ? Vector3.Lerp(position, goal, left <= 0f ? 0f : left / Vector3.Distance(position, goal)) : goal;
                step -= MathF.Max(0f, left);
                nextCorner++;
                if (last) { hasPath = false; break; }
                continue;
            }
            position += Vector3.Normalize(goal - position) * step;
            step = 0f;
        }
        Transform.Position = position;
    }
}
