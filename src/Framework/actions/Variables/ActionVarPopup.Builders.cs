/*
 * Each public form passes its location to Make, which creates the action and sets its variable and
 * number of endings.
 */
namespace TW;

// Ready-made pop-up switches for scripts, with one ending per label.
public partial class ActionVarPopup
{
    public static ActionVarPopup CreateNew_Global(int globalVariableID, int numOutcomes) => Make(VariableLocation.Global, null, globalVariableID, numOutcomes);
    public static ActionVarPopup CreateNew_Local(int localVariableID, int numOutcomes) => Make(VariableLocation.Local, null, localVariableID, numOutcomes);
    public static ActionVarPopup CreateNew_Component(Variables variables, int componentVariableID, int numOutcomes) => Make(VariableLocation.Component, variables, componentVariableID, numOutcomes);

    private static ActionVarPopup Make(VariableLocation location, Variables? variables, int variableID, int numOutcomes)
    {
        var action = CreateNew<ActionVarPopup>();
        action.location = location;
        action.variables = variables;
        action.variableID = variableID;
        // The variable's value is used directly as the ending's index, so the count should match
        // the number of labels: three labels have values 0 to 2 and need three endings.
        action.numSockets = numOutcomes;
        return action;
    }
}
