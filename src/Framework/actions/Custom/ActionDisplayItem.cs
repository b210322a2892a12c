using System.Numerics;
using Engine;

namespace TW;

/// <summary>Puts a new copy of an object in front of the camera, at another object's position, as a child of the main camera.</summary>
[Serializable]
public class ActionDisplayItem : Action
{
    public SceneObject? item;
    public SceneObject? postion;
    public int constantID1;
    public int constantID2;
    public int parameterID1 = -1;
    public int parameterID2 = -1;

    public ActionDisplayItem()
    {
        category = ActionCategory.Custom;
        title = "Display Item";
        description = "Displays item on object postion";
        isDisplayed = true;
    }

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        item = AssignFile(parameters, parameterID1, constantID1, item);
        postion = AssignFile(parameters, parameterID2, constantID2, postion);
    }

    public override float Run()
    {
        if (!EngineObject.Exists(item) || !EngineObject.Exists(postion)) return 0f;
        var camera = KickStarter.mainCamera;
        var parent = EngineObject.Exists(camera) ? camera.Transform : null;
        SceneObject.Instantiate(item, postion.Transform.Position, Quaternion.Identity, parent);
        return 0f;
    }
}
