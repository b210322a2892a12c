/*
 * Walks a character that has a character controller over a solid floor in a 3D room, and checks
 * its grounding, facing and teleports. The constructor switches the settings to 3D and lays the
 * floor before a test adds a walker, so the controller has something to land on once frames are
 * stepped.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>A character with a character controller walking a path across a floor in a 3D room.</summary>
public class Character3DTests : CharacterRoomTest
{
    public Character3DTests()
    {
        Settings.cameraPerspective = CameraPerspective.ThreeD;
        Settings.movingTurning = MovingTurning.WorldSpace;
        var floor = new SceneObject("Floor");
        // The box is 1 high and centred at -0.5, so its top lies at Y = 0, the height of the path
        // nodes.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
    }

    private static WalkingNPC AddControlledWalker(Vector3 at) => AddWalker(at, c =>
    {
        c.SceneObject.AddComponent<CharacterController>().center = new Vector3(0f, 1f, 0f);
        c.turnSpeed = -1f;
    });

    [Fact]
    public void It_walks_where_it_faces_and_stays_on_the_floor()
    {
        var walker = AddControlledWalker(Vector3.Zero);
        var path = AddPath(TW_PathType.ForwardOnly, Vector3.Zero, new Vector3(0f, 0f, 4f), new Vector3(4f, 0f, 4f));
        // No frame has run yet, so the controller has not met the floor; the same call is true
        // after 30 frames.
        Assert.False(walker.IsGrounded());

        walker.SetPath(path);
        Host.Step(30);
        Assert.True(walker.IsGrounded());
        StepUntil("the walker ends its path", () => walker.activePath == null);

        Assert.True(Vector3.Distance(walker.Transform.Position, new Vector3(4f, 0f, 4f)) < 0.5f);
        Assert.Equal(0f, walker.Transform.Position.Y, 3);
        AssertNear(Vector3.UnitX, walker.TransformForward, 0.1f);
    }

    [Fact]
    public void A_teleport_keeps_the_controller_on_and_a_character_with_nothing_to_stand_on_says_so()
    {
        var walker = AddControlledWalker(Vector3.Zero);
        walker.Teleport(new Vector3(2f, 0f, 2f));
        Assert.True(walker.GetComponent<CharacterController>()!.Enabled);
        Assert.Equal(new Vector3(2f, 0f, 2f), walker.Transform.Position);

        var floating = AddWalker(new Vector3(0f, 5f, 0f));
        // The argument decides whether a missing collider is reported: false only returns the
        // answer, true returns the same answer and logs the warning.
        Assert.False(floating.IsGrounded(false));
        Assert.Empty(Warnings);
        Assert.False(floating.IsGrounded(true));
        Assert.Equal(new[] { "Cannot determine if character 'Walker' is grounded - consider adding a Capsule Collider component to them." }, WarningsOf(Logged));
    }
}
