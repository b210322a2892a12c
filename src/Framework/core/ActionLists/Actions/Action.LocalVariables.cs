using Engine;

namespace TW;

// Which scene's local variables an action reads: those of the scene its list lives in, so that a list in a scene
// opened beside the active one reads that scene's variables and not the active scene's.
public partial class Action
{
    /// <summary>
    /// The local variables of the scene that holds the list's object; when there is no list, or that scene has
    /// none, the active scene's (<see cref="KickStarter.localVariables"/>).
    /// </summary>
    protected static LocalVariables? GetLocalVariablesOfList(ActionList? actionList)
    {
        if (EngineObject.Exists(actionList))
        {
            var own = EngineVersionHandler.GetLocalVariablesOfSceneObject(actionList.SceneObject);
            if (EngineObject.Exists(own)) return own;
        }
        return KickStarter.localVariables;
    }
}
