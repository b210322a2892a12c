/*
 * Does the base's lookup and hiding, then moves its object to the layer named in the settings, but
 * only when the scene uses engine navigation.
 */
using Engine;

namespace TW;

/// <summary>One piece of a walkable area for the engine's own navigation.</summary>
public class NavMeshSegment : NavMeshBase
{
    protected override void OnCreate()
    {
        BaseAwake();
        var sceneSettings = KickStarter.sceneSettings;
        var settings = KickStarter.settingsManager;
        if (!Exists(sceneSettings) || sceneSettings.navigationMethod != TW_NavigationMethod.EngineNavigation || !Exists(settings)) return;

        int layer = Layers.NameToLayer(settings.navMeshLayer);
        // A negative index means no such layer, so the object keeps its own.
        if (layer < 0) TWDebug.LogWarning("No 'NavMesh' layer exists - please define one in the Tags Manager.");
        else SceneObject.Layer = layer;
    }
}
