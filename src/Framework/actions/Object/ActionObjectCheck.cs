using Engine;

namespace TW;

/// <summary>Branches on whether an object is present and active in the scene hierarchy.</summary>
[Serializable]
public class ActionObjectCheck : ActionCheck
{
    public SceneObject? gameObject;
    public int constantID;
    public int parameterID = -1;
    [NonSerialized] public SceneObject? runtimeSceneObject;

    public override ActionCategory Category => ActionCategory.Object;
    public override string Title => "Check presence";
    public override string Description => "Queries whether an object is in the scene.";

    public override void AssignValues(List<ActionParameter>? parameters) =>
        runtimeSceneObject = AssignFile(parameters, parameterID, constantID, gameObject);

    public override bool CheckCondition() =>
        EngineObject.Exists(runtimeSceneObject) && runtimeSceneObject.ActiveInHierarchy;

    /// <summary>An action that checks whether an object is present.</summary>
    public static ActionObjectCheck CreateNew(SceneObject? objectToCheck)
    {
        var action = CreateNew<ActionObjectCheck>();
        action.gameObject = objectToCheck;
        return action;
    }
}
