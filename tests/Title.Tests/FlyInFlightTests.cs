/*
 * Follows a picked item from the scene to its inventory slot and checks timing, positions, scales
 * and the light in each phase. PickUp starts the list that launches the flight; tests then either
 * sample it with Record, which names every frame through PhaseOf, or step until one of the item's
 * own flags rises. The phases run in a fixed order: first curve, growth, hold and shrink, second
 * curve, growth and hold at the slot. The side of the second curve is random, so tests that check
 * it seed Rng before the flight draws it.
 */
using System.Numerics;
using BZ.Inventory;
using Engine;

namespace BZ.Tests;

/// <summary>A picked item's flight, phase by phase: where it is, how big, and what it leaves behind.</summary>
public class FlyInFlightTests : FlyInTest
{
    /// <summary>
    /// One sampled frame. Light is null while there is none, and an "ended" frame holds only
    /// defaults, because the item no longer exists to be read.
    /// </summary>
    private sealed record Frame(string Phase, Vector3 LocalPosition, Vector3 Position, Vector3 Scale, SceneObject? Light,
        Transform? LightParent, Vector3 LightPosition, string LightState);

    /// <summary>
    /// The order of the checks matters, because step1 is raised in both holds: together with step3
    /// it means the slot, alone the middle of the view. The later phases are therefore tested
    /// first, and count, the first curve's progress, decides only when no step flag is up.
    /// </summary>
    private static string PhaseOf(ItemBehaviour flyIn) =>
        !EngineObject.Exists(flyIn) ? "ended"
        : flyIn.step3 && flyIn.step1 ? "holding at the slot"
        : flyIn.step3 ? "growing at the slot"
        : flyIn.step2 ? "second flight"
        : flyIn.step1 ? "holding and shrinking"
        : flyIn.count < 1f ? "first flight"
        : "growing";

    /// <summary>Steps frame by frame until the flight has ended, noting each frame after its step.</summary>
    private List<Frame> Record(ItemBehaviour flyIn, int maxFrames = 2000)
    {
        var frames = new List<Frame>();
        var transform = flyIn.Transform;
        for (int i = 0; i < maxFrames; i++)
        {
            Host.Step();
            string phase = PhaseOf(flyIn);
            var light = phase == "ended" ? null : flyIn.temp;
            // An ended item is not read at all. For a live one the light and its animator may be
            // missing, which gives defaults instead of an exception.
            frames.Add(phase == "ended"
                ? new Frame(phase, default, default, default, null, null, default, "")
                : new Frame(phase, transform.LocalPosition, transform.Position, transform.LocalScale, light, light?.Transform.Parent,
                    light?.Transform.Position ?? default, light?.GetComponent<Animator>()?.GetCurrentAnimatorStateInfo(0).Name ?? ""));
            if (phase == "ended") return frames;
        }
        // A flight that hangs fails here with a clear message instead of returning a partial
        // record. The default flight takes about 585 frames, far below the limit.
        throw new Xunit.Sdk.XunitException("The flight did not end within " + maxFrames + " frames.");
    }

    /// <summary>
    /// Gives -1 for a phase that never occurred, and indexing the frames with that makes the test
    /// fail.
    /// </summary>
    private static int First(List<Frame> frames, string phase) => frames.FindIndex(f => f.Phase == phase);

    [Fact]
    public void At_the_defaults_the_item_goes_through_every_phase_in_order_and_for_as_long_as_its_table_says()
    {
        var flyIn = AddItem("Key", new Vector3(-3f, -2f, 0f));
        Rng.Seed(SeedGiving(0));
        var list = PickUp(flyIn, "picked");

        list.Interact();
        var frames = Record(flyIn);

        // Merges neighbouring frames of the same phase into one entry with a length. A phase that
        // came back later would make a second entry and break the order check.
        var runs = new List<(string phase, int frames)>();
        foreach (var f in frames)
            if (runs.Count > 0 && runs[^1].phase == f.Phase) runs[^1] = (f.Phase, runs[^1].frames + 1);
            else runs.Add((f.Phase, 1));
        Assert.Equal(new[] { "first flight", "growing", "holding and shrinking", "second flight", "growing at the slot", "holding at the slot", "ended" },
            runs.Select(r => r.phase));
        // 2 s of flight, 100 growth frames, 1 s hold and 100 shrink frames, 2 s of flight, 25 growth frames, 1 s hold.
        int[] expected = { 120, 100, 160, 120, 25, 60 };
        // The growth counts follow from 0.02 per frame: 1 to 3 takes 100 frames and 1 to 1.5 takes
        // 25. The closing "ended" frame has no length to check, and three frames either way absorb
        // rounding.
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(runs[i].frames, expected[i] - 3, expected[i] + 3);
        // The flight ends first and its list goes on only in a later frame.
        Assert.False(Ran("picked"));
    }

    [Fact]
    public void The_item_lands_on_the_middle_of_the_view_grows_under_one_light_holds_shrinks_and_flies_into_its_slot()
    {
        var flyIn = AddItem("Key", new Vector3(-3f, -2f, 0f));
        Rng.Seed(SeedGiving(0));
        var camera = Camera.Main!;
        var sprite = flyIn.GetComponent<SpriteRenderer>()!;
        PickUp(flyIn, "picked").Interact();
        var frames = Record(flyIn);

        // Landing: exactly on (0, 0, 10), growing at once under the light, which plays its state beside the camera.
        var landed = frames[First(frames, "growing")];
        Assert.Equal(MiddleOfView, landed.LocalPosition);
        // The first growth step of 0.02 is taken in the landing frame itself, so the scale is
        // already past 1.
        Near(new Vector3(1.02f, 1.02f, 1f), landed.Scale);
        var light = landed.Light!;
        Assert.Same(camera.Transform, landed.LightParent);
        Near(MiddleOfView, landed.LightPosition);
        // The animator is read one frame after the light appears, when it has had an update to
        // enter its state.
        Assert.Equal("Glow", frames[First(frames, "growing") + 1].LightState);
        Assert.Equal(300, sprite.sortingOrder);
        // The same object has to be seen in each frame that has a light; a second light at the
        // slot would show up here.
        Assert.Equal(new[] { light }, frames.Where(f => f.Light is not null).Select(f => f.Light!).Distinct());

        // The peak: scale exactly (3, 3, 0), held for a second of game time, then one step down per frame.
        int peak = First(frames, "holding and shrinking");
        Assert.Equal(new Vector3(3f, 3f, 0f), frames[peak].Scale);
        // The search starts at the peak but returns an index into the whole list, so the
        // difference below is the length of the hold.
        int firstShrink = frames.FindIndex(peak, f => f.Scale != new Vector3(3f, 3f, 0f));
        Assert.InRange(firstShrink - peak, 59, 62);
        // One step of 0.02 down from 3. The depth scale became 0 at the peak and does not come
        // back.
        Near(new Vector3(2.98f, 2.98f, 0f), frames[firstShrink].Scale);
        Assert.All(frames.Skip(peak).Take(firstShrink - peak), f => Assert.Equal(MiddleOfView, f.LocalPosition));

        // The second flight: from where it stood to slot 0's object, bulging by -4 units on side 0.
        int second = First(frames, "second flight");
        Assert.Equal(new Vector3(1f, 1f, 0f), frames[second].Scale);
        Assert.Equal(MiddleOfView, frames[second].Position);
        var slot = SlotPosition(0);
        // Sixty frames into a two-second flight is the curve's halfway point, where start and end
        // weigh a quarter each and the control point a half. In x that gives -2 plus a quarter of
        // the slot's x.
        Near(Bezier(MiddleOfView, new Vector3(-4f, -2f, 0f), slot, 0.5f), frames[second + 60].Position, 1e-2f);
        // The late delayed steps of the hold take the light away on the way.
        int arrived = First(frames, "growing at the slot");
        Assert.Null(frames[arrived].Light);
        Assert.False(EngineObject.Exists(light));

        // At the slot: exactly on its object, grows to 1.5 (no second light), holds, and ends.
        Assert.Equal(slot, frames[arrived].Position);
        // The growth at the slot stops at half the size of the one in the middle of the view.
        Assert.Equal(new Vector3(1.5f, 1.5f, 0f), frames[First(frames, "holding at the slot")].Scale);
        Assert.False(Flying);
        Assert.False(EngineObject.Exists(flyIn.SceneObject));
        Assert.True(Host.StepUntil(() => Ran("picked"), 16));
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData(-3f, -2f, false, -1.5f, 0.5f)]   // below its parent's origin: arcs up through +curveHeight
    [InlineData(3f, 2f, false, 1.5f, -0.5f)]     // above it: arcs down through -curveHeight
    [InlineData(2f, 0f, false, 1f, -1f)]         // at it: down
    [InlineData(-3f, -2f, true, -1.5f, 0.5f)]    // the curve is in the parent's space, wherever the parent is
    public void The_first_flight_arcs_through_its_control_point_on_the_side_away_from_its_start(
        float x, float y, bool underParent, float midX, float midY)
    {
        Transform? parent = null;
        if (underParent)
        {
            var holder = new SceneObject("Shelf");
            // A parent away from the origin separates local from world space: the same local
            // numbers must come out as without it.
            holder.Transform.Position = new Vector3(10f, 10f, 0f);
            parent = holder.Transform;
        }
        var flyIn = AddItem("Key", new Vector3(x, y, 0f), parent);
        flyIn.curveHeight = 2f;
        PickUp(flyIn, "picked").Interact();

        // One second, half of the two-second first flight.
        Host.Step(60);

        Assert.Equal(new Vector3(x, y, 0f), flyIn.begin);
        // The control point lies at half the start's x and at the full curve height, opposite the
        // start. A start at exactly y = 0 counts as above and curves down.
        Assert.Equal(new Vector3(x / 2f, y < 0f ? 2f : -2f, 0f), flyIn.middle);
        // For the start (-3, -2, 0), control (-1.5, 2, 0) and end (0, 0, 10), the halfway point is
        // x = -0.75 - 0.75 = -1.5, y = -0.5 + 1 = 0.5 and z = 2.5.
        Near(new Vector3(midX, midY, 2.5f), flyIn.Transform.LocalPosition, 1e-2f);
        Assert.True(Flying);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 37f)]
    [InlineData(1f / 7f)]
    [InlineData(0.3f)]
    public void Whatever_the_frame_time_the_first_flight_lands_exactly_on_its_end_so_the_growth_starts(float frameTime)
    {
        // Uneven coordinates, so a landing that merely came near the end through rounding would
        // fail the exact comparison below.
        var flyIn = AddItem("Key", new Vector3(-2.7f, -1.3f, 0.1f));
        flyIn.curveHeight = 0.7f;
        PickUp(flyIn, "picked").Interact();
        // Most of these frame times do not divide the flight evenly: frames of 0.3 s pass two
        // seconds at 2.1. The overshoot must be cut to the end point.
        Host.FrameDelta = frameTime;

        Assert.True(Host.StepUntil(() => flyIn.count >= 1f, 1000));

        Assert.Equal(MiddleOfView, flyIn.Transform.LocalPosition);
        // Growth and light have to begin in the same frame as the landing, not one later.
        Assert.True(flyIn.Transform.LocalScale.X > 1f);
        Assert.True(flyIn.lightAppeared);
    }

    [Fact]
    public void The_hold_goes_by_game_time_and_stands_still_while_the_game_is_paused()
    {
        var flyIn = AddItem("Key", new Vector3(-3f, -2f, 0f));
        // Both settings shorten the way to the hold, which must be reached within 100 frames
        // instead of about 220.
        flyIn.curve1Speed = 5f;
        flyIn.scaler = 0.5f;
        PickUp(flyIn, "picked").Interact();
        Assert.True(Host.StepUntil(() => flyIn.step1, 100));

        Time.TimeScale = 0f;
        // Three seconds' worth of frames, three times the length of the hold, yet the scale may
        // not move because game time stands still.
        Host.Step(180);
        Assert.Equal(new Vector3(3f, 3f, 0f), flyIn.Transform.LocalScale);
        Time.TimeScale = 1f;
        int frames = 0;
        // Counts the frames from the end of the pause to the first shrink. The cap of 200 keeps a
        // stuck hold from looping forever and lets the range check below fail instead.
        while (flyIn.Transform.LocalScale == new Vector3(3f, 3f, 0f) && frames < 200) { Host.Step(); frames++; }

        // Every frame of the pause started a delayed step, and they all come due together.
        Assert.InRange(frames, 58, 62);
        Assert.True(flyIn.Transform.LocalScale.X < 3f);
    }

    [Theory]
    [InlineData(0, 0, -4f)]
    [InlineData(0, 1, 1f)]
    [InlineData(1, 0, -2f)]
    [InlineData(1, 1, 1f)]
    [InlineData(2, 0, -1f)]
    [InlineData(2, 1, 1f)]
    [InlineData(3, 0, -1f)]
    [InlineData(3, 1, 1f)]
    [InlineData(4, 0, -1f)]
    [InlineData(4, 1, 2f)]
    [InlineData(5, 0, -1f)]
    [InlineData(5, 1, 4f)]
    [InlineData(6, 0, -1f)]
    [InlineData(6, 1, 1f)]
    public void The_second_curve_bulges_sideways_by_its_slot_and_a_random_side_and_ends_on_the_slots_object(int slot, int side, float units)
    {
        var flyIn = Quick(AddItem("Key", new Vector3(-3f, -2f, 0f)));
        flyIn.itemID = 7;
        // A width other than 1 shows that the bulge is scaled: slot 0 on side 0 gives -4 * 0.5 =
        // -2.
        flyIn.curveWidth = 0.5f;
        ItemSlots[7] = slot;
        // The side is drawn during the flight, so the seed has to be set before the pick-up
        // starts.
        Rng.Seed(SeedGiving(side));
        PickUp(flyIn, "picked").Interact();

        // By the time step2 is up, the start, control and end points of the second curve are fixed
        // and can be read.
        Assert.True(Host.StepUntil(() => flyIn.step2, 300));
        Assert.Equal(MiddleOfView, flyIn.begin2);
        // Slot, side and width change only the x of the control point; y stays at -2 and z at 0 in
        // each case.
        Assert.Equal(new Vector3(units * 0.5f, -2f, 0f), flyIn.middle2);
        Assert.Equal(SlotPosition(slot), flyIn.end2);

        Assert.True(Host.StepUntil(() => flyIn.step3, 300));
        Assert.Equal(SlotPosition(slot), flyIn.Transform.Position);
        Assert.True(Host.StepUntil(() => Ran("picked"), 300));
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(4, 5)]
    public void The_item_flies_to_the_slot_of_the_item_it_carries_and_unset_that_is_item_0(int itemID, int slot)
    {
        // Both items have a slot in both cases, so an item that used the wrong id would land
        // visibly in the other slot.
        ItemSlots[0] = 2;
        ItemSlots[4] = 5;
        var flyIn = Quick(AddItem("Key", new Vector3(-3f, -2f, 0f)));
        // For 0 the field is left alone, which tests its default and not an assigned zero.
        if (itemID != 0) flyIn.itemID = itemID;
        PickUp(flyIn, "picked").Interact();

        Assert.True(Host.StepUntil(() => flyIn.step3, 300));

        Assert.Equal(SlotPosition(slot), flyIn.Transform.Position);
    }

    [Fact]
    public void A_slot_scrolled_out_of_view_lands_on_the_first_slot_keeping_the_bulge_of_its_own_index()
    {
        var flyIn = Quick(AddItem("Key", new Vector3(-3f, -2f, 0f)));
        // An index of -1 means the item's slot is not among those shown.
        ItemSlots[0] = -1;
        Rng.Seed(SeedGiving(0));
        PickUp(flyIn, "picked").Interact();

        Assert.True(Host.StepUntil(() => flyIn.step3, 300));

        Assert.Equal(SlotPosition(0), flyIn.Transform.Position);
        // Had the bulge followed the slot it lands on, slot 0 on side 0 would have given -4 here.
        Assert.Equal(-1f, flyIn.middle2.X);
        Assert.True(Host.StepUntil(() => Ran("picked"), 300));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_box_that_shows_no_slot_at_all_ends_the_flight_where_the_item_stands_with_a_warning()
    {
        var flyIn = Quick(AddItem("Key", new Vector3(-3f, -2f, 0f)));
        // No index has an object, so falling back to the first slot fails as well.
        flyIn.slotObjectFinder = _ => null;
        PickUp(flyIn, "picked").Interact();
        Assert.True(Host.StepUntil(() => flyIn.lightAppeared, 300));
        var light = flyIn.temp;

        Assert.True(Host.StepUntil(() => !EngineObject.Exists(flyIn.SceneObject), 300));

        // The item grew, held and shrank back to 1 before the missing slot mattered, so it ends in
        // the middle of the view at its normal size.
        Assert.Equal(MiddleOfView, flyIn.Transform.LocalPosition);
        Assert.Equal(new Vector3(1f, 1f, 0f), flyIn.Transform.LocalScale);
        // The light may last one frame longer than the item before it is gone.
        Host.Step();
        Assert.False(EngineObject.Exists(light));
        Assert.True(Host.StepUntil(() => Ran("picked"), 300));
        Assert.False(Flying);
        Assert.False(EngineObject.Exists(flyIn.SceneObject));
        Assert.Equal(new[] { "Item fly-in: the inventory box 'Items' shows no slot to fly to; the item ends where it is." },
            Warnings.Select(w => w.Message));
    }
}
