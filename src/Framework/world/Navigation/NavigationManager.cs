using Engine;

namespace TW;

/// <summary>The scene's pathfinding service, on the scene engine object.</summary>
public class NavigationManager : Component
{
}
