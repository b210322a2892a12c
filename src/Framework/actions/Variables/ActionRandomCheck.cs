/*
 * GetNextOutputIndex draws an ending index and, when repeats are disallowed, draws again until it
 * differs from the stored one. AssignParentList has to run before AssignValues, which uses the
 * local variables and asset flag recorded there, and AssignValues before the draw, which works on
 * the variable it found. ownVarValue is the value compared against in both modes; a usable
 * variable overwrites it first.
 */
using Engine;

namespace TW;

/// <summary>
/// Follows one of its endings at random, optionally never the same one twice in a row. The previous pick is kept
/// in an Integer variable, so that the rule outlasts the scene, or in the action itself.
/// </summary>
[Serializable]
public class ActionRandomCheck : ActionCheckMultiple
{
    public bool disallowSuccessive;
    public bool saveToVariable = true;
    /// <summary>The previous pick while no variable holds it.</summary>
    public int ownVarValue = -1;
    public int parameterID = -1;
    public int variableID;
    public VariableLocation location = VariableLocation.Global;
    public Variables? variables;
    public int variablesConstantID;

    [NonSerialized] public GVar? runtimeVariable;
    [NonSerialized] public Variables? runtimeVariables;
    [NonSerialized] public LocalVariables? localVariables;
    [NonSerialized] private bool inAsset;

    public ActionRandomCheck() { }

    public override ActionCategory Category => ActionCategory.Variable;
    public override string Title => "Check random number";
    public override string Description => "Branches at random.";

    public override void AssignParentList(ActionList actionList)
    {
        localVariables = GetLocalVariablesOfList(actionList);
        inAsset = isAssetFile;
        base.AssignParentList(actionList);
    }

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        // The out argument below is filled only when saving to a variable, so the holder from an
        // earlier run is cleared first.
        runtimeVariables = null;
        runtimeVariable = saveToVariable
            ? AssignVariable(parameters, location, parameterID, variableID, variables, variablesConstantID, localVariables, inAsset, out runtimeVariables)
            : null;
    }

    public override int GetNextOutputIndex()
    {
        if (NoSocketsToChoose()) return -1;

        int pick = Rng.Range(0, numSockets);
        // With a single ending the redraw loop below could never find a different pick. Leaving
        // here also keeps the stored pick unchanged.
        if (numSockets < 2 || !disallowSuccessive) return pick;

        bool hasVariable = runtimeVariable is not null && runtimeVariable.type == VariableType.Integer;
        if (saveToVariable)
        {
            // When no Integer variable is found, the pick last kept in ownVarValue still serves
            // for the comparison.
            if (hasVariable) ownVarValue = runtimeVariable!.IntegerValue;
            else LogWarning("No Integer variable found!");
        }

        while (pick == ownVarValue) pick = Rng.Range(0, numSockets);

        // With three endings and 1 stored, a draw of 1 is repeated until 0 or 2 comes up, and that
        // becomes the pick to avoid next time.
        ownVarValue = pick;
        if (saveToVariable && hasVariable)
        {
            runtimeVariable!.IntegerValue = pick;
            runtimeVariable.Upload(location, runtimeVariables);
        }
        return pick;
    }

    public static ActionRandomCheck CreateNew(int numOutcomes, bool disallowSuccessive)
    {
        var action = CreateNew<ActionRandomCheck>();
        action.numSockets = numOutcomes;
        action.disallowSuccessive = disallowSuccessive;
        return action;
    }
}
