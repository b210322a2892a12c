namespace TW;

/// <summary>
/// Branches on the type of an objective's state, by four endings: not started, active, complete and failed.
/// Under player switching it can ask about another player's state.
/// </summary>
[Serializable]
public class ActionObjectiveCheckType : Action
{
    public int objectiveID;
    public bool setPlayer;
    public int playerID;
    public int numSockets = 4;

    public override ActionCategory Category => ActionCategory.Objective;
    public override string Title => "Check state type";
    public override string Description => "Queries the type of an Objective's state.";

    public override int NumSockets => numSockets;

    public override int GetNextOutputIndex()
    {
        if (ObjectiveActions.Find(objectiveID) is null) return 0;
        var state = ObjectiveActions.StateFor(objectiveID, setPlayer, playerID);
        return state is null ? 0 : (int)state.stateType;
    }
}
