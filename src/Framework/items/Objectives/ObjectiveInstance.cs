namespace TW;

/// <summary>An objective at run time: its definition and the ID of its current state.</summary>
public class ObjectiveInstance
{
    public Objective? linkedObjective;
    public int currentStateID;

    /// <summary>The linked objective's state with the current ID, or null.</summary>
    public ObjectiveState? CurrentState => linkedObjective?.GetState(currentStateID);
}
