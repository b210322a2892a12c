/*
 * Drives the pointer against a drawer on a track and watches both the drawer's isHeld and the
 * reader's list of held objects. A press leads to a grab attempt, a grab raises an event, and the
 * event adds the entry to the list; a drop takes the same route to remove it. Some tests go
 * through simulated presses and host steps, while others raise the events or set the reader's
 * state directly to isolate one link of that chain. A press permits a single attempt, so tests
 * that grab twice must release and step in between.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>What the pointer grabs and lets go: one grab attempt per press, the held list following the events.</summary>
public class GrabTests : DragRoomTest
{
    /// <summary>
    /// The drawer starts at value 0, centred on (-2, 0, 0), which is the point the tests press. The
    /// two steps let it settle on its track first.
    /// </summary>
    private Moveable_Drag Drawer()
    {
        var track = StraightTrack(new Vector3(-2f, 0f, 0f), length: 3f);
        var drawer = Draggable("Drawer", track, new Vector3(2f, 1f, 1f));
        Host.Step(2);
        return drawer;
    }

    [Fact]
    public void A_press_on_a_draggable_grabs_it_and_the_held_list_follows_the_grab_and_drop_events()
    {
        var drawer = Drawer();
        var grabbed = new List<DragBase>();
        var dropped = new List<DragBase>();
        EventManager.OnGrabMoveable += grabbed.Add;
        EventManager.OnDropMoveable += dropped.Add;

        Sim.PressMouse(0, ScreenOf(new Vector3(-2f, 0f, 0f)));
        Host.Step(3);
        Assert.True(drawer.isHeld);
        Assert.Equal(new DragBase[] { drawer }, grabbed);
        // Assert.Single returns the element it finds, so this checks both that there is one entry
        // and that it belongs to the drawer.
        Assert.Same(drawer, Assert.Single(Reader.GetHeldObjectData()).DragObject);
        Assert.Equal(DragState.Moveable, Reader.GetDragState());

        Sim.ReleaseMouse(0, ScreenOf(new Vector3(-2f, 0f, 0f)));
        Host.Step(3);
        Assert.False(drawer.isHeld);
        Assert.Equal(new DragBase[] { drawer }, dropped);
        Assert.Empty(Reader.heldObjectDatas);
        Assert.False(Reader.IsDragObjectHeld(drawer));
    }

    [Fact]
    public void The_held_list_changes_only_through_the_events_and_holds_each_draggable_once()
    {
        var drawer = Drawer();
        // The events are raised without calling Grab, which shows that the list depends on them
        // alone. Raising the grab twice must not add a second entry.
        KickStarter.eventManager!.Call_OnGrabMoveable(drawer);
        KickStarter.eventManager.Call_OnGrabMoveable(drawer);
        Assert.Single(Reader.heldObjectDatas);
        Assert.Equal(1f, Reader.GetDragMovementSlowDown());

        drawer.playerMovementReductionFactor = 0.25f;
        // The factor is one minus the held object's reduction, 1 - 0.25 = 0.75; with nothing held
        // it is 1, which slows nothing.
        Assert.Equal(0.75f, Reader.GetDragMovementSlowDown(), 3);

        KickStarter.eventManager.Call_OnDropMoveable(drawer);
        Assert.Empty(Reader.heldObjectDatas);
        Assert.Equal(1f, Reader.GetDragMovementSlowDown());
        // Asking for the force of a draggable that is not held gives zero rather than failing.
        Assert.Equal(Vector3.Zero, Reader.GetDragForce(drawer));
    }

    [Fact]
    public void A_second_press_on_a_held_draggable_while_nothing_is_dragged_lets_it_go()
    {
        var drawer = Drawer();
        drawer.Grab(drawer.Transform.Position);
        // Keeps the hold alive with no pointer pressed, as the check two steps later confirms.
        Reader.heldObjectDatas[0].IgnoreDragState = true;
        Host.Step(2);
        Assert.True(drawer.isHeld);

        // The drag state stays None when a hold ignores it; a press then releases instead of grabbing again.
        Reader.dragState = DragState.None;
        Reader.mouseState = MouseState.HeldDown;
        Reader.canDragMoveable = true;
        Reader.UpdateDrag();

        Assert.False(drawer.isHeld);
        Assert.Empty(Reader.heldObjectDatas);
    }

    [Fact]
    public void A_press_that_misses_tries_no_grab_again_until_the_pointer_has_been_idle()
    {
        var drawer = Drawer();
        // This point is clear of the drawer, so the press uses up its one attempt on nothing and
        // canDragMoveable turns false.
        var miss = ScreenOf(new Vector3(3f, 2.5f, 0f));
        Sim.PressMouse(0, miss);
        Host.Step(3);
        Assert.False(Reader.canDragMoveable);

        // Still pressed, slid onto the draggable: no second attempt.
        Sim.MoveMouse(ScreenOf(new Vector3(-2f, 0f, 0f)));
        Host.Step(5);
        Assert.False(drawer.isHeld);

        Sim.ReleaseMouse(0, ScreenOf(new Vector3(-2f, 0f, 0f)));
        // Stepping with the button up is what restores canDragMoveable, so the next press may
        // grab.
        Host.Step(3);
        Assert.True(Reader.canDragMoveable);
        Sim.PressMouse(0, ScreenOf(new Vector3(-2f, 0f, 0f)));
        Host.Step(3);
        Assert.True(drawer.isHeld);
    }

    [Fact]
    public void A_draggable_that_is_off_or_on_another_layer_is_not_grabbed()
    {
        var drawer = Drawer();
        // Turning off works by moving the object to another layer, where the grab no longer finds
        // it; TurnOn puts it back on the hotspot layer.
        drawer.TurnOff();
        Assert.False(drawer.IsOn());
        Assert.Equal(9, drawer.SceneObject.Layer);
        Sim.PressMouse(0, ScreenOf(new Vector3(-2f, 0f, 0f)));
        Host.Step(3);
        Assert.False(drawer.isHeld);
        // Without this release the press after TurnOn would be a continuation of the failed one
        // and would get no attempt.
        Sim.ReleaseMouse(0, ScreenOf(new Vector3(-2f, 0f, 0f)));
        Host.Step(3);

        drawer.TurnOn();
        Assert.Equal(HotspotLayer, drawer.SceneObject.Layer);
        Sim.PressMouse(0, ScreenOf(new Vector3(-2f, 0f, 0f)));
        Host.Step(3);
        Assert.True(drawer.isHeld);
    }

    [Theory]
    [InlineData(OffScreenRelease.GrabPoint, false)]
    [InlineData(OffScreenRelease.TransformCentre, true)]
    [InlineData(OffScreenRelease.DoNotRelease, true)]
    public void A_grab_point_that_leaves_the_playable_area_drops_the_object_unless_told_not_to(OffScreenRelease release, bool stillHeld)
    {
        var drawer = Drawer();
        drawer.offScreenRelease = release;
        Sim.PressMouse(0, ScreenOf(new Vector3(-2f, 0f, 0f)));
        Host.Step(3);
        Assert.True(drawer.isHeld);

        // At 100 pixels a unit, x = -9 lies at pixel -260, left of the screen. Only the grab point
        // moves, so the object's own centre stays in view and TransformCentre keeps the hold.
        drawer.grabPoint!.Transform.Position = new Vector3(-9f, 0f, 0f);
        Host.Step(2);

        Assert.Equal(stillHeld, drawer.isHeld);
    }

    [Fact]
    public void Leaving_gameplay_releases_what_is_held()
    {
        var drawer = Drawer();
        Sim.PressMouse(0, ScreenOf(new Vector3(-2f, 0f, 0f)));
        Host.Step(3);
        // The mouse button stays down throughout, so the drop comes from leaving gameplay and not
        // from a release.
        KickStarter.stateHandler!.EnforceCutsceneMode = true;
        Host.Step(2);
        Assert.False(drawer.isHeld);
    }
}
