using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Puts an object somewhere else at once.</summary>
[Serializable]
public class MoveObjectForTest : Action
{
    public SceneObject? target;
    public Vector3 position;

    public override float Run()
    {
        if (EngineObject.Exists(target)) target.Transform.Position = position;
        return 0f;
    }
}
