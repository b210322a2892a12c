using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// A route of nodes that a character walks along. Node 0 is always the path object's own position; each node may
/// carry a command, an action list run when a character reaches it. The path decides which node comes next.
/// </summary>
public class Paths : Component
{
    public List<Vector3> nodes = new();
    public List<NodeCommand> nodeCommands = new();
    public ActionListSource commandSource = ActionListSource.InScene;
    public TW_PathType pathType = TW_PathType.Loop;
    public PathSpeed pathSpeed = PathSpeed.Walk;
    public bool teleportToStart;
    public bool affectY;
    public float nodePause;

    /// <summary>The random numbers an <see cref="TW_PathType.IsRandom"/> path draws from; the game's shared stream unless a test seeds its own.</summary>
    [NonSerialized] public RandomSource? randomSource;

    /// <summary>The last node.</summary>
    public Vector3 Destination => nodes.Count > 0 ? nodes[^1] : Transform.Position;

    protected override void OnCreate()
    {
        if (nodePause < 0f) nodePause = 0f;
        if (nodes.Count == 0) nodes.Add(Transform.Position);
        else nodes[0] = Transform.Position;
    }

    /// <summary>The node after <paramref name="currentNode"/> coming from <paramref name="prevNode"/>, or -1 when the walk ends.</summary>
    public int GetNextNode(int currentNode, int prevNode, bool playerControlled)
    {
        int last = nodes.Count - 1;
        if (last <= 0) return -1;

        if (playerControlled)
        {
            if (pathType == TW_PathType.ReverseOnly) return currentNode - 1;
            return currentNode < last ? currentNode + 1 : -1;
        }

        switch (pathType)
        {
            case TW_PathType.Loop:
                return currentNode >= last ? 0 : currentNode + 1;
            case TW_PathType.PingPong:
                if (prevNode > currentNode) return currentNode <= 0 ? 1 : currentNode - 1;
                return currentNode >= last ? currentNode - 1 : currentNode + 1;
            case TW_PathType.ForwardOnly:
                return currentNode >= last ? -1 : currentNode + 1;
            case TW_PathType.IsRandom:
            {
                var random = randomSource ?? Rng.Source;
                int next;
                do next = random.Range(0, last + 1);
                while (next == currentNode);
                return next;
            }
            case TW_PathType.ReverseOnly:
                return currentNode - 1;
            default:
                return -1;
        }
    }

    /// <summary>Whether a character walking forward to <paramref name="currentNode"/> ends its walk there.</summary>
    public bool WillStopAtNextNode(int currentNode) => GetNextNode(currentNode, currentNode - 1, false) == -1;

    /// <summary>Turns a route into this path: from the path object through the points, walked once forward, without commands.</summary>
    public void BuildNavPath(Vector3[] pointData)
    {
        if (pointData == null || pointData.Length == 0) return;
        affectY = false;
        nodePause = 0f;
        pathType = TW_PathType.ForwardOnly;

        var origin = Transform.Position;
        nodes.Clear();
        nodes.Add(origin);
        for (int i = 0; i < pointData.Length; i++)
        {
            if (i == 0 && IsAtOrigin(pointData[0], origin)) continue;
            nodes.Add(pointData[i]);
        }
        nodeCommands.Clear();
    }

    private static bool IsAtOrigin(Vector3 point, Vector3 origin)
    {
        var flat = SceneSettings.IsEngine2D()
            ? new Vector2(point.X - origin.X, point.Y - origin.Y)
            : new Vector2(point.X - origin.X, point.Z - origin.Z);
        return flat.Length() < 0.001f;
    }

    /// <summary>The route with points inserted so that no leg is longer than <paramref name="maxNodeDistance"/>.</summary>
    public Vector3[] SetMaxDistances(Vector3[] pointData, float maxNodeDistance)
    {
        if (maxNodeDistance <= 0f || pointData == null || pointData.Length < 2) return pointData ?? Array.Empty<Vector3>();
        var result = new List<Vector3>(pointData.Length) { pointData[0] };
        for (int i = 1; i < pointData.Length; i++)
        {
            var from = pointData[i - 1];
            var to = pointData[i];
            float length = Vector3.Distance(from, to);
            int n = (int)MathF.Floor(length / maxNodeDistance);
            for (int k = 1; k <= n; k++) result.Add(Vector3.Lerp(from, to, k / (float)(n + 1)));
            result.Add(to);
        }
        return result.ToArray();
    }

    /// <summary>Builds a path from this object to <paramref name="startPosition"/>, with legs no longer than the given distance, walked in reverse.</summary>
    public void RecalculateToCenter(Vector3 startPosition, float maxNodeDistance)
    {
        if (SceneSettings.ActInScreenSpace()) startPosition = KelpGame.GetScreenNavMesh(startPosition);
        // The navigation engine's route comes with the navigation issue; until then the route is the start alone.
        Vector3[] route = { startPosition };
        BuildNavPath(SetMaxDistances(route, maxNodeDistance));
        pathType = TW_PathType.ReverseOnly;
    }

    /// <summary>The length walked from node 0 to node <paramref name="n"/>; 0 for a node out of range.</summary>
    public float GetLengthToNode(int n)
    {
        if (n < 1 || n >= nodes.Count) return 0f;
        float length = 0f;
        for (int i = 1; i <= n; i++) length += Vector3.Distance(nodes[i - 1], nodes[i]);
        return length;
    }

    /// <summary>The length between two nodes, in either order.</summary>
    public float GetLengthBetweenNodes(int a, int b)
    {
        if (a == b) return 0f;
        int low = Math.Max(0, Math.Min(a, b));
        int high = Math.Min(nodes.Count - 1, Math.Max(a, b));
        float length = 0f;
        for (int i = low + 1; i <= high; i++) length += Vector3.Distance(nodes[i - 1], nodes[i]);
        return length;
    }

    public float GetTotalLength() => nodes.Count < 2 ? 0f : GetLengthToNode(nodes.Count - 1);
}
