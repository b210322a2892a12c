/*
 * Starts action-list assets as live objects in the scene. The public overloads all end in the
 * five-argument RunActionListAsset, which checks the asset manager and the asset, creates the
 * object and lets its RuntimeActionList download the actions. The two overloads that take a
 * parameter value write it first, so it is in place when the run begins. Runs and skips differ
 * only in the doSkip and addToSkipQueue flags they pass. Callers must expect null when nothing
 * could be started.
 */
using Engine;

namespace TW;

public static partial class KelpGame
{
    /// <summary>
    /// Runs an action-list asset: a new object named after the asset (with " n" when n runs are already going)
    /// carrying a <see cref="RuntimeActionList"/>. Null without the asset manager or for an asset with no actions.
    /// </summary>
    public static RuntimeActionList? RunActionListAsset(ActionListAsset actionListAsset, Conversation? endConversation, int i, bool doSkip, bool addToSkipQueue)
    {
        var assetManager = KickStarter.actionListAssetManager;
        if (!EngineObject.Exists(assetManager))
        {
            TWDebug.LogWarning("Cannot run an ActionList asset file without the presence of the Action List Asset Manager component - is this an TW scene?");
            return null;
        }
        // Checked before the object is made, so an empty asset leaves no stray object behind; it
        // returns without a warning.
        if (!EngineObject.Exists(actionListAsset) || actionListAsset.actions.Count == 0) return null;

        // Counted before the new object exists. With two runs going, a third of "Door" is named
        // "Door 2"; the number is a count, not a unique ID.
        int n = assetManager.GetNumInstances(actionListAsset);
        var runObject = new SceneObject(n >= 1 ? actionListAsset.Name + " " + n : actionListAsset.Name);
        var runtime = runObject.AddComponent<RuntimeActionList>();
        runtime.DownloadActions(actionListAsset, endConversation, i, doSkip, addToSkipQueue, false);
        return runtime;
    }

    /// <summary>Runs the asset, first setting its integer-based run-time parameter of that ID (when 0 or more).</summary>
    public static RuntimeActionList? RunActionListAsset(ActionListAsset actionListAsset, int parameterID = -1, int parameterValue = 0)
    {
        // The default ID of -1 skips this block. An unknown ID or a parameter of another type
        // leaves the value unset, but the list still runs.
        if (parameterID >= 0 && EngineObject.Exists(actionListAsset) && actionListAsset.NumParameters > 0)
        {
            var parameter = actionListAsset.GetParameter(parameterID);
            if (parameter is not null)
            {
                if (parameter.IsIntegerBased()) parameter.intValue = parameterValue;
                else TWDebug.LogWarning("Cannot update " + actionListAsset.Name + "'s parameter '" + parameter.label
                    + "' because it's value is not integer-based.", actionListAsset);
            }
        }
        return RunActionListAsset(actionListAsset, null, 0, false, true);
    }

    /// <summary>Runs the asset with its first parameter, a scene-object one, set to the object.</summary>
    public static RuntimeActionList? RunActionListAsset(ActionListAsset actionListAsset, SceneObject? parameterValue)
    {
        if (EngineObject.Exists(actionListAsset) && actionListAsset.NumParameters > 0)
        {
            var first = actionListAsset.GetParameters()?.FirstOrDefault();
            // A null object is stored too, replacing the previous value.
            if (first is not null && first.parameterType == ParameterType.SceneObject) first.sceneObject = parameterValue;
            else TWDebug.LogWarning("Cannot update " + actionListAsset.Name + "'s parameter '" + first?.label
                + "' because it is not a SceneObject!", actionListAsset);
        }
        return RunActionListAsset(actionListAsset, null, 0, false, true);
    }

    /// <summary>
    /// The bool picks this overload: (asset, 3, true) passes 3 as i, while (asset, 3, 1) sets
    /// parameter 3 to 1.
    /// </summary>
    public static RuntimeActionList? RunActionListAsset(ActionListAsset actionListAsset, int i, bool addToSkipQueue) =>
        RunActionListAsset(actionListAsset, null, i, false, addToSkipQueue);

    public static RuntimeActionList? RunActionListAsset(ActionListAsset actionListAsset, Conversation? endConversation) =>
        RunActionListAsset(actionListAsset, endConversation, 0, false, true);

    /// <summary>
    /// Skipping passes addToSkipQueue as false, where an ordinary run defaults to true.
    /// </summary>
    public static RuntimeActionList? SkipActionListAsset(ActionListAsset actionListAsset) =>
        RunActionListAsset(actionListAsset, null, 0, true, false);

    public static RuntimeActionList? SkipActionListAsset(ActionListAsset actionListAsset, int i, Conversation? endConversation) =>
        RunActionListAsset(actionListAsset, endConversation, i, true, false);
}
