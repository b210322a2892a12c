using System.Numerics;

namespace TW;

/// <summary>
/// Hands routes to the engine's own 3D navigation. The engine layer has no navigation mesh yet, so a route is the
/// straight walk of the base strategy.
/// </summary>
public class NavigationEngine_EngineNavigation : NavigationEngine
{
    public override string GetPrefabName() => "NavMeshSegment";

    public override void TurnOn(NavigationMesh? navMesh)
    {
        if (!Exists(navMesh)) return;
        TWDebug.LogWarning("Cannot enable NavMesh " + navMesh!.Name + " as this scene's Navigation Method is Hollin Navigation.");
    }
}
