/*
 * Drives the fridge with real pointer input: panning, taking items, moving the cover and locking
 * everything after a tap. The constructor lays out three items, a cover over the butter and a
 * blocker that ties the items to the camera drag. Click and Pan turn positions into mouse events
 * spread over several frames, and the items answer through interactions that write to the Journal.
 * Taking an item blocks the others and the pan until ResetCoolerBlock runs.
 */
using System.Numerics;
using Engine;
using Level3.Cooler;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>
/// The fridge on a 2:1 screen (1000 × 500) with the main camera 10 units high, so 50 pixels a unit: a bounds box
/// 40 × 10 round the origin, free milk and egg, butter behind a lid; item and cover taps reach them as clicks of the
/// event system through the camera's physics caster.
/// </summary>
public class FridgeTests : KitchenTest
{
    private readonly Camera camera;
    private readonly CameraDrag drag;
    private readonly HotspotsFridge milk, egg, butter;
    private readonly ChladnickaInteractionBlocker blocker;
    private readonly MoveItemInFridge lid;
    private readonly Moveable lidMoveable;

    public FridgeTests()
    {
        Screen.SetSize(1000, 500);
        camera = Camera.Main!;
        // Half the height is 5, so the view is 10 high and, at 2:1, 20 wide. That gives the 50
        // pixels per unit used by Pixel.
        camera.orthographicSize = 5f;
        camera.SceneObject.AddComponent<Physics2DRaycaster>();
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        events.AddComponent<StandaloneInputModule>();

        var box = new SceneObject("Bounds").AddComponent<BoxCollider2D>();
        box.size = new Vector2(40f, 10f);
        box.isTrigger = true;
        box.SceneObject.Layer = 2; // out of the pointer's way, as the authored box is
        drag = new SceneObject("Drag").AddComponent<CameraDrag>();
        drag.linkedCamera = camera;
        drag.boxCollider = box;

        milk = Item("Milk", new Vector3(-3f, 0f, 0f), true);
        egg = Item("Egg", new Vector3(0f, 0f, 0f), true);
        butter = Item("Butter", new Vector3(3f, 0f, 0f), false);

        var lockObj = new SceneObject("Lock");
        // The blocker is added while its object is inactive, so its items and camera drag are set
        // before it wakes.
        lockObj.SetActive(false);
        blocker = lockObj.AddComponent<ChladnickaInteractionBlocker>();
        blocker.hotspots = new HotspotsFridge?[] { milk, egg, butter };
        blocker.cameraDrag = drag;
        lockObj.SetActive(true);

        var lidObj = new SceneObject("Lid");
        // The cover is nearer the camera than the butter and larger, 1.5 against 1, so it
        // overhangs the butter by 0.25 on each side.
        lidObj.Transform.Position = new Vector3(3f, 0f, -1f);
        lidObj.AddComponent<BoxCollider2D>().size = new Vector2(1.5f, 1.5f);
        lidMoveable = lidObj.AddComponent<Moveable>();
        lid = lidObj.AddComponent<MoveItemInFridge>();
        lid.hotspotsFridge = butter;
        lid.moveableToAffect = lidMoveable;
        lid.interaction = Use("lid");
        Host.Step(2);
        Journal.Entries.Clear();
        Logged.Clear();
    }

    /// <summary>
    /// Maps a point relative to the camera to the screen, whose centre is (500, 250): (3, 0)
    /// becomes (650, 250). Z is ignored.
    /// </summary>
    private static Vector2 Pixel(Vector3 world) => new(500f + world.X * 50f, 250f + world.Y * 50f);

    private void Click(Vector3 world)
    {
        // The camera's offset is taken off first, so a click still hits its object after a pan.
        var at = Pixel(world - camera.Transform.Position with { Z = 0f });
        Sim.MoveMouse(at);
        Host.Step();
        // Move, press and release each get a frame of their own, so the input module sees them one
        // after another.
        Sim.PressMouse(0, at);
        Host.Step();
        Sim.ReleaseMouse(0, at);
        Host.Step();
    }

    private static Interaction Use(string label)
    {
        var interaction = new SceneObject(label + " use").AddComponent<Interaction>();
        interaction.actions.Add(ScriptedAction.Instant(label));
        return interaction;
    }

    private static HotspotsFridge Item(string name, Vector3 at, bool free)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider2D>().size = new Vector2(1f, 1f);
        var item = obj.AddComponent<HotspotsFridge>();
        item.canInteract = free;
        item.interaction = Use(name);
        return item;
    }

    private void Pan(float fromX, float toX, int steps = 1)
    {
        // Pixel height 400 is 3 units above the centre, clear of the items and the resting cover,
        // so the drag does not start on any of them.
        Sim.MoveMouse(new Vector2(fromX, 400f));
        Host.Step();
        Sim.PressMouse(0, new Vector2(fromX, 400f));
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            Sim.MoveMouse(new Vector2(fromX + (toX - fromX) * i / steps, 400f));
            Host.Step();
        }
        Sim.ReleaseMouse(0);
        Host.Step();
    }

    [Fact]
    public void The_pan_limits_keep_a_two_to_one_view_of_size_five_inside_the_box()
    {
        // The box reaches 20 to each side and half the view is 10, which leaves 10 for the camera.
        // Box and view are both 10 high, so there is no vertical play.
        Assert.Equal((-10f, 10f, 0f, 0f), (drag.leftLimit, drag.rightLimit, drag.downLimit, drag.topLimit));
    }

    [Fact]
    public void A_pan_of_a_tenth_of_the_view_moves_the_camera_a_unit_the_other_way_and_stops_at_the_limit()
    {
        // 100 of 1000 pixels is a tenth of the screen and moves the camera 1 unit, opposite to the
        // finger.
        Pan(600f, 500f);
        Assert.Equal(1f, camera.Transform.Position.X, 4);
        Assert.Equal(0f, camera.Transform.Position.Y, 4);

        // 800 pixels add 8 units, from 1 to 9. The same pan again would reach 17 and is held at
        // 10.
        Pan(900f, 100f, 20);
        Assert.Equal(9f, camera.Transform.Position.X, 4);
        Pan(900f, 100f, 20);
        Assert.Equal(10f, camera.Transform.Position.X, 4);

        // A full-width pan moves 10 units back: 10 to 0, 0 to -10, and the third is stopped at the
        // limit.
        Pan(0f, 1000f, 10);
        Pan(0f, 1000f, 10);
        Pan(0f, 1000f, 10);
        Assert.Equal(-10f, camera.Transform.Position.X, 4);
        Assert.Equal(-10f, camera.Transform.Position.Z + 0f, 4);
    }

    [Fact]
    public void An_item_tap_runs_its_list_once_and_locks_the_others_and_the_pan_until_the_lock_is_released()
    {
        Click(milk.Transform.Position);
        Assert.Equal(1, Journal.Count("Milk.Run"));
        // The tapped item is not blocked but used up through canInteract; the others are blocked
        // instead.
        Assert.Equal((false, false, true), (milk.isBlocked, milk.canInteract, egg.isBlocked));
        Assert.False(drag.allowDrag);

        Click(egg.Transform.Position);
        Click(milk.Transform.Position);
        Pan(600f, 500f);
        Assert.Equal((0, 1, 0f), (Journal.Count("Egg.Run"), Journal.Count("Milk.Run"), camera.Transform.Position.X));

        var release = new ResetCoolerBlock { objectToAffect = blocker.SceneObject };
        release.AssignValues(null);
        Assert.Equal(0f, release.Run());
        Assert.True(drag.allowDrag);
        Click(milk.Transform.Position);
        // The release lifts the block but does not make the milk usable again, while the egg now
        // answers.
        Assert.Equal(1, Journal.Count("Milk.Run"));
        Click(egg.Transform.Position);
        Assert.Equal(1, Journal.Count("Egg.Run"));
    }

    [Fact]
    public void An_item_behind_a_shut_cover_stays_silent_and_answers_once_the_cover_is_aside()
    {
        Assert.True(lid.GetComponent<Collider2D>()!.isTrigger);
        // The point (3.6, 0.6) is on the cover, which reaches to 3.75 and 0.75, but off the
        // butter, which ends at 3.5 and 0.5. The tap therefore concerns the cover alone.
        Click(new Vector3(3.6f, 0.6f, 0f));
        Assert.Equal((1, true, true), (Journal.Count("lid.Run"), lid.moved, butter.canInteract));
        Assert.Equal(0, Journal.Count("Butter.Run"));

        // At height 2 the cover's lower edge is at 1.25, above the butter's top at 0.5, so the
        // next click reaches the butter.
        lid.Transform.Position = new Vector3(3f, 2f, -1f);
        Host.StepSeconds(0.5f);
        Click(butter.Transform.Position);
        Assert.Equal(1, Journal.Count("Butter.Run"));
    }

    [Fact]
    public void A_second_cover_tap_within_the_lock_neither_toggles_nor_runs_the_list_but_keeps_the_item_at_moved()
    {
        Click(lid.Transform.Position);
        // Set to false by hand so that the second tap's effect shows: although it toggles nothing,
        // it writes the current moved value, true, back to the item.
        butter.canInteract = false;
        Click(lid.Transform.Position);
        Assert.Equal((1, true, true), (Journal.Count("lid.Run"), lid.moved, butter.canInteract));

        // By now the lock has run out, so the third tap toggles moved to false, and the butter
        // follows.
        Host.StepSeconds(0.4f);
        Click(lid.Transform.Position);
        Assert.Equal((2, false, false), (Journal.Count("lid.Run"), lid.moved, butter.canInteract));
    }

    [Fact]
    public void A_tap_while_the_cover_slides_does_nothing_at_all()
    {
        lidMoveable.Move(new Vector3(3f, 3f, -1f), MoveMethod.Linear, true, 2f, TransformType.Translate, false, null, true);
        Host.Step();
        Assert.True(lidMoveable.IsMoving(TransformType.Translate));
        // If the tap wrote moved to the item as in the locked case, this would turn false; that it
        // stays true shows the tap is dropped entirely.
        butter.canInteract = true;
        Click(lid.Transform.Position);
        // lid.isMoving stays false although the Moveable is sliding, so the two must not be taken
        // for the same state.
        Assert.Equal((0, false, true, false), (Journal.Count("lid.Run"), lid.moved, butter.canInteract, lid.isMoving));
    }

    [Fact]
    public void Releasing_a_lock_on_an_object_without_one_warns_and_changes_nothing()
    {
        Click(milk.Transform.Position);
        // The milk object has no blocker of its own, so the lock set by the tap has to stay in
        // place.
        new ResetCoolerBlock { objectToAffect = milk.SceneObject }.Run();
        Assert.True(egg.isBlocked);
        Assert.Single(Messages(LogLevel.Warning), m => m.Contains("'Milk' has no ChladnickaInteractionBlocker"));
    }
}
