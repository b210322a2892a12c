using Engine;

namespace TW;

/// <summary>
/// The stored records of visited scenes, on the persistent engine object: at most one per build index, captured
/// when a scene is left, closed or saved, and applied when it starts again. It also keeps the remember records of
/// the player objects and of the persistent objects.
/// </summary>
public partial class LevelStorage : Component
{
    /// <summary>One record per scene that has been left or saved, in the order they were first captured.</summary>
    public List<SingleLevelData> allLevelData = new();

    public virtual void OnInitPersistentEngine() => ClearAllLevelData();

    /// <summary>Drops every stored scene record.</summary>
    public virtual void ClearAllLevelData() => allLevelData = new List<SingleLevelData>();

    /// <summary>The record of the active scene, or none.</summary>
    public SingleLevelData? GetLevelData() => GetLevelData(SceneChanger.CurrentSceneIndex);

    /// <summary>The record of that build index, or none.</summary>
    public SingleLevelData? GetLevelData(int sceneNumber)
    {
        foreach (var levelData in allLevelData)
            if (levelData != null && levelData.sceneNumber == sceneNumber) return levelData;
        return null;
    }

    /// <summary>Forgets the record of that build index.</summary>
    public virtual void ClearLevelData(int sceneIndex) => allLevelData.RemoveAll(l => l == null || l.sceneNumber == sceneIndex);

    /// <summary>Forgets the active scene's record, so it starts fresh next time.</summary>
    public virtual void ClearCurrentLevelData() => ClearLevelData(SceneChanger.CurrentSceneIndex);

    /// <summary>Takes every remember and transform entry with that constant ID out of the active scene's record.</summary>
    public void RemoveDataFromCurrentLevelData(int constantID)
    {
        var levelData = GetLevelData();
        if (levelData is null) return;
        levelData.allScriptData.RemoveAll(s => s.objectID == constantID);
        levelData.allTransformData.RemoveAll(t => t == null || t.objectID == constantID);
    }

    /// <summary>Applies the active scene's stored record to its objects, if it has one.</summary>
    public virtual void ReturnCurrentLevelData()
    {
        var levelData = GetLevelData();
        if (levelData is null) return;
        LoadSceneData(levelData, null);
        AssetLoader.UnloadAssets();
    }

    /// <summary>Applies a sub-scene's stored record to the objects of that scene, if it has one.</summary>
    public virtual void ReturnSubSceneData(SubScene subScene)
    {
        if (!Exists(subScene)) return;
        var levelData = GetLevelData(subScene.SceneIndex);
        if (levelData is null) return;
        LoadSceneData(levelData, subScene);
        AssetLoader.UnloadAssets();
    }

    /// <summary>Stores the record of the active scene, then of each open sub-scene in the order they opened.</summary>
    public virtual void StoreAllOpenLevelData()
    {
        StoreCurrentLevelData();
        var sceneChanger = KickStarter.sceneChanger;
        if (!Exists(sceneChanger)) return;
        foreach (var subScene in sceneChanger.SubScenes.ToArray())
            if (Exists(subScene)) StoreSubSceneData(subScene);
    }

    /// <summary>Stores the record of the active scene.</summary>
    public virtual void StoreCurrentLevelData() => SaveSceneData(null);

    /// <summary>Stores the record of a sub-scene's scene.</summary>
    public virtual void StoreSubSceneData(SubScene subScene)
    {
        if (Exists(subScene)) SaveSceneData(subScene);
    }

    /// <summary>The record replaces the stored one of its scene at the same position; a scene's first record is appended.</summary>
    private void Store(SingleLevelData levelData)
    {
        for (int i = 0; i < allLevelData.Count; i++)
        {
            if (allLevelData[i] == null || allLevelData[i].sceneNumber != levelData.sceneNumber) continue;
            allLevelData[i] = levelData;
            return;
        }
        allLevelData.Add(levelData);
    }

    private static void WarnNoID(Component component) =>
        TWDebug.LogWarning("Could not save GameObject " + component.SceneObject.Name + " because its Constant ID has not been set!", component);
}
