using Engine;

namespace TW.Tests;

/// <summary>Gives an object another name at once.</summary>
[Serializable]
public class RenameObjectForTest : Action
{
    public SceneObject? target;
    public string newName = "";

    public override float Run()
    {
        if (EngineObject.Exists(target)) target.Name = newName;
        return 0f;
    }
}
