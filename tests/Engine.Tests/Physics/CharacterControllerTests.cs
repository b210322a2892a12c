/*
 * Drives CharacterController.Move against a box floor and checks the grounded flag and the height
 * of the controller's bottom after each call. A test builds its floor and controller through the
 * two helpers and then calls Move without stepping the host, so the results come from the move
 * itself. Where a test moves more than once, the later move starts from the place and state the
 * earlier one left.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

/// <summary>A character controller moves its object, lands on the top of a floor below it and stands there.</summary>
public class CharacterControllerTests : PhysicsTest
{
    /// <summary>A 10×1×10 floor whose top is at y = 0.</summary>
    private static BoxCollider Floor()
    {
        var floor = new SceneObject("Floor");
        // The box is 1 high, so a centre at y = -0.5 puts its top at -0.5 + 0.5 = 0.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = floor.AddComponent<BoxCollider>();
        box.size = new Vector3(10f, 1f, 10f);
        return box;
    }

    /// <summary>A controller of height 2 whose bottom is at the given point.</summary>
    private static CharacterController Controller(Vector3 bottom)
    {
        var obj = new SceneObject("Walker");
        // Half of height 2 is added to get from the bottom to the middle: a bottom at y = 0.5
        // places the object at y = 1.5.
        obj.Transform.Position = bottom + new Vector3(0f, 1f, 0f);
        obj.AddComponent<CapsuleCollider>();
        return obj.AddComponent<CharacterController>();
    }

    [Fact]
    public void Moved_down_onto_a_floor_it_rests_on_its_top_and_is_grounded()
    {
        Floor();
        var controller = Controller(new Vector3(0f, 0.5f, 0f));

        // Without a floor the bottom would go from 0.5 to -1.5; the floor stops it at 0, while the
        // sideways 0.2 is kept in full.
        controller.Move(new Vector3(0.2f, -2f, 0f));

        Assert.True(controller.isGrounded);
        AssertNear(new Vector3(0.2f, 0f, 0f), controller.Bottom, 1e-3f);

        controller.Move(new Vector3(1f, -0.1f, 0f));
        Assert.True(controller.isGrounded);
        Assert.Equal(0f, controller.Bottom.Y, 3);
    }

    [Fact]
    public void A_fall_that_stops_short_of_the_floor_is_not_grounded()
    {
        Floor();
        var controller = Controller(new Vector3(0f, 3f, 0f));

        controller.Move(new Vector3(0f, -1f, 0f));

        Assert.False(controller.isGrounded);
        Assert.Equal(2f, controller.Bottom.Y, 4);
    }

    [Fact]
    public void Moved_off_the_floor_s_edge_it_is_not_grounded_and_falls_freely()
    {
        Floor();
        var controller = Controller(new Vector3(4.5f, 0.1f, 0f));
        controller.Move(new Vector3(0f, -1f, 0f));
        Assert.True(controller.isGrounded);

        // The floor ends at x = 5, so at 4.5 + 2 = 6.5 nothing is left underneath.
        controller.Move(new Vector3(2f, 0f, 0f));
        Assert.False(controller.isGrounded);

        controller.Move(new Vector3(0f, -3f, 0f));
        Assert.False(controller.isGrounded);
        Assert.Equal(-3f, controller.Bottom.Y, 3);
    }

    [Fact]
    public void Moving_up_is_never_grounded()
    {
        Floor();
        var controller = Controller(Vector3.Zero);
        // Grounds the controller first, so that the upward move has a set flag to clear.
        controller.Move(new Vector3(0f, -0.1f, 0f));
        Assert.True(controller.isGrounded);

        controller.Move(new Vector3(0f, 0.5f, 0f));
        Assert.False(controller.isGrounded);
        Assert.Equal(0.5f, controller.Bottom.Y, 4);
    }
}
