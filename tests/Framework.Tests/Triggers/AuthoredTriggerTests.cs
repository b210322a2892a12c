using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>A trigger authored in a JSON 2D room, crossed by the player on its way to a tapped hotspot.</summary>
public class AuthoredTriggerTests : AuthoredRoomTest
{
    public AuthoredTriggerTests() : base("Triggers", "Triggers", "player_walks_across_a_rug_trigger.json") { }

    [Fact]
    public void The_player_walked_by_a_tap_across_a_position_trigger_runs_its_list_once_with_the_player_as_its_parameter()
    {
        StartScene(0);
        Host.Step(10);
        Assert.Empty(Warnings.Concat(Errors).Select(e => e.Message));
        var player = KickStarter.player!;
        Assert.Equal("Bibo", player.Name);

        TapWorld(new Vector2(3f, -1f), framesAfter: 90);

        Assert.Equal(new Vector3(3f, -1f, 0f), player.Transform.Position);
        Assert.Equal(new[] { "ran rug squeaks", "got Bibo", "ran window looks out" }, Journal.Entries);
    }
}
