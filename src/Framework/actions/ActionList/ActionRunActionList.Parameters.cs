using Engine;

namespace TW;

// Handing the authored parameter values over to the list about to run.
public partial class ActionRunActionList
{
    private const string mismatchWarning = "Parameter mismatch detected - please check the 'ActionList: Run' Action for its parameter values.";

    /// <summary>The scene list's parameters (or those of the asset it runs and shares values with) receive the authored values.</summary>
    private void HandOverTo(ActionList list)
    {
        if (runMode == RunMode.RunOnly) return;
        if (list.source == ActionListSource.AssetFile)
        {
            var asset = list.assetFile;
            if (!EngineObject.Exists(asset) || !asset.useParameters) return;
            if (list.syncParamValues) SendParameters(asset.GetParameters(), true);
            else SendParameters(list.parameters, false);
        }
        else if (list.useParameters) SendParameters(list.parameters, false);
    }

    /// <summary>The asset's run-time parameters receive the authored values.</summary>
    private void HandOverTo(ActionListAsset asset)
    {
        if (runMode == RunMode.RunOnly || !asset.useParameters) return;
        SendParameters(asset.GetParameters(), true);
    }

    /// <summary>
    /// Pairs the authored values with the target's parameters by ID (a target parameter without one keeps its
    /// value) and copies them in; values that do not line up with the target's parameters are reported.
    /// </summary>
    private void SendParameters(List<ActionParameter>? externalParameters, bool sendingToAsset)
    {
        if (externalParameters is null) return;
        if (!LinesUp(externalParameters)) LogWarning(mismatchWarning);
        var synced = SetParametersBase.SyncLists(externalParameters, new SetParametersBase.GUIData(localParameters, parameterIDs));
        SetParametersBase.BulkAssignParameterValues(externalParameters, synced.fromParameters, sendingToAsset, isAssetFile);
    }

    private bool LinesUp(List<ActionParameter> externalParameters)
    {
        if (localParameters.Count != externalParameters.Count) return false;
        for (int i = 0; i < externalParameters.Count; i++)
        {
            var target = externalParameters[i];
            var given = localParameters[i];
            if (target is null || given is null) return false;
            if (target.ID != given.ID || target.parameterType != given.parameterType) return false;
        }
        return true;
    }
}
