namespace TW;

/// <summary>
/// Follows every one of its endings at once, so an author can start several branches of a list in the same frame.
/// </summary>
[Serializable]
public class ActionParallel : Action
{
    public int numSockets;

    public ActionParallel() { }

    public override ActionCategory Category => ActionCategory.ActionList;
    public override string Title => "Run in parallel";
    public override string Description => "Runs all of its endings at the same time.";

    public override int NumSockets => numSockets;

    public override bool RunAllOutputs => true;

    /// <summary>A parallel action with copies of the given endings; <see cref="numSockets"/> is left as it is.</summary>
    public static ActionParallel CreateNew(ActionEnd[] actionEnds)
    {
        var action = CreateNew<ActionParallel>();
        action.endings = actionEnds.Select(e => new ActionEnd(e)).ToList();
        return action;
    }
}
