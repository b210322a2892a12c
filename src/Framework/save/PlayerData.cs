namespace TW;

/// <summary>The save record of one player.</summary>
[Serializable]
public class PlayerData
{
    public int playerID;
    public int currentScene = -1;
    public int previousScene = -1;
    public string openSubScenes = "";

    // The animation names in use: base names on the sprite engines, parameter names on the parameter-driven one.
    public string playerIdleAnim = "";
    public string playerWalkAnim = "";
    public string playerTalkAnim = "";
    public string playerRunAnim = "";

    public string inventoryData = "";

    /// <summary>The asset name of the portrait set while the player was away, shown when it next enters a scene.</summary>
    public string playerPortraitGraphic = "";

    // The main camera: game cameras by constant ID (0 none), its pose, split screen and shake.
    public int gameCamera;
    public int lastNavCamera;
    public int lastNavCamera2;
    public float mainCameraLocX;
    public float mainCameraLocY;
    public float mainCameraLocZ;
    public float mainCameraRotX;
    public float mainCameraRotY;
    public float mainCameraRotZ;
    public bool isSplitScreen;
    public bool isTopLeftSplit;
    public bool splitIsVertical;
    public int splitCameraID;
    public float splitAmountMain;
    public float splitAmountOther;
    public float shakeIntensity;
    public float shakeDuration;
    public int shakeEffect;
    public float overlayRectX;
    public float overlayRectY;
    public float overlayRectWidth;
    public float overlayRectHeight;

    // Documents (the open one, -1 none; the collected IDs; the last pages read) and the player's own objectives.
    public int activeDocumentID = -1;
    public string collectedDocumentData = "";
    public string lastOpenDocumentPagesData = "";
    public string playerObjectivesData = "";

    /// <summary>
    /// Moves the record to a scene: the scene it was in becomes its previous one. The start point inside that
    /// scene is chosen once player records keep positions.
    /// </summary>
    public void UpdatePosition(int newSceneIndex, TeleportPlayerStartMethod teleportPlayerStartMethod, int playerStartID)
    {
        if (newSceneIndex == currentScene) return;
        previousScene = currentScene;
        currentScene = newSceneIndex;
    }
}
