namespace TW;

/// <summary>For a polygon walkable area: swap the mesh, or change the holes cut into it.</summary>
public enum ChangeNavMeshMethod
{
    ChangeNavMesh = 0,
    ChangeNumberOfHoles = 1,
}
