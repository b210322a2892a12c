namespace TW;

/// <summary>A piece that blocks the engine's own navigation.</summary>
public class StaticObstacle : NavMeshSegment
{
}
