namespace TW;

// Asking which objectives are started and in which state: the player's list is searched before the global one.
public partial class RuntimeObjectives
{
    /// <summary>The started objective's instance, or null.</summary>
    public ObjectiveInstance? GetObjective(int objectiveID) =>
        FindIn(playerObjectiveInstances, objectiveID) ?? FindIn(globalObjectiveInstances, objectiveID);

    /// <summary>The current state of a started objective; null when it is not started.</summary>
    public ObjectiveState? GetObjectiveState(int objectiveID) => GetObjective(objectiveID)?.CurrentState;

    /// <summary>
    /// A player's state of the objective: for an objective each player keeps and a player other than the current
    /// one, read from that player's record; otherwise the current state.
    /// </summary>
    public ObjectiveState? GetObjectiveState(int objectiveID, int playerID)
    {
        if (!IsForOtherPlayer(objectiveID, playerID)) return GetObjectiveState(objectiveID);
        var saveSystem = KickStarter.saveSystem;
        var record = Exists(saveSystem) ? saveSystem.FindPlayerData(playerID) : null;
        if (record is null) return null;
        foreach (var instance in LoadData(record.playerObjectivesData))
            if (instance.linkedObjective!.ID == objectiveID) return instance.CurrentState;
        return null;
    }

    /// <summary>Every started objective: the player's, then the global ones, each in start order.</summary>
    public ObjectiveInstance[] GetObjectives() => AllInstances().ToArray();

    /// <summary>The started objectives whose current state is of that type, in the same order.</summary>
    public ObjectiveInstance[] GetObjectives(ObjectiveStateType objectiveStateType) =>
        AllInstances().Where(i => i.CurrentState is { } state && state.stateType == objectiveStateType).ToArray();

    private IEnumerable<ObjectiveInstance> AllInstances()
    {
        foreach (var instance in playerObjectiveInstances)
            if (instance is not null) yield return instance;
        foreach (var instance in globalObjectiveInstances)
            if (instance is not null) yield return instance;
    }

    /// <summary>Whether the player ID names another player who keeps their own state of this objective.</summary>
    private static bool IsForOtherPlayer(int objectiveID, int playerID)
    {
        if (playerID < 0) return false;
        var manager = Manager();
        if (manager is null || !manager.ObjectiveIsPerPlayer(objectiveID)) return false;
        return playerID != CurrentPlayerID();
    }

    private static int CurrentPlayerID()
    {
        var player = KickStarter.player;
        if (Exists(player)) return player.ID;
        var saveSystem = KickStarter.saveSystem;
        return Exists(saveSystem) ? saveSystem.CurrentPlayerID : -1;
    }
}
