using Engine;

namespace TW;

/// <summary>Negates an object's local scale on all three axes: a flat sprite turns by half a turn.</summary>
[Serializable]
public class RotateObject : Action
{
    public SceneObject? objectToAffect;
    public int parameterID = -1;
    public int constantID;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Rotate object";
    public override string Description => "Rotate 2D object";

    public override void AssignValues(List<ActionParameter>? parameters) =>
        objectToAffect = AssignFile(parameters, parameterID, constantID, objectToAffect);

    public override float Run()
    {
        if (EngineObject.Exists(objectToAffect)) objectToAffect.Transform.LocalScale = -objectToAffect.Transform.LocalScale;
        return 0f;
    }

    public override void Skip() => Run();
}
