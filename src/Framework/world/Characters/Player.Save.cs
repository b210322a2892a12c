/*
 * Turns the player's state into a flat record and back. SaveData copies place, animation, locks,
 * sprite, path, following and head turning into the PlayerData it is given, and LoadData reads
 * them back, so a value added to one needs its counterpart in the other. The order in LoadData
 * matters: the player is placed first, its walk is halted before the recorded paths are loaded,
 * and a locked path comes after that because locking moves the player. Both methods hand over to
 * the level storage for the remember components as their last step.
 */
using System.Numerics;
using Engine;

namespace TW;

public partial class Player
{
    /// <summary>Writes the player's state into its record, then the records of the remember components on its object.</summary>
    public PlayerData SaveData(PlayerData playerData)
    {
        var position = Transform.Position;
        playerData.playerLocX = position.X;
        playerData.playerLocY = position.Y;
        playerData.playerLocZ = position.Z;
        // Only the Y angle is recorded, and PlaceAsRecorded rebuilds the facing from it alone, so
        // a tilt about X or Z is not kept.
        playerData.playerRotY = EulerMath.ToEuler(TransformRotation).Y;

        // Only Custom is told apart here: a player saved in Move comes back as Idle, and the path
        // fields further down carry the walk itself.
        playerData.inCustomCharState = charState == CharState.Custom;
        // The returned record replaces the one passed in, so everything after this has to write to
        // the result.
        playerData = GetAnimEngine().SavePlayerData(playerData, this);
        playerData.playerWalkSound = AssetID(walkSound);
        playerData.playerRunSound = AssetID(runSound);
        playerData.playerPortraitGraphic = AssetID(portraitIcon?.texture);
        playerData.playerSpeechLabel = GetName(0);
        playerData.playerDisplayLineID = displayLineID;
        playerData.playerWalkSpeed = walkSpeedScale;
        playerData.playerRunSpeed = runSpeedScale;

        playerData.playerUpLock = upMovementLocked;
        playerData.playerDownLock = downMovementLocked;
        playerData.playerLeftlock = leftMovementLocked;
        playerData.playerRightLock = rightMovementLocked;
        // Stored as a number and cast straight back in LoadData, so renumbering the members of
        // PlayerMoveLock would change what existing records mean.
        playerData.playerRunLock = (int)runningLocked;
        playerData.playerFreeAimLock = freeAimLocked;
        playerData.playerIgnoreGravity = ignoreGravity;
        playerData.playerLockHotspotHeadTurning = lockHotspotHeadTurning;

        playerData.playerLockDirection = lockDirection;
        playerData.playerSpriteDirection = GetSpriteDirectionToSave();
        playerData.playerLockScale = lockScale;
        playerData.playerSpriteScale = spriteScale;
        (playerData.playerLockSorting, playerData.playerSortingOrder, playerData.playerSortingLayer) = SortingToSave();
        playerData.spriteDirectionData = spriteDirectionData.SaveData();

        var path = PathToSave();
        playerData.playerActivePath = path.pathID;
        playerData.playerTargetNode = path.targetNode;
        playerData.playerPrevNode = path.prevNode;
        playerData.playerPathData = path.pathData;
        playerData.playerIsRunning = path.isRunning;
        playerData.playerPathAffectY = path.affectY;
        (playerData.lastPlayerActivePath, playerData.lastPlayerTargetNode, playerData.lastPlayerPrevNode) = LastPathToSave();
        // The direction walked on a locked path lives in the path's own type, which
        // ReverseDirectPathDirection flips, so it is read from there. Without a locked path both
        // flags are false.
        playerData.playerLockedPath = Exists(lockedPath);
        playerData.playerLockedPathReversing = Exists(lockedPath) && lockedPath.pathType == TW_PathType.ReverseOnly;

        // For the active player these fields keep whatever the record already held. LoadData makes
        // the same test at the time of loading, and stops the active player's following instead of
        // reading them.
        if (!IsActivePlayer())
        {
            var follow = FollowToSave();
            playerData.followTargetID = follow.targetID;
            playerData.followTargetIsPlayer = follow.targetIsPlayer;
            playerData.followFrequency = followFrequency;
            playerData.followDistance = followDistance;
            playerData.followDistanceMax = followDistanceMax;
            playerData.followFaceWhenIdle = followFaceWhenIdle;
            playerData.followRandomDirection = followRandomDirection;
            playerData.followAcrossScenes = followAcrossScenes;
        }

        var head = HeadTargetToSave("The Player's head-turning target Transform, ");
        playerData.isHeadTurning = head.isTurning;
        playerData.headTargetID = head.targetID;
        playerData.headTargetX = head.offset.X;
        playerData.headTargetY = head.offset.Y;
        playerData.headTargetZ = head.offset.Z;
        (playerData.followSortingMap, playerData.customSortingMapID) = SortingMapToSave("The Player's SortingMap, ");
        playerData.leftHandIKState = leftHandIKController.CreateSaveData();
        playerData.rightHandIKState = rightHandIKController.CreateSaveData();

        var levelStorage = KickStarter.levelStorage;
        // Needs an object active in its hierarchy and an ID of -1 or higher; otherwise the record
        // goes back with only the values written above.
        if (ID >= -1 && SceneObject.ActiveInHierarchy && Exists(levelStorage)) playerData = levelStorage.SavePlayerData(this, playerData);
        return playerData;
    }

    /// <summary>
    /// Puts the player back as its record says: a start point left to be chosen is chosen first, then the place,
    /// the character's state, a locked path, and last the remember components on its object.
    /// </summary>
    public virtual void LoadData(PlayerData playerData)
    {
        // Has to come before PlaceAsRecorded, which teleports to whatever position the record
        // holds by then.
        playerData.UpdateFromTempPosition(this);
        PlaceAsRecorded(playerData);

        charState = playerData.inCustomCharState ? CharState.Custom : CharState.Idle;
        // A record no player ever wrote into (made while the scene had none) holds no names; it must not blank the engine's.
        if (!string.IsNullOrEmpty(playerData.playerIdleAnim + playerData.playerWalkAnim + playerData.playerTalkAnim + playerData.playerRunAnim))
            GetAnimEngine().LoadPlayerData(playerData, this);
        LoadPresentation(playerData.playerWalkSound, playerData.playerRunSound, playerData.playerPortraitGraphic,
            playerData.playerSpeechLabel, playerData.playerDisplayLineID, playerData.playerWalkSpeed, playerData.playerRunSpeed);

        upMovementLocked = playerData.playerUpLock;
        downMovementLocked = playerData.playerDownLock;
        leftMovementLocked = playerData.playerLeftlock;
        rightMovementLocked = playerData.playerRightLock;
        runningLocked = (PlayerMoveLock)playerData.playerRunLock;
        freeAimLocked = playerData.playerFreeAimLock;
        ignoreGravity = playerData.playerIgnoreGravity;
        lockHotspotHeadTurning = playerData.playerLockHotspotHeadTurning;

        LoadSprites(playerData.playerLockDirection, playerData.playerSpriteDirection, playerData.playerLockScale,
            playerData.playerSpriteScale, playerData.playerLockSorting, playerData.playerSortingOrder, playerData.playerSortingLayer);
        if (!IsActivePlayer())
            LoadFollowing(playerData.followTargetID, playerData.followTargetIsPlayer, playerData.followFrequency, playerData.followDistance,
                playerData.followDistanceMax, playerData.followFaceWhenIdle, playerData.followRandomDirection, playerData.followAcrossScenes);
        else StopFollowing();
        // Ends the walk under way before the recorded paths are loaded; placed after LoadPaths, it
        // would act on the walk just restored.
        Halt();

        // The lock below is applied to the path returned here. If that path does not exist, the
        // lock is skipped even when the record asks for it.
        var path = LoadPaths(playerData.playerActivePath, playerData.playerTargetNode, playerData.playerPrevNode, playerData.playerPathData,
            playerData.playerIsRunning, playerData.playerPathAffectY, playerData.lastPlayerActivePath, playerData.lastPlayerTargetNode,
            playerData.lastPlayerPrevNode);
        if (playerData.playerLockedPath && Exists(path))
        {
            // Locking also teleports the player to the path's start and sets it going from node 0
            // to node 1. For a player saved between nodes 2 and 3, the steps below put back the
            // recorded place, then target 3 and previous node 2. Outside direct control the call
            // only warns, and those steps still run.
            SetLockedPath(path, playerData.playerLockedPathReversing);
            // With this type GetNextNode counts down, so a player that reaches node 3 is sent to
            // node 2.
            if (playerData.playerLockedPathReversing) path.pathType = TW_PathType.ReverseOnly;
            PlaceAsRecorded(playerData);
            targetNode = playerData.playerTargetNode;
            prevNode = playerData.playerPrevNode;
            Halt();
            charState = CharState.Idle;
        }

        LoadHeadTarget(playerData.isHeadTurning, playerData.headTargetID,
            new Vector3(playerData.headTargetX, playerData.headTargetY, playerData.headTargetZ));
        LoadSortingMap(playerData.followSortingMap, playerData.customSortingMapID);
        leftHandIKController.LoadData(playerData.leftHandIKState);
        rightHandIKController.LoadData(playerData.rightHandIKState);
        // An empty entry leaves the sprite directions the player already has.
        if (!string.IsNullOrEmpty(playerData.spriteDirectionData)) spriteDirectionData.LoadData(playerData.spriteDirectionData);

        var levelStorage = KickStarter.levelStorage;
        // Comes last, so the remember components are loaded onto a player whose place and paths
        // are already set.
        if (Exists(levelStorage)) levelStorage.LoadPlayerData(this, playerData);
    }

    /// <summary>
    /// LoadData needs this twice, since locking onto a path moves the player. The rotation is set
    /// before the look direction, which is read from the forward axis that the rotation gives.
    /// </summary>
    private void PlaceAsRecorded(PlayerData playerData)
    {
        Teleport(playerData.PlayerPosition);
        SetRotation(playerData.playerRotY);
        SetLookDirection(TransformForward, true);
    }
}
