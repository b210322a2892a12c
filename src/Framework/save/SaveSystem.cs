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
        CurrentPlayerID = Exists(settings) ? settings!.GetDefaultPlayerID() : 0;
    }

    /// <summary>Replaces the global record with a new empty one.</summary>
    public virtual void ClearAllData() => saveData = new SaveData();

    /// <summary>Rebuilds the list of the active profile's save files and their labels; there are none until save games exist.</summary>
    public virtual void GatherSaveFiles() { }

    /// <summary>
    /// The scene start, once the scene's objects have started: nothing in the loading scene; otherwise the scene is
    /// announced, its stored record restored, the player placed, the start sequences run, the asset-name cache emptied
    /// and the end of the scene change announced.
    /// </summary>
    public void InitAfterLoad()
    {
        var settings = KickStarter.settingsManager;
        if (Exists(settings) && settings!.IsInLoadingScene()) return;

        var events = KickStarter.eventManager;
        if (Exists(events)) events!.Call_OnInitialiseScene();

        var entered = _loadingGame;
        _loadingGame = LoadingGame.No;
        if (entered == LoadingGame.No)
        {
            var levelStorage = KickStarter.levelStorage;
            if (Exists(levelStorage)) levelStorage!.ReturnCurrentLevelData();
            var sceneSettings = KickStarter.sceneSettings;
            if (Exists(sceneSettings))
            {
                sceneSettings!.AssignPlayerStart();
                sceneSettings.PlayStartCutscene();
            }
        }

        AssetLoader.UnloadAssets();
        events = KickStarter.eventManager;
        if (Exists(events)) events!.Call_OnAfterChangeScene(entered);
    }
}
