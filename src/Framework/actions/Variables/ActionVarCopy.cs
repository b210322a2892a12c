/*
 * Copies a value in two stages. AssignValues finds the source and the target, using the local
 * variables and asset flag recorded by AssignParentList, and Run then copies, notifies the action
 * list manager and uploads the target. The old fields describe the source and the new fields the
 * target.
 */
using Engine;

namespace TW;

/// <summary>Copies one variable's value into another, converting between types where they differ.</summary>
[Serializable]
public partial class ActionVarCopy : Action
{
    public VariableLocation oldLocation = VariableLocation.Global;
    public int oldVariableID;
    public int oldParameterID = -1;
    public Variables? oldVariables;
    public int oldVariablesConstantID;

    public VariableLocation newLocation = VariableLocation.Global;
    public int newVariableID;
    public int newParameterID = -1;
    public Variables? newVariables;
    public int newVariablesConstantID;

    [NonSerialized] public GVar? oldRuntimeVariable;
    [NonSerialized] public GVar? newRuntimeVariable;
    /// <summary>
    /// The target's holder, found by AssignValues and kept for the Upload call in Run.
    /// </summary>
    [NonSerialized] public Variables? newRuntimeVariables;
    [NonSerialized] public LocalVariables? localVariables;
    [NonSerialized] private bool inAsset;

    public ActionVarCopy() { }

    public override ActionCategory Category => ActionCategory.Variable;
    public override string Title => "Copy";
    public override string Description => "Copies the value of one Variable to another. This can be between Global, Local and Component Variables.";

    public override void AssignParentList(ActionList actionList)
    {
        localVariables = GetLocalVariablesOfList(actionList);
        inAsset = isAssetFile;
        base.AssignParentList(actionList);
    }

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        // The source is only read, so its holder is discarded; the target's is kept because the
        // target is uploaded.
        oldRuntimeVariable = AssignVariable(parameters, oldLocation, oldParameterID, oldVariableID, oldVariables,
            oldVariablesConstantID, localVariables, inAsset, out _);
        newRuntimeVariable = AssignVariable(parameters, newLocation, newParameterID, newVariableID, newVariables,
            newVariablesConstantID, localVariables, inAsset, out newRuntimeVariables);
    }

    public override float Run()
    {
        // If either side is missing nothing is changed or announced, and no warning is logged
        // here.
        if (oldRuntimeVariable is null || newRuntimeVariable is null) return 0f;
        newRuntimeVariable.CopyFromVariable(oldRuntimeVariable, oldLocation);
        var manager = KickStarter.actionListManager;
        // The notification and the upload both follow the copy, so the target already has its new
        // value by then.
        if (EngineObject.Exists(manager)) manager.VariableChanged();
        newRuntimeVariable.Upload(newLocation, newRuntimeVariables);
        return 0f;
    }
}
