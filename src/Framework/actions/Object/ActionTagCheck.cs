using Engine;

namespace TW;

/// <summary>Branches on whether an object's tag is one of a list of tags separated by ";".</summary>
[Serializable]
public class ActionTagCheck : ActionCheck
{
    public SceneObject? objectToCheck;
    public int objectToCheckConstantID;
    public int objectToCheckParameterID = -1;
    [NonSerialized] public SceneObject? runtimeObjectToCheck;
    public string tagsToCheck = "";
    public int tagsToCheckParameterID = -1;

    public override ActionCategory Category => ActionCategory.Object;
    public override string Title => "Check tag";
    public override string Description => "Queries the tag of an object.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeObjectToCheck = AssignFile(parameters, objectToCheckParameterID, objectToCheckConstantID, objectToCheck);
        tagsToCheck = AssignString(parameters, tagsToCheckParameterID, tagsToCheck);
    }

    public override bool CheckCondition()
    {
        if (!EngineObject.Exists(runtimeObjectToCheck) || string.IsNullOrEmpty(tagsToCheck)) return false;
        // Delimited at both ends, a tag matches whole: "Pick" is not found in ";Pickup;".
        if (!tagsToCheck.StartsWith(';')) tagsToCheck = ";" + tagsToCheck;
        if (!tagsToCheck.EndsWith(';')) tagsToCheck += ";";
        return tagsToCheck.Contains(";" + runtimeObjectToCheck.Tag + ";", StringComparison.Ordinal);
    }

    /// <summary>An action that checks an object's tag.</summary>
    public static ActionTagCheck CreateNew(SceneObject? objectToCheck, string tag)
    {
        var action = CreateNew<ActionTagCheck>();
        action.objectToCheck = objectToCheck;
        action.tagsToCheck = tag;
        return action;
    }

    /// <summary>An action that checks an object's tag against several.</summary>
    public static ActionTagCheck CreateNew(SceneObject? objectToCheck, string[] tags) =>
        CreateNew(objectToCheck, string.Join(";", tags));
}
