/*
 * An action that writes the attention mark on one object's HintItemTarget, which the room hint
 * reads when it picks what to point at.
 */
using BZ.Hint;
using Engine;

namespace TW;

/// <summary>Switches whether an object's hint target still needs the child's attention.</summary>
[Serializable]
public class ActivateRoomItemTarget : Action
{
    public SceneObject? objectToAffect;
    public int parameterID = -1;
    public int constantID;
    public bool enable;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Activate Room Item Target";
    public override string Description => "Activate Room Item Target.";

    public override void AssignValues(List<ActionParameter>? parameters) =>
        objectToAffect = AssignFile(parameters, parameterID, constantID, objectToAffect);

    public override float Run()
    {
        var target = EngineObject.Exists(objectToAffect) ? objectToAffect.GetComponent<HintItemTarget>() : null;
        // Only the mark changes, not the object's visibility. With false, HintItemsRoom.GetTarget
        // passes the target over, and a hand already pointing at it hides itself on its next late
        // update. An object without a target is left alone.
        target?.SetActive(enable);
        return 0f;
    }

    public override void Skip() => Run();
}
