namespace TW;

/// <summary>The pathfinding engine of a room.</summary>
public enum TW_NavigationMethod
{
    EngineNavigation = 0,
    meshCollider = 1,
    PolygonCollider = 2,
    Custom = 3,
}
