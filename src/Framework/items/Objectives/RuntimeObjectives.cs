using Engine;

namespace TW;

/// <summary>
/// The started objectives and their states, on the persistent engine object: the current player's own (for
/// objectives tracked per player) and the global ones, each list in the order the objectives were started, and the
/// selected one.
/// </summary>
public partial class RuntimeObjectives : Component
{
    public List<ObjectiveInstance> playerObjectiveInstances = new();
    public List<ObjectiveInstance> globalObjectiveInstances = new();
    public ObjectiveInstance? selectedObjectiveInstance;

    public ObjectiveInstance? SelectedObjective => selectedObjectiveInstance;

    public virtual void OnInitPersistentEngine() => ClearAll();

    /// <summary>Forgets every started objective, and so the selection.</summary>
    public virtual void ClearAll()
    {
        playerObjectiveInstances.Clear();
        globalObjectiveInstances.Clear();
        selectedObjectiveInstance = null;
    }

    /// <summary>Forgets the current player's own objectives; the next player's are assigned after.</summary>
    public virtual void ClearUniqueToPlayer() => playerObjectiveInstances.Clear();

    /// <summary>Un-starts an objective: its first instance goes, from the player's list or else the global one.</summary>
    public virtual void CancelObjective(int objectiveID)
    {
        var instance = FindIn(playerObjectiveInstances, objectiveID);
        if (instance is not null) playerObjectiveInstances.Remove(instance);
        else
        {
            instance = FindIn(globalObjectiveInstances, objectiveID);
            if (instance is null) return;
            globalObjectiveInstances.Remove(instance);
        }
        // The selection never points at an objective that is no longer started.
        if (ReferenceEquals(selectedObjectiveInstance, instance)) selectedObjectiveInstance = null;
    }

    /// <summary>Selects the started objective with that ID (none when it is not started).</summary>
    public virtual void SelectObjective(int objectiveID)
    {
        selectedObjectiveInstance = GetObjective(objectiveID);
        var events = KickStarter.eventManager;
        if (selectedObjectiveInstance is not null && Exists(events)) events.Call_OnObjectiveSelect(selectedObjectiveInstance);
    }

    public virtual void DeselectObjective() => selectedObjectiveInstance = null;

    private static ObjectiveInstance? FindIn(List<ObjectiveInstance> instances, int objectiveID)
    {
        foreach (var instance in instances)
            if (instance?.linkedObjective is not null && instance.linkedObjective.ID == objectiveID) return instance;
        return null;
    }

    private static InventoryManager? Manager()
    {
        var manager = KickStarter.inventoryManager;
        return Exists(manager) ? manager : null;
    }
}
