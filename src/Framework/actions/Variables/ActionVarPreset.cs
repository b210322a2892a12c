using Engine;

namespace TW;

/// <summary>Gives all global variables, or all of the scene's local variables, the values of one of their presets.</summary>
[Serializable]
public partial class ActionVarPreset : Action
{
    /// <summary>Global or Local; presets of component variables do not exist.</summary>
    public VariableLocation location = VariableLocation.Global;
    public int presetID;
    public int parameterID = -1;
    /// <summary>Leaves the globals that are kept in the options as they are.</summary>
    public bool ignoreOptionLinked;

    [NonSerialized] public LocalVariables? localVariables;
    [NonSerialized] private int runPresetID;

    public ActionVarPreset() { }

    public override ActionCategory Category => ActionCategory.Variable;
    public override string Title => "Assign preset";
    public override string Description => "Bulk-assigns all Global or Local Variables to the values of a Preset.";

    public override void AssignParentList(ActionList actionList)
    {
        localVariables = GetLocalVariablesOfList(actionList);
        base.AssignParentList(actionList);
    }

    public override void AssignValues(List<ActionParameter>? parameters) =>
        runPresetID = AssignVariableID(parameters, parameterID, presetID);

    public override float Run()
    {
        if (location == VariableLocation.Global)
        {
            var runtime = KickStarter.runtimeVariables;
            if (EngineObject.Exists(runtime)) runtime.AssignFromPreset(runPresetID, ignoreOptionLinked);
        }
        else if (location == VariableLocation.Local && EngineObject.Exists(localVariables))
        {
            localVariables.AssignFromPreset(runPresetID);
        }
        return 0f;
    }
}
