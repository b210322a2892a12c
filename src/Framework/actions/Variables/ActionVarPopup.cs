/*
 * Turns a pop-up variable's value into the index of the ending to follow. AssignParentList records
 * where local variables are found, AssignValues looks the variable up with that, and
 * GetNextOutputIndex checks its type and returns its value. AssignValues therefore has to run
 * before an ending is chosen.
 */
namespace TW;

/// <summary>
/// Follows one ending per label of a pop-up variable: the ending at the variable's current value. Without a
/// pop-up variable the list goes no further.
/// </summary>
[Serializable]
public partial class ActionVarPopup : ActionCheckMultiple
{
    public VariableLocation location = VariableLocation.Global;
    public int variableID;
    public int parameterID = -1;
    public Variables? variables;
    public int variablesConstantID;

    [NonSerialized] public GVar? runtimeVariable;
    [NonSerialized] public Variables? runtimeVariables;
    [NonSerialized] public LocalVariables? localVariables;
    [NonSerialized] private bool inAsset;

    public ActionVarPopup() { }

    public override ActionCategory Category => ActionCategory.Variable;
    public override string Title => "Pop Up switch";
    public override string Description => "Uses the value of a Pop Up Variable to determine which Action is run next. An ending for each possible value is available.";

    public override void AssignParentList(ActionList actionList)
    {
        localVariables = GetLocalVariablesOfList(actionList);
        inAsset = isAssetFile;
        base.AssignParentList(actionList);
    }

    public override void AssignValues(List<ActionParameter>? parameters) =>
        runtimeVariable = AssignVariable(parameters, location, parameterID, variableID, variables, variablesConstantID,
            localVariables, inAsset, out runtimeVariables);

    public override int GetNextOutputIndex()
    {
        // The variable is examined before the endings are counted, so a bad reference is reported
        // even when there are none to choose from.
        if (runtimeVariable is null)
            LogWarning("Variable: Pop Up switch Action is referencing a Variable that does not exist!");
        else if (runtimeVariable.type != VariableType.PopUp)
        {
            LogWarning("Variable: Pop Up switch Action is referencing a Variable that is not a PopUp!");
            // Clearing the reference sends a variable of the wrong type down the same -1 path as a
            // missing one. It stays cleared until AssignValues runs again.
            runtimeVariable = null;
        }

        if (NoSocketsToChoose()) return -1;
        if (runtimeVariable is null) return -1;
        // Endings count from 0, so a value of 2 follows the third.
        return runtimeVariable.val;
    }
}
