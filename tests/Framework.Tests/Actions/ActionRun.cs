using Engine;

namespace TW.Tests;

/// <summary>
/// Runs standard actions as content does, in a scene list; a check's two endings lead to actions noted as "yes"
/// and "no" in the journal, so a test reads which one the list took.
/// </summary>
internal static class ActionRun
{
    public static Cutscene Start(params Action[] actions) => Start(null, actions);

    public static Cutscene Start(List<ActionParameter>? parameters, params Action[] actions)
    {
        var list = new SceneObject("List").AddComponent<Cutscene>();
        if (parameters is not null)
        {
            list.useParameters = true;
            list.parameters = parameters;
        }
        list.actions = actions.ToList();
        list.Interact();
        return list;
    }

    /// <summary>Starts a list of the check and its two endings; nothing is noted until the check decides.</summary>
    public static Cutscene StartCheck(ActionCheck check, List<ActionParameter>? parameters = null)
    {
        var yes = new ScriptedAction { label = "yes" };
        yes.SetOutputs(new[] { new ActionEnd(true) });
        var no = new ScriptedAction { label = "no" };
        check.SetOutputs(new ActionEnd(yes), new ActionEnd(no));
        Journal.Entries.Clear();
        return Start(parameters, check, yes, no);
    }

    /// <summary>The ending taken: "yes", "no", or "none" while the check has not decided.</summary>
    public static string Taken() => Journal.Entries.Count switch
    {
        0 => "none",
        1 => Journal.Entries[0] == "yes.Run" ? "yes" : "no",
        _ => string.Join(",", Journal.Entries),
    };
}
