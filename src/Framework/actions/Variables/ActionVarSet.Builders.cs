/*
 * Builds actions that give a variable a new value. Target creates the action and points it at a
 * global, local or component variable, and WithValue or WithFormula then stores the value with its
 * method and returns the same instance. The overload follows from the argument's type, and each
 * writes only its own value field, leaving the others at their defaults.
 */
using System.Numerics;

namespace TW;

// Ready-made settings for scripts: one form per kind of value, for each place a variable lives.
public partial class ActionVarSet
{
    /// <summary>
    /// Takes no method argument, and setVarMethod is left at its default.
    /// </summary>
    public static ActionVarSet CreateNew_SetGlobal(int globalVariableID, bool newValue) => Target(VariableLocation.Global, null, globalVariableID).WithValue(newValue);
    /// <summary>
    /// A whole number such as 2 selects this form and is stored in intValue; write 2f to reach the
    /// float form and fill floatValue.
    /// </summary>
    public static ActionVarSet CreateNew_SetGlobal(int globalVariableID, int newValue, SetVarMethod method = SetVarMethod.SetValue) => Target(VariableLocation.Global, null, globalVariableID).WithValue(newValue, method);
    public static ActionVarSet CreateNew_SetGlobal(int globalVariableID, float newValue, SetVarMethod method = SetVarMethod.SetValue) => Target(VariableLocation.Global, null, globalVariableID).WithValue(newValue, method);
    /// <summary>
    /// The text is stored as a plain value: "2+3" stays those three characters here, while the
    /// formula form stores it as a formula. A literal null also selects this overload, since the
    /// other value types cannot be null.
    /// </summary>
    public static ActionVarSet CreateNew_SetGlobal(int globalVariableID, string newValue) => Target(VariableLocation.Global, null, globalVariableID).WithValue(newValue);
    /// <summary>
    /// Vectors have a method type of their own, so a SetVarMethod cannot be passed here.
    /// </summary>
    public static ActionVarSet CreateNew_SetGlobal(int globalVariableID, Vector3 newValue, SetVarMethodVector method = SetVarMethodVector.SetValue) => Target(VariableLocation.Global, null, globalVariableID).WithValue(newValue, method);
    /// <summary>
    /// Has its own name because a formula is a string too, and an overload could not tell it from
    /// plain text.
    /// </summary>
    public static ActionVarSet CreateNew_SetGlobalFormula(int globalVariableID, string formula) => Target(VariableLocation.Global, null, globalVariableID).WithFormula(formula);

    public static ActionVarSet CreateNew_SetLocal(int localVariableID, bool newValue) => Target(VariableLocation.Local, null, localVariableID).WithValue(newValue);
    public static ActionVarSet CreateNew_SetLocal(int localVariableID, int newValue, SetVarMethod method = SetVarMethod.SetValue) => Target(VariableLocation.Local, null, localVariableID).WithValue(newValue, method);
    public static ActionVarSet CreateNew_SetLocal(int localVariableID, float newValue, SetVarMethod method = SetVarMethod.SetValue) => Target(VariableLocation.Local, null, localVariableID).WithValue(newValue, method);
    public static ActionVarSet CreateNew_SetLocal(int localVariableID, string newValue) => Target(VariableLocation.Local, null, localVariableID).WithValue(newValue);
    public static ActionVarSet CreateNew_SetLocal(int localVariableID, Vector3 newValue, SetVarMethodVector method = SetVarMethodVector.SetValue) => Target(VariableLocation.Local, null, localVariableID).WithValue(newValue, method);
    public static ActionVarSet CreateNew_SetLocalFormula(int localVariableID, string formula) => Target(VariableLocation.Local, null, localVariableID).WithFormula(formula);

    /// <summary>
    /// The component is required here because it holds the variable that the ID refers to.
    /// </summary>
    public static ActionVarSet CreateNew_SetComponent(Variables variables, int componentVariableID, bool newValue) => Target(VariableLocation.Component, variables, componentVariableID).WithValue(newValue);
    public static ActionVarSet CreateNew_SetComponent(Variables variables, int componentVariableID, int newValue, SetVarMethod method = SetVarMethod.SetValue) => Target(VariableLocation.Component, variables, componentVariableID).WithValue(newValue, method);
    public static ActionVarSet CreateNew_SetComponent(Variables variables, int componentVariableID, float newValue, SetVarMethod method = SetVarMethod.SetValue) => Target(VariableLocation.Component, variables, componentVariableID).WithValue(newValue, method);
    public static ActionVarSet CreateNew_SetComponent(Variables variables, int componentVariableID, string newValue) => Target(VariableLocation.Component, variables, componentVariableID).WithValue(newValue);
    public static ActionVarSet CreateNew_SetComponent(Variables variables, int componentVariableID, Vector3 newValue, SetVarMethodVector method = SetVarMethodVector.SetValue) => Target(VariableLocation.Component, variables, componentVariableID).WithValue(newValue, method);
    public static ActionVarSet CreateNew_SetComponentFormula(Variables variables, int componentVariableID, string formula) => Target(VariableLocation.Component, variables, componentVariableID).WithFormula(formula);

    /// <summary>
    /// Chooses only the variable. The value fields keep their defaults until one of the methods
    /// below is called on the result.
    /// </summary>
    private static ActionVarSet Target(VariableLocation location, Variables? variables, int variableID)
    {
        var action = CreateNew<ActionVarSet>();
        action.location = location;
        action.variables = variables;
        action.variableID = variableID;
        return action;
    }

    private ActionVarSet WithValue(bool value)
    {
        // The flag is stored as a BoolValue, the same form the check action uses for its entered
        // Boolean.
        boolValue = value ? BoolValue.True : BoolValue.False;
        setVarMethodIntBool = SetVarMethodIntBool.EnteredHere;
        return this;
    }

    private ActionVarSet WithValue(int value, SetVarMethod method)
    {
        intValue = value;
        setVarMethod = method;
        // Integers and Booleans share this source setting, so both forms set it to the value
        // entered here.
        setVarMethodIntBool = SetVarMethodIntBool.EnteredHere;
        return this;
    }

    private ActionVarSet WithValue(float value, SetVarMethod method)
    {
        // Only floatValue receives the number; intValue is not given a rounded copy.
        floatValue = value;
        setVarMethod = method;
        setVarMethodIntBool = SetVarMethodIntBool.EnteredHere;
        return this;
    }

    private ActionVarSet WithValue(string value)
    {
        // Null becomes empty text, so passing null stores an empty string.
        stringValue = value ?? string.Empty;
        setVarMethodString = SetVarMethodString.EnteredHere;
        return this;
    }

    private ActionVarSet WithValue(Vector3 value, SetVarMethodVector method)
    {
        vector3Value = value;
        // The vector form writes neither setVarMethod nor setVarMethodIntBool; its method is kept
        // in this field alone.
        setVarMethodVector = method;
        return this;
    }

    private ActionVarSet WithFormula(string text)
    {
        formula = text ?? string.Empty;
        // Formula takes the place of a method such as SetValue in the same field, which is why the
        // formula forms have no method argument.
        setVarMethod = SetVarMethod.Formula;
        setVarMethodIntBool = SetVarMethodIntBool.EnteredHere;
        return this;
    }
}
