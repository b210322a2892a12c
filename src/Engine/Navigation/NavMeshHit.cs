using System.Numerics;

namespace Engine;

/// <summary>The answer of a navigation mesh query: a point of the mesh, and how far it is from where the query asked.</summary>
public struct NavMeshHit
{
    public Vector3 position;
    public float distance;
    public bool hit;
}
