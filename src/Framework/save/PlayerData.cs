namespace TW;

/// <summary>The save record of one player.</summary>
[Serializable]
public partial class PlayerData
{
    public int playerID;
    /// <summary>Build indices of the scene the player is in and of the one before; -1 for none.</summary>
    public int currentScene = -1;
    public int previousScene = -1;
    public string? currentSceneName;
    public string? previousSceneName;
    /// <summary>The sub-scenes open with the player, build indices joined by "|".</summary>
    public string openSubScenes = "";

    public float playerLocX;
    public float playerLocY;
    public float playerLocZ;
    /// <summary>The facing angle about the vertical axis, in degrees.</summary>
    public float playerRotY;
    public float playerWalkSpeed;
    public float playerRunSpeed;

    // The animation names in use: base names on the sprite engines, parameter names on the parameter-driven one.
    public string playerIdleAnim = "";
    public string playerWalkAnim = "";
    public string playerTalkAnim = "";
    public string playerRunAnim = "";
    public string playerWalkSound = "";
    public string playerRunSound = "";
    public string playerPortraitGraphic = "";
    public string playerSpeechLabel = "";
    public int playerDisplayLineID = -1;

    // The path being walked: node indices, the player's own path as node data, another path by constant ID.
    public int playerTargetNode;
    public int playerPrevNode;
    public string playerPathData = "";
    public bool playerIsRunning;
    public bool playerLockedPath;
    public bool playerLockedPathReversing;
    public int playerActivePath;
    public bool playerPathAffectY;
    public int lastPlayerTargetNode;
    public int lastPlayerPrevNode;
    public int lastPlayerActivePath;

    // Locks; the lower-case l of playerLeftlock is the stored name.
    public bool playerUpLock;
    public bool playerDownLock;
    public bool playerLeftlock;
    public bool playerRightLock;
    public int playerRunLock;
    public bool playerFreeAimLock;
    public bool playerIgnoreGravity;
    public bool playerLockDirection;
    public string playerSpriteDirection = "";
    public bool playerLockScale;
    public float playerSpriteScale;
    public bool playerLockSorting;
    public int playerSortingOrder;
    public string playerSortingLayer = "";

    public string inventoryData = "";

    public bool inCustomCharState;
    public bool playerLockHotspotHeadTurning;
    public bool isHeadTurning;
    public int headTargetID;
    public float headTargetX;
    public float headTargetY;
    public float headTargetZ;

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

    public bool followSortingMap;
    public int customSortingMapID;

    // Documents (the open one, -1 none; the collected IDs; the last pages read) and the player's own objectives.
    public int activeDocumentID = -1;
    public string collectedDocumentData = "";
    public string lastOpenDocumentPagesData = "";
    public string playerObjectivesData = "";

    // Following another character: its constant ID, or the active player.
    public int followTargetID;
    public bool followTargetIsPlayer;
    public float followFrequency;
    public float followDistance;
    public float followDistanceMax;
    public bool followFaceWhenIdle;
    public bool followRandomDirection;
    public bool followAcrossScenes;

    public string? leftHandIKState;
    public string? rightHandIKState;
    public string? spriteDirectionData;

    /// <summary>The records of the remember components on the player object.</summary>
    public List<ScriptData> playerScriptData = new();

    /// <summary>The start point still to be chosen on arrival: 0 none, -1 by the method, else the start point's constant ID.</summary>
    public int tempPlayerStart;
    public TeleportPlayerStartMethod tempTeleportPlayerStartMethod;
}
