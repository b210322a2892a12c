using Engine;

namespace TW;

/// <summary>
/// Shows or hides every direct child of a group; when hiding, the one object to keep is shown again, so of the
/// group's children exactly that one stays visible.
/// </summary>
[Serializable]
public class EnableObjectFromGroup : Action
{
    public SceneObject? objectToAffect;
    public int parameterID = -1;
    public int constantID;
    public SceneObject? parent;
    public int parameterIDParent = -1;
    public int constantIDParent;
    public bool enable;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Enable Object from group";
    public override string Description => "Enable Object from group.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        objectToAffect = AssignFile(parameters, parameterID, constantID, objectToAffect);
        parent = AssignFile(parameters, parameterIDParent, constantIDParent, parent);
    }

    public override float Run()
    {
        if (!EngineObject.Exists(parent)) return 0f;
        var children = parent.Transform;
        for (int i = 0; i < children.ChildCount; i++) children.GetChild(i).SceneObject.SetActive(enable);
        if (!enable && EngineObject.Exists(objectToAffect)) objectToAffect.SetActive(true);
        return 0f;
    }

    public override void Skip() => Run();
}
