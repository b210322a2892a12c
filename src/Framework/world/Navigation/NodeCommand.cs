using Engine;

namespace TW;

/// <summary>The action list a path node runs when a character reaches it, and whether the character waits for it.</summary>
public class NodeCommand
{
    public Cutscene? cutscene;
    public ActionListAsset? actionListAsset;
    public int parameterID = -1;
    public bool pausesCharacter = true;

    public NodeCommand() { }

    public NodeCommand(NodeCommand other)
    {
        cutscene = other.cutscene;
        actionListAsset = other.actionListAsset;
        parameterID = other.parameterID;
        pausesCharacter = other.pausesCharacter;
    }

    /// <summary>
    /// Gives the list's parameter of <see cref="parameterID"/> the walking character (a scene list takes the object,
    /// an asset its Constant ID), then runs the list unless the character waits for it: then the path runs it.
    /// </summary>
    public void SetParameter(ActionListSource source, SceneObject? _object)
    {
        if (source == ActionListSource.InScene && EngineObject.Exists(cutscene))
        {
            if (parameterID >= 0 && parameterID < cutscene.NumParameters)
                cutscene.GetParameter(parameterID)?.SetValue(_object); // IDs need not be contiguous: a missing one sets nothing
            if (!pausesCharacter) cutscene.Interact();
        }
        else if (source == ActionListSource.AssetFile && EngineObject.Exists(actionListAsset))
        {
            if (parameterID >= 0 && parameterID < actionListAsset.NumParameters)
            {
                var parameter = actionListAsset.GetParameter(parameterID);
                if (parameter is not null) parameter.intValue = ConstantIDOf(_object);
            }
            if (!pausesCharacter) actionListAsset.Interact();
        }
    }

    private static int ConstantIDOf(SceneObject? _object)
    {
        if (!EngineObject.Exists(_object)) return 0;
        var id = _object.GetComponent<ConstantID>();
        if (EngineObject.Exists(id)) return id.constantID;
        TWDebug.LogWarning(_object.Name + " requires a ConstantID script component!", _object);
        return 0;
    }
}
