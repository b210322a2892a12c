using Engine;

namespace TW;

/// <summary>Stands for a scene opened beside the active one; made by that scene's checker.</summary>
public class SubScene : Component
{
    public MultiSceneChecker? multiSceneChecker;

    public void Initialise(MultiSceneChecker checker)
    {
        multiSceneChecker = checker;
    }
}
