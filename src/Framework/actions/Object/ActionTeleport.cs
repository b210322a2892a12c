using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Moves an object to a marker at once, measured as the character teleport measures it; an object that is a
/// character is placed as a character, anything else simply takes the position and rotation.
/// </summary>
[Serializable]
public class ActionTeleport : Action
{
    public SceneObject? obToMove;
    public int obToMoveID;
    public int obToMoveParameterID = -1;
    [NonSerialized] public SceneObject? runtimeObToMove;
    public bool isPlayer;
    public int playerID = -1;
    public int playerParameterID = -1;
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

    public override ActionCategory Category => ActionCategory.Object;
    public override string Title => "Teleport";
    public override string Description => "Moves an object or a character to a marker at once.";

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
        runtimeObToMove = EngineObject.Exists(player) ? player!.SceneObject : AssignFile(parameters, obToMoveParameterID, obToMoveID, obToMove);

        runtimeVariable = positionRelativeTo == PositionRelativeTo.VectorVariable
            ? AssignVariable(parameters, variableLocation, vectorVarParameterID, vectorVarID, variables, variablesConstantID, localVariables, isAssetFile, out _)
            : null;
    }

    public override float Run()
    {
        if (!EngineObject.Exists(runtimeObToMove)) return 0f;
        var moved = runtimeObToMove!;
        var (position, rotation) = TeleportPose.Resolve(runtimeTeleporter, moved.Transform, positionRelativeTo, isPlayer,
            relativeSceneObject, relativeVector, runtimeVariable);

        var character = moved.GetComponent<Char>();
        if (character != null)
        {
            TeleportPose.PlaceCharacter(character, position, rotation, runtimeTeleporter, copyRotation, recalculateActivePathFind);
        }
        else
        {
            if (copyRotation) moved.Transform.Rotation = rotation;
            moved.Transform.Position = position;
        }

        if (isPlayer && snapCamera) TeleportPose.SnapCamera();
        TeleportPose.RaiseOnTeleport(moved);
        return 0f;
    }
}
