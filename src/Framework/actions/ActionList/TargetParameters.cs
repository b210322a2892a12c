using Engine;

namespace TW;

/// <summary>
/// Finds the parameters that the parameter actions set or check: the running list's own, another scene list's, or
/// an asset's run-time ones.
/// </summary>
internal static class TargetParameters
{
    /// <summary>
    /// The parameters of <paramref name="actionList"/> (looked up by Constant ID first, and written back): a list that
    /// runs an asset gives the asset's run-time parameters when it shares its values with the asset, else its own;
    /// a scene list gives its own when it uses parameters. Null when nothing is found.
    /// </summary>
    public static List<ActionParameter>? OfSceneList(ref ActionList? actionList, int actionListConstantID)
    {
        if (actionListConstantID != 0)
        {
            var registered = ConstantID.GetComponent<ActionList>(actionListConstantID);
            if (registered is not null) actionList = registered;
        }
        if (!EngineObject.Exists(actionList)) return null;

        var list = actionList;
        if (list.source == ActionListSource.AssetFile && EngineObject.Exists(list.assetFile))
        {
            if (list.syncParamValues && list.assetFile.useParameters) return list.assetFile.GetParameters();
            return list.parameters;
        }
        if (list.source == ActionListSource.InScene && list.useParameters) return list.parameters;
        return null;
    }

    public static List<ActionParameter>? OfAsset(ActionListAsset? asset) => EngineObject.Exists(asset) ? asset.GetParameters() : null;

    public static ActionParameter? WithID(List<ActionParameter>? parameters, int id)
    {
        if (parameters is null || id < 0) return null;
        foreach (var parameter in parameters)
            if (parameter is not null && parameter.ID == id) return parameter;
        return null;
    }
}
