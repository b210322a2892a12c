/*
 * Make builds the action for each public form; whether it is given a location decides where the
 * position is kept.
 */
namespace TW;

// Ready-made sequences for scripts: counting in the action itself, or in an Integer variable.
public partial class ActionVarSequence
{
    /// <summary>
    /// With three outcomes successive runs follow 0, 1, 2 and then 0 again when looping, or 2 from
    /// then on when not.
    /// </summary>
    public static ActionVarSequence CreateNew(int numOutcomes, bool doLoop) => Make(numOutcomes, doLoop);
    public static ActionVarSequence CreateNew_Global(int globalIntegerVariableID, int numOutcomes, bool doLoop) => Make(numOutcomes, doLoop, VariableLocation.Global, null, globalIntegerVariableID);
    public static ActionVarSequence CreateNew_Local(int localIntegerVariableID, int numOutcomes, bool doLoop) => Make(numOutcomes, doLoop, VariableLocation.Local, null, localIntegerVariableID);
    public static ActionVarSequence CreateNew_Component(Variables variables, int componentIntegerVariableID, int numOutcomes, bool doLoop) => Make(numOutcomes, doLoop, VariableLocation.Component, variables, componentIntegerVariableID);

    private static ActionVarSequence Make(int numOutcomes, bool doLoop, VariableLocation? location = null, Variables? variables = null, int variableID = 0)
    {
        var action = CreateNew<ActionVarSequence>();
        action.numSockets = numOutcomes;
        action.doLoop = doLoop;
        // A null location means no variable was asked for, so saveToVariable keeps its default of
        // false and the action counts in ownVarValue. Global cannot stand for that, being a valid
        // choice itself.
        if (location is { } where)
        {
            action.saveToVariable = true;
            action.location = where;
            action.variables = variables;
            action.variableID = variableID;
        }
        return action;
    }
}
