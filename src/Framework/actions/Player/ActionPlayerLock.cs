/*
 * Applies a set of lock settings to the active player in one run and finishes at once. Run first
 * evens out the direction locks for movement methods that steer to a point, then passes most
 * settings through Locked, which turns a setting and the present flag into the new flag. ApplyPath
 * then either ties the player to movePath or deals with the path already being followed. The
 * cursor and running locks have their own rules, and some settings are skipped under certain
 * movement methods or camera perspectives.
 */
using Engine;

namespace TW;

/// <summary>
/// Changes the active player's lock flags (each direction, running, jumping, free aim, gravity, turning the head to
/// hotspots), the in-game cursor lock, and the path that movement keeps to. Each setting can be left as it is.
/// </summary>
[Serializable]
public class ActionPlayerLock : Action
{
    /// <summary>
    /// For the ability locks, Enabled frees the ability and Disabled locks it; NoChange, the
    /// default here, keeps the player's present flag.
    /// </summary>
    public LockType doUpLock = LockType.NoChange;
    public LockType doDownLock = LockType.NoChange;
    public LockType doLeftLock = LockType.NoChange;
    public LockType doRightLock = LockType.NoChange;
    /// <summary>
    /// Stored on the player as it stands rather than turned into a flag; ApplyPath also reads it to
    /// set the pace of a walk under way.
    /// </summary>
    public PlayerMoveLock doRunLock = PlayerMoveLock.NoChange;
    public LockType doJumpLock = LockType.NoChange;
    public LockType freeAimLock = LockType.NoChange;
    public LockType cursorState = LockType.NoChange;
    public LockType doGravityLock = LockType.NoChange;
    public LockType doHotspotHeadTurnLock = LockType.NoChange;
    /// <summary>
    /// When set, movement is tied to this path; when empty, a path the player is already on may be
    /// ended instead.
    /// </summary>
    public Paths? movePath;
    public bool lockedPathCanReverse;

    public override ActionCategory Category => ActionCategory.Player;
    public override string Title => "Constrain";
    public override string Description => "Locks and unlocks various aspects of Player control. When using Direct or First Person control, can also be used to specify a Path object to restrict movement to.";

    public override float Run()
    {
        var player = KickStarter.player;
        if (!EngineObject.Exists(player))
        {
            LogWarning("No Player found!");
            return 0f;
        }
        var settings = KickStarter.settingsManager;
        // Without a settings manager the method counts as PointAndClick, so the single lock
        // applies and the jump lock is skipped.
        var movementMethod = EngineObject.Exists(settings) ? settings.movementMethod : MovementMethod.PointAndClick;

        // Movement to a point cannot be held back in one direction only, so the first lock stands for all four.
        bool singleLock = movementMethod is MovementMethod.PointAndClick or MovementMethod.Drag or MovementMethod.StraightToCursor;
        // With doUpLock at Disabled, all four flags below end up true, whatever the other three
        // fields held; the copies overwrite those fields on the action.
        if (singleLock)
        {
            doDownLock = doUpLock;
            doLeftLock = doUpLock;
            doRightLock = doUpLock;
        }

        // Passing the present flag as the second argument is what lets NoChange leave it alone.
        player.upMovementLocked = Locked(doUpLock, player.upMovementLocked);
        player.downMovementLocked = Locked(doDownLock, player.downMovementLocked);
        player.leftMovementLocked = Locked(doLeftLock, player.leftMovementLocked);
        player.rightMovementLocked = Locked(doRightLock, player.rightMovementLocked);

        // Under PointAndClick the jump setting is ignored and the flag stays as it was.
        if (movementMethod != MovementMethod.PointAndClick) player.jumpingLocked = Locked(doJumpLock, player.jumpingLocked);

        // The free-aim flag changes only in first person, and only when a settings manager exists.
        if (EngineObject.Exists(settings) && settings.IsInFirstPerson()) player.freeAimLocked = Locked(freeAimLock, player.freeAimLocked);

        var input = KickStarter.playerInput;
        // Here Enabled is passed on as true, the reverse of Locked, because the call takes the
        // state the cursor should have and not a lock flag.
        if (cursorState != LockType.NoChange && EngineObject.Exists(input)) input.SetInGameCursorState(cursorState == LockType.Enabled);

        if (doRunLock != PlayerMoveLock.NoChange) player.runningLocked = doRunLock;

        ApplyPath(player, singleLock);

        // The flag means gravity is ignored, so Enabled clears it and gravity acts, while Disabled
        // sets it.
        player.ignoreGravity = Locked(doGravityLock, player.ignoreGravity);

        // Head turning is touched only outside 2D and when the settings have the player face
        // hotspots.
        if (SceneSettings.CameraPerspective != CameraPerspective.TwoD && EngineObject.Exists(settings) && settings.playerFacesHotspots)
            player.lockHotspotHeadTurning = Locked(doHotspotHeadTurnLock, player.lockHotspotHeadTurning);

        return 0f;
    }

    private void ApplyPath(Player player, bool singleLock)
    {
        // A given path takes precedence: the player is locked to it and the checks on the current
        // path below are skipped.
        if (EngineObject.Exists(movePath))
        {
            player.SetLockedPath(movePath, lockedPathCanReverse, 0);
            player.SetMoveDirectionAsForward();
            return;
        }
        // With no path being followed, there is nothing to slow down, speed up or end.
        if (!EngineObject.Exists(player.activePath)) return;

        // Under a single lock the other three are copies of doUpLock, so testing that one is
        // enough.
        bool directionsChange = doUpLock != LockType.NoChange
            || (!singleLock && (doDownLock != LockType.NoChange || doLeftLock != LockType.NoChange || doRightLock != LockType.NoChange));
        // Only a pathfinding walk with all direction settings at NoChange can survive, and only
        // for the two run locks below. Each sets the path's speed and the player's running flag
        // together so that they agree. Any other run lock, NoChange included, matches no case and
        // falls through to EndPath.
        if (player.IsPathfinding() && !directionsChange)
        {
            // A walk to a point goes on, only at the speed the lock now asks for.
            switch (doRunLock)
            {
                case PlayerMoveLock.AlwaysWalk:
                    player.activePath.pathSpeed = PathSpeed.Walk;
                    player.isRunning = false;
                    return;
                case PlayerMoveLock.AlwaysRun:
                    player.activePath.pathSpeed = PathSpeed.Run;
                    player.isRunning = true;
                    return;
            }
        }
        // Reached by a path that is not pathfinding, by a changed direction lock, or by a run lock
        // that sets no fixed pace.
        player.EndPath();
    }

    /// <summary>The lock flag a setting leaves: Enabled allows the ability, Disabled locks it.</summary>
    private static bool Locked(LockType lockType, bool current) => lockType switch
    {
        LockType.Enabled => false,
        LockType.Disabled => true,
        _ => current,
    };

    /// <summary>An action that sets all four directions alike.</summary>
    public static ActionPlayerLock CreateNew(LockType movementLock, LockType jumpLock, LockType freeAimLock, LockType cursorLock,
        PlayerMoveLock movementSpeedLock, LockType gravityLock, LockType hotspotHeadTurnLock, Paths? limitToPath = null) =>
        CreateNew(movementLock, movementLock, movementLock, movementLock, jumpLock, freeAimLock, cursorLock, movementSpeedLock,
            gravityLock, hotspotHeadTurnLock, limitToPath);

    /// <summary>An action that sets each direction on its own.</summary>
    public static ActionPlayerLock CreateNew(LockType upMovementLock, LockType downMovementLock, LockType leftMovementLock,
        LockType rightMovementLock, LockType jumpLock, LockType freeAimLock, LockType cursorLock, PlayerMoveLock movementSpeedLock,
        LockType gravityLock, LockType hotspotHeadTurnLock, Paths? limitToPath = null)
    {
        // lockedPathCanReverse is not among the arguments, so it keeps its default of false unless
        // the caller sets it on the returned action.
        var action = CreateNew<ActionPlayerLock>();
        action.doUpLock = upMovementLock;
        action.doDownLock = downMovementLock;
        action.doLeftLock = leftMovementLock;
        action.doRightLock = rightMovementLock;
        action.doJumpLock = jumpLock;
        action.freeAimLock = freeAimLock;
        action.cursorState = cursorLock;
        action.doRunLock = movementSpeedLock;
        action.doGravityLock = gravityLock;
        action.doHotspotHeadTurnLock = hotspotHeadTurnLock;
        action.movePath = limitToPath;
        return action;
    }
}
