/*
 * Checks the arithmetic of straight, curved and hinge tracks, mostly by placing a draggable, or
 * naming a screen point, and comparing the resulting value between 0 and 1 with one worked out by
 * hand. Other tests cover what is built on those values: which snap attracts, when a turn is
 * counted, when a draggable passes to a connected track, and how it rotates as it travels. The
 * last ones feed zero lengths, angles, radii and levers, where a careless division would give
 * infinity or NaN. Draggables are stepped after creation so that they are settled on their track
 * before being measured.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>The tracks' geometry and choices: values along them, snap choice, looping hinges with a turn limit, region lookups, degenerate tracks.</summary>
public class TrackTests : DragRoomTest
{
    /// <summary>
    /// The rows give the snaps in both orders, so the list order must not decide. In the third,
    /// 0.58 and 0.52 are equally far from 0.55 and the lower wins; in the last, 0.9 is out of
    /// reach, which leaves 0.56.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5f, 0.62f }, 0.55f, 0.5f)]
    [InlineData(new[] { 0.62f, 0.5f }, 0.55f, 0.5f)]
    [InlineData(new[] { 0.58f, 0.52f }, 0.55f, 0.52f)]
    [InlineData(new[] { 0.9f, 0.56f }, 0.55f, 0.56f)]
    public void Of_snaps_within_their_widths_the_one_furthest_below_the_value_wins(float[] snaps, float value, float chosen)
    {
        var track = StraightTrack(Vector3.Zero, length: 3f);
        // The IDs already in use are passed in, so each new snap gets one of its own.
        foreach (var s in snaps) track.allTrackSnapData.Add(new TrackSnapData(s, track.allTrackSnapData.Select(d => d.id)));
        var drawer = Draggable("Drawer", track, Vector3.One);
        Host.Step(2);
        // Set after the steps, so that nothing moves the drawer between this and the snap choice.
        drawer.trackValue = value;

        track.SnapToNearest(drawer);

        Assert.NotNull(drawer.activeAutoMove);
        Assert.Equal(chosen, drawer.activeAutoMove.targetValue);
    }

    [Fact]
    public void A_disabled_snap_attracts_but_runs_no_list_and_raises_no_event()
    {
        var track = StraightTrack(Vector3.Zero, length: 3f);
        track.doSnapping = true;
        var list = new SceneObject("OnSnap").AddComponent<Cutscene>();
        list.actions.Add(new TestMarkAction { mark = "snap" });
        // The width of 0.2 puts the starting value of 0.4 inside the snap's reach, 0.1 away from
        // it.
        track.allTrackSnapData.Add(new TrackSnapData(0.5f, null) { width = 0.2f, isDisabled = true, cutsceneOnSnap = list });
        var drawer = Draggable("Drawer", track, Vector3.One);
        Host.Step(2);
        int events = 0;
        EventManager.OnDraggableSnap += (_, _, _) => events++;

        drawer.AutoMoveAlongTrack(0.4f, 0f, true);
        Host.Step(400);

        Assert.Equal(0.5f, drawer.trackValue, 2);
        Assert.Equal(0, events);
        Assert.Empty(Journal.Entries);
        // The drawer is resting at the snap's own value, yet a disabled snap's region does not
        // count as entered.
        Assert.False(track.IsWithinTrackRegion(0.5f, 0));
    }

    /// <summary>
    /// The distance carries no sign: 1.5 units left or right of the start, over a length of 2, both
    /// read 0.75.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void A_straight_tracks_value_is_the_distance_from_its_start_on_either_side(float side)
    {
        var track = StraightTrack(new Vector3(1f, 1f, 0f), length: 2f);
        var drawer = Draggable("Drawer", track, Vector3.One);
        Host.Step(2);
        drawer.Transform.Position = new Vector3(1f + side * 1.5f, 1f, 0f);
        Assert.Equal(0.75f, track.GetDecimalAlong(drawer), 4);
    }

    [Fact]
    public void A_looping_hinge_with_a_turn_limit_stops_at_zero_with_no_turns_and_at_one_after_the_last_turn()
    {
        var hinge = HingeTrack(Vector3.Zero);
        hinge.limitRevolutions = true;
        hinge.maxRevolutions = 2;
        var dial = Draggable("Dial", hinge, Vector3.One);
        Host.Step(2);

        // Backwards past the start: held at 0.
        dial.Transform.Rotation = EulerMath.FromEuler(0f, 0f, -20f);
        Host.Step();
        Assert.Equal(0, dial.revolutions);
        Assert.Equal(0f, dial.trackValue);
        Assert.Equal(0f, dial.GetPositionAlong());

        // Forwards round: one turn counts, the second stops at the end.
        foreach (float angle in new[] { 90f, 180f, 340f, 20f, 120f, 240f, 340f, 30f })
        {
            dial.Transform.Rotation = EulerMath.FromEuler(0f, 0f, angle);
            Host.Step();
        }
        Assert.Equal(1, dial.revolutions);
        Assert.Equal(1f, dial.trackValue);
        // The position along counts whole turns as well as the value: 1 turn + 1 = 2, equal to
        // maxRevolutions.
        Assert.Equal(2f, dial.GetPositionAlong());
    }

    [Fact]
    public void A_cursor_drag_round_a_looping_dial_counts_its_turns()
    {
        var hinge = HingeTrack(Vector3.Zero);
        hinge.limitRevolutions = true;
        hinge.maxRevolutions = 3;
        var dial = Draggable("Dial", hinge, new Vector3(2f, 2f, 1f));
        Host.Step(20);
        var centre = ScreenOf(Vector3.Zero);
        // From the right of the dial, anticlockwise round one and a half turns.
        var points = Enumerable.Range(0, 55).Select(i =>
        {
            float a = i * 10f * MathF.PI / 180f;
            return centre + new Vector2(80f * MathF.Cos(a), 80f * MathF.Sin(a));
        }).ToArray();

        DragThrough(points);

        Assert.Equal(1, dial.revolutions);
        Assert.Equal(0.5f, dial.trackValue, 1);
    }

    [Fact]
    public void A_looping_curved_track_maps_a_pointer_beyond_half_the_gap_to_the_other_end()
    {
        var obj = new SceneObject("Arc");
        var curved = obj.AddComponent<DragTrack_Curved>();
        // A full 360 degrees makes the arc a loop with no gap between its ends; the 90-degree arc
        // below stays open.
        curved.maxAngle = 360f;
        curved.radius = 2f;
        var open = new SceneObject("OpenArc").AddComponent<DragTrack_Curved>();
        open.maxAngle = 90f;
        open.radius = 2f;
        var centre = ScreenOf(Vector3.Zero);

        // Just below the start, clockwise: a loop reads nearly a full turn, an open arc reads a little below its start.
        var below = centre + new Vector2(200f * MathF.Cos(-0.2f), 200f * MathF.Sin(-0.2f));
        Assert.Equal(1f - 0.2f / (2f * MathF.PI), curved.GetScreenPointProportionAlong(below, Vector3.Zero, null), 3);
        Assert.Equal(-0.2f * 57.29578f / 90f, open.GetScreenPointProportionAlong(below, Vector3.Zero, null), 2);

        // Straight up is 90 degrees round, which is the open arc's end but only a quarter of the
        // loop.
        var up = centre + new Vector2(0f, 200f);
        Assert.Equal(1f, open.GetScreenPointProportionAlong(up, Vector3.Zero, null), 3);
        Assert.Equal(0.25f, curved.GetScreenPointProportionAlong(up, Vector3.Zero, null), 3);
    }

    [Fact]
    public void A_curved_track_places_and_reads_its_draggable_round_the_arc()
    {
        var curved = new SceneObject("Arc").AddComponent<DragTrack_Curved>();
        curved.maxAngle = 90f;
        curved.radius = 2f;
        curved.generateColliders = false;
        var handle = Draggable("Handle", curved, Vector3.One);
        Host.Step(2);

        // Half of 90 degrees is 45, so x and y are both 2 × cos 45°, about 1.414. Reading the
        // value back checks that placing and measuring are inverses.
        curved.SetPositionAlong(0.5f, handle);

        var expected = new Vector3(2f * MathF.Cos(MathF.PI / 4f), 2f * MathF.Sin(MathF.PI / 4f), 0f);
        Assert.True((handle.Transform.Position - expected).Length() < 1e-4f);
        Assert.Equal(0.5f, curved.GetDecimalAlong(handle), 4);
    }

    /// <summary>
    /// The drag vector decides: along B's direction the cart changes track, along A's it stays
    /// where it is.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(1f, 0f, false)]
    public void At_a_connected_snap_a_drag_toward_the_other_track_hands_the_draggable_over(float alongX, float alongY, bool handedOver)
    {
        // Track A runs right from the origin; track B runs up from A's end, where A's snap connects to B's.
        var a = StraightTrack(Vector3.Zero, zTurn: -90f, length: 2f, DragMovementCalculation.DragVector);
        var b = StraightTrack(new Vector3(2f, 0f, 0f), zTurn: 0f, length: 2f, DragMovementCalculation.DragVector);
        b.allTrackSnapData.Add(new TrackSnapData(0f, null));
        var snap = new TrackSnapData(1f, null);
        snap.connections.Add(new TrackSnapConnection { connectedTrack = b });
        a.allTrackSnapData.Add(snap);
        var cart = Draggable("Cart", a, Vector3.One);
        Host.Step(2);
        // The cart has to stand at the connecting snap before the connection is evaluated.
        a.SetPositionAlong(1f, cart);

        snap.EvaluateConnectionPoints(a, cart, new Vector3(alongX, alongY, 0f) * 5f);

        Assert.Same(handedOver ? b : a, cart.track);
        // The value is read on the cart's current track, so the same place is 0 on B and 1 on A; x
        // is 2 in either case.
        Assert.Equal(handedOver ? 0f : 1f, cart.trackValue, 3);
        Assert.Equal(2f, cart.Transform.Position.X, 3);
    }

    /// <summary>
    /// The track runs upward, so a screw turns about y, the direction of travel, while a roll turns
    /// about z, across it.
    /// </summary>
    [Theory]
    [InlineData(DragRotationType.Roll, 0f, 0f, 1f)]
    [InlineData(DragRotationType.Screw, 0f, 1f, 0f)]
    public void A_rolling_or_screwing_draggable_turns_as_a_wheel_of_its_radius(DragRotationType type, float ax, float ay, float az)
    {
        var track = StraightTrack(Vector3.Zero, zTurn: 0f, length: 2f);
        track.rotationType = type;
        var wheel = Draggable("Wheel", track, Vector3.One);
        wheel.colliderRadius = 0.5f;
        Host.Step(2);

        track.SetPositionAlong(0.5f, wheel);

        // Two units of track over a radius of a half, half way along: 2 × 0.5 / 0.5 × 0.5 radians.
        var expected = Quaternion.CreateFromAxisAngle(new Vector3(ax, ay, az), 1f);
        // A quaternion and its negative describe the same rotation, so the size of the dot product
        // is compared and its sign ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, wheel.Transform.Rotation)) > 0.9999f, $"{wheel.Transform.EulerAngles}");
    }

    [Fact]
    public void A_missing_region_warns_and_gives_the_start()
    {
        var track = StraightTrack(Vector3.Zero);
        track.Name = "Shelf";
        // An unknown ID gives 0, the track's start, along with a warning that carries the track's
        // name.
        Assert.Equal(0f, track.GetRegionPositionAlong(7));
        Assert.Contains("Could not find snap point with ID 7 on Track Shelf", Messages(LogLevel.Warning));
        Assert.Null(track.GetSnapData(7));
        Assert.False(track.IsWithinTrackRegion(0f, 7));
    }

    /// <summary>
    /// Gaps are filled before the range is extended: with 2 and 0 in use the next is 1, and with 0,
    /// 1 and 2 in use it is 3. Null counts as no IDs in use.
    /// </summary>
    [Fact]
    public void A_new_snap_takes_the_first_free_ID_whatever_the_order_of_those_in_use()
    {
        Assert.Equal(3, new TrackSnapData(0.5f, new[] { 2, 0, 1 }).id);
        Assert.Equal(1, new TrackSnapData(0.5f, new[] { 2, 0 }).id);
        Assert.Equal(0, new TrackSnapData(0.5f, null).id);
    }

    [Fact]
    public void Degenerate_tracks_give_the_start_and_no_turn_instead_of_dividing_by_zero()
    {
        var flat = StraightTrack(Vector3.Zero, length: 0f);
        flat.rotationType = DragRotationType.Roll;
        var drawer = Draggable("Drawer", flat, Vector3.One);
        drawer.colliderRadius = 0f;
        Host.Step(2);
        // One unit away from a track of length 0 would give 1 / 0, which is infinity; the value
        // must come out as 0.
        drawer.Transform.Position = new Vector3(1f, 0f, 0f);
        Assert.Equal(0f, flat.GetDecimalAlong(drawer));
        flat.SetPositionAlong(0.5f, drawer);
        Host.Step(2);
        // A division by the zero radius or length would spread NaN through the rotation, so one
        // component is enough to reveal it.
        Assert.True(float.IsFinite(drawer.Transform.Rotation.W));
        Assert.Equal(0f, drawer.trackValue);
        Assert.Equal(0f, flat.GetScreenPointProportionAlong(new Vector2(700f, 300f), Vector3.Zero, drawer));

        var closed = new SceneObject("Closed").AddComponent<DragTrack_Hinge>();
        // The hinge divides by its angle as a straight track divides by its length, so a zero
        // angle needs the same fallback.
        closed.maxAngle = 0f;
        var dial = Draggable("Dial", closed, Vector3.One);
        Host.Step(2);
        Assert.Equal(0f, closed.GetDecimalAlong(dial));
        Assert.Equal(0f, closed.GetScreenPointProportionAlong(new Vector2(700f, 300f), Vector3.Zero, dial));
    }

    [Fact]
    public void Torques_with_no_lever_or_no_rotation_factor_turn_nothing()
    {
        var knob = new SceneObject("Knob") { Layer = HotspotLayer };
        knob.AddComponent<BoxCollider>();
        var turner = knob.AddComponent<Moveable_Drag>();
        turner.dragMode = DragMode.RotateOnly;
        Host.Step(2);
        // Grabbed at its centre, the knob offers no lever between pivot and grab point, so the
        // force produces no torque.
        turner.Grab(knob.Transform.Position);
        turner.ApplyDragForce(new Vector3(50f, 0f, 0f), Vector3.Zero, 10f);
        Assert.Equal(Vector3.Zero, turner.thisFrameTorque);

        turner.Grab(knob.Transform.Position + new Vector3(0.5f, 0f, 0f));
        turner.rotationFactor = 0f;
        turner.ApplyDragForce(new Vector3(50f, 0f, 0f), Vector3.Zero, 10f);
        Assert.Equal(Vector3.Zero, turner.thisFrameTorque);

        // Now the lever points right and the force up, so they are perpendicular and the factor is
        // 1. The torque this gives shows that the knob is able to turn.
        turner.rotationFactor = 1f;
        turner.ApplyDragForce(new Vector3(0f, 50f, 0f), Vector3.Zero, 10f);
        Assert.NotEqual(Vector3.Zero, turner.thisFrameTorque);
        Host.Step(3);
        Assert.True(float.IsFinite(knob.Transform.Rotation.W));

        var hinge = HingeTrack(new Vector3(2f, 0f, 0f));
        var wheel = Draggable("Wheel", hinge, Vector3.One);
        var body = wheel.SceneObject.AddComponent<Rigidbody>();
        body.useGravity = false;
        wheel.Rigidbody = body;
        Host.Step(2);
        // The wheel is grabbed exactly on the hinge's pivot, so here too there is no lever, this
        // time with a rigid body that would show any spin.
        wheel.Grab(new Vector3(2f, 0f, 0f));
        hinge.ApplyDragForce(new Vector3(0f, 50f, 0f), wheel);
        Host.Step();
        Assert.Equal(Vector3.Zero, body.angularVelocity);
    }
}
