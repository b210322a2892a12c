namespace TW;

/// <summary>
/// Branches on an objective's state: ending 0 before it is started, then one ending per state in the objective's
/// order (ending 1 for its first state). Under player switching it can ask about another player's state.
/// </summary>
[Serializable]
public class ActionObjectiveCheck : Action
{
    public int objectiveID;
    public bool setPlayer;
    public int playerID;
    public int numSockets = 2;

    public override ActionCategory Category => ActionCategory.Objective;
    public override string Title => "Check state";
    public override string Description => "Queries the state of an Objective.";

    public override int NumSockets => numSockets;

    public override int GetNextOutputIndex()
    {
        var objective = ObjectiveActions.Find(objectiveID);
        if (numSockets <= 0 || objective is null) return -1;
        var state = ObjectiveActions.StateFor(objectiveID, setPlayer, playerID);
        return state is null ? 0 : objective.states.IndexOf(state) + 1;
    }
}
