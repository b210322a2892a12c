/*
 * Answers true while the player's input reports the chosen draggable as held; AssignValues must
 * resolve that draggable before CheckCondition reads it.
 */
using Engine;

namespace TW;

/// <summary>Branches on whether the player is holding a draggable.</summary>
[Serializable]
public class ActionMoveableCheck : ActionCheck
{
    public DragBase? dragObject;
    public int constantID;
    public int parameterID = -1;
    [NonSerialized] public DragBase? runtimeDragObject;

    public override ActionCategory Category => ActionCategory.Moveable;
    public override string Title => "Check held by player";
    public override string Description => "Queries whether a draggable object is held by the player.";

    public override void AssignValues(List<ActionParameter>? parameters) =>
        runtimeDragObject = AssignFile(parameters, parameterID, constantID, dragObject);

    public override bool CheckCondition()
    {
        // A missing draggable, or a missing player input below, makes the check false rather than
        // an error, so the false branch covers both "not held" and "cannot tell".
        if (!EngineObject.Exists(runtimeDragObject)) return false;
        var input = KickStarter.playerInput;
        return EngineObject.Exists(input) && input.IsDragObjectHeld(runtimeDragObject);
    }

    /// <summary>An action that checks whether the player holds a draggable.</summary>
    public static ActionMoveableCheck CreateNew(DragBase? dragObject)
    {
        // Parameter and constant IDs keep their defaults, so the draggable is named by the field
        // alone.
        var action = CreateNew<ActionMoveableCheck>();
        action.dragObject = dragObject;
        return action;
    }
}
