using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine;

namespace TW;

public partial class PlayerData
{
    public Vector3 PlayerPosition => new(playerLocX, playerLocY, playerLocZ);

    public Quaternion PlayerRotation => EulerMath.FromEuler(0f, playerRotY, 0f);

    /// <summary>
    /// Moves the record to a scene. In the open scene the start point is chosen now; in another one the choice waits
    /// for the arrival (<see cref="UpdateFromTempPosition"/>), and the stored position stays as it is meanwhile.
    /// </summary>
    public void UpdatePosition(int newSceneIndex, TeleportPlayerStartMethod teleportPlayerStartMethod, int playerStartID)
    {
        UpdateCurrentAndShiftPrevious(newSceneIndex);
        tempPlayerStart = 0;

        if (newSceneIndex != SceneChanger.CurrentSceneIndex)
        {
            tempTeleportPlayerStartMethod = teleportPlayerStartMethod;
            tempPlayerStart = teleportPlayerStartMethod == TeleportPlayerStartMethod.EnteredHere ? playerStartID : -1;
            return;
        }

        var sceneSettings = KickStarter.sceneSettings;
        PlayerStart? start = teleportPlayerStartMethod switch
        {
            TeleportPlayerStartMethod.SceneDefault => Exists(sceneSettings) ? sceneSettings.defaultPlayerStart : null,
            TeleportPlayerStartMethod.BasedOnPrevious => Exists(sceneSettings) ? sceneSettings.GetPlayerStart(playerID) : null,
            _ => playerStartID != 0 ? ConstantID.GetComponent<PlayerStart>(playerStartID) : null,
        };
        if (Exists(start))
        {
            UpdatePositionFromPlayerStart(start);
            return;
        }
        if (teleportPlayerStartMethod == TeleportPlayerStartMethod.EnteredHere && playerStartID != 0)
            TWDebug.LogWarning("Cannot find PlayerStart with Constant ID = " + playerStartID + " for Player ID = " + playerID + " in the current scene.");
        else
            TWDebug.LogWarning("Cannot find suitable PlayerStart for Player ID = " + playerID + " in the current scene");
    }

    /// <summary>Moves the record to a start point of the open scene, chosen by the method (or the given one).</summary>
    public void UpdatePosition(TeleportPlayerStartMethod teleportPlayerStartMethod, PlayerStart? playerStart)
    {
        UpdateCurrentAndShiftPrevious(SceneChanger.CurrentSceneIndex);
        tempPlayerStart = 0;
        var sceneSettings = KickStarter.sceneSettings;
        var start = teleportPlayerStartMethod switch
        {
            TeleportPlayerStartMethod.BasedOnPrevious => Exists(sceneSettings) ? sceneSettings.GetPlayerStart(playerID) : null,
            TeleportPlayerStartMethod.SceneDefault => Exists(sceneSettings) ? sceneSettings.defaultPlayerStart : null,
            _ => playerStart,
        };
        UpdatePositionFromPlayerStart(start);
    }

    /// <summary>A move to another scene makes the scene left the previous one; staying changes neither.</summary>
    public void UpdateCurrentAndShiftPrevious(int newSceneIndex)
    {
        if (newSceneIndex == currentScene) return;
        previousScene = currentScene;
        currentScene = newSceneIndex;
    }

    /// <summary>Stands the record on a start point, facing its way, with the camera that start point (or the default one) names.</summary>
    public void UpdatePositionFromPlayerStart(PlayerStart? playerStart)
    {
        if (!Exists(playerStart)) return;
        tempPlayerStart = 0;
        var position = playerStart.Position;
        playerLocX = position.X;
        playerLocY = position.Y;
        playerLocZ = position.Z;
        playerRotY = playerStart.ForwardAngle;
        gameCamera = 0;

        var camera = playerStart.cameraOnStart;
        if (!Exists(camera))
        {
            var sceneSettings = KickStarter.sceneSettings;
            var defaultStart = Exists(sceneSettings) ? sceneSettings.defaultPlayerStart : null;
            if (Exists(defaultStart)) camera = defaultStart.cameraOnStart;
        }
        if (!Exists(camera))
        {
            TWDebug.LogWarning("Cannot set Player ID = " + playerID + "'s active camera because PlayerStart " + playerStart.SceneObject.Name + " has no Camera On Start with a ConstantID component.");
            return;
        }
        var constantID = camera.GetComponent<ConstantID>();
        if (constantID is null)
        {
            TWDebug.LogWarning("Cannot set Player ID = " + playerID + "'s active camera because " + camera.SceneObject.Name + " has no ConstantID component.");
            return;
        }
        gameCamera = constantID.constantID;
    }

    /// <summary>Takes another record's scene and place.</summary>
    public void CopyPosition(PlayerData? otherPlayerData)
    {
        if (otherPlayerData is null) return;
        UpdateCurrentAndShiftPrevious(otherPlayerData.currentScene);
        tempPlayerStart = 0;
        playerLocX = otherPlayerData.playerLocX;
        playerLocY = otherPlayerData.playerLocY;
        playerLocZ = otherPlayerData.playerLocZ;
        playerRotY = otherPlayerData.playerRotY;
        gameCamera = 0;
    }

    /// <summary>On arrival, resolves a start point that was left to be chosen when the record moved to this scene.</summary>
    public void UpdateFromTempPosition(Player? sceneInstance)
    {
        if (tempPlayerStart == 0) return;
        var sceneSettings = KickStarter.sceneSettings;
        PlayerStart? start;
        switch (tempTeleportPlayerStartMethod)
        {
            case TeleportPlayerStartMethod.EnteredHere:
                var scene = Exists(sceneInstance) && !sceneInstance.SceneObject.IsPersistent()
                    ? sceneInstance.SceneObject.Scene
                    : SceneChanger.CurrentScene;
                start = ConstantID.GetComponent<PlayerStart>(tempPlayerStart, scene) ?? ConstantID.GetComponent<PlayerStart>(tempPlayerStart);
                break;
            case TeleportPlayerStartMethod.BasedOnPrevious:
                start = Exists(sceneSettings) ? sceneSettings.GetPlayerStart(playerID) : null;
                break;
            default:
                start = Exists(sceneSettings) ? sceneSettings.defaultPlayerStart : null;
                break;
        }
        UpdatePositionFromPlayerStart(start);
    }

    /// <summary>Makes the player present or absent in the open scenes as its record says.</summary>
    public void UpdatePresenceInScene()
    {
        var settings = KickStarter.settingsManager;
        var entry = Exists(settings) ? settings.GetPlayerPrefab(playerID) : null;
        if (entry is null) return;
        var saveSystem = KickStarter.saveSystem;
        bool isCurrent = Exists(saveSystem) && saveSystem.CurrentPlayerID == playerID;

        if (!isCurrent && currentScene != SceneChanger.CurrentSceneIndex)
        {
            var sceneChanger = KickStarter.sceneChanger;
            var subScene = Exists(sceneChanger) ? sceneChanger.GetSubScene(currentScene) : null;
            if (Exists(subScene)) entry.SpawnInScene(subScene.SceneObject.Scene);
            else entry.RemoveFromScene();
            return;
        }
        entry.SpawnInScene(false);
    }

    /// <summary>An inactive player that follows the active one across scenes joins it, at the start point for its previous scene.</summary>
    public void SpawnIfFollowingActive()
    {
        var saveSystem = KickStarter.saveSystem;
        if (Exists(saveSystem) && saveSystem.CurrentPlayerID == playerID) return;
        if (currentScene == SceneChanger.CurrentSceneIndex) return;
        if (!followTargetIsPlayer || !followAcrossScenes) return;
        ClearPathData();
        UpdatePosition(SceneChanger.CurrentSceneIndex, TeleportPlayerStartMethod.BasedOnPrevious, 0);
        UpdatePresenceInScene();
    }

    /// <summary>Forgets the path the player was walking.</summary>
    public void ClearPathData()
    {
        playerPathData = "";
        playerActivePath = 0;
        lastPlayerActivePath = 0;
    }

    private static bool Exists([NotNullWhen(true)] EngineObject? obj) => EngineObject.Exists(obj);
}
