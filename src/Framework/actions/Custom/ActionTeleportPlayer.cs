using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Moves a character, by default the player, to a marker at once; the spot can be measured from the camera, the
/// player or another object, or moved by an offset, and the marker's rotation can be copied.
/// </summary>
[Serializable]
public class ActionTeleportPlayer : Action
{
    public bool isPlayer;
    public int playerID = -1;
    public int playerParameterID = -1;
    public Char? charToMove;
    public int charToMoveID;
    public int charToMoveParameterID = -1;
    [NonSerialized] public Char? runtimeChar;
    public Marker? teleporter;
    public int markerID;
    public int markerParameterID = -1;
    [NonSerialized] public Marker? runtimeTeleporter;
    public PositionRelativeTo positionRelativeTo = PositionRelativeTo.Nothing;
    public SceneObject? relativeSceneObject;
    public int relativeSceneObjectID;
    public int relativeSceneObjectParameterID = -1;
    public Vector3 relativeVector;
    public int relativeVectorParameterID = -1;
    public VariableLocation variableLocation = VariableLocation.Global;
    public int vectorVarID;
    public int vectorVarParameterID = -1;
    public Variables? variables;
    public int variablesConstantID;
    [NonSerialized] public GVar? runtimeVariable;
    [NonSerialized] public LocalVariables? localVariables;
    public bool recalculateActivePathFind;
    public bool snapCamera;
    public bool copyRotation;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Teleport";
    public override string Description => "Moves the Player to a marker at once.";

    public override void AssignParentList(ActionList actionList)
    {
        localVariables = GetLocalVariablesOfList(actionList);
        base.AssignParentList(actionList);
    }

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeTeleporter = AssignFile(parameters, markerParameterID, markerID, teleporter);
        relativeSceneObject = AssignFile(parameters, relativeSceneObjectParameterID, relativeSceneObjectID, relativeSceneObject);
        relativeVector = AssignVector3(parameters, relativeVectorParameterID, relativeVector);

        var player = isPlayer ? AssignPlayer(playerID, parameters, playerParameterID) : null;
        runtimeChar = EngineObject.Exists(player) ? player : AssignFile(parameters, charToMoveParameterID, charToMoveID, charToMove);

        runtimeVariable = positionRelativeTo == PositionRelativeTo.VectorVariable
            ? AssignVariable(parameters, variableLocation, vectorVarParameterID, vectorVarID, variables, variablesConstantID, localVariables, isAssetFile, out _)
            : null;
    }

    public override float Run()
    {
        if (!EngineObject.Exists(runtimeChar)) return 0f;
        var character = runtimeChar!;
        var (position, rotation) = TeleportPose.Resolve(runtimeTeleporter, character.Transform, positionRelativeTo, isPlayer,
            relativeSceneObject, relativeVector, runtimeVariable);

        TeleportPose.PlaceCharacter(character, position, rotation, runtimeTeleporter, copyRotation, recalculateActivePathFind);
        if (isPlayer && snapCamera) TeleportPose.SnapCamera();
        TeleportPose.RaiseOnTeleport(character.SceneObject);
        return 0f;
    }

    /// <summary>A teleport of a plain object, which is the object form of this action.</summary>
    public static ActionTeleport CreateNew(SceneObject objectToMove, Marker marketToTeleportTo, bool copyRotation = false)
    {
        var action = CreateNew<ActionTeleport>();
        action.obToMove = objectToMove;
        action.teleporter = marketToTeleportTo;
        action.copyRotation = copyRotation;
        return action;
    }
}
