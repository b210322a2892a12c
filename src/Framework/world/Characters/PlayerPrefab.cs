using Engine;

namespace TW;

/// <summary>One entry of the settings' players list: a player template and its ID.</summary>
public class PlayerPrefab
{
    public Player? playerOb;
    public int ID;
    public bool isDefault;
    public int startingSceneIndex;
    public ChooseSceneBy chooseSceneBy;
    public string startingSceneName = "";
    public bool useSceneDefaultPlayerStart = true;
    public int startingPlayerStartID;

    public PlayerPrefab() { }

    /// <summary>A new entry whose ID is the next one free in <paramref name="idArray"/>; the first entry is the default.</summary>
    public PlayerPrefab(int[] idArray)
    {
        playerOb = null;
        ID = 0;
        if (idArray == null || idArray.Length == 0) isDefault = true;
        else
        {
            isDefault = false;
            foreach (int existing in idArray)
                if (existing == ID) ID = existing + 1;
        }
        startingSceneIndex = 0;
        startingSceneName = "";
        chooseSceneBy = ChooseSceneBy.Number;
        startingPlayerStartID = 0;
        useSceneDefaultPlayerStart = true;
    }

    /// <summary>The player of this ID in the loaded scenes, else a new one spawned from the template when asked.</summary>
    public Player? GetSceneInstance(bool spawnIfNotPresent)
    {
        foreach (var p in SceneQuery.All<Player>())
            if (p.ID == ID) return p;
        if (spawnIfNotPresent && EngineObject.Exists(playerOb)) return playerOb.SpawnFromPrefab(ID);
        return null;
    }

    /// <summary>Finds or spawns the player of this entry, makes it active when asked and gives it its stored record.</summary>
    public void SpawnInScene(bool makeActivePlayer)
    {
        if (!EngineObject.Exists(playerOb)) return;
        var instance = GetSceneInstance(true);
        if (!EngineObject.Exists(instance)) return;
        if (makeActivePlayer) KickStarter.player = instance;
        LoadStoredData(instance);
    }

    /// <summary>Finds or spawns the player of this entry in the given scene, without making it active.</summary>
    public void SpawnInScene(Scene scene)
    {
        if (!EngineObject.Exists(playerOb)) return;
        var instance = GetSceneInstance(true);
        if (!EngineObject.Exists(instance)) return;
        if (Scene.Exists(scene)) instance.SceneObject.MoveToScene(scene);
        LoadStoredData(instance);
    }

    private void LoadStoredData(Player instance)
    {
        var saveSystem = KickStarter.saveSystem;
        var record = EngineObject.Exists(saveSystem) ? saveSystem.FindPlayerData(ID) : null;
        if (record != null) instance.LoadData(record);
    }

    /// <summary>Where this player starts a new game: the scene's default start, or the start with the chosen Constant ID.</summary>
    public void SetInitialPosition(PlayerData playerData)
    {
        var method = useSceneDefaultPlayerStart ? TeleportPlayerStartMethod.SceneDefault : TeleportPlayerStartMethod.EnteredHere;
        playerData.UpdatePosition(StartingSceneIndex, method, startingPlayerStartID);
    }

    /// <summary>The scene this player starts a new game in; -1 for the settings' default player. Setting it chooses by number.</summary>
    public int StartingSceneIndex
    {
        get
        {
            var settings = KickStarter.settingsManager;
            if (EngineObject.Exists(settings) && ReferenceEquals(settings.GetDefaultPlayerPrefab(), this)) return -1;
            if (chooseSceneBy == ChooseSceneBy.Name)
            {
                var sceneChanger = KickStarter.sceneChanger;
                return EngineObject.Exists(sceneChanger) ? sceneChanger.NameToIndex(startingSceneName) : 0;
            }
            return startingSceneIndex;
        }
        set
        {
            startingSceneIndex = value;
            chooseSceneBy = ChooseSceneBy.Number;
        }
    }

    /// <summary>Takes this player's instance out of the open scenes, when there is one; never spawns.</summary>
    public void RemoveFromScene()
    {
        if (!EngineObject.Exists(playerOb)) return;
        var instance = GetSceneInstance(false);
        if (EngineObject.Exists(instance)) instance.RemoveFromScene();
    }
}
