namespace TW;

/// <summary>Saves the holes cut into its walkable area. Until its saving is built it only marks the area as remembered.</summary>
public class RememberNavMesh2D : Remember
{
}
