using Engine;

namespace TW;

/// <summary>A started objective: its definition and the ID of the state it is in.</summary>
public class ObjectiveInstance
{
    public Objective? linkedObjective;
    public int currentStateID;

    /// <summary>Starts the objective in its state 0.</summary>
    public ObjectiveInstance(int objectiveID) : this(objectiveID, 0) { }

    /// <summary>Starts the objective in the given state, which is not checked against the objective's states.</summary>
    public ObjectiveInstance(int objectiveID, int startingStateID)
    {
        linkedObjective = FindObjective(objectiveID);
        currentStateID = startingStateID;
    }

    /// <summary>
    /// Reads one saved entry, "objective ID:state ID". An entry that is not two parts, or whose objective ID is
    /// not a number, links no objective; a state that is not a number is state 0.
    /// </summary>
    public ObjectiveInstance(string saveData)
    {
        var parts = (saveData ?? string.Empty).Split(':');
        if (parts.Length != 2 || !InvariantText.TryInt(parts[0], out int objectiveID)) return;
        linkedObjective = FindObjective(objectiveID);
        currentStateID = InvariantText.TryInt(parts[1], out int stateID) ? stateID : 0;
    }

    private static Objective? FindObjective(int objectiveID)
    {
        var manager = KickStarter.inventoryManager;
        return EngineObject.Exists(manager) ? manager.GetObjective(objectiveID) : null;
    }

    /// <summary>The linked objective's state with the current ID, or null.</summary>
    public ObjectiveState? CurrentState => linkedObjective?.GetState(currentStateID);

    public int ObjectiveID => linkedObjective?.ID ?? -1;

    /// <summary>
    /// The current state's ID. Setting it is refused while the objective is locked in a completed or failed state
    /// (said only when asked for a different state), and for a state the objective lacks; the update event is raised
    /// only when the state really changes.
    /// </summary>
    public int CurrentStateID
    {
        get => currentStateID;
        set
        {
            var objective = linkedObjective;
            if (objective is null) return;

            // A current state that no longer exists locks nothing.
            var current = CurrentState;
            if (current is not null)
            {
                if (current.stateType == ObjectiveStateType.Complete && objective.lockStateWhenComplete)
                {
                    if (value != currentStateID) TWDebug.Log("Cannot update the state of completed Objective " + objective.Title + " as it is locked.");
                    return;
                }
                if (current.stateType == ObjectiveStateType.Fail && objective.lockStateWhenFail)
                {
                    if (value != currentStateID) TWDebug.Log("Cannot update the state of failed Objective " + objective.Title + " as it is locked.");
                    return;
                }
            }

            if (objective.GetState(value) is null)
            {
                TWDebug.LogWarning("Cannot set the state of objective " + objective.ID + " to " + value + " because it does not exist!");
                return;
            }

            if (value == currentStateID) return;
            currentStateID = value;
            var events = KickStarter.eventManager;
            if (EngineObject.Exists(events)) events.Call_OnObjectiveUpdate(this);
        }
    }

    /// <summary>"objective ID:state ID".</summary>
    public string SaveData => InvariantText.Of(ObjectiveID) + ":" + InvariantText.Of(currentStateID);
}
