using Engine;

namespace TW;

/// <summary>
/// An action list kept as an asset, run from anywhere. Each run is a <see cref="RuntimeActionList"/> on a temporary
/// object; the runs share the asset's run-time parameter values.
/// </summary>
public class ActionListAsset : Asset
{
    public List<Action> actions = new();
    public bool isSkippable = true;
    public ActionListType actionListType = ActionListType.PauseGameplay;
    public bool unfreezePauseMenus = true;
    public bool useParameters;
    public bool canRunMultipleInstances;
    public bool canSurviveSceneChanges;
    public bool revertToDefaultParametersAfterRunning;
    public List<ActionParameter> parameters = new();
    [NonSerialized] public List<ActionParameter> runtimeParameters = new();
    /// <summary>Counts the runs of the asset begun afresh; a skip of a run under way, made as a new run object, stays in that run.</summary>
    [NonSerialized] public int runCount;
    public int tagID;

    /// <summary>The default parameters.</summary>
    public List<ActionParameter> DefaultParameters { get => parameters; set => parameters = value ?? new List<ActionParameter>(); }

    public int NumParameters => useParameters ? parameters.Count : 0;

    public bool IsSkippable() => isSkippable && actionListType == ActionListType.PauseGameplay;

    // ---- running ----

    public virtual void Interact() => KelpGame.RunActionListAsset(this, -1, 0);

    public void Interact(List<ActionParameter> newParameters)
    {
        AssignParameterValues(newParameters);
        Interact();
    }

    public RuntimeActionList? Interact(int parameterID, int parameterValue) => KelpGame.RunActionListAsset(this, parameterID, parameterValue);

    public void RunFromIndex(int index) => KelpGame.RunActionListAsset(this, index, true);

    /// <summary>The live runs of this asset that the asset manager holds records for.</summary>
    public RuntimeActionList[] GetRuntimeInstances()
    {
        var manager = KickStarter.actionListAssetManager;
        if (!EngineObject.Exists(manager)) return Array.Empty<RuntimeActionList>();
        return manager!.ActiveLists
            .Where(r => r.IsFor(this) && r.actionList is RuntimeActionList && EngineObject.Exists(r.actionList))
            .Select(r => (RuntimeActionList)r.actionList!)
            .Distinct()
            .ToArray();
    }

    /// <summary>Ends every run of this asset.</summary>
    public void KillAllInstances()
    {
        var manager = KickStarter.actionListAssetManager;
        int count = EngineObject.Exists(manager) ? manager.EndAssetList(this, null, true) : 0;
        TWDebug.Log("Ended " + count + " instances of the ActionList Asset '" + Name + "'", this);
    }

    // ---- parameters ----

    /// <summary>The run-time parameters (copies of the defaults, made on first use), or null without parameters.</summary>
    public List<ActionParameter>? GetParameters()
    {
        if (!useParameters || parameters is null) return null;
        foreach (var parameter in parameters)
            if (parameter is not null) GetParameter(parameter.ID);
        return runtimeParameters;
    }

    public ActionParameter? GetParameter(int _ID)
    {
        if (!useParameters || parameters is null) return null;
        foreach (var runtime in runtimeParameters)
            if (runtime is not null && runtime.ID == _ID) return runtime;
        foreach (var parameter in parameters)
        {
            if (parameter is null || parameter.ID != _ID) continue;
            var copy = new ActionParameter(parameter, true);
            runtimeParameters.Add(copy);
            return copy;
        }
        return null;
    }

    /// <summary>Each given parameter's values go into the run-time parameter of the same ID.</summary>
    public void AssignParameterValues(List<ActionParameter>? newParameters)
    {
        if (newParameters is null) return;
        foreach (var given in newParameters)
        {
            if (given is null) continue;
            GetParameter(given.ID)?.CopyValues(given);
        }
    }

    /// <summary>Forgets the run-time values; the next use copies the defaults again.</summary>
    public void ResetParameters() => runtimeParameters.Clear();

    /// <summary>Called once a run has copied what it needs.</summary>
    public void AfterDownloading()
    {
        if (revertToDefaultParametersAfterRunning) ResetParameters();
    }
}
