/*
 * Builds checks against an entered value in two steps. Entered creates the action and points it at
 * a variable, then a WithValue overload chosen by the argument's type fills in the value and
 * condition and returns the same instance. Only the fields for that kind of value are written, so
 * the argument's type has to suit the type of the variable being checked. The result still goes
 * through AssignValues before it can be evaluated, as that is where the entered values are copied
 * for the run.
 */
using System.Numerics;

namespace TW;

// Ready-made checks for scripts: one form per kind of value, for each place a variable lives.
public partial class ActionVarCheck
{
    /// <summary>
    /// There is no condition argument: the test is for equality, so a check for "not set" passes
    /// false.
    /// </summary>
    public static ActionVarCheck CreateNew_Global(int globalVariableID, bool checkValue) => Entered(VariableLocation.Global, null, globalVariableID).WithValue(checkValue);
    /// <summary>
    /// Suits Integer and PopUp variables, which are both compared with intValue. A whole number
    /// such as 2 selects this form, and a Float variable would then be compared with floatValue,
    /// which is not written here; pass 2f for those.
    /// </summary>
    public static ActionVarCheck CreateNew_Global(int globalVariableID, int checkValue, IntCondition condition = IntCondition.EqualTo) => Entered(VariableLocation.Global, null, globalVariableID).WithValue(checkValue, condition);
    public static ActionVarCheck CreateNew_Global(int globalVariableID, float checkValue, IntCondition condition = IntCondition.EqualTo) => Entered(VariableLocation.Global, null, globalVariableID).WithValue(checkValue, condition);
    /// <summary>
    /// The text may contain tokens, which are converted when the check runs. By default "Key" and
    /// "key" count as equal.
    /// </summary>
    public static ActionVarCheck CreateNew_Global(int globalVariableID, string checkValue, bool caseSensitive = false) => Entered(VariableLocation.Global, null, globalVariableID).WithValue(checkValue, caseSensitive);
    /// <summary>
    /// With a condition other than EqualTo the vector's length is what counts, not its direction.
    /// </summary>
    public static ActionVarCheck CreateNew_Global(int globalVariableID, Vector3 checkValue, VectorCondition condition = VectorCondition.EqualTo) => Entered(VariableLocation.Global, null, globalVariableID).WithValue(checkValue, condition);

    public static ActionVarCheck CreateNew_Local(int localVariableID, bool checkValue) => Entered(VariableLocation.Local, null, localVariableID).WithValue(checkValue);
    public static ActionVarCheck CreateNew_Local(int localVariableID, int checkValue, IntCondition condition = IntCondition.EqualTo) => Entered(VariableLocation.Local, null, localVariableID).WithValue(checkValue, condition);
    public static ActionVarCheck CreateNew_Local(int localVariableID, float checkValue, IntCondition condition = IntCondition.EqualTo) => Entered(VariableLocation.Local, null, localVariableID).WithValue(checkValue, condition);
    public static ActionVarCheck CreateNew_Local(int localVariableID, string checkValue, bool caseSensitive = false) => Entered(VariableLocation.Local, null, localVariableID).WithValue(checkValue, caseSensitive);
    public static ActionVarCheck CreateNew_Local(int localVariableID, Vector3 checkValue, VectorCondition condition = VectorCondition.EqualTo) => Entered(VariableLocation.Local, null, localVariableID).WithValue(checkValue, condition);

    /// <summary>
    /// The component holding the variable is passed along because the ID is looked up within it;
    /// the global and local forms pass null instead.
    /// </summary>
    public static ActionVarCheck CreateNew_Component(Variables variables, int componentVariableID, bool checkValue) => Entered(VariableLocation.Component, variables, componentVariableID).WithValue(checkValue);
    public static ActionVarCheck CreateNew_Component(Variables variables, int componentVariableID, int checkValue, IntCondition condition = IntCondition.EqualTo) => Entered(VariableLocation.Component, variables, componentVariableID).WithValue(checkValue, condition);
    public static ActionVarCheck CreateNew_Component(Variables variables, int componentVariableID, float checkValue, IntCondition condition = IntCondition.EqualTo) => Entered(VariableLocation.Component, variables, componentVariableID).WithValue(checkValue, condition);
    public static ActionVarCheck CreateNew_Component(Variables variables, int componentVariableID, string checkValue, bool caseSensitive = false) => Entered(VariableLocation.Component, variables, componentVariableID).WithValue(checkValue, caseSensitive);
    public static ActionVarCheck CreateNew_Component(Variables variables, int componentVariableID, Vector3 checkValue, VectorCondition condition = VectorCondition.EqualTo) => Entered(VariableLocation.Component, variables, componentVariableID).WithValue(checkValue, condition);

    /// <summary>
    /// Setting getVarMethod to EnteredValue makes AssignValues leave the compared variable null,
    /// and CheckCondition then falls back to the entered value.
    /// </summary>
    private static ActionVarCheck Entered(VariableLocation location, Variables? variables, int variableID)
    {
        var action = CreateNew<ActionVarCheck>();
        action.location = location;
        action.variables = variables;
        action.variableID = variableID;
        action.getVarMethod = GetVarMethod.EnteredValue;
        return action;
    }

    private ActionVarCheck WithValue(bool value)
    {
        boolValue = value ? BoolValue.True : BoolValue.False;
        // Boolean checks read boolCondition, not intCondition, so equality is set here explicitly.
        boolCondition = BoolCondition.EqualTo;
        return this;
    }

    private ActionVarCheck WithValue(int value, IntCondition condition)
    {
        // Leaves floatValue alone, so the value is seen by Integer and PopUp comparisons but not
        // by Float ones.
        intValue = value;
        intCondition = condition;
        return this;
    }

    private ActionVarCheck WithValue(float value, IntCondition condition)
    {
        floatValue = value;
        // Floats share intCondition with integers; there is no separate condition field for them.
        intCondition = condition;
        return this;
    }

    private ActionVarCheck WithValue(string value, bool caseSensitive)
    {
        // Null is stored as empty text, so a null argument checks for an empty variable.
        stringValue = value ?? string.Empty;
        checkCase = caseSensitive;
        // String checks share boolCondition with Booleans. Equality is the only test offered here.
        boolCondition = BoolCondition.EqualTo;
        return this;
    }

    private ActionVarCheck WithValue(Vector3 value, VectorCondition condition)
    {
        vector3Value = value;
        // The magnitude test reads floatValue instead of the vector, so the length is stored
        // beside it. For (0, 3, 4) that is 5, and a variable holding (6, 0, 0) then passes because
        // its length of 6 is greater.
        floatValue = value.Length();
        vectorCondition = condition;
        return this;
    }
}
