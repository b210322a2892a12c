/*
 * Turns a character's body or head over one or more Run calls. AssignValues must come first, since
 * it resolves the character and the target that Run and Skip read. The first Run starts the turn
 * and, when waiting, leaves isRunning set so that later calls only poll until the turn is over.
 * Skip applies the end pose at once. LookVector and ChooseHeadTarget work out the aim and may
 * replace runtimeFaceObject with a more exact object, so they have to run before its Transform is
 * read.
 */
using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Turns a character's body toward an object or to copy its facing, turns only its head toward an object, or
/// stops its head turning; it can wait until the turn is done.
/// </summary>
[Serializable]
public class ActionCharFace : Action
{
    public Char? charToMove;
    public int charToMoveID;
    public int charToMoveParameterID = -1;
    public bool isPlayer;
    public int playerID = -1;
    public int playerParameterID = -1;
    [NonSerialized] public Char? runtimeCharToMove;
    public SceneObject? faceObject;
    public int faceObjectID;
    /// <summary>
    /// Used for both kinds of target: AssignValues passes it to AssignPlayer when facePlayer is set
    /// and to AssignFile otherwise.
    /// </summary>
    public int faceObjectParameterID = -1;
    public bool facePlayer;
    public int facePlayerID = -1;
    /// <summary>
    /// Set by AssignValues, then possibly narrowed during Run or Skip to a hotspot's centre point
    /// or a character's neck bone.
    /// </summary>
    [NonSerialized] public SceneObject? runtimeFaceObject;
    public CharFaceType faceType = CharFaceType.Body;
    public bool copyRotation;
    public bool lookUpDown;
    public bool lookAtHead;
    /// <summary>
    /// Read only when faceType is Head; a head stop is the one order that needs no target object.
    /// </summary>
    public bool stopLooking;
    public bool isInstant;

    public override ActionCategory Category => ActionCategory.Character;
    public override string Title => "Face object";
    public override string Description => "Makes a Character turn, either instantly or over time. Can turn to face another object, or copy that object's facing direction.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeCharToMove = isPlayer
            ? AssignPlayer(playerID, parameters, playerParameterID)
            : AssignFile(parameters, charToMoveParameterID, charToMoveID, charToMove);

        if (facePlayer)
        {
            var player = AssignPlayer(facePlayerID, parameters, faceObjectParameterID);
            runtimeFaceObject = EngineObject.Exists(player) ? player.SceneObject : null;
        }
        else
        {
            runtimeFaceObject = AssignFile(parameters, faceObjectParameterID, faceObjectID, faceObject);
        }
    }

    public override float Run()
    {
        // Later calls of a waited turn land here. A character that no longer exists counts as
        // finished, so the wait cannot hang on it.
        if (isRunning)
        {
            var turning = runtimeCharToMove;
            if (EngineObject.Exists(turning) && (faceType == CharFaceType.Head ? turning.IsMovingHead() : turning.IsTurning()))
                return defaultPauseTime;
            if (faceType == CharFaceType.Body && lookUpDown && isPlayer && IsFirstPerson())
            {
                var input = KickStarter.playerInput;
                if (EngineObject.Exists(input)) input.ClearFreeAimInput();
            }
            isRunning = false;
            return 0f;
        }

        isRunning = true;
        bool stoppingHead = faceType == CharFaceType.Head && stopLooking;
        // Without a character, or without a target for anything but a head stop, the action ends
        // at once and nothing turns.
        if ((!EngineObject.Exists(runtimeFaceObject) && !stoppingHead) || !EngineObject.Exists(runtimeCharToMove)) return Finish();
        var character = runtimeCharToMove;

        if (faceType == CharFaceType.Body)
        {
            // A gradual body turn takes the character off its path first; an instant turn leaves
            // the path running.
            if (!isInstant && character.IsMovingAlongPath()) character.EndPath();
            if (character is Player player && isPlayer && ((lookUpDown && IsFirstPerson()) || MovementIsNone()))
            {
                // Must precede the tilt, because it may swap runtimeFaceObject for the hotspot's
                // centre point, whose height the tilt should use.
                UseHotspotCentre();
                player.SetTilt(runtimeFaceObject!.Transform.Position, isInstant);
            }
            character.SetLookDirection(LookVector(character), isInstant);
        }
        else if (stoppingHead)
        {
            character.ClearHeadTurnTarget(isInstant, HeadFacing.Manual);
        }
        else
        {
            // Kept as its own step: arguments are evaluated left to right, so calling this inside
            // the argument list would read the Transform before the target is swapped.
            var offset = ChooseHeadTarget();
            character.SetHeadTurnTarget(runtimeFaceObject!.Transform, offset, isInstant, HeadFacing.Manual);
        }

        // An instant turn has nothing to wait for, so willWait is ignored here.
        if (isInstant) return Finish();
        if (willWait) return defaultPauseTime;
        return Finish();
    }

    /// <summary>
    /// Repeats the choices of Run with the instant flag forced to true, whatever isInstant says, so
    /// the character ends in its final pose without any polling.
    /// </summary>
    public override void Skip()
    {
        var character = runtimeCharToMove;
        if (!EngineObject.Exists(character)) return;
        if (faceType == CharFaceType.Head && stopLooking)
        {
            character.ClearHeadTurnTarget(true, HeadFacing.Manual);
            return;
        }
        if (!EngineObject.Exists(runtimeFaceObject)) return;

        if (faceType == CharFaceType.Body)
        {
            character.SetLookDirection(LookVector(character), true);
            if (lookUpDown && isPlayer && IsFirstPerson() && character is Player player) player.SetTilt(runtimeFaceObject.Transform.Position, true);
            return;
        }
        var offset = ChooseHeadTarget();
        character.SetHeadTurnTarget(runtimeFaceObject.Transform, offset, true, HeadFacing.Manual);
    }

    /// <summary>Which way the body turns: the object's own facing when copying it, else toward the object.</summary>
    private Vector3 LookVector(Char character)
    {
        var target = runtimeFaceObject!;
        if (copyRotation)
        {
            // A Marker supplies its own forward direction, which takes precedence over that of its
            // Transform.
            var targetMarker = target.GetComponent<Marker>();
            return targetMarker != null ? targetMarker.ForwardDirection : target.Transform.Forward;
        }
        UseHotspotCentre();
        var from = character.Transform.Position;
        var to = runtimeFaceObject!.Transform.Position;
        // The plain difference is not normalised: from (1, 0, 2) to (4, 0, 6) gives (3, 0, 4). In
        // screen space the direction is worked out by KelpGame instead.
        return SceneSettings.ActInScreenSpace() ? KelpGame.GetScreenDirection(from, to) : to - from;
    }

    /// <summary>A hotspot with a centre point that stands for its facing is faced at that point.</summary>
    private void UseHotspotCentre()
    {
        var hotspot = runtimeFaceObject!.GetComponent<Hotspot>();
        if (hotspot != null && FacesCentrePoint(hotspot)) runtimeFaceObject = hotspot.centrePoint!.SceneObject;
    }

    /// <summary>
    /// True only if the centre point exists and its override covers more than the icon position;
    /// callers rely on this before they dereference centrePoint.
    /// </summary>
    private static bool FacesCentrePoint(Hotspot hotspot) =>
        EngineObject.Exists(hotspot.centrePoint) && hotspot.centrePointOverrides != CentrePointOverrides.IconPositionOnly;

    /// <summary>The head's target: a character's neck bone when asked, a hotspot's centre point or its facing offset, else the object.</summary>
    private Vector3 ChooseHeadTarget()
    {
        var target = runtimeFaceObject!;
        // The character check comes before the hotspot check, so an object with both components is
        // treated as a character when lookAtHead is on.
        var lookedAtChar = lookAtHead ? target.GetComponent<Char>() : null;
        if (lookedAtChar != null)
        {
            // If the neck bone is missing, the message is logged and runtimeFaceObject stays as it
            // was, so the head still turns toward the character's own object with a zero offset.
            if (EngineObject.Exists(lookedAtChar.neckBone)) runtimeFaceObject = lookedAtChar.neckBone!.SceneObject;
            else Log("Cannot look at " + lookedAtChar.Name + "'s head as their 'Neck bone' has not been defined.", lookedAtChar.SceneObject);
            return Vector3.Zero;
        }
        var hotspot = target.GetComponent<Hotspot>();
        if (hotspot == null) return Vector3.Zero;
        if (FacesCentrePoint(hotspot))
        {
            runtimeFaceObject = hotspot.centrePoint!.SceneObject;
            return Vector3.Zero;
        }
        // The only case with a computed offset: the target stays the hotspot's object, and this
        // value goes to SetHeadTurnTarget beside its Transform.
        return hotspot.GetFacingPosition(true);
    }

    /// <summary>
    /// A missing settings manager counts as not being in first person, so the tilt and aim steps
    /// that depend on this are left out.
    /// </summary>
    private static bool IsFirstPerson()
    {
        var settings = KickStarter.settingsManager;
        return EngineObject.Exists(settings) && settings.IsInFirstPerson();
    }

    private static bool MovementIsNone()
    {
        var settings = KickStarter.settingsManager;
        return EngineObject.Exists(settings) && settings.movementMethod == MovementMethod.None;
    }

    /// <summary>
    /// Clears isRunning so that the next Run starts a fresh turn instead of entering the polling
    /// branch, and returns the 0 that ends the action.
    /// </summary>
    private float Finish()
    {
        isRunning = false;
        return 0f;
    }

    /// <summary>
    /// Fills only the direct references and leaves isPlayer and facePlayer at false, so
    /// AssignValues resolves both objects through AssignFile.
    /// </summary>
    public static ActionCharFace CreateNew_BodyFace(Char characterToTurn, SceneObject objectToFace, bool useObjectRotation = false,
        bool isInstant = false, bool waitUntilFinish = false)
    {
        var action = CreateNew<ActionCharFace>();
        action.charToMove = characterToTurn;
        action.faceObject = objectToFace;
        action.faceType = CharFaceType.Body;
        action.copyRotation = useObjectRotation;
        action.isInstant = isInstant;
        action.willWait = waitUntilFinish;
        return action;
    }

    public static ActionCharFace CreateNew_HeadTurn(Char characterToTurn, SceneObject objectToFace, bool faceHeadIfCharacter = false,
        bool isInstant = false, bool waitUntilFinish = false)
    {
        var action = CreateNew<ActionCharFace>();
        action.charToMove = characterToTurn;
        action.faceObject = objectToFace;
        action.faceType = CharFaceType.Head;
        action.lookAtHead = faceHeadIfCharacter;
        action.isInstant = isInstant;
        action.willWait = waitUntilFinish;
        return action;
    }

    /// <summary>
    /// Needs no target, and takes no wait option: willWait stays as CreateNew left it.
    /// </summary>
    public static ActionCharFace CreateNew_HeadStop(Char characterToTurn, bool isInstant = false)
    {
        var action = CreateNew<ActionCharFace>();
        action.charToMove = characterToTurn;
        action.faceType = CharFaceType.Head;
        action.stopLooking = true;
        action.isInstant = isInstant;
        return action;
    }
}
