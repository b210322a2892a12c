/*
 * Gives an NPC a one-time order to follow a character or to stop, so Run finishes in a single call
 * whatever happens. AssignValues resolves both characters and rejects pairs that make no sense by
 * setting runtimeNpcToMove to null. Run takes that null as its signal to do nothing, so the checks
 * are not repeated there. The walking itself is left to the NPC, which receives the distances and
 * options through FollowAssign.
 */
using Engine;

namespace TW;

/// <summary>Starts or stops an NPC following another character; a player follows only when player switching is allowed.</summary>
[Serializable]
public class ActionCharFollow : Action
{
    public FollowType followType = FollowType.StartFollowing;
    public NPC? npcToMove;
    public int npcToMoveID;
    public int npcToMoveParameterID = -1;
    public bool movePlayer;
    public int movePlayerID;
    /// <summary>
    /// Null after AssignValues means there is no valid follower, either because none was found or
    /// because the pairing was rejected.
    /// </summary>
    [NonSerialized] public NPC? runtimeNpcToMove;
    public Char? charToFollow;
    public int charToFollowID;
    public int charToFollowParameterID = -1;
    public bool followPlayer;
    public int followPlayerID = -1;
    [NonSerialized] public Char? runtimeCharToFollow;
    public float updateFrequency = 2f;
    public float followDistance = 1f;
    public float followDistanceMax = 15f;
    public bool faceWhenIdle;
    public bool randomDirection;
    /// <summary>
    /// Not offered by CreateNew_Start, so an action built there keeps it off unless the caller sets
    /// it.
    /// </summary>
    public bool followAcrossScenes;

    public override ActionCategory Category => ActionCategory.Character;
    public override string Title => "NPC follow";
    public override string Description => "Makes an NPC follow another Character, whether it be a fellow NPC or the Player. If they exceed a maximum distance from their target, they will run towards them. Note that making an NPC move via another Action will make them stop following anyone.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        var settings = KickStarter.settingsManager;
        // Without a settings manager, or with switching not allowed, movePlayer is ignored and the
        // follower comes from npcToMove instead.
        bool switching = EngineObject.Exists(settings) && settings.playerSwitching == PlayerSwitching.Allow;
        runtimeNpcToMove = switching && movePlayer
            ? AssignPlayer(movePlayerID, parameters, npcToMoveParameterID)
            : AssignFile(parameters, npcToMoveParameterID, npcToMoveID, npcToMove);

        // Cleared before the early return, so a stop order never keeps a target from an earlier
        // assignment.
        runtimeCharToFollow = null;
        if (followType != FollowType.StartFollowing) return;
        runtimeCharToFollow = followPlayer
            ? AssignPlayer(followPlayerID, parameters, charToFollowParameterID)
            : AssignFile(parameters, charToFollowParameterID, charToFollowID, charToFollow);

        // The existence check matters, because two unresolved characters are both null and would
        // otherwise compare as the same one.
        if (EngineObject.Exists(runtimeNpcToMove) && ReferenceEquals(runtimeNpcToMove, runtimeCharToFollow))
        {
            LogWarning("The character " + runtimeNpcToMove.Name + " cannot follow themselves!", runtimeNpcToMove.SceneObject);
            runtimeNpcToMove = null;
        }
        // Skipped after the self-follow case, since the follower is null by then; at most one of
        // the two warnings is logged. A player who is not the active one passes this test and may
        // follow.
        if (EngineObject.Exists(runtimeNpcToMove) && ReferenceEquals(runtimeNpcToMove, KickStarter.player))
        {
            runtimeNpcToMove = null;
            LogWarning("The active Player cannot follow another character.");
        }
    }

    public override float Run()
    {
        if (!EngineObject.Exists(runtimeNpcToMove)) return 0f;
        var follower = runtimeNpcToMove;
        // Handled before the target is checked, because a stop order has no target and would
        // otherwise end without effect.
        if (followType == FollowType.StopFollowing)
        {
            follower.StopFollowing();
            return 0f;
        }
        if (!EngineObject.Exists(runtimeCharToFollow)) return 0f;
        // Compared when the order is given, so the flag tells whether the target is the active
        // player at that moment; it is not updated here if the active player changes later.
        bool targetIsActivePlayer = ReferenceEquals(runtimeCharToFollow, KickStarter.player);
        follower.FollowAssign(runtimeCharToFollow, targetIsActivePlayer, updateFrequency, followDistance, followDistanceMax,
            faceWhenIdle, randomDirection, followAcrossScenes);
        return 0f;
    }

    /// <summary>
    /// minimumDistance is stored as followDistance and maximumDistance as followDistanceMax. The
    /// player flags stay false, so both characters are resolved from the direct references through
    /// AssignFile.
    /// </summary>
    public static ActionCharFollow CreateNew_Start(NPC npcToMove, Char characterToFollow, float minimumDistance = 1f, float maximumDistance = 15f,
        float updateFrequency = 2f, bool randomisePosition = false, bool faceCharacterWhenIdle = false)
    {
        var action = CreateNew<ActionCharFollow>();
        action.followType = FollowType.StartFollowing;
        action.npcToMove = npcToMove;
        action.charToFollow = characterToFollow;
        action.followDistance = minimumDistance;
        action.followDistanceMax = maximumDistance;
        action.updateFrequency = updateFrequency;
        action.randomDirection = randomisePosition;
        action.faceWhenIdle = faceCharacterWhenIdle;
        return action;
    }

    /// <summary>
    /// Only the follower is needed, as AssignValues returns before looking up a target for a stop
    /// order.
    /// </summary>
    public static ActionCharFollow CreateNew_Stop(NPC npcToMove)
    {
        var action = CreateNew<ActionCharFollow>();
        action.followType = FollowType.StopFollowing;
        action.npcToMove = npcToMove;
        return action;
    }
}
