/*
 * An action for progress in a room: it restarts the hint countdown through HintItemsRoom's static
 * event and takes the finished object out of the hint's choice.
 */
using BZ.Hint;
using Engine;

namespace TW;

/// <summary>Starts the room-hint timer again after progress, and marks the object's target as done.</summary>
[Serializable]
public class ResetHintRoomItemsTimer : Action
{
    public SceneObject? objectToAffect;
    public int parameterID = -1;
    public int constantID;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Reset Hint Room Items Timer";
    public override string Description => "Reset Hint Room Items Timer.";

    public override void AssignValues(List<ActionParameter>? parameters) =>
        objectToAffect = AssignFile(parameters, parameterID, constantID, objectToAffect);

    public override float Run()
    {
        // This zeroes the time and runs the list that hides the hint menu, so with a wait of 20
        // the button is offered no sooner than 20 seconds from now. It happens even when no object
        // is assigned.
        HintItemsRoom.ResetTimer();
        var target = EngineObject.Exists(objectToAffect) ? objectToAffect.GetComponent<HintItemTarget>() : null;
        target?.SetActive(false);
        return 0f;
    }

    public override void Skip() => Run();
}
