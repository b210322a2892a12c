using System.Numerics;

namespace TW;

public partial class NavigationEngine_PolygonCollider
{
    private const int NoPredecessor = 100000;

    private float[,] weightScratch = new float[0, 0];
    private bool[] visitedScratch = Array.Empty<bool>();
    private float[] distanceScratch = Array.Empty<float>();
    private int[] precedeScratch = Array.Empty<int>();
    private int[] routeScratch = Array.Empty<int>();

    /// <summary>The visibility graph's weights: the distance between two points that see each other, else −1.</summary>
    public float[,] pointsToWeight(Vector2[] points, bool useCache, int polyIndex)
    {
        RefreshOutline();
        var weight = Weights(points, points.Length, useCache, polyIndex);
        return ReferenceEquals(weight, weightScratch) ? (float[,])weight.Clone() : weight;
    }

    // With the cache only the two ends' rows and columns are worked out again; the vertices' part was built at reset.
    private float[,] Weights(Vector2[] points, int n, bool useCache, int polyIndex)
    {
        if (useCache && polyIndex < allCachedGraphs.Count && allCachedGraphs[polyIndex].GetLength(0) == n)
        {
            var cached = allCachedGraphs[polyIndex];
            for (int i = 0; i < 2; i++)
            {
                cached[i, i] = -1f;
                for (int j = i + 1; j < n; j++)
                {
                    float w = LineClear(points[i], points[j]) ? Vector2.Distance(points[i], points[j]) : -1f;
                    cached[i, j] = w;
                    cached[j, i] = w;
                }
            }
            return cached;
        }

        if (weightScratch.GetLength(0) != n) weightScratch = new float[n, n];
        FillWeights(points, n, weightScratch);
        return weightScratch;
    }

    private void FillWeights(Vector2[] points, int n, float[,] weight)
    {
        for (int i = 0; i < n; i++)
        {
            weight[i, i] = -1f;
            for (int j = i + 1; j < n; j++)
            {
                float w = LineClear(points[i], points[j]) ? Vector2.Distance(points[i], points[j]) : -1f;
                weight[i, j] = w;
                weight[j, i] = w;
            }
        }
    }

    /// <summary>Dijkstra over the dense matrix: each node's predecessor on its shortest way from the source, or null when the destination cannot be reached.</summary>
    public int[]? buildSpanningTree(int source, int destination, float[,] weight)
    {
        int n = weight.GetLength(0);
        var precede = SpanningTree(source, destination, weight, n);
        return precede == null ? null : precede.AsSpan(0, n).ToArray();
    }

    private int[]? SpanningTree(int source, int destination, float[,] weight, int n)
    {
        if (visitedScratch.Length < n)
        {
            visitedScratch = new bool[n];
            distanceScratch = new float[n];
            precedeScratch = new int[n];
        }
        var visited = visitedScratch;
        var distance = distanceScratch;
        var precede = precedeScratch;
        for (int i = 0; i < n; i++)
        {
            visited[i] = false;
            distance[i] = float.PositiveInfinity;
            precede[i] = NoPredecessor;
        }

        distance[source] = 0f;
        int current = source;
        while (current != destination)
        {
            if (current < 0) return null;
            visited[current] = true;
            int next = -1;
            float nearest = float.PositiveInfinity;
            float here = distance[current];
            var row = System.Runtime.InteropServices.MemoryMarshal.CreateReadOnlySpan(ref weight[current, 0], n);
            for (int i = 0; i < n; i++)
            {
                if (visited[i]) continue;
                float w = row[i];
                // −1 marks no line; only a strictly shorter way replaces, so the first predecessor found keeps a tie.
                if (MathF.Abs(w + 1f) >= 1e-6f && here + w < distance[i])
                {
                    distance[i] = here + w;
                    precede[i] = current;
                }
                if (distance[i] < nearest)
                {
                    nearest = distance[i];
                    next = i;
                }
            }
            current = next;
        }
        return precede;
    }

    /// <summary>The way from the source to the destination, destination first.</summary>
    public int[] getShortestPath(int source, int destination, int[] precede)
    {
        int length = ShortestPath(source, destination, precede);
        return routeScratch.AsSpan(0, length).ToArray();
    }

    // The buffer is sized by the graph, which may hold more nodes than MAXNODES.
    private int ShortestPath(int source, int destination, int[] precede)
    {
        if (routeScratch.Length < precede.Length + 1) routeScratch = new int[precede.Length + 1];
        int length = 0;
        int node = destination;
        while (length < routeScratch.Length)
        {
            routeScratch[length++] = node;
            if (node == source || node < 0 || node >= precede.Length) break;
            node = precede[node];
        }
        return length;
    }
}
