/*
 * Creates preset assignments for the global or the local variables, the two locations that Run
 * acts on.
 */
namespace TW;

// Ready-made preset assignments for scripts.
public partial class ActionVarPreset
{
    public static ActionVarPreset CreateNew_Global(int presetID, bool ignoreOptionLinkedVariables = false)
    {
        var action = CreateNew<ActionVarPreset>();
        action.location = VariableLocation.Global;
        action.presetID = presetID;
        action.ignoreOptionLinked = ignoreOptionLinkedVariables;
        return action;
    }

    /// <summary>
    /// Takes no option-linked flag because Run reads that only for globals.
    /// </summary>
    public static ActionVarPreset CreateNew_Local(int presetID)
    {
        var action = CreateNew<ActionVarPreset>();
        action.location = VariableLocation.Local;
        action.presetID = presetID;
        return action;
    }
}
