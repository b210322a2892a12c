using Engine;

namespace TW;

/// <summary>The scene's pathfinding service, on the scene engine object.</summary>
public class NavigationManager : Component
{
    /// <summary>When the scene's framework starts, with the scene's default walkable area; nothing until navigation is built.</summary>
    public virtual void OnAwake(NavigationMesh? defaultNavMesh) { }
}
