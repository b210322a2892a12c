using System.Collections;
using Engine;

namespace TW;

public partial class SaveSystem
{
    private const string FullListWarning = "Cannot save - maximum number of save files has already been reached.";

    /// <summary>The save being written, or none.</summary>
    public SaveOperation? saveOperation;
    // A save request past its wait and not yet ended: a later request waits for it, so two writers never meet on
    // one file and every request gets its own finish or fail event.
    private bool saveRequestActive;

    public bool IsTakingSaveScreenshot => isTakingSaveScreenshot;

    /// <summary>Saves into a new slot, its ID chosen from those found.</summary>
    public static void SaveNewGame(bool overwriteLabel = true, string newLabel = "")
    {
        var system = Instance;
        if (system is null) return;
        int id = NewSaveID(system.foundSaveFiles);
        if (id < 0)
        {
            TWDebug.LogWarning(FullListWarning);
            var events = KickStarter.eventManager;
            if (EngineObject.Exists(events)) events.Call_OnSave(FileAccessState.Fail, id);
            return;
        }
        system.SaveSaveGame(id, overwriteLabel, newLabel);
    }

    public static void SaveGame(int saveID, bool overwriteLabel = true, string newLabel = "") => SaveGame(0, saveID, true, overwriteLabel, newLabel);

    /// <summary>Saves by ID or by list position; a position past the list, or the ID -1, saves a new game.</summary>
    public static void SaveGame(int elementSlot, int saveID, bool useSaveID, bool overwriteLabel = true, string newLabel = "")
    {
        var system = Instance;
        if (system is null) return;
        if (!useSaveID)
        {
            if (elementSlot < 0 || elementSlot >= system.foundSaveFiles.Count)
            {
                SaveNewGame(overwriteLabel, newLabel);
                return;
            }
            saveID = system.foundSaveFiles[elementSlot].saveID;
        }
        if (saveID == -1) SaveNewGame(overwriteLabel, newLabel);
        else system.SaveSaveGame(saveID, overwriteLabel, newLabel);
    }

    /// <summary>Starts a save into a slot: refused for a new ID when the list is full, else prepared over the coming frames.</summary>
    public virtual void SaveSaveGame(int saveID, bool overwriteLabel = true, string newLabel = "")
    {
        var events = KickStarter.eventManager;
        var settings = KickStarter.settingsManager;
        int maxSaves = Exists(settings) ? settings.maxSaves : 5;
        if (foundSaveFiles.Count >= maxSaves && !DoesSaveExist(saveID))
        {
            TWDebug.LogWarning(FullListWarning);
            if (Exists(events)) events.Call_OnSave(FileAccessState.Fail, saveID);
            return;
        }

        if (Exists(events)) events.Call_OnSave(FileAccessState.Before, saveID);
        var levelStorage = KickStarter.levelStorage;
        if (Exists(levelStorage)) levelStorage.StoreAllOpenLevelData();
        StartRoutine(PrepareSaveCoroutine(saveID, overwriteLabel, newLabel ?? ""));
    }

    private IEnumerator PrepareSaveCoroutine(int saveID, bool overwriteLabel, string newLabel)
    {
        while (_loadingGame != LoadingGame.No || saveRequestActive)
        {
            if (_loadingGame != LoadingGame.No) TWDebug.Log("Delaying request to save due to the game currently loading.");
            yield return null;
        }
        saveRequestActive = true;

        // From here every step may fail: the request then ends as a failed save, so later saves are not kept waiting.
        SaveFile? saveFile = null;
        bool takeScreenshot;
        try
        {
            string label = !overwriteLabel ? "" : newLabel.Length == 0 ? SaveFileHandler.GetDefaultSaveLabel(saveID) : newLabel;
            saveFile = new SaveFile(saveID, Options.GetActiveProfileID(), label, GetSaveFileName(saveID), null, "", 0)
            {
                directory = string.IsNullOrEmpty(persistentDataPath) ? PersistentFiles.Directory : persistentDataPath,
            };
            takeScreenshot = SaveFileHandler_SystemFile.ScreenshotsApplyTo(saveID);
            if (takeScreenshot)
            {
                isTakingSaveScreenshot = true;
                var menus = KickStarter.playerMenus;
                if (Exists(menus)) menus.PreScreenshotBackup();
            }
        }
        catch (Exception e)
        {
            FailSaveRequest(saveID, saveFile, e);
            yield break;
        }

        if (takeScreenshot) yield return WaitForEndOfFrame.Instance;

        try
        {
            if (takeScreenshot) TakeSaveScreenshot(saveFile);
            GatherAndWrite(saveFile);
        }
        catch (Exception e) // no exception leaves the save system: a save that cannot be written is a failed save
        {
            FailSaveRequest(saveID, saveFile, e);
        }
    }

    private void TakeSaveScreenshot(SaveFile saveFile)
    {
        try
        {
            var texture = GetScreenshotTexture();
            if (texture is not null)
            {
                saveFile.screenShot = texture;
                saveFile.screenshotFilename = GetSaveFileName(saveFile.saveID, -1, ".jpg");
                SaveFileHandler.SaveScreenshot(saveFile);
                saveFile.screenShot = null;
                EngineObject.DestroyImmediate(texture);
            }
        }
        finally
        {
            var menus = KickStarter.playerMenus;
            if (Exists(menus)) menus.PostScreenshotBackup();
            isTakingSaveScreenshot = false;
        }
    }

    /// <summary>Gathers the player and scene records and the services' shares of the global record, then writes.</summary>
    private void GatherAndWrite(SaveFile saveFile)
    {
        SaveCurrentPlayerData();
        SaveNonPlayerData(false);

        var playerInput = KickStarter.playerInput;
        if (Exists(playerInput)) saveData.mainData = playerInput.SaveMainData(saveData.mainData);
        var assets = KickStarter.actionListAssetManager;
        if (Exists(assets)) saveData.mainData.activeAssetLists = assets.GetSaveData();
        var levelStorage = KickStarter.levelStorage;
        if (Exists(levelStorage)) saveData.mainData = levelStorage.SavePersistentData(saveData.mainData);

        saveOperation = SceneObject.AddComponent<SaveOperation>();
        saveOperation.BeginOperation(saveData, saveFile);
    }

    /// <summary>A save request that failed before its write ended: logged, announced as failed, and over.</summary>
    private void FailSaveRequest(int saveID, SaveFile? saveFile, Exception e)
    {
        string name = saveFile?.fileName ?? GetSaveFileName(saveID);
        TWDebug.LogWarning("Could not save data to file '" + PersistentFiles.PathOf(name) + "'. Exception: " + e.Message);
        if (isTakingSaveScreenshot)
        {
            isTakingSaveScreenshot = false;
            var menus = KickStarter.playerMenus;
            if (Exists(menus)) menus.PostScreenshotBackup();
        }
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnSave(FileAccessState.Fail, saveID);
        var operation = saveOperation;
        OnCompleteSaveOperation(saveFile ?? new SaveFile(), false, operation);
        saveRequestActive = false;
    }

    /// <summary>The main-thread parts of the global record that the live services hold, in the order they are written.</summary>
    internal static MainData CompleteMainData(MainData mainData)
    {
        var stateHandler = KickStarter.stateHandler;
        if (EngineObject.Exists(stateHandler)) mainData = stateHandler.SaveMainData(mainData);
        var settings = KickStarter.settingsManager;
        if (EngineObject.Exists(settings))
        {
            mainData.movementMethod = (int)settings.movementMethod;
            mainData.activeInputsData = ActiveInput.CreateSaveData(settings.activeInputs);
        }
        var player = KickStarter.player;
        mainData.currentPlayerID = EngineObject.Exists(player) ? player.ID : EngineObject.Exists(settings) ? settings.GetEmptyPlayerID() : 0;
        var inventory = KickStarter.runtimeInventory;
        if (EngineObject.Exists(inventory)) mainData = inventory.SaveMainData(mainData);
        var variables = KickStarter.runtimeVariables;
        if (EngineObject.Exists(variables)) mainData = variables.SaveMainData(mainData);
        var menus = KickStarter.playerMenus;
        if (EngineObject.Exists(menus)) mainData = menus.SaveMainData(mainData);
        var languages = KickStarter.runtimeLanguages;
        if (EngineObject.Exists(languages)) mainData = languages.SaveMainData(mainData);
        var sceneChanger = KickStarter.sceneChanger;
        if (EngineObject.Exists(sceneChanger)) mainData.previousSceneIndex = sceneChanger.PreviousSceneIndex;
        return mainData;
    }

    /// <summary>The slot store's report after a write; forwarded to the running operation when it is for its slot.</summary>
    public static void OnFinishSaveRequest(SaveFile saveFile, bool success)
    {
        if (SaveOperation.ReportFromWorker(saveFile, success)) return;
        var system = Instance;
        if (system?.saveOperation is { } operation && operation.Matches(saveFile)) operation.OnFinishSaveRequest(success);
    }

    /// <summary>Ends a save on the main thread: the operation goes; a success lists the slots again and is announced.</summary>
    public void OnCompleteSaveOperation(SaveFile saveFile, bool success, SaveOperation? operation = null)
    {
        if (operation is not null)
        {
            EngineObject.DestroyImmediate(operation);
            if (ReferenceEquals(saveOperation, operation)) saveOperation = null;
        }
        saveRequestActive = false;
        if (!success) return;

        GatherSaveFiles();
        if (!string.IsNullOrEmpty(saveFile.label))
        {
            for (int i = 0; i < Math.Min(50, foundSaveFiles.Count); i++)
            {
                if (foundSaveFiles[i].saveID != saveFile.saveID) continue;
                foundSaveFiles[i] = new SaveFile(foundSaveFiles[i]) { label = saveFile.label };
                break;
            }
        }
        if (Options.optionsData is { } options) options.lastSaveID = saveFile.saveID;
        Options.UpdateSaveLabels(foundSaveFiles.ToArray());
        UpdateSaveFileLabels();
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnSave(FileAccessState.After, saveFile.saveID, GetSaveFile(saveFile.saveID) ?? saveFile);
        var menus = KickStarter.playerMenus;
        if (Exists(menus)) menus.RecalculateAll();
    }

    public virtual int ScreenshotWidth => ScreenshotSize(true);

    public virtual int ScreenshotHeight => ScreenshotSize(false);

    private static int ScreenshotSize(bool width)
    {
        var settings = KickStarter.settingsManager;
        float factor = EngineObject.Exists(settings) ? settings.screenshotResolutionFactor : 1f;
        int screen = width ? Screen.Width : Screen.Height;
        var mainCamera = KickStarter.mainCamera;
        if (!EngineObject.Exists(mainCamera)) return Math.Max(1, (int)(screen * factor));
        var area = mainCamera.GetPlayableScreenArea(false, true);
        return Math.Clamp((int)((width ? area.Width : area.Height) * factor), 1, Math.Max(1, screen));
    }

    /// <summary>
    /// The end-of-frame picture of the main camera's playable area, scaled to the screenshot size and the right way
    /// up (rows from the top); none, with a warning, without a main camera.
    /// </summary>
    public virtual Texture2D? GetScreenshotTexture()
    {
        var mainCamera = KickStarter.mainCamera;
        if (!Exists(mainCamera))
        {
            TWDebug.LogWarning("Cannot take screenshot - no main Camera found!");
            return null;
        }
        var screen = OverlayTextures.CaptureScreen("SaveScreenshot");
        try
        {
            var area = mainCamera.GetPlayableScreenArea(false, true);
            return ScreenshotPixels.CutAndScale(screen, area, ScreenshotWidth, ScreenshotHeight);
        }
        finally
        {
            EngineObject.DestroyImmediate(screen);
        }
    }
}
