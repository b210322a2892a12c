using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// What the two teleport actions share: the marker, where the spot is measured from, and placing the moved object
/// there at once. Each form says only what it moves and how it is put down.
/// </summary>
[Serializable]
public abstract class TeleportActionBase : Action
{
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

    public override string Title => "Teleport";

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
        AssignMoved(parameters, EngineObject.Exists(player) ? player : null);

        runtimeVariable = positionRelativeTo == PositionRelativeTo.VectorVariable
            ? AssignVariable(parameters, variableLocation, vectorVarParameterID, vectorVarID, variables, variablesConstantID, localVariables, isAssetFile, out _)
            : null;
    }

    public override float Run()
    {
        var moved = Moved;
        if (!EngineObject.Exists(moved)) return 0f;
        var (position, rotation) = TeleportPose.Resolve(runtimeTeleporter, moved.Transform, positionRelativeTo, isPlayer,
            relativeSceneObject, relativeVector, runtimeVariable);

        Place(moved, position, rotation);
        if (isPlayer && snapCamera) TeleportPose.SnapCamera();
        TeleportPose.RaiseOnTeleport(moved);
        return 0f;
    }

    /// <summary>Takes what this form moves: the player when one was chosen, else its own field or parameter.</summary>
    protected abstract void AssignMoved(List<ActionParameter>? parameters, Player? player);

    /// <summary>The object to move this run, or none.</summary>
    protected abstract SceneObject? Moved { get; }

    /// <summary>Puts the moved object down at the resolved pose.</summary>
    protected abstract void Place(SceneObject moved, Vector3 position, Quaternion rotation);
}
