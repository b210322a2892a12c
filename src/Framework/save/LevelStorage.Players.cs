using Engine;

namespace TW;

public partial class LevelStorage
{
    /// <summary>Fills the record's remember entries from the player object and its active children.</summary>
    public PlayerData SavePlayerData(Player player, PlayerData playerData)
    {
        if (!Exists(player)) return playerData;
        playerData.playerScriptData = CaptureKept(player.GetComponentsInChildren<Remember>(false));
        return playerData;
    }

    /// <summary>Gives the player object's remember components their entries of the record.</summary>
    public void LoadPlayerData(Player player, PlayerData playerData)
    {
        if (!Exists(player) || playerData is null) return;
        ApplyKept(playerData.playerScriptData, player.GetComponentsInChildren<Remember>(false));
        AssetLoader.UnloadAssets();
    }

    /// <summary>Fills the global record's remember entries from the persistent objects that belong to no player.</summary>
    public MainData SavePersistentData(MainData mainData)
    {
        mainData.persistentScriptData = CaptureKept(PersistentRemembers());
        return mainData;
    }

    /// <summary>Gives the persistent objects' remember components their entries of the global record.</summary>
    public void LoadPersistentData(MainData mainData)
    {
        ApplyKept(mainData.persistentScriptData, PersistentRemembers());
        AssetLoader.UnloadAssets();
    }

    private static IEnumerable<Remember> PersistentRemembers()
    {
        var stateHandler = KickStarter.stateHandler;
        return Exists(stateHandler)
            ? stateHandler.ConstantIDManager.GetPersistentButNotPlayerComponents<Remember>()
            : Enumerable.Empty<Remember>();
    }

    /// <summary>
    /// The entries of components that outlive their scene: only those kept in their template are saved, whether
    /// enabled or not; the others are named in a warning.
    /// </summary>
    private static List<ScriptData> CaptureKept(IEnumerable<Remember> remembers)
    {
        var scripts = new List<ScriptData>();
        foreach (var remember in remembers)
        {
            if (remember.constantID == 0) WarnNoID(remember);
            else if (!remember.retainInPrefab)
                TWDebug.LogWarning("Could not save GameObject " + remember.SceneObject.Name + " because its 'Retain in prefab?' option is not checked!", remember);
            else scripts.Add(new ScriptData(remember.constantID, remember.SaveData()));
        }
        return scripts;
    }

    private static void ApplyKept(List<ScriptData>? scripts, IEnumerable<Remember> remembers)
    {
        if (scripts is null) return;
        var targets = remembers.ToList();
        foreach (var script in scripts)
        {
            if (string.IsNullOrEmpty(script.data)) continue;
            foreach (var remember in targets)
                if (remember.constantID == script.objectID) remember.LoadData(script.data);
        }
    }
}
