/*
 * Holds the authored settings of a variable check and resolves them for each run. AssignParentList
 * records the local variables and asset flag, AssignValues uses them to find the variable and the
 * one it is compared with and to apply parameters to the entered values, and GetNextOutputIndex
 * then halts or lets the base class choose an ending through CheckCondition. The calls have to
 * come in that order, since each step reads fields filled by the one before.
 */
using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Compares a global, local or component variable with an entered value or another variable, and follows the
/// first ending when the comparison holds, the second when not. When either variable cannot be found the list
/// goes no further.
/// </summary>
[Serializable]
public partial class ActionVarCheck : ActionCheck
{
    public VariableLocation location = VariableLocation.Global;
    public int variableID;
    public int parameterID = -1;
    public Variables? variables;
    public int variablesConstantID;

    /// <summary>
    /// Decides what a null runtimeCompareVariable means: expected with EnteredValue, a failed
    /// lookup with the other methods.
    /// </summary>
    public GetVarMethod getVarMethod = GetVarMethod.EnteredValue;
    public int compareVariableID;
    public Variables? compareVariables;
    public int compareVariablesConstantID;
    /// <summary>
    /// One parameter serves the whole right-hand side: it is passed on for each kind of entered
    /// value and for the compared variable.
    /// </summary>
    public int checkParameterID = -1;

    /// <summary>The entered number; for a scene object, the constant ID of the object compared with.</summary>
    public int intValue;
    /// <summary>
    /// Also the length a Vector3 variable must exceed when vectorCondition is not EqualTo.
    /// </summary>
    public float floatValue;
    public BoolValue boolValue = BoolValue.False;
    public string stringValue = "";
    public Vector3 vector3Value;
    public SceneObject? gameObjectValue;

    /// <summary>
    /// Used for Integer, PopUp and Float variables.
    /// </summary>
    public IntCondition intCondition = IntCondition.EqualTo;
    /// <summary>
    /// Used for Boolean, String and SceneObject variables.
    /// </summary>
    public BoolCondition boolCondition = BoolCondition.EqualTo;
    public VectorCondition vectorCondition = VectorCondition.EqualTo;
    public bool checkCase;

    [NonSerialized] public GVar? runtimeVariable;
    [NonSerialized] public GVar? runtimeCompareVariable;
    [NonSerialized] public SceneObject? runtimeSceneObjectValue;
    [NonSerialized] public LocalVariables? localVariables;
    [NonSerialized] public Variables? runtimeVariables;

    // The entered values with this run's parameters applied; the authored ones stay as they were.
    [NonSerialized] private int runIntValue;
    [NonSerialized] private float runFloatValue;
    [NonSerialized] private BoolValue runBoolValue;
    [NonSerialized] private Vector3 runVector3Value;
    [NonSerialized] private string runStringValue = "";
    [NonSerialized] private bool inAsset;
    /// <summary>
    /// Kept because tokens in the entered text are converted during the comparison, after
    /// AssignValues has returned.
    /// </summary>
    [NonSerialized] private List<ActionParameter>? runParameters;

    public ActionVarCheck() { }

    public override ActionCategory Category => ActionCategory.Variable;
    public override string Title => "Check";
    public override string Description => "Queries the value of a Global, Local or Component Variable, against an entered value or another Variable.";

    public override void AssignParentList(ActionList actionList)
    {
        localVariables = GetLocalVariablesOfList(actionList);
        inAsset = isAssetFile;
        base.AssignParentList(actionList);
    }

    /// <summary>
    /// Each kind of entered value is prepared whatever the variable's type, and CheckCondition
    /// later reads the one that fits.
    /// </summary>
    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runParameters = parameters;
        runIntValue = AssignInteger(parameters, checkParameterID, intValue);
        runBoolValue = AssignBoolean(parameters, checkParameterID, boolValue);
        runFloatValue = AssignFloat(parameters, checkParameterID, floatValue);
        runVector3Value = AssignVector3(parameters, checkParameterID, vector3Value);
        runStringValue = AssignString(parameters, checkParameterID, stringValue);
        // Must follow the assignment of runIntValue, which is passed here as the object's constant
        // ID.
        runtimeSceneObjectValue = AssignFile(parameters, checkParameterID, runIntValue, gameObjectValue);

        runtimeVariable = AssignVariable(parameters, location, parameterID, variableID, variables, variablesConstantID,
            localVariables, inAsset, out runtimeVariables);

        // For EnteredValue the result is null, which tells CheckCondition to use the run values.
        // Only a component variable needs a holder and its constant ID. The holders found are
        // discarded because the compared variable is only read.
        runtimeCompareVariable = getVarMethod switch
        {
            GetVarMethod.GlobalVariable => AssignVariable(parameters, VariableLocation.Global, checkParameterID, compareVariableID,
                null, 0, localVariables, inAsset, out _),
            GetVarMethod.LocalVariable => AssignVariable(parameters, VariableLocation.Local, checkParameterID, compareVariableID,
                null, 0, localVariables, inAsset, out _),
            GetVarMethod.ComponentVariable => AssignVariable(parameters, VariableLocation.Component, checkParameterID, compareVariableID,
                compareVariables, compareVariablesConstantID, localVariables, inAsset, out _),
            _ => null,
        };
    }

    public override int GetNextOutputIndex()
    {
        // Without this stop, CheckCondition would take the null for "no compared variable" and
        // silently test against the entered value.
        if (getVarMethod != GetVarMethod.EnteredValue && runtimeCompareVariable is null)
        {
            LogWarning("The 'Variable: Check' Action halted the ActionList because it cannot find the " + getVarMethod + " to compare with.");
            return -1;
        }
        // CheckCondition would return false for a missing variable and so lead to the second
        // ending; -1 stops the list instead.
        if (runtimeVariable is null)
        {
            LogWarning("The 'Variable: Check' Action halted the ActionList because it cannot find the " + location
                + " Variable with an ID of " + variableID);
            return -1;
        }
        return base.GetNextOutputIndex();
    }

    /// <summary>
    /// Supplies the variables found by AssignValues to the two-argument overload, which does the
    /// comparing.
    /// </summary>
    public override bool CheckCondition() => CheckCondition(runtimeVariable, runtimeCompareVariable);
}
