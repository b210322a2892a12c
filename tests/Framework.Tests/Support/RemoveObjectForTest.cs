using Engine;

namespace TW.Tests;

/// <summary>Takes an object out of its scene, as picking an item up does.</summary>
[Serializable]
public class RemoveObjectForTest : Action
{
    public SceneObject? target;

    public override float Run()
    {
        EngineObject.Destroy(target);
        return 0f;
    }
}
