namespace TW;

// The list's parameters: found by ID or label, and saved as text with a paused run.
public partial class ActionList
{
    public int NumParameters => useParameters ? parameters.Count : 0;

    /// <summary>Takes the asset's actions (the same objects) and settles which parameters the list uses.</summary>
    private void PrepareParameters()
    {
        if (source != ActionListSource.AssetFile) return;
        actions.Clear();
        if (Exists(assetFile) && assetFile.actions.Count > 0)
        {
            foreach (var action in assetFile.actions)
            {
                if (action is not null) action.isAssetFile = false;
                actions.Add(action!);
            }
        }

        bool assetUsesParameters = Exists(assetFile) && assetFile.useParameters;
        if (syncParamValues)
        {
            var shared = assetUsesParameters ? assetFile!.GetParameters() : null;
            if (shared is not null)
            {
                parameters = shared;
                useParameters = true;
            }
            else useParameters = false;
            return;
        }

        if (useParameters && assetUsesParameters && parameters.Count == assetFile!.DefaultParameters.Count) return;
        if (assetUsesParameters)
        {
            bool copyValues = !useParameters;
            parameters = assetFile!.DefaultParameters.Where(p => p is not null).Select(p => new ActionParameter(p, copyValues)).ToList();
            useParameters = true;
        }
        else useParameters = false;
    }

    private List<ActionParameter>? ParametersInUse()
    {
        if (!useParameters) return null;
        if (source == ActionListSource.InScene) return parameters;
        if (!Exists(assetFile) || !assetFile.useParameters) return null;
        return syncParamValues ? assetFile.GetParameters() : parameters;
    }

    public ActionParameter? GetParameter(int _ID) => ParametersInUse()?.FirstOrDefault(p => p is not null && p.ID == _ID);

    public ActionParameter? GetParameter(string _label) => ParametersInUse()?.FirstOrDefault(p => p is not null && p.label == _label);

    /// <summary>Each parameter's save text, joined by <see cref="parameterSeparator"/>.</summary>
    public string GetParameterData()
    {
        if (!useParameters) return string.Empty;
        return string.Join(parameterSeparator, parameters.Select(p => p?.GetSaveData() ?? string.Empty));
    }

    /// <summary>Loads the n-th piece of the text into the n-th parameter, for as many as both have.</summary>
    public void SetParameterData(string dataString)
    {
        if (!useParameters || string.IsNullOrEmpty(dataString)) return;
        var pieces = dataString.Split(parameterSeparator);
        for (int i = 0; i < pieces.Length && i < parameters.Count; i++)
            parameters[i]?.LoadData(pieces[i]);
    }
}
