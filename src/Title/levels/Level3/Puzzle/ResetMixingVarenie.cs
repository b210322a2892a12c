using Engine;
using Level3.Puzzle;

namespace TW;

/// <summary>Puts the dough bowl back to its raw dough; on an object without the bowl it does nothing.</summary>
[Serializable]
public class ResetMixingVarenie : Action
{
    public SceneObject? objectToAffect;
    public int constantID;
    public int parameterID = -1;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Reset Mixing";
    public override string Description => "Reset Mixing.";

    public override void AssignValues(List<ActionParameter>? parameters) =>
        objectToAffect = AssignFile(parameters, parameterID, constantID, objectToAffect);

    public override float Run()
    {
        if (EngineObject.Exists(objectToAffect)) objectToAffect.GetComponent<Mixing>()?.ResetProgress();
        return 0f;
    }

    public override void Skip() => Run();
}
