/*
 * Turns a character's body to a compass-like direction instead of toward an object. AssignValues
 * resolves the character and settles the direction, from the field or from a parameter, and has to
 * run before Run or Skip. The first Run starts the turn; if it is gradual and waited for,
 * isRunning stays set and later calls poll IsTurning until it stops. Skip sets the same direction
 * instantly.
 */
using Engine;

namespace TW;

/// <summary>Turns a character to one of eight directions, taken relative to the camera or to the character itself.</summary>
[Serializable]
public class ActionCharFaceDirection : Action
{
    public Char? charToMove;
    public int charToMoveID;
    /// <summary>
    /// Shared by both lookups in AssignValues: the player one when isPlayer is set, the scene one
    /// otherwise.
    /// </summary>
    public int charToMoveParameterID = -1;
    public bool isPlayer;
    public int playerID = -1;
    [NonSerialized] public Char? runtimeCharToMove;
    public CharDirection direction = CharDirection.Up;
    public int directionParameterID = -1;
    public RelativeTo relativeTo = RelativeTo.Camera;
    public bool isInstant;
    /// <summary>
    /// The direction in force, kept apart from the authored field so that a parameter's value never
    /// overwrites it.
    /// </summary>
    [NonSerialized] private CharDirection runtimeDirection;

    public override ActionCategory Category => ActionCategory.Character;
    public override string Title => "Face direction";
    public override string Description => "Makes a Character turn, either instantly or over time, to face a direction relative to the camera \u2013 i.e. up, down, left or right.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeCharToMove = isPlayer
            ? AssignPlayer(playerID, parameters, charToMoveParameterID)
            : AssignFile(parameters, charToMoveParameterID, charToMoveID, charToMove);

        runtimeDirection = direction;
        if (directionParameterID >= 0)
        {
            var parameter = GetParameterWithID(parameters, directionParameterID);
            // Once a parameter ID is set, the authored direction is no longer used. A parameter
            // that is missing, is not an Integer or holds a number with no matching CharDirection
            // member gives Up, which keeps undefined enum values away from GetCharLookVector.
            runtimeDirection = parameter is not null && parameter.parameterType == ParameterType.Integer && Enum.IsDefined((CharDirection)parameter.intValue)
                ? (CharDirection)parameter.intValue
                : CharDirection.Up;
        }
    }

    public override float Run()
    {
        if (isRunning)
        {
            // A character that has ceased to exist ends the wait instead of prolonging it.
            if (EngineObject.Exists(runtimeCharToMove) && runtimeCharToMove.IsTurning()) return defaultPauseTime;
            isRunning = false;
            return 0f;
        }

        isRunning = true;
        if (!EngineObject.Exists(runtimeCharToMove))
        {
            isRunning = false;
            return 0f;
        }
        var character = runtimeCharToMove;
        // Only a gradual turn takes the character off its path; an instant one leaves it walking.
        if (!isInstant && character.IsMovingAlongPath()) character.EndPath();
        character.SetLookDirection(LookVector(character), isInstant);

        if (!isInstant && willWait) return defaultPauseTime;
        isRunning = false;
        return 0f;
    }

    /// <summary>
    /// Does nothing without a character, and neither ends a path nor touches isRunning.
    /// </summary>
    public override void Skip()
    {
        if (EngineObject.Exists(runtimeCharToMove)) runtimeCharToMove.SetLookDirection(LookVector(runtimeCharToMove), true);
    }

    /// <summary>
    /// Passing null selects the camera-relative reading. The vector is worked out at the moment of
    /// the call, not in AssignValues.
    /// </summary>
    private System.Numerics.Vector3 LookVector(Char character) =>
        KelpGame.GetCharLookVector(runtimeDirection, relativeTo == RelativeTo.Character ? character : null);

    public static ActionCharFaceDirection CreateNew(Char characterToTurn, CharDirection directionToFace, RelativeTo relativeTo = RelativeTo.Camera,
        bool isInstant = false, bool waitUntilFinish = false)
    {
        var action = CreateNew<ActionCharFaceDirection>();
        action.charToMove = characterToTurn;
        action.direction = directionToFace;
        action.relativeTo = relativeTo;
        action.isInstant = isInstant;
        action.willWait = waitUntilFinish;
        return action;
    }
}
