/*
 * Exercises draggables that ride a straight track, by simulated pointer, by direct calls and by
 * automatic moves. Each test gets a fresh instance from xUnit, so the constructor's track and
 * drawer are rebuilt and no test sees another's movement. A typical test feeds mouse positions or
 * a target value in, steps the host so that the drawer can follow, then reads trackValue, the
 * world position or the recorded events. Input and physics advance only when the host is stepped,
 * so the step counts are part of each scenario.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Draggables on tracks: the drag force, the cursor drag's end lock and direction, automatic moves and snaps, sounds, the glide.</summary>
public class DraggableTests : DragRoomTest
{
    private readonly DragTrack_Straight track;
    private readonly Moveable_Drag drawer;
    private static readonly Vector3 Start = new(-2f, 0f, 0f);

    public DraggableTests()
    {
        // Three units to the right from (-2, 0): value v sits at world x = -2 + 3v, pixel 440 + 300v.
        track = StraightTrack(Start, length: 3f);
        drawer = Draggable("Drawer", track, new Vector3(1f, 1f, 1f));
        Host.Step(2);
    }

    /// <summary>
    /// Converts a track value to the pixel that shows it, at 100 pixels a world unit: 0.5 gives
    /// 590, and 1.6 gives 920, well past the track's end at 740.
    /// </summary>
    private static Vector2 PointerAt(float value) => new(440f + 300f * value, 360f);

    /// <summary>
    /// Stands in for a real draggable and keeps the last force it was handed, so the force computed
    /// by HeldObjectData can be read without any movement.
    /// </summary>
    private sealed class ForceRecorder : DragBase
    {
        public Vector3 force;
        public override void ApplyDragForce(Vector3 _force, Vector3 mousePosition, float _distanceToCamera) => force = _force;
    }

    /// <summary>
    /// Only an inverted mouse drag expects a negative sign; the two touch rows expect the same
    /// force whether or not invertInput is set.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(true, false, -1f)]
    [InlineData(true, true, 1f)]
    [InlineData(false, true, 1f)]
    public void Inverted_input_reverses_a_mouse_drag_but_not_a_touch_drag(bool invert, bool byTouch, float sign)
    {
        var recorder = new SceneObject("Box").AddComponent<ForceRecorder>();
        recorder.invertInput = invert;
        var data = new HeldObjectData(recorder);
        if (byTouch)
        {
            // The hold counts as a touch drag once it has a touch index, and that index must match
            // the finger ID of the simulated touch. The step makes the touch readable before Drag
            // runs.
            data.TouchIndex = 0;
            Sim.SetTouches(new Touch(0, new Vector2(600f, 300f), new Vector2(12f, 0f), 1f / 60f, TouchPhase.Moved));
            Host.Step();
        }

        data.Drag(Vector3.Zero, new Vector2(12f, 0f), new Vector2(600f, 300f));

        // The force is divided by the fixed step times 50, so at a fixed step of 0.02 seconds the
        // divisor is 1 and 12 pixels give a force of 12.
        float expected = sign * 12f / (Time.FixedDeltaTime * 50f);
        Assert.Equal(expected, recorder.force.X, 3);
        Assert.Equal(expected, data.DragForce.X, 3);
    }

    [Fact]
    public void The_cameras_own_movement_adds_to_the_drag_force_by_the_influence()
    {
        var recorder = new SceneObject("Box").AddComponent<ForceRecorder>();
        recorder.playerMovementInfluence = 0.5f;
        // With no pointer movement, the camera's 0.001 units are the sole source of force: 0.001 ×
        // 100000 × 0.5 = 50 before the division by the fixed step.
        new HeldObjectData(recorder).Drag(new Vector3(0f, 0.001f, 0f), Vector2.Zero, Vector2.Zero);
        Assert.Equal(0.001f * 100000f * 0.5f / (Time.FixedDeltaTime * 50f), recorder.force.Y, 2);
    }

    [Fact]
    public void A_cursor_drag_moves_the_drawer_to_the_pointers_place_along_the_track()
    {
        DragThrough(Line(PointerAt(0f), PointerAt(0.5f), 10));
        // Equality is to one decimal, because the drawer eases toward the pointer and need not
        // reach it exactly. Value 0.5 is 1.5 units along, at x = -0.5.
        Assert.Equal(0.5f, drawer.trackValue, 1);
        Assert.Equal(-2f + 1.5f, drawer.Transform.Position.X, 1);
        Assert.Equal(0f, drawer.Transform.Position.Y, 4);
    }

    /// <summary>
    /// With the lock the drawer stays at 0.9, the last value before the pointer overshot; without
    /// it the drawer runs on and is clamped at 1.
    /// </summary>
    [Theory]
    [InlineData(true, 0.9f)]
    [InlineData(false, 1f)]
    public void Past_the_end_the_end_lock_holds_the_drag_until_the_pointer_comes_back(bool preventJumping, float held)
    {
        track.preventEndToEndJumping = preventJumping;
        Sim.PressMouse(0, PointerAt(0f));
        Host.Step(3);
        foreach (var p in Line(PointerAt(0f), PointerAt(0.9f), 9)) { Sim.MoveMouse(p); Host.Step(3); }
        // The drawer must settle at 0.9 before the overshoot, since that is the value the lock is
        // expected to hold.
        Host.Step(30);
        Sim.MoveMouse(PointerAt(1.6f));
        Host.Step(40);
        Assert.Equal(held, drawer.trackValue, 2);
        Assert.Equal(preventJumping, drawer.endLocked);

        // Bringing the pointer back within the track clears the lock, and the drawer follows again
        // in both cases.
        Sim.MoveMouse(PointerAt(0.4f));
        Host.Step(40);
        Assert.Equal(0.4f, drawer.trackValue, 2);
        Assert.False(drawer.endLocked);
    }

    [Fact]
    public void Forward_only_never_moves_a_cursor_drag_backwards()
    {
        drawer.dragTrackDirection = DragTrackDirection.ForwardOnly;
        Sim.PressMouse(0, PointerAt(0f));
        Host.Step(3);
        foreach (var p in Line(PointerAt(0f), PointerAt(0.6f), 6)) { Sim.MoveMouse(p); Host.Step(3); }
        Host.Step(30);
        float highest = drawer.trackValue;
        // Guards the loop below: a drawer that had never moved would pass the backwards check
        // without proving anything.
        Assert.True(highest > 0.5f);
        foreach (var p in Line(PointerAt(0.6f), PointerAt(0.1f), 10))
        {
            Sim.MoveMouse(p);
            Host.Step(3);
            Assert.True(drawer.trackValue >= highest - 1e-4f, $"moved back to {drawer.trackValue}");
            // The bar rises with the drawer, so a late catch-up forwards is allowed but any later
            // retreat from it fails. The 1e-4 allows for float rounding.
            highest = MathF.Max(highest, drawer.trackValue);
        }
    }

    /// <summary>
    /// No step is run before the asserts, so the jump must be complete when the call returns: 0.7
    /// of 3 units is 2.1, at x = 0.1.
    /// </summary>
    [Fact]
    public void An_automatic_move_at_speed_zero_jumps_to_its_target()
    {
        drawer.AutoMoveAlongTrack(0.7f, 0f, true);
        Assert.Equal(0.7f, drawer.trackValue);
        Assert.False(drawer.IsAutoMoving());
        Assert.Equal(-2f + 2.1f, drawer.Transform.Position.X, 4);
    }

    [Fact]
    public void An_automatic_move_with_a_snap_ID_runs_the_snap_list_and_event_once_until_rearmed()
    {
        var list = new SceneObject("OnSnap").AddComponent<Cutscene>();
        list.actionListType = ActionListType.RunInBackground;
        list.actions.Add(new TestMarkAction { mark = "snap" });
        // A snap built with no IDs in use gets ID 0, which is the ID that MoveToSnap passes.
        track.allTrackSnapData.Add(new TrackSnapData(0.8f, null) { cutsceneOnSnap = list });
        var snaps = new List<TrackSnapData?>();
        EventManager.OnDraggableSnap += (_, _, snap) => snaps.Add(snap);

        void MoveToSnap()
        {
            drawer.AutoMoveAlongTrack(0.8f, 600f, true, 1, 0);
            // Fails if the move has not ended within 2000 steps. The three further steps give the
            // snap list time to run and write to the journal.
            Assert.True(Host.StepUntil(() => !drawer.IsAutoMoving(), 2000));
            Host.Step(3);
        }

        MoveToSnap();
        Assert.Equal(0.8f, drawer.trackValue, 3);
        Assert.Single(snaps);
        Assert.Equal(new[] { "ran snap" }, Journal.Entries);

        // The drawer is already at the snap and the events are not armed, so the count stays at
        // one.
        MoveToSnap();
        Assert.Single(snaps);

        // A move without a snap ID arms the events again.
        drawer.AutoMoveAlongTrack(0.3f, 0f, true);
        MoveToSnap();
        Assert.Equal(2, snaps.Count);

        // So does a release.
        drawer.LetGo(true);
        MoveToSnap();
        Assert.Equal(3, snaps.Count);
        Assert.Equal(3, Journal.Entries.Count(e => e == "ran snap"));
    }

    /// <summary>
    /// The clip lasts a second, so it is still playing when it is checked a couple of steps after
    /// an arrival.
    /// </summary>
    [Fact]
    public void The_bump_sound_plays_once_per_arrival_at_an_end_and_rearms_only_after_leaving_the_ends()
    {
        drawer.collideSoundClip = AudioClip.Create("Bump", 44100, 1, 44100);
        var sound = drawer.collideSound!;
        // Stops the sound as it reads it, so a true result means a bump since the previous call
        // and not a leftover of an earlier one.
        bool Bumped()
        {
            bool playing = sound.IsPlaying();
            sound.Stop();
            return playing;
        }
        void Put(float value) { drawer.AutoMoveAlongTrack(value, 0f, true); Host.Step(2); }

        Put(0.5f);
        // The result is dropped: this call only silences whatever the first placement may have
        // started.
        Bumped();
        Put(0f);
        Assert.True(Bumped());
        Host.Step(5);
        Assert.False(Bumped());
        // A value of 0.02 is still too close to the start to count as having left it, so the
        // return to 0 is silent; going by way of 0.5 does rearm the sound.
        Put(0.02f);
        Put(0f);
        Assert.False(Bumped());
        Put(0.5f);
        Put(1f);
        Assert.True(Bumped());

        // With this set, arriving at the upper end is silent even though the sound was rearmed at
        // 0.5.
        drawer.onlyPlayLowerCollisionSound = true;
        Put(0.5f);
        Put(1f);
        Assert.False(Bumped());
    }

    [Fact]
    public void A_release_after_a_fast_cursor_drag_glides_on_while_the_hold_fades()
    {
        drawer.simulatedMass = 0.2f;
        Sim.PressMouse(0, PointerAt(0f));
        Host.Step(3);
        // Three large pointer moves with a single step each outrun the drawer, which leaves it
        // with speed and with room ahead at the release.
        foreach (var p in Line(PointerAt(0f), PointerAt(0.9f), 3)) { Sim.MoveMouse(p); Host.Step(); }
        Sim.ReleaseMouse(0, PointerAt(0.9f));
        Host.Step(2);
        Assert.False(drawer.isHeld);
        float atRelease = drawer.trackValue;
        Assert.True(atRelease < 0.6f, $"the drawer should lag the pointer, at {atRelease}");

        Host.Step(30);
        Assert.True(drawer.trackValue > atRelease + 0.1f, $"no glide: {atRelease} -> {drawer.trackValue}");
        // The bounds exclude both 0 and 1, so the hold must be caught part way through its fade
        // rather than ended at once or left at full strength.
        Assert.InRange(drawer.heldIntensity, 0.01f, 0.999f);
    }

    [Fact]
    public void Grab_and_release_run_the_move_and_drop_lists_with_the_object_as_parameter()
    {
        var onDrop = new SceneObject("OnDrop").AddComponent<Interaction>();
        onDrop.actionListType = ActionListType.RunInBackground;
        onDrop.useParameters = true;
        // The parameter's ID must equal dropParameterID, as that is how the release finds which
        // parameter receives the dropped object.
        onDrop.parameters.Add(new ActionParameter(3) { parameterType = ParameterType.SceneObject });
        onDrop.actions.Add(new TestMarkAction { mark = "drop" });
        drawer.interactionOnDrop = onDrop;
        drawer.dropParameterID = 3;

        drawer.Grab(drawer.Transform.Position);
        drawer.LetGo(false);
        Host.Step(2);

        Assert.Contains("ran drop", Journal.Entries);
        Assert.Same(drawer.SceneObject, onDrop.GetParameter(3)!.sceneObject);
    }

    [Fact]
    public void An_automatic_move_without_a_track_warns()
    {
        // The null track reaches the warning path; the object's name is part of the expected
        // message.
        var loose = Draggable("Loose", null, Vector3.One);
        loose.AutoMoveAlongTrack(0.5f, 10f, true);
        Assert.Contains("Cannot move Loose along a track, because no track has been assigned to it", Messages(LogLevel.Warning));
    }
}
