namespace TW;

// Starting objectives and changing their states, for the current player or another one.
public partial class RuntimeObjectives
{
    /// <summary>
    /// Sets a started objective's state (under its lock rules), or starts it in that state, which is then not
    /// checked against the objective's states. A new instance is the player's own only for an objective tracked
    /// per player where players can be switched; otherwise it is global.
    /// </summary>
    public virtual void SetObjectiveState(int objectiveID, int newStateID, bool selectAfter = false)
    {
        var instance = GetObjective(objectiveID);
        if (instance is not null)
        {
            instance.CurrentStateID = newStateID;
            if (selectAfter) SelectObjective(objectiveID);
            return;
        }

        var objective = Manager()?.GetObjective(objectiveID);
        if (objective is null)
        {
            TWDebug.LogWarning("Cannot set the state of objective " + objectiveID + " because that ID does not exist!");
            return;
        }

        instance = new ObjectiveInstance(objectiveID, newStateID);
        var settings = KickStarter.settingsManager;
        bool ownedByPlayer = objective.perPlayer && Exists(settings) && settings.playerSwitching == PlayerSwitching.Allow;
        (ownedByPlayer ? playerObjectiveInstances : globalObjectiveInstances).Add(instance);
        if (selectAfter) SelectObjective(objectiveID);
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnObjectiveUpdate(instance);
    }

    /// <summary>Sets the objective to the last of its states of that type; nothing without the objective or such a state.</summary>
    public virtual void SetObjectiveState(int objectiveID, ObjectiveStateType newStateType, bool selectAfter = false)
    {
        var objective = Manager()?.GetObjective(objectiveID);
        if (objective?.states is null) return;
        ObjectiveState? last = null;
        foreach (var state in objective.states)
            if (state is not null && state.stateType == newStateType) last = state;
        if (last is not null) SetObjectiveState(objectiveID, last.ID, selectAfter);
    }

    /// <summary>
    /// Sets a player's state of the objective. For another player who keeps their own, the change is made in that
    /// player's record; otherwise it is the current player's change.
    /// </summary>
    public virtual void SetObjectiveState(int objectiveID, int newStateID, int playerID)
    {
        if (!IsForOtherPlayer(objectiveID, playerID))
        {
            SetObjectiveState(objectiveID, newStateID, false);
            return;
        }

        var saveSystem = KickStarter.saveSystem;
        if (!Exists(saveSystem)) return;
        var record = saveSystem.GetPlayerData(playerID);
        if (record is null) return;
        var instances = LoadData(record.playerObjectivesData);

        var instance = instances.FirstOrDefault(i => i.linkedObjective!.ID == objectiveID);
        if (instance is not null) instance.CurrentStateID = newStateID;
        else
        {
            instance = new ObjectiveInstance(objectiveID, newStateID);
            if (instance.linkedObjective is null) return;
            instances.Add(instance);
        }
        saveSystem.AssignObjectivesToPlayer(SaveData(instances), playerID);
    }
}
