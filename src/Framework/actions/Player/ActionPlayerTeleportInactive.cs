using Engine;

namespace TW;

/// <summary>
/// Changes where the stored record of a player who is not in control stands: in the open scene at a start point,
/// or in another scene by number or name.
/// </summary>
[Serializable]
public class ActionPlayerTeleportInactive : Action
{
    public int playerID;
    public int playerIDParameterID = -1;
    public bool moveToCurrentScene = true;
    public TeleportPlayerStartMethod teleportPlayerStartMethod = TeleportPlayerStartMethod.SceneDefault;
    public PlayerStart? newTransform;
    public int newTransformConstantID;
    public int newTransformParameterID = -1;
    [NonSerialized] public PlayerStart? runtimePlayerStart;
    public ChooseSceneBy chooseSceneBy = ChooseSceneBy.Number;
    public int newSceneIndex;
    public string newSceneName = "";
    [NonSerialized] private int runtimePlayerID;

    public override ActionCategory Category => ActionCategory.Player;
    public override string Title => "Teleport inactive";
    public override string Description => "Moves the recorded position of an inactive Player to the current scene.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimePlayerID = AssignInteger(parameters, playerIDParameterID, playerID);
        runtimePlayerStart = AssignFile(parameters, newTransformParameterID, newTransformConstantID, newTransform);
    }

    public override float Run()
    {
        var saveSystem = KickStarter.saveSystem;
        if (!EngineObject.Exists(saveSystem)) return 0f;

        if (moveToCurrentScene)
        {
            saveSystem.MoveInactivePlayerToCurrentScene(runtimePlayerID, teleportPlayerStartMethod, runtimePlayerStart);
            return 0f;
        }

        int sceneIndex = newSceneIndex;
        if (chooseSceneBy == ChooseSceneBy.Name)
        {
            var changer = KickStarter.sceneChanger;
            sceneIndex = EngineObject.Exists(changer) ? changer.NameToIndex(newSceneName) : 0;
        }
        saveSystem.MoveInactivePlayer(runtimePlayerID, sceneIndex, teleportPlayerStartMethod, newTransformConstantID);
        return 0f;
    }

    /// <summary>Moves a player's record to a start point of the open scene. The camera is accepted for callers and not kept.</summary>
    public static ActionPlayerTeleportInactive CreateNew(int playerID, PlayerStart newPlayerStart, _Camera? newCamera = null)
    {
        var action = CreateNew<ActionPlayerTeleportInactive>();
        action.playerID = playerID;
        action.newTransform = newPlayerStart;
        return action;
    }
}
