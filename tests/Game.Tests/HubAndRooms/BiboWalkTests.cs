using System.Numerics;
using Engine;
using TW;

namespace Game.Tests;

/// <summary>Bibo in Level1_Room: a tap on the floor beyond the table leg, and the apple carried only after the walk to it.</summary>
public class BiboWalkTests : PlayTest
{
    [Fact]
    public void A_tap_on_the_floor_beyond_the_table_leg_walks_Bibo_round_it_with_the_marker_and_the_apple_is_carried_after_the_walk()
    {
        WaitUntil("the hub is set up at start", HubIsSetUp);
        TapWindow(1);
        WaitUntil("tapping window 1 leads into Level1_Room", () => RoomIsUp(1));
        var bibo = KickStarter.player!;
        Assert.Equal("Bibo", bibo.Name);

        var sprite = bibo.spriteChild!.GetComponent<SpriteRenderer>()!;
        // He enters facing the child at the screen.
        Assert.Equal("Bibo_D", sprite.sprite!.Name);

        var target = new Vector3(2f, -2.6f, 0f);
        Tap(target);
        Assert.True(EngineObject.Exists(KickStarter.playerMovement!.clickPrefabInstance), "no click marker");
        var walked = new List<Vector3>();
        var armature = bibo.spriteChild!.GetComponent<ArmatureComponent>()!;
        var played = new HashSet<string>();
        WaitUntil("Bibo walks to the tapped floor", () =>
        {
            walked.Add(bibo.Transform.Position);
            if (bibo.charState == CharState.Move) played.Add(armature.Animation.LastAnimationName);
            // Arrived means within the destination threshold of the tapped point.
            return Vector3.Distance(bibo.Transform.Position, target) <= KickStarter.settingsManager!.GetDestinationThreshold(0.1f)
                && bibo.charState == CharState.Idle;
        });
        Assert.DoesNotContain(walked, p => p.X > -2.45f && p.X < -1.55f && p.Y > -2.9f && p.Y < -2.3f);
        // He steps as he goes: his armature plays its walk while he moves.
        Assert.Contains("walk", played);
        Host.Step(10);
        Assert.Equal("Bibo_R", sprite.sprite!.Name);

        var apple = ItemsInRoom()[0];
        Tap(apple.Transform.Position);
        Assert.False(Carries(0));
        WaitUntil("tapping the apple walks Bibo to it and adds it", () => Carries(0));
        Assert.True(Vector3.Distance(bibo.Transform.Position, new Vector3(-1f, -2.2f, 0f)) < 0.5f);
        Assert.Empty(Problems);
    }
}
