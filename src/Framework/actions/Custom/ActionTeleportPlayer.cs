using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Moves a character, by default the player, to a marker at once; the spot can be measured from the camera, the
/// player or another object, or moved by an offset, and the marker's rotation can be copied.
/// </summary>
[Serializable]
public class ActionTeleportPlayer : TeleportActionBase
{
    public Char? charToMove;
    public int charToMoveID;
    public int charToMoveParameterID = -1;
    [NonSerialized] public Char? runtimeChar;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Description => "Moves the Player to a marker at once.";

    protected override void AssignMoved(List<ActionParameter>? parameters, Player? player) =>
        runtimeChar = player ?? AssignFile(parameters, charToMoveParameterID, charToMoveID, charToMove);

    protected override SceneObject? Moved => EngineObject.Exists(runtimeChar) ? runtimeChar.SceneObject : null;

    protected override void Place(SceneObject moved, Vector3 position, Quaternion rotation) =>
        TeleportPose.PlaceCharacter(runtimeChar!, position, rotation, runtimeTeleporter, copyRotation, recalculateActivePathFind);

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
