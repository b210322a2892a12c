using System.Collections;
using System.Globalization;
using Engine;

namespace TW;

public partial class SceneChanger
{
    /// <summary>The scenes open beside the active one, in the order they registered.</summary>
    public List<SubScene> SubScenes => subScenes;

    /// <summary>Whether at least one sub-scene is registered.</summary>
    public bool SubScenesAreOpen() => subScenes.Count > 0;

    /// <summary>The first registered sub-scene of that build index; none for a negative index.</summary>
    public SubScene? GetSubScene(int sceneIndex)
    {
        if (sceneIndex < 0) return null;
        foreach (var subScene in subScenes)
            if (Exists(subScene) && subScene.SceneIndex == sceneIndex) return subScene;
        return null;
    }

    /// <summary>Opens a scene beside the active one. Its own start registers it as a sub-scene.</summary>
    public bool AddSubScene(int subSceneIndex)
    {
        if (subSceneIndex == CurrentSceneIndex) return false;
        foreach (var subScene in subScenes)
            if (Exists(subScene) && subScene.SceneIndex == subSceneIndex) return false;
        var info = GetSceneInfo(subSceneIndex);
        if (info == null) return false;
        info.Open(false, SceneLoadMode.Additive);
        return true;
    }

    /// <summary>
    /// Closes an open scene after storing its record. Closing the active scene needs a sub-scene open, which then
    /// becomes the main scene.
    /// </summary>
    public bool RemoveScene(int sceneIndex)
    {
        KillListsFromScene(sceneIndex);

        if (sceneIndex == CurrentSceneIndex)
        {
            if (subScenes.Count == 0)
            {
                TWDebug.LogWarning("Cannot remove scene " + sceneIndex + ", as it is the only one open!");
                return false;
            }
            KickStarter.levelStorage?.StoreCurrentLevelData();
            StartRoutine(CloseScene(sceneIndex));
            return true;
        }

        foreach (var subScene in subScenes.ToArray())
        {
            if (!Exists(subScene) || subScene.SceneIndex != sceneIndex) continue;
            KickStarter.levelStorage?.StoreSubSceneData(subScene);
            StartRoutine(CloseScene(subScene.SceneIndex));
            subScenes.Remove(subScene);
            return true;
        }
        return false;
    }

    /// <summary>Closes the scene at the end of the frame, even the active one.</summary>
    public IEnumerator CloseScene(int sceneIndex)
    {
        yield return WaitForEndOfFrame.Instance;
        GetSceneInfo(sceneIndex)?.Close(true);
    }

    /// <summary>Adds a sub-scene once per scene, then restores its stored record and announces it.</summary>
    public void RegisterSubScene(SubScene? subScene)
    {
        if (!Exists(subScene)) return;
        foreach (var registered in subScenes)
            if (ReferenceEquals(registered, subScene) || (Exists(registered) && registered.SceneIndex == subScene.SceneIndex)) return;
        subScenes.Add(subScene);

        var saveSystem = KickStarter.saveSystem;
        if (Exists(saveSystem)) saveSystem.SaveNonPlayerData(false);
        KickStarter.levelStorage?.ReturnSubSceneData(subScene);
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnAddSubScene(subScene);
    }

    public void UnregisterSubScene(SubScene? subScene)
    {
        if (subScene is null) return;
        subScenes.Remove(subScene);
    }

    /// <summary>Writes the open sub-scenes into the player's record: their build indices joined by "|".</summary>
    public PlayerData SavePlayerData(PlayerData playerData)
    {
        playerData.openSubScenes = string.Join("|", subScenes.Select(s => s.SceneIndex.ToString(CultureInfo.InvariantCulture)));
        return playerData;
    }

    /// <summary>Closes the open sub-scenes and, when asked, opens those the record names (each item's part after its last ":").</summary>
    public void LoadPlayerData(PlayerData playerData, bool loadSubScenes)
    {
        foreach (var subScene in subScenes.ToArray())
            if (Exists(subScene)) GetSceneInfo(subScene.SceneIndex)?.Close(false);
        subScenes.Clear();

        if (!loadSubScenes || string.IsNullOrEmpty(playerData.openSubScenes)) return;
        foreach (var item in playerData.openSubScenes.Split('|'))
        {
            int colon = item.LastIndexOf(':');
            string number = colon >= 0 ? item[(colon + 1)..] : item;
            if (int.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index)) AddSubScene(index);
        }
    }

    /// <summary>For the status window, while sub-scenes are open: the active scene and the sub-scenes' scenes.</summary>
    public virtual void DrawStatus()
    {
        if (subScenes.Count == 0) return;
        EngineGui.Label("Active scene: " + EngineVersionHandler.GetCurrentSceneName());
        var names = subScenes.Where(s => Exists(s)).Select(s => s.SceneObject.Scene.Name);
        EngineGui.Label("Sub-scenes: " + string.Join(", ", names));
    }
}
