using Engine;

namespace TW;

/// <summary>
/// Follows its endings in turn, one more each run, and then starts again or stays on the last. The position is
/// kept in the action itself or, to outlast the scene, in an Integer variable that counts from 1.
/// </summary>
[Serializable]
public partial class ActionVarSequence : ActionCheckMultiple
{
    public VariableLocation location = VariableLocation.Global;
    public int variableID;
    public int parameterID = -1;
    public Variables? variables;
    public int variablesConstantID;
    public bool saveToVariable;
    /// <summary>The next ending, from 0, while no variable holds the position.</summary>
    public int ownVarValue;
    public bool doLoop;

    [NonSerialized] public GVar? runtimeVariable;
    [NonSerialized] public Variables? runtimeVariables;
    [NonSerialized] public LocalVariables? localVariables;
    [NonSerialized] private bool inAsset;

    public ActionVarSequence() { }

    public override ActionCategory Category => ActionCategory.Variable;
    public override string Title => "Run sequence";
    public override string Description => "Uses the value of an Integer Variable, or of its own counter, to run its endings one after another.";

    public override void AssignParentList(ActionList actionList)
    {
        localVariables = GetLocalVariablesOfList(actionList);
        inAsset = isAssetFile;
        base.AssignParentList(actionList);
    }

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeVariable = saveToVariable
            ? AssignVariable(parameters, location, parameterID, variableID, variables, variablesConstantID, localVariables, inAsset, out runtimeVariables)
            : null;
    }

    public override int GetNextOutputIndex()
    {
        if (NoSocketsToChoose()) return -1;

        if (saveToVariable)
        {
            if (runtimeVariable is null || variableID == -1) return -1;
            if (runtimeVariable.type != VariableType.Integer)
            {
                LogWarning("'Variable: Run sequence' Action is referencing a Variable that does not exist or is not an Integer!");
                return -1;
            }

            // The stored position counts from 1; one left too high (say, after endings were removed) means the last.
            int position = Math.Clamp(runtimeVariable.IntegerValue, 1, numSockets);
            int next = position + 1;
            if (next > numSockets) next = doLoop ? 1 : numSockets;
            runtimeVariable.IntegerValue = next;
            runtimeVariable.Upload(location, runtimeVariables);
            return position - 1;
        }

        int index = Math.Clamp(ownVarValue, 0, numSockets - 1);
        ownVarValue = index + 1;
        if (ownVarValue >= numSockets) ownVarValue = doLoop ? 0 : numSockets - 1;
        return index;
    }
}
