/*
 * Runs the draggable actions against real tracks and draggables in a drag room and reads the
 * outcome from the draggable, the track and the journal. Drawer sets up the usual scene, and
 * ActionRun then starts plain actions or a check. A plain list proves that it moved on when its
 * trailing TestMarkAction writes "ran after" to the journal. A check is judged by its ending,
 * "yes" or "no", which ActionRun.Taken returns after the host has stepped.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>The draggable actions on a room with tracks: held checks, region switches, moves along a track and position checks.</summary>
public class DraggableActionTests : DragRoomTest
{
    /// <summary>
    /// The two steps let track and draggable settle before the value is touched. A speed of 0 then
    /// places the drawer at the value at once; for 0 the move is left out, since the drawer already
    /// stands at the start of the track.
    /// </summary>
    private (DragTrack_Straight track, Moveable_Drag drawer) Drawer(float value = 0f)
    {
        var track = StraightTrack(new Vector3(-2f, 0f, 0f), length: 3f);
        var drawer = Draggable("Drawer", track, new Vector3(2f, 1f, 1f));
        Host.Step(2);
        if (value != 0f) drawer.AutoMoveAlongTrack(value, 0f, false);
        return (track, drawer);
    }

    /// <summary>
    /// The action holds no reference to the track, just the id 71, so the id must be on the track's
    /// object before the run. Region 0 is the one added here. Region 9 does not exist, and asking
    /// for it neither creates a region nor logs a warning.
    /// </summary>
    [Fact]
    public void A_track_named_only_by_its_constant_id_has_its_region_switched_and_a_missing_region_changes_nothing()
    {
        var (track, _) = Drawer();
        track.allTrackSnapData.Add(new TrackSnapData(0.5f, null));
        track.SceneObject.AddComponent<ConstantID>().constantID = 71;
        Host.Step();

        ActionRun.Start(new ActionTrackRegion { trackConstantID = 71, trackRegionID = 0, enable = false },
            new ActionTrackRegion { trackConstantID = 71, trackRegionID = 9, enable = true });
        Host.Step();

        Assert.False(track.GetSnapData(0)!.IsEnabled);
        Assert.Single(track.allTrackSnapData);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void The_held_check_fails_without_a_draggable_and_passes_while_the_player_holds_it()
    {
        var (_, drawer) = Drawer();
        ActionRun.StartCheck(new ActionMoveableCheck());
        Host.Step();
        Assert.Equal("no", ActionRun.Taken());

        // The drawer rests at value 0, which is the track's origin at x = -2, so a press at that
        // point on the screen grabs it. The grab needs a few steps before isHeld is true.
        Sim.PressMouse(0, ScreenOf(new Vector3(-2f, 0f, 0f)));
        Host.Step(3);
        Assert.True(drawer.isHeld);
        ActionRun.StartCheck(ActionMoveableCheck.CreateNew(drawer));
        Host.Step();
        Assert.Equal("yes", ActionRun.Taken());
    }

    [Fact]
    public void A_position_parameter_beyond_the_end_moves_the_draggable_to_the_end()
    {
        var (_, drawer) = Drawer();
        // The parameter supplies 1.5, past the end of the 0 to 1 range, and the drawer must stop
        // at 1.
        var parameters = new List<ActionParameter> { new(0) { label = "Where", parameterType = ParameterType.Float, floatValue = 1.5f } };

        ActionRun.Start(parameters, new ActionTrackSet { dragObject = drawer, positionParameterID = 0, speed = 0f });
        Host.Step();

        Assert.Equal(1f, drawer.trackValue, 3);
    }

    [Fact]
    public void A_negative_speed_with_waiting_finishes_at_once_with_the_draggable_at_the_target()
    {
        var (_, drawer) = Drawer();
        // No host step follows, so the list has to get through both actions inside Start. A speed
        // of -1 counts as an instant move, which leaves nothing to wait for.
        ActionRun.Start(ActionTrackSet.CreateNew(drawer, 0.7f, -1f, waitUntilFinish: true), new TestMarkAction { mark = "after" });

        Assert.Contains("ran after", Journal.Entries);
        Assert.Equal(0.7f, drawer.trackValue, 3);
        Assert.False(drawer.IsAutoMoving());
    }

    [Fact]
    public void A_positive_speed_with_waiting_holds_the_list_until_the_draggable_arrives()
    {
        var (_, drawer) = Drawer();
        ActionRun.Start(ActionTrackSet.CreateNew(drawer, 0.8f, 200f, waitUntilFinish: true), new TestMarkAction { mark = "after" });
        Host.Step();
        Assert.DoesNotContain("ran after", Journal.Entries);

        // Allows ample time for the drawer to travel. The arrival is compared to one decimal, more
        // loosely than the three decimals used for instant placement.
        Host.Step(600);
        Assert.Contains("ran after", Journal.Entries);
        Assert.Equal(0.8f, drawer.trackValue, 1);
    }

    [Fact]
    public void A_new_track_takes_the_draggable_at_once_and_a_skip_places_it_on_its_current_track()
    {
        var (_, drawer) = Drawer();
        var other = StraightTrack(new Vector3(0f, 2f, 0f), length: 2f);
        Host.Step();

        // Changing tracks is immediate, so "after" is reached within Start even though willWait is
        // set.
        ActionRun.Start(new ActionTrackSet { dragObject = drawer, newTrack = other, positionAlong = 0.5f, willWait = true },
            new TestMarkAction { mark = "after" });
        Assert.Contains("ran after", Journal.Entries);
        Assert.Same(other, drawer.track);
        Assert.Equal(0.5f, drawer.trackValue, 3);

        var back = StraightTrack(new Vector3(0f, -2f, 0f), length: 2f);
        // Skip applies the position but not the track: the drawer stays on the track it had and
        // goes to 0.25 there, although the action names another one.
        var skipped = new ActionTrackSet { dragObject = drawer, newTrack = back, positionAlong = 0.25f };
        skipped.AssignValues(null);
        skipped.Skip();
        Assert.Same(other, drawer.track);
        Assert.Equal(0.25f, drawer.trackValue, 3);
    }

    /// <summary>
    /// The check value is 0.5 with a margin on both sides for equality. At 0.52 the drawer counts
    /// as equal; at 0.55 it sits on the bound itself, and because the bounds are open, neither
    /// EqualTo nor NotEqualTo holds; at 0.6 it is clearly unequal. LessThan is strict as well, so
    /// 0.5 fails it.
    /// </summary>
    [Theory]
    [InlineData(0.52f, IntCondition.EqualTo, "yes")]
    [InlineData(0.52f, IntCondition.NotEqualTo, "no")]
    [InlineData(0.55f, IntCondition.EqualTo, "no")]
    [InlineData(0.55f, IntCondition.NotEqualTo, "no")]
    [InlineData(0.6f, IntCondition.NotEqualTo, "yes")]
    [InlineData(0.4f, IntCondition.LessThan, "yes")]
    [InlineData(0.5f, IntCondition.LessThan, "no")]
    [InlineData(0.6f, IntCondition.MoreThan, "yes")]
    public void A_position_check_compares_with_open_bounds_around_the_check_value(float at, IntCondition condition, string ending)
    {
        var (_, drawer) = Drawer();
        drawer.trackValue = at;

        ActionRun.StartCheck(ActionTrackCheck.CreateNew(drawer, 0.5f, condition));
        Host.Step();

        Assert.Equal(ending, ActionRun.Taken());
    }

    [Fact]
    public void A_track_filter_naming_another_track_fails_whatever_the_position()
    {
        // Position 0.5 would satisfy the check by itself, so the "no" can come just from the track
        // filter.
        var (_, drawer) = Drawer(0.5f);
        var other = StraightTrack(new Vector3(0f, 2f, 0f));
        var check = ActionTrackCheck.CreateNew(drawer, 0.5f, IntCondition.EqualTo);
        check.dragTrack = other;

        ActionRun.StartCheck(check);
        Host.Step();

        Assert.Equal("no", ActionRun.Taken());
    }

    [Fact]
    public void A_hinge_adds_its_whole_turns_to_the_position()
    {
        var hinge = HingeTrack(Vector3.Zero);
        var wheel = Draggable("Wheel", hinge, Vector3.One);
        Host.Step(2);
        // The compared position is 0.25 plus 1 whole turn, or 1.25, which is more than 1. Without
        // the turns 0.25 would fail the check.
        wheel.trackValue = 0.25f;
        wheel.revolutions = 1;

        ActionRun.StartCheck(ActionTrackCheck.CreateNew(wheel, 1f, IntCondition.MoreThan));
        Host.Step();
        Assert.Equal("yes", ActionRun.Taken());
    }

    [Fact]
    public void A_region_check_reads_the_draggables_value_against_the_region()
    {
        var (track, drawer) = Drawer(0.5f);
        track.allTrackSnapData.Add(new TrackSnapData(0.5f, null) { width = 0.1f });

        // The second argument here is a region id and not a position. The region lies at 0.5 with
        // a width of 0.1, so the value 0.5 is inside it and 0.9 further down is outside.
        ActionRun.StartCheck(ActionTrackCheck.CreateNew(drawer, 0));
        Host.Step();
        Assert.Equal("yes", ActionRun.Taken());

        drawer.trackValue = 0.9f;
        ActionRun.StartCheck(ActionTrackCheck.CreateNew(drawer, 0));
        Host.Step();
        Assert.Equal("no", ActionRun.Taken());
    }
}
