namespace TW;

/// <summary>A walkable area: for 2D scenes, one or more polygon colliders, with holes.</summary>
public class NavigationMesh : NavMeshBase
{
}
