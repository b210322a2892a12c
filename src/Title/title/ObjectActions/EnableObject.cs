/*
 * Resolves its target through AssignFile, then sets that object's active state to the enable flag;
 * a skip does the same, so a skipped list ends in the same state.
 */
using Engine;

namespace TW;

/// <summary>Shows or hides one scene object.</summary>
[Serializable]
public class EnableObject : Action
{
    public SceneObject? objectToAffect;
    public int parameterID = -1;
    public int constantID;
    public bool enable;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Enable Object";
    public override string Description => "Enable Object.";

    public override void AssignValues(List<ActionParameter>? parameters) =>
        objectToAffect = AssignFile(parameters, parameterID, constantID, objectToAffect);

    public override float Run()
    {
        // With no existing target, nothing changes and the action still returns 0.
        if (EngineObject.Exists(objectToAffect)) objectToAffect.SetActive(enable);
        return 0f;
    }

    public override void Skip() => Run();
}
