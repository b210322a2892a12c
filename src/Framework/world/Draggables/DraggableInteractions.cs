/*
 * Runs a draggable's move or drop action list, taken from the scene or from an asset. Both routes
 * check that the list exists, skip a move list that is already running, fill the chosen parameter
 * and only then start the list.
 */
using Engine;

namespace TW;

/// <summary>How draggables run their lists: the chosen one, not while it already runs for a move, with this object as its parameter.</summary>
internal static class DraggableInteractions
{
    public static void Run(DragBase draggable, ActionListSource source, ActionList? sceneList, ActionListAsset? asset, int parameterID, bool isMove)
    {
        var settings = KickStarter.settingsManager;
        if (EngineObject.Exists(settings) && draggable.SceneObject.Layer == Layers.NameToLayer(settings.deactivatedLayer)) return;

        if (source == ActionListSource.InScene)
        {
            if (!EngineObject.Exists(sceneList)) return;
            var manager = KickStarter.actionListManager;
            // Move runs are requested step after step while the object is dragged, so this check
            // keeps the list from restarting each time; drop runs skip it.
            if (isMove && EngineObject.Exists(manager) && manager.IsListRunning(sceneList)) return;
            if (parameterID >= 0)
            {
                var parameter = sceneList.GetParameter(parameterID);
                if (parameter != null && parameter.parameterType == ParameterType.SceneObject) parameter.SetValue(draggable.SceneObject);
            }
            sceneList.Interact();
            return;
        }

        if (asset == null || !EngineObject.Exists(asset)) return;
        var assetManager = KickStarter.actionListAssetManager;
        if (isMove && EngineObject.Exists(assetManager) && assetManager.IsListRunning(asset)) return;
        if (parameterID >= 0)
        {
            var parameter = asset.GetParameter(parameterID);
            if (parameter != null && parameter.parameterType == ParameterType.SceneObject)
            {
                var constantID = draggable.GetComponent<ConstantID>();
                // An asset's parameter is also given the object's Constant ID. An ID of 0 counts
                // as none: the parameter then gets the object alone, a warning is logged and the
                // list still runs.
                if (constantID != null && constantID.constantID != 0) parameter.SetValue(draggable.SceneObject, constantID.constantID);
                else
                {
                    parameter.SetValue(draggable.SceneObject);
                    TWDebug.LogWarning("Cannot set the value of parameter " + parameterID + " ('" + parameter.label + "') as " + draggable.Name + " has no Constant ID component.", draggable);
                }
            }
        }
        asset.Interact();
    }
}
