using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Moves an object to a marker at once, measured as the character teleport measures it; an object that is a
/// character is placed as a character, anything else simply takes the position and rotation.
/// </summary>
[Serializable]
public class ActionTeleport : TeleportActionBase
{
    public SceneObject? obToMove;
    public int obToMoveID;
    public int obToMoveParameterID = -1;
    [NonSerialized] public SceneObject? runtimeObToMove;

    public override ActionCategory Category => ActionCategory.Object;
    public override string Description => "Moves an object or a character to a marker at once.";

    protected override void AssignMoved(List<ActionParameter>? parameters, Player? player) =>
        runtimeObToMove = player?.SceneObject ?? AssignFile(parameters, obToMoveParameterID, obToMoveID, obToMove);

    protected override SceneObject? Moved => EngineObject.Exists(runtimeObToMove) ? runtimeObToMove : null;

    protected override void Place(SceneObject moved, Vector3 position, Quaternion rotation)
    {
        var character = moved.GetComponent<Char>();
        if (character != null)
        {
            TeleportPose.PlaceCharacter(character, position, rotation, runtimeTeleporter, copyRotation, recalculateActivePathFind);
            return;
        }
        if (copyRotation) moved.Transform.Rotation = rotation;
        moved.Transform.Position = position;
    }
}
