using System.Diagnostics.CodeAnalysis;
using Engine;

namespace TW;

public partial class SaveSystem
{
    /// <summary>Which parts of a loaded game are applied; it stays in force for later loads.</summary>
    public SelectiveLoad activeSelectiveLoad = new();
    /// <summary>A copy of the file being loaded; a read is accepted only for the file that matches it.</summary>
    public SaveFile? requestedLoad;

    public void SetSelectiveLoadOptions(SelectiveLoad? selectiveLoad) => activeSelectiveLoad = selectiveLoad is null ? new SelectiveLoad() : new SelectiveLoad(selectiveLoad);

    public static void LoadGame(int saveID) => LoadGame(0, saveID, true);

    /// <summary>Loads the listed file with an ID, or at a list position; a missing one warns and changes nothing.</summary>
    public static void LoadGame(int elementSlot, int saveID, bool useSaveID)
    {
        var system = Instance;
        if (system is null) return;
        if (!useSaveID)
        {
            if (elementSlot < 0 || elementSlot >= system.foundSaveFiles.Count)
                TWDebug.LogWarning("Can't select save slot " + InvariantText.Of(elementSlot) + " because only " + InvariantText.Of(system.foundSaveFiles.Count) + " have been found!");
            else saveID = system.foundSaveFiles[elementSlot].saveID;
        }

        var listed = system.foundSaveFiles.Find(f => f.saveID == saveID);
        if (listed is not null)
        {
            system.LoadSaveGame(listed);
            return;
        }
        if (saveID < 0 && useSaveID)
        {
            var fromStore = SaveFileHandler.GetSaveFile(saveID, Options.GetActiveProfileID());
            if (fromStore is not null) system.LoadSaveGame(fromStore);
            return;
        }
        TWDebug.LogWarning("Could not load game: file with ID " + InvariantText.Of(saveID) + " does not exist.");
    }

    /// <summary>Loads the last save, when there is one.</summary>
    public static void ContinueGame()
    {
        int last = Options.optionsData?.lastSaveID ?? -1;
        if (last >= 0) LoadGame(last);
    }

    /// <summary>Whether a load has been asked for and not yet read (for callers that must know if a request started anything).</summary>
    public bool IsLoadRequested => requestedLoad is not null;

    public virtual void LoadSaveGame(SaveFile saveFile)
    {
        if (saveFile is null) return;
        requestedLoad = new SaveFile(saveFile);
        if (!ReceivesTextItself && SaveFileHandler_SystemFile.AsBinaryStore(SaveFileHandler) is { } store)
        {
            LoadSaveFileBytes(store, saveFile);
            return;
        }
        string text;
        try { text = SaveFileHandler.Load(saveFile, true); }
        catch (Exception e) // no exception leaves the save system: an unreadable file is a failed load
        {
            TWDebug.LogWarning("Could not read the save file '" + PersistentFiles.PathOf(saveFile.fileName) + "': " + e.Message);
            text = "";
        }
        ReceiveDataToLoad(saveFile, text);
    }

    private bool? receivesTextItself;

    /// <summary>Whether a subclass applies read files its own way (overrides <see cref="ReceiveDataToLoad"/>): it is then always given the text.</summary>
    private bool ReceivesTextItself => receivesTextItself ??=
        GetType().GetMethod(nameof(ReceiveDataToLoad), new[] { typeof(SaveFile), typeof(string) })?.DeclaringType != typeof(SaveSystem);

    /// <summary>The data folder's own store: the file is read into a pooled buffer and decoded where its bytes stand.</summary>
    private void LoadSaveFileBytes(SaveFileHandler_SystemFile store, SaveFile saveFile)
    {
        PooledBytes? bytes;
        try { bytes = store.LoadBytes(saveFile, true); }
        catch (Exception e) // as for a text: an unreadable file is a failed load
        {
            TWDebug.LogWarning("Could not read the save file '" + PersistentFiles.PathOf(saveFile.fileName) + "': " + e.Message);
            bytes = null;
        }
        using (bytes)
        {
            var file = bytes is null ? default : bytes.WrittenSpan;
            if (!IsReadFileWanted(saveFile, file.IsEmpty)) return;
            bool read = SaveFileText.TryRead(file, out var loaded, out var levels, out string error);
            ApplyReadFile(saveFile, read, loaded, levels, error);
        }
    }

    /// <summary>
    /// Applies a read file. Both of its parts are decoded before anything is replaced, so a damaged file, or a load
    /// asked for while a scene change is under way, is a failed load that leaves the game as it was.
    /// </summary>
    public virtual void ReceiveDataToLoad(SaveFile? saveFile, string? dataToLoad)
    {
        if (!IsReadFileWanted(saveFile, string.IsNullOrEmpty(dataToLoad))) return;
        bool read = SaveFileText.TryRead(dataToLoad, out var loaded, out var levels, out string error);
        ApplyReadFile(saveFile, read, loaded, levels, error);
    }

    /// <summary>
    /// Whether a read file is for the load asked for and can be applied now; a file for another slot is ignored, and one
    /// read during a scene change, or empty, fails the load (an emptied file is set aside).
    /// </summary>
    private bool IsReadFileWanted([NotNullWhen(true)] SaveFile? saveFile, bool empty)
    {
        if (saveFile is null || requestedLoad is null || !requestedLoad.IsSameSlot(saveFile)) return false;
        requestedLoad = null;
        var events = KickStarter.eventManager;

        var sceneChanger = KickStarter.sceneChanger;
        if (Exists(sceneChanger) && sceneChanger.isLoading)
        {
            TWDebug.LogWarning("Cannot load save file ID = " + InvariantText.Of(saveFile.saveID) + " while a scene is being changed.");
            if (Exists(events)) events.Call_OnLoad(FileAccessState.Fail, saveFile.saveID);
            return false;
        }
        if (empty)
        {
            // A slot listed with nothing in it is an emptied file: as damaged as one that does not read.
            if (SaveFileHandler is SaveFileHandler_SystemFile && PersistentFiles.Exists(saveFile.fileName))
                SetAsideUnloadable(saveFile, "the file is empty");
            if (Exists(events)) events.Call_OnLoad(FileAccessState.Fail, saveFile.saveID);
            return false;
        }
        return true;
    }

    /// <summary>Applies a file's records once read; a file that did not read is set aside and fails the load.</summary>
    private void ApplyReadFile(SaveFile saveFile, bool read, SaveData? loaded, List<SingleLevelData>? levels, string error)
    {
        var events = KickStarter.eventManager;
        var sceneChanger = KickStarter.sceneChanger;
        if (!read || loaded is null)
        {
            SetAsideUnloadable(saveFile, error);
            if (Exists(events)) events.Call_OnLoad(FileAccessState.Fail, saveFile.saveID);
            return;
        }

        // A save names its scene (older ones do not): one whose scene is not in this game's list was made for
        // another game and cannot be applied here; it is kept aside like a damaged one, before anything is replaced.
        var loadedRecord = loaded.playerData?.Find(r => r != null && r.playerID == CurrentPlayerID);
        string? sceneName = loadedRecord?.currentSceneName;
        int namedScene = string.IsNullOrEmpty(sceneName) ? -1 : BuildSceneIndex(sceneName);
        if (!string.IsNullOrEmpty(sceneName) && namedScene < 0)
        {
            SetAsideUnloadable(saveFile, "its scene '" + sceneName + "' is not one of this game's scenes");
            if (Exists(events)) events.Call_OnLoad(FileAccessState.Fail, saveFile.saveID);
            return;
        }

        if (Exists(events)) events.Call_OnLoad(FileAccessState.Before, saveFile.saveID, saveFile);
        saveData = loaded;
        var levelStorage = KickStarter.levelStorage;
        if (activeSelectiveLoad.loadSceneObjects && Exists(levelStorage)) levelStorage.allLevelData = levels ?? new List<SingleLevelData>();
        KillActionLists();

        // The name, where there is one, says which scene is meant even when the list's order has changed.
        if (namedScene >= 0) loadedRecord!.currentScene = namedScene;
        int target = FindPlayerData(CurrentPlayerID)?.currentScene ?? -1;
        var settings = KickStarter.settingsManager;
        bool reload = Exists(settings) && settings.reloadSceneWhenLoading;
        bool otherScene = target != SceneChanger.CurrentSceneIndex && activeSelectiveLoad.loadScene;
        // A scene that cannot be opened would leave the load waiting for a scene start that never comes: load in place.
        bool canOpen = target >= 0 && Exists(sceneChanger) && target < sceneChanger.BuildScenes.Count;
        if ((reload || otherScene) && canOpen)
        {
            if (reload)
            {
                var mainCamera = KickStarter.mainCamera;
                if (Exists(mainCamera)) mainCamera.FadeOut(0f, true, CameraFadePauseBehaviour.Cancel);
            }
            _loadingGame = LoadingGame.InNewScene;
            sceneChanger!.ChangeScene(target, false, reload, false);
            return;
        }

        if (Exists(settings) && settings.playerSwitching == PlayerSwitching.Allow) KickStarter.PreparePlayer();
        _loadingGame = LoadingGame.InSameScene;
        foreach (var sound in SceneQuery.All<Sound>())
        {
            var source = sound.audioSource;
            if (source is not null && sound.soundType != SoundType.Music && !source.loop) sound.Stop();
        }
        InitAfterLoad();
    }

    /// <summary>
    /// A save that cannot be read or applied is moved aside (see <see cref="DamagedFiles"/>) before anything can write
    /// its slot again, and the slot is listed as empty, so the game starts fresh and the progress is still there.
    /// </summary>
    protected void SetAsideUnloadable(SaveFile saveFile, string problem)
    {
        string id = InvariantText.Of(saveFile.saveID);
        if (SaveFileHandler is not SaveFileHandler_SystemFile || !PersistentFiles.Exists(saveFile.fileName))
        {
            TWDebug.LogWarning("Could not load save file ID = " + id + ": " + problem);
            return;
        }
        string path = PersistentFiles.PathOf(saveFile.fileName);
        if (DamagedFiles.TryMoveAside(path, out string aside, out string error))
            TWDebug.LogWarning("Could not load save file ID = " + id + " ('" + path + "'): " + problem + ". It was moved to '" + aside + "' and the game starts fresh.");
        else
            TWDebug.LogWarning("Could not load save file ID = " + id + " ('" + path + "'): " + problem + ". It could not be moved aside (" + error + "); the game starts fresh.");
        GatherSaveFiles();
    }

    /// <summary>Stops every running list and every moving object in the open scenes.</summary>
    public virtual void KillActionLists()
    {
        ActionListManager.KillAll();
        foreach (var moveable in SceneQuery.All<Moveable>()) moveable.StopMoving();
    }

    /// <summary>
    /// Applies the loaded global record, as far as the selective load allows. A missing service applies nothing and
    /// makes the load a failed one.
    /// </summary>
    /// <returns>Whether the record was applied.</returns>
    public virtual bool ReturnMainData()
    {
        var playerInput = KickStarter.playerInput;
        var inventory = KickStarter.runtimeInventory;
        var sceneChanger = KickStarter.sceneChanger;
        var stateHandler = KickStarter.stateHandler;
        var settings = KickStarter.settingsManager;
        if (!Exists(playerInput)) TWDebug.LogWarning("Load failed - no PlayerInput found.");
        if (!Exists(inventory)) TWDebug.LogWarning("Load failed - no RuntimeInventory found.");
        if (!Exists(sceneChanger)) TWDebug.LogWarning("Load failed - no SceneChanger found.");
        if (!Exists(settings)) TWDebug.LogWarning("Load failed - no Settings Manager found.");
        if (!Exists(playerInput) || !Exists(inventory) || !Exists(sceneChanger) || !Exists(stateHandler) || !Exists(settings)) return false;

        var selective = activeSelectiveLoad;
        var record = GetPlayerData(CurrentPlayerID) ?? new PlayerData();
        var main = saveData.mainData;

        if (selective.loadPlayer)
        {
            SpawnAllPlayers();
            var player = KickStarter.player;
            if (Exists(player)) player.LoadData(record);
        }
        if (selective.loadSceneObjects)
        {
            var mainCamera = KickStarter.mainCamera;
            if (Exists(mainCamera)) mainCamera.LoadData(record, true);
        }
        stateHandler.LoadMainData(main);
        var assets = KickStarter.actionListAssetManager;
        if (Exists(assets)) assets.LoadData(main.activeAssetLists ?? "");
        settings.movementMethod = (MovementMethod)main.movementMethod;
        ActiveInput.LoadSaveData(main.activeInputsData);
        if (selective.loadScene) sceneChanger.LoadPlayerData(record, selective.loadSubScenes);
        inventory.RemoveRecipes();
        if (selective.loadInventory)
        {
            inventory.AssignPlayerInventory(InvCollection.LoadData(record.inventoryData));
            var documents = KickStarter.runtimeDocuments;
            if (Exists(documents)) documents.AssignPlayerDocuments(record);
            var objectives = KickStarter.runtimeObjectives;
            if (Exists(objectives)) objectives.AssignPlayerObjectives(record);
            inventory.LoadMainData(main);
        }
        playerInput.LoadMainData(main);
        if (selective.loadVariables)
        {
            AssignVariables(main.runtimeVariablesData, false);
            var variables = KickStarter.runtimeVariables;
            if (Exists(variables)) variables.AssignCustomTokensFromString(main.customTokenData);
        }
        var menus = KickStarter.playerMenus;
        if (Exists(menus)) menus.LoadMainData(main);
        var languages = KickStarter.runtimeLanguages;
        if (Exists(languages)) languages.LoadMainData(main);
        sceneChanger.LoadMainData(main);
        var levelStorage = KickStarter.levelStorage;
        if (Exists(levelStorage)) levelStorage.LoadPersistentData(main);
        return true;
    }
}
