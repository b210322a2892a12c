using Engine;

namespace TW;

public partial class SaveSystem
{
    protected override void OnEnable()
    {
        if (string.IsNullOrEmpty(persistentDataPath)) persistentDataPath = PersistentFiles.Directory;
        EventManager.OnAddSubScene += OnAddSubScene;
    }

    protected override void OnDisable() => EventManager.OnAddSubScene -= OnAddSubScene;

    private void OnAddSubScene(SubScene subScene) => SpawnAllInactivePlayers();

    /// <summary>
    /// The stored record of a player ID. A missing one is made and listed: with player switching, only for an ID the
    /// settings' players list holds (filled from that player and placed at its start); without it, for any ID.
    /// </summary>
    public PlayerData? GetPlayerData(int playerID)
    {
        var found = FindPlayerData(playerID);
        if (found is not null) return found;

        var settings = KickStarter.settingsManager;
        bool switching = Exists(settings) && settings.playerSwitching == PlayerSwitching.Allow;
        if (switching)
        {
            if (playerID < 0) return null;
            var entry = settings!.GetPlayerPrefab(playerID);
            if (entry is null) return null;
            var made = new PlayerData();
            var source = entry.GetSceneInstance(false) ?? entry.playerOb;
            if (Exists(source)) made = source.SaveData(made);
            made.playerID = playerID;
            saveData.playerData.Add(made);
            entry.SetInitialPosition(made);
            return made;
        }

        var record = new PlayerData();
        var template = Exists(settings) ? settings.player : null;
        if (Exists(KickStarter.player) && Exists(template)) record = template.SaveData(record);
        record.playerID = playerID;
        saveData.playerData.Add(record);
        return record;
    }

    /// <summary>The stored record of a player ID, or none; unlike <see cref="GetPlayerData"/> it never makes one.</summary>
    public PlayerData? FindPlayerData(int playerID)
    {
        foreach (var record in saveData.playerData)
            if (record != null && record.playerID == playerID) return record;
        return null;
    }

    /// <summary>The name of the build scene with that index, or none (without a warning) when it is not listed.</summary>
    private static string? BuildSceneName(int sceneIndex)
    {
        var sceneChanger = KickStarter.sceneChanger;
        if (!Exists(sceneChanger)) return null;
        foreach (var info in sceneChanger.BuildScenes)
            if (info.BuildIndex == sceneIndex && !string.IsNullOrEmpty(info.Filename)) return info.Filename;
        return null;
    }

    /// <summary>The build index of the scene with that name, or -1 (without a warning) when it is not listed.</summary>
    private static int BuildSceneIndex(string sceneName)
    {
        var sceneChanger = KickStarter.sceneChanger;
        if (!Exists(sceneChanger)) return -1;
        foreach (var info in sceneChanger.BuildScenes)
            if (info.Filename == sceneName) return info.BuildIndex;
        return -1;
    }

    /// <summary>The scene a player's record places it in; -1 without a record.</summary>
    public int GetPlayerSceneIndex(int ID) => FindPlayerData(ID)?.currentScene ?? -1;

    /// <summary>Writes the active player's state into its record, except while only the player is being switched.</summary>
    public virtual void SaveCurrentPlayerData()
    {
        if (_loadingGame == LoadingGame.JustSwitchingPlayer) return;
        var player = KickStarter.player;
        var record = GetPlayerData(CurrentPlayerID) ?? new PlayerData();
        SavePlayerData(record, Exists(player) ? player : null);
        // The saved file names the live player (or the empty one); a loaded file can have named another. The record
        // takes the named ID, and an older record of that ID goes, or the next load would find another record or
        // none and drop the items carried.
        var settings = KickStarter.settingsManager;
        int named = Exists(player) ? player.ID : Exists(settings) ? settings.GetEmptyPlayerID() : 0;
        if (record.playerID == named && CurrentPlayerID == named) return;
        saveData.playerData.RemoveAll(r => r != null && r != record && r.playerID == named);
        record.playerID = named;
        CurrentPlayerID = named;
    }

    /// <summary>
    /// Records the active player: its scene and open sub-scenes, its items (crafting ingredients first put back),
    /// documents, objectives, the main camera, then the player itself. Without a player the record stands for the
    /// settings' empty player.
    /// </summary>
    public virtual PlayerData SavePlayerData(PlayerData playerData, Player? player)
    {
        playerData.currentScene = SceneChanger.CurrentSceneIndex;
        var sceneChanger = KickStarter.sceneChanger;
        // The names go with the indices, so a later load can tell a save made for another scene list.
        playerData.currentSceneName = BuildSceneName(playerData.currentScene);
        playerData.previousSceneName = BuildSceneName(playerData.previousScene);
        if (Exists(sceneChanger)) playerData = sceneChanger.SavePlayerData(playerData);

        var inventory = KickStarter.runtimeInventory;
        if (Exists(inventory))
        {
            inventory.RemoveRecipes();
            playerData.inventoryData = inventory.PlayerInvCollection.GetSaveData();
        }
        var documents = KickStarter.runtimeDocuments;
        if (Exists(documents)) playerData = documents.SavePlayerDocuments(playerData);
        var objectives = KickStarter.runtimeObjectives;
        if (Exists(objectives)) playerData = objectives.SavePlayerObjectives(playerData);
        var mainCamera = KickStarter.mainCamera;
        if (Exists(mainCamera)) playerData = mainCamera.SaveData(playerData);

        if (Exists(player))
        {
            playerData = player.SaveData(playerData);
        }
        else
        {
            playerData.playerPortraitGraphic = "";
            var settings = KickStarter.settingsManager;
            playerData.playerID = Exists(settings) ? settings.GetEmptyPlayerID() : 0;
        }
        return playerData;
    }

    /// <summary>
    /// With player switching, every inactive player present in the open scenes writes itself into its record; when
    /// asked, those that do not follow the active player across scenes (or all of them, during a load) stop following.
    /// </summary>
    public virtual void SaveNonPlayerData(bool stopFollowCommands)
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings) || settings.playerSwitching != PlayerSwitching.Allow) return;
        foreach (var entry in settings.players.ToArray())
        {
            if (entry is null || entry.ID == CurrentPlayerID) continue;
            var instance = entry.GetSceneInstance(false);
            if (!Exists(instance)) continue;
            if (stopFollowCommands && (_loadingGame is LoadingGame.InSameScene or LoadingGame.InNewScene || !instance.IsFollowingActivePlayerAcrossScenes())) instance.StopFollowing();
            var record = GetPlayerData(entry.ID);
            if (record is not null) instance.SaveData(record);
        }
    }

    /// <summary>With player switching, places or removes each listed player as its record says.</summary>
    public virtual void SpawnAllPlayers() => ForEachListedRecord(false, r => r.UpdatePresenceInScene());

    /// <summary>With player switching, places or removes each listed player but the active one.</summary>
    public virtual void SpawnAllInactivePlayers() => ForEachListedRecord(true, r => r.UpdatePresenceInScene());

    /// <summary>With player switching, brings the inactive players that follow the active one across scenes to its scene.</summary>
    public virtual void SpawnFollowingPlayers() => ForEachListedRecord(false, r => r.SpawnIfFollowingActive());

    private void ForEachListedRecord(bool skipCurrent, System.Action<PlayerData> act)
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings) || settings.playerSwitching != PlayerSwitching.Allow) return;
        foreach (var entry in settings.players.ToArray())
        {
            if (entry is null || (skipCurrent && entry.ID == CurrentPlayerID)) continue;
            var record = GetPlayerData(entry.ID);
            if (record is not null) act(record);
        }
    }

    /// <summary>A given player loads the record.</summary>
    public virtual void ReturnPlayerData(PlayerData? playerData, Player? player)
    {
        if (playerData is not null && Exists(player)) player.LoadData(playerData);
    }

    /// <summary>A player whose ID was just set loads every stored record with that ID.</summary>
    public virtual void AssignPlayerData(Player? player)
    {
        if (!Exists(player)) return;
        foreach (var record in saveData.playerData.ToArray())
            if (record != null && record.playerID == player.ID) player.LoadData(record);
    }

    /// <summary>A player's items: the live collection for the current player, else read from that player's record.</summary>
    public virtual InvCollection GetItemsFromPlayer(int playerID)
    {
        var inventory = KickStarter.runtimeInventory;
        if (playerID == CurrentPlayerID && Exists(inventory)) return inventory.PlayerInvCollection;
        var record = FindPlayerData(playerID);
        return record is not null ? InvCollection.LoadData(record.inventoryData) : new InvCollection();
    }

    /// <summary>Stores a player's items in that player's record as the inventory save string.</summary>
    public virtual void AssignItemsToPlayer(InvCollection invCollection, int playerID)
    {
        var record = GetPlayerData(playerID);
        if (record is not null) record.inventoryData = invCollection?.GetSaveData() ?? string.Empty;
    }

    /// <summary>Stores a player's objectives in that player's record as the objectives save string.</summary>
    public virtual void AssignObjectivesToPlayer(string dataString, int playerID)
    {
        var record = GetPlayerData(playerID);
        if (record is not null) record.playerObjectivesData = dataString ?? string.Empty;
    }

    /// <summary>Makes another player the current one and changes to the scene it is in, keeping the room's state.</summary>
    public virtual void SwitchToPlayerInDifferentScene(int playerID, int sceneIndex, bool doOverlay)
    {
        CurrentPlayerID = playerID;
        _loadingGame = LoadingGame.JustSwitchingPlayer;
        var sceneChanger = KickStarter.sceneChanger;
        if (Exists(sceneChanger)) sceneChanger.ChangeScene(sceneIndex, true, false, doOverlay);
    }

    /// <summary>Moves an inactive player into the open scene, at a start point chosen by the method.</summary>
    public virtual void MoveInactivePlayerToCurrentScene(int ID, TeleportPlayerStartMethod teleportPlayerStartMethod, PlayerStart? newPlayerStart = null)
    {
        var record = InactivePlayerRecord(ID);
        if (record is null) return;
        record.ClearPathData();
        record.UpdatePosition(teleportPlayerStartMethod, newPlayerStart);
        record.UpdatePresenceInScene();
    }

    /// <summary>Moves an inactive player to a scene; in another scene its start point is chosen on arrival.</summary>
    public virtual void MoveInactivePlayer(int ID, int newSceneIndex, TeleportPlayerStartMethod teleportPlayerStartMethod, int newPlayerStartConstantID = 0)
    {
        var record = InactivePlayerRecord(ID);
        if (record is null) return;
        var settings = KickStarter.settingsManager;
        var instance = settings!.GetPlayerPrefab(ID)?.GetSceneInstance(false);
        if (Exists(instance)) instance.SaveData(record);
        record.ClearPathData();
        record.UpdatePosition(newSceneIndex, teleportPlayerStartMethod, newPlayerStartConstantID);
        record.UpdatePresenceInScene();
    }

    /// <summary>The record an inactive-player move acts on; none with player switching off or, with a warning, for the active player.</summary>
    private PlayerData? InactivePlayerRecord(int ID)
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings) || settings.playerSwitching != PlayerSwitching.Allow) return null;
        var active = KickStarter.player;
        if (Exists(active) && active.ID == ID)
        {
            TWDebug.LogWarning("Cannot update position of player " + ID + " because that Player (" + active.GetName(0) + ") is currently active!");
            return null;
        }
        return GetPlayerData(ID);
    }
}
