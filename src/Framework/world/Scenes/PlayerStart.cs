using Engine;

namespace TW;

/// <summary>
/// A marker where the player is placed when a scene starts. Besides the scene's default start, each start says
/// from which previous scene it is entered and, when players can be switched, for which players.
/// </summary>
public class PlayerStart : Marker
{
    public ChooseSceneBy chooseSceneBy = ChooseSceneBy.Number;
    /// <summary>Build index of the scene this start is entered from; negative for none.</summary>
    public int previousScene;
    public string previousSceneName = "";
    public bool fadeInOnStart;
    /// <summary>How long the fade-in lasts, in seconds.</summary>
    public float fadeSpeed = 0.5f;
    public _Camera? cameraOnStart;
    public List<int> playerIDs = new();
    public bool limitByPlayer;
    public PlayerStartActiveOption limitByActive = PlayerStartActiveOption.NoLimit;

    /// <summary>Whether the player of that ID, arriving from its previous scene, enters here.</summary>
    public virtual bool MatchesPreviousScene(int playerID)
    {
        var settings = KickStarter.settingsManager;
        var saveSystem = KickStarter.saveSystem;
        bool switching = Exists(settings) && settings.playerSwitching == PlayerSwitching.Allow;
        int currentPlayerID = Exists(saveSystem) ? saveSystem.CurrentPlayerID : 0;

        if (switching)
        {
            if (limitByPlayer && !playerIDs.Contains(playerID)) return false;
            if (limitByActive == PlayerStartActiveOption.ActivePlayerOnly && playerID != currentPlayerID) return false;
            if (limitByActive == PlayerStartActiveOption.InactivePlayersOnly && playerID == currentPlayerID) return false;
        }

        int cameFrom;
        if (!switching)
        {
            var sceneChanger = KickStarter.sceneChanger;
            cameFrom = Exists(sceneChanger) ? sceneChanger.PreviousSceneIndex : -1;
        }
        else
        {
            var record = Exists(saveSystem) ? saveSystem.FindPlayerData(playerID) : null;
            cameFrom = record?.previousScene ?? -1;
        }

        if (chooseSceneBy == ChooseSceneBy.Name)
        {
            if (string.IsNullOrEmpty(previousSceneName)) return false;
            var sceneChanger = KickStarter.sceneChanger;
            return Exists(sceneChanger) && cameFrom == sceneChanger.NameToIndex(previousSceneName);
        }
        return previousScene >= 0 && previousScene == cameFrom;
    }

    /// <summary>Places the active player here, facing this start, with the fade-in and camera it asks for.</summary>
    public virtual void PlacePlayerAt()
    {
        var mainCamera = KickStarter.mainCamera;
        if (!Exists(mainCamera)) return;
        if (fadeInOnStart) FadeIn(mainCamera, fadeSpeed);

        var settings = KickStarter.settingsManager;
        if (!Exists(settings)) return;

        var player = KickStarter.player;
        if (Exists(player))
        {
            player.SetLookDirection(ForwardDirection, true);
            var sceneChanger = KickStarter.sceneChanger;
            var position = Exists(sceneChanger) ? sceneChanger.GetStartPosition(Position) : Position;
            player.Teleport(position, false);
            if (SceneSettings.ActInScreenSpace()) player.Transform.Position = KelpGame.GetScreenNavMesh(player.Transform.Position);
        }

        if (settings.movementMethod == MovementMethod.FirstPerson) SetFirstPerson(mainCamera);
        else if (Exists(cameraOnStart)) SetCameraOnStart();
        else if (!settings.IsInFirstPerson())
        {
            TWDebug.LogWarning("PlayerStart '" + SceneObject.Name + "' has no Camera On Start", this);
            var sceneSettings = KickStarter.sceneSettings;
            if (Exists(sceneSettings) && Exists(sceneSettings.defaultPlayerStart) && !ReferenceEquals(sceneSettings.defaultPlayerStart, this))
                sceneSettings.defaultPlayerStart.SetCameraOnStart();
        }

        var events = KickStarter.eventManager;
        if (Exists(events) && Exists(player)) events.Call_OnOccupyPlayerStart(player, this);
    }

    /// <summary>Cuts the main camera to this start's game camera.</summary>
    public void SetCameraOnStart()
    {
        var mainCamera = KickStarter.mainCamera;
        if (!Exists(cameraOnStart) || !Exists(mainCamera)) return;
        CutToCamera(mainCamera, cameraOnStart);
    }

    // The main camera's calls, one place each.

    /// <summary>Fades the screen in over that many seconds, from fully covered.</summary>
    protected virtual void FadeIn(MainCamera mainCamera, float duration) =>
        mainCamera.FadeIn(duration, true, CameraFadePauseBehaviour.Cancel, null);

    /// <summary>Switches the main camera to the player's first-person view.</summary>
    protected virtual void SetFirstPerson(MainCamera mainCamera) => mainCamera.SetFirstPerson();

    /// <summary>Moves the game camera to its target at once, cuts the main camera to it and keeps it as the last navigation camera.</summary>
    protected virtual void CutToCamera(MainCamera mainCamera, _Camera gameCamera)
    {
        gameCamera.MoveCameraInstant();
        mainCamera.SetGameCamera(gameCamera, 0f, MoveMethod.Linear, null, false, true);
        mainCamera.lastNavCamera = gameCamera;
    }
}
