using Engine;

namespace TW;

/// <summary>
/// Saving, loading and the scene start, on the persistent engine object. The scene start's ordinary branch is
/// here; the save and load themselves, and the load branches of the scene start, are filled in with the save games.
/// </summary>
public partial class SaveSystem : Component
{
    public SaveData saveData = new();
    public bool isTakingSaveScreenshot;
    private LoadingGame _loadingGame = LoadingGame.No;

    /// <summary>How the current scene is being entered; anything but No while a saved game or a player switch is restored.</summary>
    public LoadingGame loadingGame => _loadingGame;

    /// <summary>The live current-player ID of the global record.</summary>
    public int CurrentPlayerID
    {
        get => saveData.mainData.currentPlayerID;
        set => saveData.mainData.currentPlayerID = value;
    }

    public virtual void SetInitialPlayerID()
    {
        var settings = KickStarter.settingsManager;
        CurrentPlayerID = Exists(settings) ? settings.GetDefaultPlayerID() : 0;
    }

    /// <summary>Replaces the global record with a new empty one.</summary>
    public virtual void ClearAllData() => saveData = new SaveData();

    /// <summary>
    /// The scene start, once the scene's objects have started: nothing in the loading scene. An ordinary start
    /// restores the scene's record, places the player and runs the start sequences; a loaded game applies the global
    /// and scene records and the scene's on-load list; a player switch restores the new player's view and sub-scenes.
    /// Last the asset-name cache is emptied and the end of the scene change announced.
    /// </summary>
    public void InitAfterLoad()
    {
        var settings = KickStarter.settingsManager;
        if (Exists(settings) && settings.IsInLoadingScene()) return;

        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnInitialiseScene();

        // Looked up, not made: an ordinary start must not invent a record for a player that has none.
        var record = FindPlayerData(CurrentPlayerID);
        var entered = _loadingGame;
        _loadingGame = LoadingGame.No;
        var levelStorage = KickStarter.levelStorage;
        var sceneSettings = KickStarter.sceneSettings;
        var playerInput = KickStarter.playerInput;
        switch (entered)
        {
            case LoadingGame.InSameScene:
            case LoadingGame.InNewScene:
                bool applied = ReturnMainData();
                if (Exists(levelStorage)) levelStorage.ReturnCurrentLevelData();
                if (Exists(playerInput)) playerInput.OnLoad();
                if (Exists(sceneSettings)) sceneSettings.OnLoad();
                events = KickStarter.eventManager;
                // A record that could not be applied is a failed load, not a finished one.
                if (Exists(events)) events.Call_OnLoad(applied ? FileAccessState.After : FileAccessState.Fail, -1);
                break;

            case LoadingGame.JustSwitchingPlayer:
                if (record is not null)
                {
                    var mainCamera = KickStarter.mainCamera;
                    if (Exists(mainCamera)) mainCamera.LoadData(record, true);
                    var sceneChanger = KickStarter.sceneChanger;
                    if (Exists(sceneChanger)) sceneChanger.LoadPlayerData(record, true);
                }
                if (Exists(levelStorage)) levelStorage.ReturnCurrentLevelData();
                if (Exists(playerInput)) playerInput.OnLoad();
                if (Exists(sceneSettings)) sceneSettings.OnLoad();
                PlayerMenus.ResetInventoryBoxes();
                break;

            default:
                record?.UpdateCurrentAndShiftPrevious(SceneChanger.CurrentSceneIndex);
                if (Exists(levelStorage)) levelStorage.ReturnCurrentLevelData();
                if (Exists(sceneSettings))
                {
                    sceneSettings.AssignPlayerStart();
                    sceneSettings.PlayStartCutscene();
                }
                break;
        }

        AssetLoader.UnloadAssets();
        events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnAfterChangeScene(entered);
    }
}
