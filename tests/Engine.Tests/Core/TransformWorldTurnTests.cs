using System.Numerics;
using Engine;

namespace Engine.Tests;

/// <summary>Turning about the world axes against turning about the object's own, on a child of a turned parent.</summary>
public class TransformWorldTurnTests : EngineTest
{
    [Fact]
    public void A_world_turn_spins_about_the_world_axis_while_a_local_turn_spins_about_the_objects_own()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Rotation = EulerMath.FromEuler(0f, 0f, 90f);
        var world = new SceneObject("World");
        world.Transform.SetParent(parent.Transform, false);
        var local = new SceneObject("Local");
        local.Transform.SetParent(parent.Transform, false);

        world.Transform.RotateInWorld(new Vector3(0f, 90f, 0f));
        local.Transform.Rotate(new Vector3(0f, 90f, 0f));

        // About world Y, the object's up (world -X after the parent's turn) swings to world +Z.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 1f), world.Transform.Up) < 1e-4f, world.Transform.Up.ToString());
        // About its own Y, its up stays where it was.
        Assert.True(Vector3.Distance(new Vector3(-1f, 0f, 0f), local.Transform.Up) < 1e-4f, local.Transform.Up.ToString());
        Assert.Same(parent.Transform, world.Transform.Parent);
    }
}
