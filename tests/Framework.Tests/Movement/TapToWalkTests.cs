/*
 * Taps on the room through simulated input and follows what comes of it: the points recorded in
 * Clicks, the marker and the player's walk. Settings that differ from the base class are made
 * before Start, which loads the scene and lets it settle. Most taps ask for no frames afterwards,
 * so that route and marker are seen before the player has got far. The later tests cover taps that
 * must not become a movement at all, because of distance, a selected icon, the canvas or a
 * hotspot.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

public class TapToWalkTests : TapMovementRoomTest
{
    [Fact]
    public void A_tap_beyond_the_table_walks_the_player_round_it_and_marks_the_end_of_the_route()
    {
        Start();
        var target = new Vector2(4f, -0.5f);

        TapWorld(target, framesAfter: 0);

        var (points, run) = Assert.Single(Clicks);
        Assert.False(run);
        // The straight line to the target crosses the table, so a route of one point would lead
        // through it.
        Assert.True(points.Length >= 2, "a route round the table has corners");
        Assert.Equal(target.X, points[^1].X, 3);
        Assert.Equal(target.Y, points[^1].Y, 3);
        Assert.NotNull(Marker);
        Assert.Equal(points[^1], Marker.Transform.Position);

        var walked = WalkUntilIdle();
        Assert.True(Vector3.Distance(Bibo.Transform.Position, new Vector3(target, 0f)) <= Settings.GetDestinationThreshold(0.1f));
        // Each position of the walk is checked, not just the last, because a short cut over the
        // table would still end at the right place.
        Assert.All(walked, p => Assert.False(p.X > -0.9f && p.X < 0.9f && p.Y > -1.85f && p.Y < 0.85f, p + " is on the table"));
        Assert.Empty(Warnings.Concat(Errors).Select(e => e.Message));
    }

    [Fact]
    public void The_marker_shrinks_by_ease_in_at_fixed_steps_is_gone_after_its_life_and_a_second_tap_replaces_it_at_once()
    {
        Start();
        TapWorld(new Vector2(-4f, -3f), framesAfter: 0);
        var first = Marker!;
        var marker = first.GetComponent<ClickMarker>()!;
        Host.Step(12);
        // The expected scale comes from the marker's own start time and curve. The margin of 0.06
        // is needed because the marker shrinks at fixed steps, which can lag behind the current
        // frame.
        float expected = 1f - KelpGame.Interpolate(marker.startTime, 0.5f, MoveMethod.EaseIn);
        Assert.InRange(first.Transform.LocalScale.X, expected - 0.06f, expected + 0.06f);
        Assert.True(first.Transform.LocalScale.X < 1f && first.Transform.LocalScale.X > 0f);

        Host.Step(12); // past the input's lock-out between taps, within the marker's life
        Assert.True(EngineObject.Exists(first));
        TapWorld(new Vector2(-5f, 0f), framesAfter: 0);
        Assert.False(EngineObject.Exists(first));
        var second = Marker!;
        Assert.Equal(Quaternion.Identity, second.Transform.Rotation);

        // The second marker's life is counted from its own tap: it must still exist after 25
        // frames and be gone after 35.
        Host.Step(25);
        Assert.True(EngineObject.Exists(second));
        Host.Step(10);
        Assert.False(EngineObject.Exists(second));
    }

    [Fact]
    public void A_double_tap_runs_but_to_a_point_within_the_run_threshold_it_walks_and_no_double_tap_shows_a_marker()
    {
        Start();
        var first = DoubleTapWorld(new Vector2(4f, -3f), framesAfter: 0);
        Assert.True(Clicks[^1].Run);
        Assert.True(Bibo.isRunning);
        Assert.Same(first, Marker); // the single first tap's marker stays; the running one adds none

        WalkUntilIdle();
        Host.Step(40);

        Clicks.Clear();
        // He stands near (4, -3) after the first run, so this point is only about 1.2 away, which
        // is too near for running.
        first = DoubleTapWorld(new Vector2(4f, -1.8f), framesAfter: 0);
        Assert.False(Clicks[^1].Run);
        Assert.False(Bibo.isRunning);
        Assert.Same(first, Marker);
    }

    [Fact]
    public void With_double_taps_required_a_single_tap_is_ignored_and_a_double_tap_walks()
    {
        Settings.doubleClickMovement = DoubleClickMovement.RequiredToWalk;
        Start();
        var start = Bibo.Transform.Position;

        // The default number of frames is left after this tap, so a late reaction to a single tap
        // would show up as well.
        TapWorld(new Vector2(-4f, -3f));
        Assert.Empty(Clicks);
        Assert.Equal(start, Bibo.Transform.Position);

        DoubleTapWorld(new Vector2(-4f, -3f), framesAfter: 0);
        Assert.Single(Clicks);
        Assert.False(Clicks[0].Run);
        WalkUntilIdle();
        // He counts as there once within the destination threshold (0.3 at the default accuracy) and then only
        // glides a little: the sprite engine brakes three times as hard, and never eases onto the exact point.
        float stop = Vector3.Distance(Bibo.Transform.Position, new Vector3(-4f, -3f, 0f));
        // The lower limit checks that he stops short of the point, between 0.2 and 0.3 away at the
        // default threshold.
        Assert.InRange(stop, Settings.GetDestinationThreshold(0.1f) - 0.1f, Settings.GetDestinationThreshold(0.1f));
    }

    [Fact]
    public void With_radial_search_a_tap_outside_the_floor_walks_to_the_nearest_point_of_its_polygon()
    {
        Settings.navMeshSearchDirection = NavMeshSearchDirection.RadiallyOutwardsFromCursor;
        Start();
        TapWorld(new Vector2(-3f, 3.5f), framesAfter: 0);

        var (points, _) = Assert.Single(Clicks);
        Assert.Equal(-3f, points[^1].X, 3);
        // The tap at y = 3.5 lies above the floor, whose nearest edge is at y = 2; x stays at -3
        // because that edge runs level there.
        Assert.Equal(2f, points[^1].Y, 3);
    }

    [Fact]
    public void A_tap_closer_than_the_destination_threshold_is_used_without_moving_or_a_marker()
    {
        Start();
        var start = Bibo.Transform.Position;
        // The tap is 0.05 from the player, well inside the threshold, so no path, click event or
        // marker may come of it.
        TapWorld(new Vector2(start.X + 0.05f, start.Y));

        Assert.Empty(Clicks);
        Assert.Null(Marker);
        Assert.Equal(start, Bibo.Transform.Position);
    }

    [Fact]
    public void A_tap_while_an_interaction_icon_is_selected_does_not_move_the_player()
    {
        Start();
        KickStarter.playerCursor!.selectedCursor = 0;
        TapWorld(new Vector2(-4f, -3f));
        Assert.Empty(Clicks);
    }

    [Fact]
    public void A_tap_on_the_canvas_button_does_not_move_the_player()
    {
        Start();
        // This tap is given in screen pixels, not world units, because the canvas button has its
        // place on the screen.
        Tap(new Vector2(1180f, 620f));
        Assert.Empty(Clicks);
        Assert.Null(Marker);
    }

    [Fact]
    public void A_tap_on_the_hotspot_is_left_to_the_interaction_which_walks_to_its_marker_before_the_list_runs()
    {
        Start();
        TapWorld(new Vector2(4f, 3.5f), framesAfter: 0);
        // The player will walk, but on behalf of the interaction, so neither a click event nor a
        // marker belongs to this tap.
        Assert.Empty(Clicks);
        Assert.Null(Marker);

        bool ranBeforeArriving = false;
        for (int i = 0; i < 1200 && !Journal.Entries.Contains("ran lamp lights"); i++)
        {
            Host.Step();
            // The loop ends once the entry is there, so this looks at the very frame in which the
            // list ran. The hotspot's marker is at (4, 1), and 0.05 is added to the threshold for
            // small differences.
            if (Journal.Entries.Contains("ran lamp lights")
                && Vector3.Distance(Bibo.Transform.Position, new Vector3(4f, 1f, 0f)) > Settings.GetDestinationThreshold(0.1f) + 0.05f)
                ranBeforeArriving = true;
        }
        // Without this check the next one would also pass if the list had never run.
        Assert.Contains("ran lamp lights", Journal.Entries);
        Assert.False(ranBeforeArriving);
    }
}
