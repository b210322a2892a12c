using Engine;

namespace TW;

/// <summary>What the objective actions share: finding the objective and the player whose state they ask for.</summary>
internal static class ObjectiveActions
{
    public static Objective? Find(int objectiveID)
    {
        var manager = KickStarter.inventoryManager;
        return EngineObject.Exists(manager) ? manager.GetObjective(objectiveID) : null;
    }

    /// <summary>Whether the action names another player: only with the choice made and for an objective each player keeps.</summary>
    public static bool ForPlayer(bool setPlayer, int objectiveID)
    {
        if (!setPlayer) return false;
        var manager = KickStarter.inventoryManager;
        return EngineObject.Exists(manager) && manager.ObjectiveIsPerPlayer(objectiveID);
    }

    /// <summary>The objective's state for the chosen player (-1 the current one), or null before it is started.</summary>
    public static ObjectiveState? StateFor(int objectiveID, bool setPlayer, int playerID)
    {
        var objectives = KickStarter.runtimeObjectives;
        if (!EngineObject.Exists(objectives)) return null;
        return objectives.GetObjectiveState(objectiveID, ForPlayer(setPlayer, objectiveID) ? playerID : -1);
    }
}
