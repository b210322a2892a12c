/*
 * Feeds single free-aim values to the player's movement and checks the resulting facing and tilt.
 * The constructor replaces the 2D settings of the base class, builds a player with a camera head
 * as its child, and makes it the active player before one frame is stepped. Each test then goes
 * through Aim.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>First-person movement in a 3D room: the free aim turns the active player and tilts its view.</summary>
public class FirstPersonTurningTests : CharacterRoomTest
{
    private readonly Player player;
    private readonly FirstPersonCamera head;

    public FirstPersonTurningTests()
    {
        Settings.cameraPerspective = CameraPerspective.ThreeD;
        Settings.movingTurning = MovingTurning.WorldSpace;
        Settings.movementMethod = MovementMethod.FirstPerson;
        FirstPersonCamera? found = null;
        player = AddCharacter<Player>("Bibo", Vector3.Zero, p =>
        {
            p.animationEngine = AnimationEngine.Custom;
            p.customAnimationClass = nameof(PlainTestEngine);
            var headObject = new SceneObject("Head");
            headObject.Transform.SetParent(p.Transform, false);
            headObject.AddComponent<Camera>().orthographic = false;
            found = headObject.AddComponent<FirstPersonCamera>();
        });
        head = found!;
        KickStarter.player = player;
        Host.Step();
    }

    /// <summary>
    /// The movement update is called directly, so one aim value counts exactly once, and the aim is
    /// zeroed afterwards so that it cannot act again.
    /// </summary>
    private void Aim(Vector2 aim)
    {
        KickStarter.playerInput!.freeAim = aim;
        KickStarter.playerMovement!.UpdatePlayerMovement();
        KickStarter.playerInput.freeAim = Vector2.Zero;
    }

    [Theory]
    [InlineData(1f, 15f)]
    [InlineData(-2f, -30f)]
    public void Aiming_sideways_turns_the_player_by_the_heads_sensitivity(float aim, float degrees)
    {
        Aim(new Vector2(aim, 0f));

        // Yaw runs clockwise from +z, so 15 degrees gives a positive x and -30 a negative one.
        var expected = new Vector3(MathF.Sin(degrees * MathF.PI / 180f), 0f, MathF.Cos(degrees * MathF.PI / 180f));
        AssertNear(expected, player.TransformForward, 1e-3f);
    }

    [Fact]
    public void Aiming_up_tilts_the_view_up_and_locked_free_aim_turns_nothing()
    {
        Aim(new Vector2(0f, 1f));
        // Looking up is a negative tilt.
        Assert.Equal(-15f, player.GetTilt(), 3);

        player.freeAimLocked = true;
        // The lock must stop both axes: the tilt keeps its earlier -15 and the facing stays +z.
        Aim(new Vector2(1f, 1f));
        Assert.Equal(-15f, player.GetTilt(), 3);
        AssertNear(Vector3.UnitZ, player.TransformForward, 1e-3f);
    }
}
