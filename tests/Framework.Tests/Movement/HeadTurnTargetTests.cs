/*
 * Sends head-turn requests to the player and checks which one holds, judged by the stored target,
 * its HeadFacing and the event raised. A request carries a target, an offset, an instant flag and
 * usually the HeadFacing that says who asks. A manual request outranks a hotspot's, and the
 * hotspot lock turns a hotspot's request into a clearing one.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

public class HeadTurnTargetTests : TapMovementRoomTest
{
    [Fact]
    public void A_hotspots_request_leaves_a_scripted_head_target_alone()
    {
        Start();
        var lamp = SceneObject.Find("Lamp")!.Transform;
        var door = new SceneObject("Door").Transform;
        Bibo.SetHeadTurnTarget(lamp, Vector3.Zero, false, HeadFacing.Manual);
        Bibo.SetHeadTurnTarget(door, Vector3.Zero, false, HeadFacing.Hotspot);
        // Clearing is bound to the asker as well: a hotspot can't remove a target that was set
        // manually.
        Bibo.ClearHeadTurnTarget(false, HeadFacing.Hotspot);

        Assert.Same(lamp, Bibo.headTurnTarget);
        Assert.Equal(HeadFacing.Manual, Bibo.headFacing);
        Assert.Equal(lamp.Position, Bibo.GetHeadTurnTarget());
    }

    [Fact]
    public void The_same_target_twice_is_announced_once_unless_the_second_is_instant()
    {
        Start();
        int heard = 0;
        EventManager.OnSetHeadTurnTarget += (c, t, o, i) => heard++;
        var lamp = SceneObject.Find("Lamp")!.Transform;

        Bibo.SetHeadTurnTarget(lamp, Vector3.UnitY, false);
        // The same target and offset without the instant flag change nothing, so no event is
        // raised; the flag or a different offset is enough to raise it again.
        Bibo.SetHeadTurnTarget(lamp, Vector3.UnitY, false);
        Assert.Equal(1, heard);
        Bibo.SetHeadTurnTarget(lamp, Vector3.UnitY, true);
        Assert.Equal(2, heard);
        Bibo.SetHeadTurnTarget(lamp, Vector3.UnitX, false);
        Assert.Equal(3, heard);
    }

    [Fact]
    public void With_the_hotspot_lock_a_hotspot_request_clears_the_active_players_head_target()
    {
        Start();
        var lamp = SceneObject.Find("Lamp")!.Transform;
        Bibo.SetHeadTurnTarget(lamp, Vector3.Zero, false, HeadFacing.Hotspot);
        Bibo.SetHotspotHeadTurnLock(true);
        // The lock is set while the lamp is already the target, so this repeated request must
        // remove the old target, not just be ignored.
        Bibo.SetHeadTurnTarget(lamp, Vector3.Zero, false, HeadFacing.Hotspot);

        Assert.Equal(HeadFacing.None, Bibo.headFacing);
        Assert.Equal(Vector3.Zero, Bibo.GetHeadTurnTarget());
    }
}
