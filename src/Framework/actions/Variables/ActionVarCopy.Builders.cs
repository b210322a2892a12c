namespace TW;

// A ready-made copy for scripts; the holders are needed only for component variables.
public partial class ActionVarCopy
{
    public static ActionVarCopy CreateNew(VariableLocation fromLocation, int fromVariableID, VariableLocation toLocation, int toVariableID,
        Variables? fromVariables = null, Variables? toVariables = null)
    {
        var action = CreateNew<ActionVarCopy>();
        action.oldLocation = fromLocation;
        action.oldVariableID = fromVariableID;
        action.oldVariables = fromVariables;
        action.newLocation = toLocation;
        action.newVariableID = toVariableID;
        action.newVariables = toVariables;
        return action;
    }
}
