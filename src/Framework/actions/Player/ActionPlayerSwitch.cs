/*
 * Hands control to the player whose ID AssignValues resolved, so that method has to run before
 * Run. Run stops with a warning when switching is not allowed or no entry has the ID, and does
 * nothing if that player is already active. Otherwise it spawns the entry here or has the save
 * system change scene.
 */
using Engine;

namespace TW;

/// <summary>
/// Makes another player the active one, where that player's record says it is: in the open scene at once, or by
/// loading the scene it is in.
/// </summary>
[Serializable]
public class ActionPlayerSwitch : Action
{
    public int playerID;
    public int playerIDParameterID = -1;
    public bool doOverlay;
    [NonSerialized] private int runtimePlayerID;

    public override ActionCategory Category => ActionCategory.Player;
    public override string Title => "Switch";
    public override string Description => "Makes another player the active one.";

    public override void AssignValues(List<ActionParameter>? parameters) =>
        runtimePlayerID = AssignInteger(parameters, playerIDParameterID, playerID);

    public override float Run()
    {
        var settings = KickStarter.settingsManager;
        if (!EngineObject.Exists(settings) || settings.playerSwitching != PlayerSwitching.Allow)
        {
            LogWarning("Cannot switch players because player switching is not allowed in the Settings Manager.");
            return 0f;
        }

        var saveSystem = KickStarter.saveSystem;
        var activePlayer = KickStarter.player;
        if (EngineObject.Exists(activePlayer) && activePlayer.ID == runtimePlayerID) return 0f;

        var entry = settings.GetPlayerPrefab(runtimePlayerID);
        if (entry is null)
        {
            LogWarning("No Player prefab found with ID = " + runtimePlayerID);
            return 0f;
        }

        // Runs before either kind of switch, while the outgoing player is still the active one.
        if (EngineObject.Exists(saveSystem)) saveSystem.SaveCurrentPlayerData();

        int currentScene = SceneChanger.CurrentSceneIndex;
        var record = EngineObject.Exists(saveSystem) ? saveSystem.FindPlayerData(runtimePlayerID) : null;
        // A missing record or a negative scene counts as here: with scene 3 open, records of 3 and
        // -1 spawn at once, while 5 needs the scene switch unless an instance already exists.
        bool inOpenScene = EngineObject.Exists(entry.GetSceneInstance(false)) || record is null || record.currentScene < 0 || record.currentScene == currentScene;
        if (inOpenScene)
        {
            entry.SpawnInScene(true);
            return 0f;
        }
        // Neither can be null here, since a record is found only through an existing save system.
        saveSystem!.SwitchToPlayerInDifferentScene(runtimePlayerID, record!.currentScene, doOverlay);
        return 0f;
    }
}
