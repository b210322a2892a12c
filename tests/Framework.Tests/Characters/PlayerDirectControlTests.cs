/*
 * Drives one active player under direct control, set up afresh in the constructor for every test
 * case. The speed test sets the input's push and calls Accelerate directly, without stepping the
 * host. The path test locks the player to a three-node rail and reverses it twice, reading the
 * target node straight after each call.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>The active player under direct control: its speed by the input's push, and a path it is kept on.</summary>
public class PlayerDirectControlTests : CharacterRoomTest
{
    private readonly Player player;

    public PlayerDirectControlTests()
    {
        // Set before the player is created, so that it wakes under direct control.
        Settings.movementMethod = MovementMethod.Direct;
        player = AddCharacter<Player>("Bibo", Vector3.Zero, p =>
        {
            p.animationEngine = AnimationEngine.Custom;
            p.customAnimationClass = nameof(PlainTestEngine);
        });
        KickStarter.player = player;
        Host.Step();
    }

    /// <summary>
    /// The first three rows fit half speed plus half the push: 0.6 gives 0.5 + 0.3 = 0.8. If the
    /// setting is off, the method is another one or the player is not active, the push is ignored
    /// and the speed is 1.
    /// </summary>
    [Theory]
    [InlineData(true, MovementMethod.Direct, 0f, true, 0.5f)]
    [InlineData(true, MovementMethod.Direct, 0.6f, true, 0.8f)]
    [InlineData(true, MovementMethod.Direct, 1f, true, 1f)]
    [InlineData(false, MovementMethod.Direct, 0f, true, 1f)]
    [InlineData(true, MovementMethod.PointAndClick, 0f, true, 1f)]
    [InlineData(true, MovementMethod.Direct, 0f, false, 1f)]
    public void With_the_inputs_magnitude_counting_a_light_push_walks_the_active_player_slower(bool magnitude, MovementMethod method,
        float push, bool active, float speed)
    {
        Settings.magnitudeAffectsDirect = magnitude;
        Settings.movementMethod = method;
        if (!active) KickStarter.player = null;
        KickStarter.playerInput!.moveKeys = new Vector2(push, 0f);
        player.moveDirection = Vector3.UnitX;

        // The speed is built up over calls, so many are made to let it settle before the
        // comparison.
        for (int i = 0; i < 200; i++) player.Accelerate();

        Assert.Equal(speed, player.moveSpeed, 3);
    }

    [Fact]
    public void Reversing_a_locked_path_heads_back_to_the_node_it_came_from_at_once()
    {
        var rail = AddPath(TW_PathType.ForwardOnly, new Vector3(-2f, 0f, 0f), new Vector3(0f, 0f, 0f), new Vector3(2f, 0f, 0f));
        // Starting at node 1 makes node 2 the first target.
        player.SetLockedPath(rail, canReverse: true, startingNode: 1);
        Assert.Equal(2, player.targetNode);
        Assert.Equal(new Vector3(0f, 0f, 0f), player.Transform.Position);

        player.ReverseDirectPathDirection();
        Assert.Equal(TW_PathType.ReverseOnly, rail.pathType);
        // The path step ran at once: standing on node 1 it counts as reached, so the player heads for node 0.
        Assert.Equal(0, player.targetNode);

        // Turning forward again works the same way: node 1 counts as reached, so the target goes
        // from 0 to 2.
        player.ReverseDirectPathDirection();
        Assert.Equal(TW_PathType.ForwardOnly, rail.pathType);
        Assert.Equal(2, player.targetNode);
    }
}
