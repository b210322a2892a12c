namespace TW;

// The objectives in save records: entries "objective ID:state ID" joined by "|", for example "2:1|5:0".
public partial class RuntimeObjectives
{
    public virtual PlayerData SavePlayerObjectives(PlayerData playerData)
    {
        playerData.playerObjectivesData = SaveData(playerObjectiveInstances);
        return playerData;
    }

    public virtual void AssignPlayerObjectives(PlayerData playerData)
    {
        playerObjectiveInstances.Clear();
        playerObjectiveInstances.AddRange(LoadData(playerData?.playerObjectivesData));
        selectedObjectiveInstance = null;
    }

    /// <summary>Writes the global list; saving may call it on its worker thread, so it only reads.</summary>
    public virtual MainData SaveGlobalObjectives(MainData mainData)
    {
        mainData.globalObjectivesData = SaveData(globalObjectiveInstances);
        return mainData;
    }

    public virtual void AssignGlobalObjectives(MainData mainData)
    {
        globalObjectiveInstances.Clear();
        globalObjectiveInstances.AddRange(LoadData(mainData.globalObjectivesData));
        selectedObjectiveInstance = null;
    }

    /// <summary>The entries joined by "|", none after the last.</summary>
    public static string SaveData(IReadOnlyList<ObjectiveInstance> instances)
    {
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < instances.Count; i++)
        {
            var instance = instances[i];
            if (instance?.linkedObjective is null) continue;
            if (text.Length > 0) text.Append('|');
            text.Append(instance.SaveData);
        }
        return text.ToString();
    }

    /// <summary>The instances of a save string; an entry that does not read or names no objective is dropped.</summary>
    public static List<ObjectiveInstance> LoadData(string? dataString)
    {
        var instances = new List<ObjectiveInstance>();
        if (string.IsNullOrEmpty(dataString)) return instances;
        foreach (var entry in dataString.Split('|'))
        {
            var instance = new ObjectiveInstance(entry);
            if (instance.linkedObjective is not null) instances.Add(instance);
        }
        return instances;
    }
}
