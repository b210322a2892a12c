/*
 * Moves a character by polling. AssignValues resolves the character and marker, the first Run
 * hands the character a route, and later Run calls watch its path until it is gone. The isRunning
 * flag tells the first call from later ones, and a non-zero return keeps the action waiting. Skip
 * reaches the same end at once by teleporting, and Run also uses it when the time limit expires.
 * Target, UsedEngine and Route are shared by both ways, so they agree on the destination and on
 * how the route is found.
 */
using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Sends a character to a marker, along a route found on the navigation mesh or in a straight line; it can turn
/// to the marker's facing on arrival and hold its list until then, optionally for no longer than a time limit.
/// </summary>
[Serializable]
public class ActionCharPathFind : Action
{
    public int charToMoveParameterID = -1;
    public int markerParameterID = -1;
    public int charToMoveID;
    public int markerID;
    public Marker? marker;
    public bool isPlayer;
    public int playerID = -1;
    public int playerParameterID = -1;
    public Char? charToMove;
    public PathSpeed speed = PathSpeed.Walk;
    public bool pathFind = true;
    /// <summary>
    /// Only has an effect with pathFind off; StartMoving ignores it for a route found by the
    /// navigation engine.
    /// </summary>
    public bool doFloat;
    public bool doTimeLimit;
    public int maxTimeParameterID = -1;
    /// <summary>
    /// Copied into currentTimer when a waiting move starts, and counted down only if doTimeLimit is
    /// set.
    /// </summary>
    public float maxTime = 10f;
    public OnReachTimeLimit onReachTimeLimit = OnReachTimeLimit.TeleportToDestination;
    [NonSerialized] public float currentTimer;
    [NonSerialized] public Char? runtimeChar;
    [NonSerialized] public Marker? runtimeMarker;
    public bool faceAfter;
    /// <summary>
    /// Marks that the arrival turn has been ordered, so that polling orders it once and then only
    /// waits for it.
    /// </summary>
    [NonSerialized] public bool isFacingAfter;

    public override ActionCategory Category => ActionCategory.Character;
    public override string Title => "Move to point";
    public override string Description => "Moves a character to a marker or an object.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeChar = isPlayer
            ? AssignPlayer(playerID, parameters, playerParameterID)
            : AssignFile(parameters, charToMoveParameterID, charToMoveID, charToMove);

        // A hotspot named as the destination sends the character to where the hotspot wants it to stand.
        var hotspot = AssignFile<Hotspot>(parameters, markerParameterID, markerID, null, false);
        // A hotspot without a walkToMarker falls through to the ordinary marker lookup, which uses
        // the same parameter and ID.
        runtimeMarker = EngineObject.Exists(hotspot) && EngineObject.Exists(hotspot.walkToMarker)
            ? hotspot.walkToMarker
            : AssignFile(parameters, markerParameterID, markerID, marker);

        maxTime = AssignFloat(parameters, maxTimeParameterID, maxTime);
        isFacingAfter = false;
    }

    public override float Run()
    {
        if (!isRunning) return StartMoving();
        // Either object may be destroyed during the wait, so both are tested again on each poll;
        // losing one ends the wait.
        if (!EngineObject.Exists(runtimeChar) || !EngineObject.Exists(runtimeMarker)) return Finish();
        var character = runtimeChar;

        if (EngineObject.Exists(character.GetPath()))
        {
            if (!doTimeLimit) return defaultPauseTime;
            // Only time spent with a path counts. A maxTime of 0 expires on the first poll,
            // because the timer is then no longer above 0.
            currentTimer -= Time.DeltaTime;
            if (currentTimer > 0f) return defaultPauseTime;
            // Skip ends the path, teleports and applies the final facing itself, so Finish can
            // follow directly. Otherwise the character stays where it stopped and is not turned.
            if (onReachTimeLimit == OnReachTimeLimit.TeleportToDestination) Skip();
            else character.EndPath();
            return Finish();
        }

        if (!faceAfter) return Finish();
        // The first poll after arrival orders a gradual turn and pauses; later polls wait until
        // IsTurning is false.
        if (!isFacingAfter)
        {
            isFacingAfter = true;
            character.SetLookDirection(runtimeMarker.ForwardDirection, false);
            return defaultPauseTime;
        }
        return character.IsTurning() ? defaultPauseTime : Finish();
    }

    private float StartMoving()
    {
        if (!EngineObject.Exists(runtimeChar) || !EngineObject.Exists(runtimeMarker)) return 0f;
        // Set before the early exits below, which go through Finish to clear it again.
        isRunning = true;
        var character = runtimeChar;
        var paths = character.GetComponent<Paths>();
        if (paths == null)
        {
            LogWarning("Cannot move a character with no Paths component", character.SceneObject);
            return Finish();
        }
        if (character is NPC npc && !character.IsPlayer) npc.StopFollowing();

        paths.pathType = TW_PathType.ForwardOnly;
        paths.affectY = true;
        paths.pathSpeed = speed;

        var target = Target();
        var settings = KickStarter.settingsManager;
        float threshold = EngineObject.Exists(settings) ? settings.GetDestinationThreshold(0.1f) : 0.1f;
        // No path is started for a character already in range: with the fallback threshold of 0.1,
        // one standing 0.05 away is done at once.
        if (Vector3.Distance(character.Transform.Position, target) <= threshold) return Finish();

        character.MoveAlongPoints(Route(character.Transform.Position, target, character), speed == PathSpeed.Run, pathFind);
        // Replaces the true set above once the path exists: height is kept only for a straight
        // move with doFloat, so pathFind and doFloat together still give false.
        if (EngineObject.Exists(character.GetPath())) paths.affectY = !pathFind && doFloat;

        if (!willWait) return 0f;
        currentTimer = maxTime;
        return defaultPauseTime;
    }

    /// <summary>
    /// Needs only the values from AssignValues, so it works whether or not Run has started the
    /// move.
    /// </summary>
    public override void Skip()
    {
        if (!EngineObject.Exists(runtimeChar) || !EngineObject.Exists(runtimeMarker)) return;
        var character = runtimeChar;
        character.EndPath();
        if (character is NPC npc && !character.IsPlayer) npc.StopFollowing();

        var target = Target();
        var route = Route(character.Transform.Position, target, null);
        var engine = UsedEngine();
        if (engine != null)
        {
            var sceneSettings = KickStarter.sceneSettings;
            engine.ResetHoles(EngineObject.Exists(sceneSettings) ? sceneSettings.navMesh : null);
        }

        // A route with no point still has somewhere to go: the target itself, faced from where the character stands.
        var last = route.Length > 0 ? route[^1] : target;
        // For a route A, B, C the character ends at C facing along B to C; with a single point it
        // faces from its present position.
        var from = route.Length > 1 ? route[^2] : character.Transform.Position;
        var leg = LegDirection.Between(from, last);
        // A zero leg has no direction, so the character keeps the facing it had.
        if (leg != Vector3.Zero) character.SetLookDirection(leg, true);
        character.Teleport(last);
        // Comes last so that the marker's facing replaces the one taken from the leg.
        if (faceAfter) character.SetLookDirection(runtimeMarker.ForwardDirection, true);
    }

    private Vector3 Target()
    {
        // Callers must have checked that runtimeMarker exists.
        var target = runtimeMarker!.Position;
        return SceneSettings.ActInScreenSpace() ? KelpGame.GetScreenNavMesh(target) : target;
    }

    private NavigationEngine? UsedEngine()
    {
        // Null means a straight line: Route then returns the target as its only point.
        if (!pathFind) return null;
        var navigation = KickStarter.navigationManager;
        return EngineObject.Exists(navigation) ? navigation.navigationEngine : null;
    }

    private Vector3[] Route(Vector3 start, Vector3 target, Char? character)
    {
        var engine = UsedEngine();
        // An engine that returns null yields an empty route, not a straight line; Skip handles
        // that case by falling back to the target.
        return engine != null ? engine.GetPointsArray(start, target, character) ?? Array.Empty<Vector3>() : new[] { target };
    }

    private float Finish()
    {
        isRunning = false;
        return 0f;
    }

    public static ActionCharPathFind CreateNew(Char charToMove, Marker marker, PathSpeed pathSpeed = PathSpeed.Walk, bool usePathfinding = true,
        bool waitUntilFinish = true, bool turnToFaceAfter = false)
    {
        var action = CreateNew<ActionCharPathFind>();
        action.charToMove = charToMove;
        action.marker = marker;
        action.speed = pathSpeed;
        action.pathFind = usePathfinding;
        action.willWait = waitUntilFinish;
        action.faceAfter = turnToFaceAfter;
        return action;
    }
}
