using System.Numerics;
using Engine;

namespace TW;

/// <summary>A route of nodes that a character walks along.</summary>
public class Paths : Component
{
    /// <summary>Node 0 is always the path object's own position.</summary>
    public List<Vector3> nodes = new();

    /// <summary>The length from the first node to the last; 0 with fewer than two nodes.</summary>
    public float GetTotalLength()
    {
        float length = 0f;
        for (int i = 1; i < nodes.Count; i++) length += Vector3.Distance(nodes[i - 1], nodes[i]);
        return length;
    }
}
