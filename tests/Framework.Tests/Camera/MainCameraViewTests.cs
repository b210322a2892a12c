/*
 * Checks where the main camera gets its position, rotation and lens from: the attached game
 * camera, a blend between two cameras, a backdrop or a timeline. A test attaches cameras through
 * SetGameCamera or SetTimelineOverride, runs frames with Steps, then reads the result from Main
 * and Lens, which come from the base class. Thirty steps make half a second, so they bring a
 * one-second transition to its midpoint, and the expected value there is the average of the two
 * ends. Cuts and timeline mixes show at once, without a step.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>The view: following a game camera, cuts and transitions, offsets, backgrounds, gameplay cameras and the timeline.</summary>
public class MainCameraViewTests : CameraRoomTest
{
    /// <summary>
    /// The main camera starts at this point, so a game camera placed here adds no movement and a
    /// shift in the view must come from the step under test.
    /// </summary>
    private static readonly Vector3 Home = new(0f, 0f, -10f);

    /// <summary>
    /// The angle in degrees between two rotations, from twice the arc cosine of their dot product.
    /// The absolute value is needed because q and -q are the same rotation, and the clamp keeps
    /// rounding just above 1 from turning the arc cosine into NaN.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void Without_a_game_camera_the_main_camera_keeps_its_own_view()
    {
        Steps(5);
        Assert.Equal(Home, Main.Transform.Position);
        Assert.Equal(5f, Lens.orthographicSize);
        Assert.Null(Main.attachedCamera);
    }

    [Fact]
    public void A_cut_copies_the_game_cameras_pose_and_lens_and_follows_it_each_frame()
    {
        var heard = new List<(_Camera? from, _Camera to, float time)>();
        // Subscribed before the cut, because the event is raised inside SetGameCamera and a later
        // handler would miss it.
        EventManager.OnSwitchCamera += (from, to, time) => heard.Add((from, to, time));
        var camera = AddGameCamera("Room camera", new Vector3(3f, 2f, -10f), 7f);
        camera.Camera!.nearClipPlane = 0.1f;
        camera.Camera.farClipPlane = 50f;

        Main.SetGameCamera(camera);
        Assert.Equal(new Vector3(3f, 2f, -10f), Main.Transform.Position);
        Assert.Equal(7f, Lens.orthographicSize);
        Assert.Equal((0.1f, 50f), (Lens.nearClipPlane, Lens.farClipPlane));
        Assert.Equal(TransparencySortMode.Orthographic, Lens.transparencySortMode);
        // One entry proves that the cut is announced once; the old camera is null because nothing
        // was attached before, and a cut reports a time of 0.
        Assert.Equal(new[] { ((_Camera?)null, (_Camera)camera, 0f) }, heard);
        Assert.False(camera.Camera.Enabled); // game cameras never render themselves

        // The cut is more than a one-time copy: moving the game camera afterwards must carry the
        // view along on the next frame.
        camera.Transform.Position = new Vector3(4f, 2f, -10f);
        Steps(1);
        Assert.Equal(new Vector3(4f, 2f, -10f), Main.Transform.Position);
    }

    [Fact]
    public void A_transition_blends_from_the_old_camera_to_the_new_one_over_its_time()
    {
        var from = AddGameCamera("From", Home, 5f);
        var to = AddGameCamera("To", new Vector3(10f, 0f, -10f), 9f);
        Main.SetGameCamera(from);
        Main.SetGameCamera(to, 1f);
        Assert.True(Main.IsInTransition());
        Assert.Same(from, Main.GetTransitionFromCamera());

        // Halfway through the second, x is (0 + 10) / 2 = 5 and the lens size is (5 + 9) / 2 = 7.
        Steps(30);
        Assert.Equal(5f, Main.Transform.Position.X, 3);
        Assert.Equal(7f, Lens.orthographicSize, 3);

        // With the 30 before, this makes 61 frames, one more than the second needs, so rounding in
        // the summed frame times cannot leave the transition unfinished.
        Steps(31);
        Assert.False(Main.IsInTransition());
        Assert.Null(Main.GetTransitionFromCamera());
        Assert.Equal(10f, Main.Transform.Position.X, 4);
        Assert.Equal(MainCameraMode.NormalSnap, Main.mainCameraMode);
    }

    [Fact]
    public void A_transition_to_the_camera_already_attached_still_runs_from_the_view_as_it_was()
    {
        var camera = AddGameCamera("Only", Home);
        Main.SetGameCamera(camera);
        Steps(1);
        // Moved without a step, so the view is still at x = 0 when the transition begins.
        camera.Transform.Position = new Vector3(4f, 0f, -10f);

        Main.SetGameCamera(camera, 1f);
        // There is no other camera to come from, so the start is a snapshot of the view: halfway
        // from 0 to 4 gives 2.
        Assert.Null(Main.transitionFromCamera);
        Assert.True(Main.IsInTransition());
        Steps(30);
        Assert.Equal(2f, Main.Transform.Position.X, 3);
    }

    [Fact]
    public void A_transition_begun_during_another_starts_from_the_mixed_view_frozen()
    {
        var a = AddGameCamera("A", Home);
        var b = AddGameCamera("B", new Vector3(10f, 0f, -10f));
        var c = AddGameCamera("C", new Vector3(20f, 0f, -10f));
        Main.SetGameCamera(a);
        Main.SetGameCamera(b, 1f);
        Steps(30);
        Assert.Equal(5f, Main.Transform.Position.X, 3);

        // The last argument asks to retain the previous speed, but the request is dropped while
        // another transition is running, because a mixed view belongs to no single camera that
        // could be sampled.
        Main.SetGameCamera(c, 1f, MoveMethod.Linear, null, true);
        Assert.False(Main.retainPreviousSpeed);
        // The frozen start ignores this jump. The blend runs from the mixed x = 5 to 20, so its
        // midpoint is 12.5.
        b.Transform.Position = new Vector3(100f, 0f, -10f);
        Steps(30);
        Assert.Equal(12.5f, Main.Transform.Position.X, 3);
    }

    [Fact]
    public void Retaining_the_previous_speed_keeps_sampling_the_camera_being_left()
    {
        var a = AddGameCamera("A", Home);
        var b = AddGameCamera("B", new Vector3(10f, 0f, -10f));
        Main.SetGameCamera(a);
        Main.SetGameCamera(b, 1f, MoveMethod.Linear, null, true);
        // The camera being left moves during the blend. Sampled live, the midpoint is (-10 + 10) /
        // 2 = 0; a start frozen at 0 would give 5 instead.
        a.Transform.Position = new Vector3(-10f, 0f, -10f);
        Steps(30);
        Assert.Equal(0f, Main.Transform.Position.X, 3);
    }

    [Fact]
    public void A_transition_of_no_length_given_directly_cuts_at_once()
    {
        var camera = AddGameCamera("A", new Vector3(6f, 0f, -10f));
        Main.SetGameCamera(camera);
        // SmoothChange is called directly here, without SetGameCamera. A zero length must finish
        // at once and leave the view on the attached camera.
        Main.SmoothChange(0f, MoveMethod.Linear);
        Assert.False(Main.IsInTransition());
        Assert.Equal(6f, Main.Transform.Position.X);
    }

    [Fact]
    public void Mixed_snapshots_blend_rotations_linearly_for_curved_and_spherically_otherwise()
    {
        var from = new GameCameraData();
        var a = AddGameCamera("Turned", Home);
        a.Transform.Rotation = EulerMath.FromEuler(0f, 90f, 0f);
        var to = new GameCameraData(a);

        // At weight 0, and at 1 or more, the mix hands back the very snapshot it was given, so
        // callers must not expect a fresh object.
        Assert.Same(from, from.CreateMix(to, 0f));
        Assert.Same(to, from.CreateMix(to, 1.2f));
        // The spherical blend turns evenly: a quarter of 90 degrees is 22.5.
        Assert.Equal(22.5f, AngleBetween(from.rotation, from.CreateMix(to, 0.25f, false).rotation), 2);
        // The linear blend cuts across the arc and lags early on. With a half angle of 45 degrees
        // it gives 2 × atan(0.1768 / 0.9268), about 21.6 degrees.
        Assert.Equal(21.6f, AngleBetween(from.rotation, from.CreateMix(to, 0.25f, true).rotation), 1);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void A_game_cameras_offset_shifts_or_turns_the_view_by_its_kind(bool twoD, bool orthographic)
    {
        var camera = AddGameCamera("Offset", Home);
        camera.Camera!.orthographic = orthographic;
        camera.offset = new Vector2(1f, 2f);
        camera.twoD = twoD;
        Main.SetGameCamera(camera);

        var position = Main.Transform.Position;
        // An orthographic view is moved by the offset whatever twoD says; only a perspective view
        // depends on it.
        if (orthographic)
        {
            Assert.Equal(new Vector3(1f, 2f, -10f), position);
            Assert.Equal(Vector2.Zero, Main.GetPerspectiveOffset());
        }
        else if (!twoD)
        {
            Assert.Equal(Home, position);
            // The offset becomes a turn of five degrees per unit: x = 1 gives a yaw of 5 and y = 2
            // a pitch of -10, negative because a positive pitch looks down.
            Assert.True(AngleBetween(EulerMath.FromEuler(-10f, 5f, 0f), Main.Transform.Rotation) < 0.01f);
        }
        else
        {
            Assert.Equal(Home, position);
            Assert.Equal(new Vector2(1f, 2f), Main.GetPerspectiveOffset());
            Assert.NotEqual(0f, Lens.ProjectionMatrix.M31); // the vanishing point moved, not the camera
        }
    }

    [Fact]
    public void A_background_camera_is_followed_directly_and_leaving_it_is_instant_and_removes_the_background()
    {
        var background = AddGameCamera<TestBackgroundCamera>("Backdrop", new Vector3(1f, 1f, -10f));
        Main.SetGameCamera(background);
        Assert.Equal(1, background.backgroundsShown);
        background.Transform.Position = new Vector3(2f, 1f, -10f);
        Steps(1);
        Assert.Equal(new Vector3(2f, 1f, -10f), Main.Transform.Position);

        var flat = AddGameCamera("Flat", new Vector3(8f, 0f, -10f));
        // Changed by hand so that the Skybox check below passes only if leaving the backdrop
        // resets the flags.
        Lens.clearFlags = CameraClearFlags.Depth;
        // Two seconds are asked for, yet the view must arrive in this same call, as the checks
        // follow without a step.
        Main.SetGameCamera(flat, 2f);
        Assert.False(Main.IsInTransition());
        Assert.Equal(new Vector3(8f, 0f, -10f), Main.Transform.Position);
        Assert.Equal(CameraClearFlags.Skybox, Lens.clearFlags);
    }

    [Fact]
    public void Backgrounds_take_their_layer_off_the_main_camera()
    {
        // The background layer is looked up by its name in the settings, so it needs a number
        // before PrepareForBackground can mask it. Layer 0 serves as the control that the other
        // layers stay drawn.
        Layers.Define(9, Settings.backgroundImageLayer);
        Main.PrepareForBackground();
        Assert.Equal(CameraClearFlags.Depth, Lens.clearFlags);
        Assert.False(Lens.DrawsLayer(9));
        Assert.True(Lens.DrawsLayer(0));
    }

    [Fact]
    public void The_last_gameplay_cameras_are_kept_and_a_camera_set_in_a_cutscene_counts_once_play_resumes()
    {
        Assert.Null(Main.GetLastGameplayCamera());
        Assert.Equal(new[] { "Could not get the last gameplay camera - was it previously set?" }, Messages(LogLevel.Warning));

        var a = AddGameCamera("A", Home);
        var b = AddGameCamera("B", Home);
        Main.SetGameCamera(a);
        Main.SetGameCamera(b);
        Assert.Same(b, Main.lastNavCamera);
        Assert.Same(a, Main.lastNavCamera2);
        // B is the attached camera, so the last gameplay camera is the one before it.
        Assert.Same(a, Main.GetLastGameplayCamera());

        var c = AddGameCamera("C", Home);
        Handler.EnforceCutsceneMode = true;
        Steps(1);
        Main.SetGameCamera(c);
        Steps(2);
        // C is attached but does not enter the history while the cutscene lasts. The first frame
        // of resumed play records it and moves B down to second place.
        Assert.Same(b, Main.lastNavCamera);

        Handler.EnforceCutsceneMode = false;
        Steps(1);
        Assert.Same(c, Main.lastNavCamera);
        Assert.Same(b, Main.lastNavCamera2);
    }

    [Fact]
    public void A_timeline_drives_the_view_until_it_lets_go()
    {
        var attached = AddGameCamera("Attached", new Vector3(-4f, 0f, -10f));
        var one = AddGameCamera("One", new Vector3(0f, 0f, -10f));
        var two = AddGameCamera("Two", new Vector3(10f, 0f, -10f));
        Main.SetGameCamera(attached);

        // A weight of 0.25 between x = 0 and x = 10 gives 2.5, and the steps after it show that
        // the attached camera does not win the view back between calls.
        Main.SetTimelineOverride(one, two, 0.25f);
        Assert.Equal(1, one.instantMoves);
        Assert.Equal(2.5f, Main.Transform.Position.X, 4);
        Steps(3);
        Assert.Equal(2.5f, Main.Transform.Position.X, 4);
        Assert.True(Main.timelineOverride);

        Main.SetTimelineOverride(null, two, 0.5f);
        // The camera named One takes no part in this call, so its count stays where the first call
        // left it.
        Assert.Equal(1, one.instantMoves);
        Assert.Equal(-4f + 14f * 0.5f, Main.Transform.Position.X, 4); // from the attached camera's view

        Main.ReleaseTimelineOverride();
        Steps(1);
        Assert.Equal(-4f, Main.Transform.Position.X, 4);
    }

    [Fact]
    public void A_timeline_with_no_cameras_gives_the_view_back()
    {
        // With neither camera given there is nothing to show, so the override does not start and
        // the shake of 3 is not applied either.
        Main.SetTimelineOverride(null, null, 1f, 3f);
        Assert.False(Main.timelineOverride);
        Assert.Equal(0f, Main.shakeIntensity);
    }

    [Fact]
    public void Start_up_warns_when_the_camera_is_not_tagged_MainCamera()
    {
        Main.SceneObject.Tag = "Untagged";
        Main.OnInitGameEngine(false);
        Assert.Equal(new[] { "The TW MainCamera does not have the 'MainCamera' tag.  It may not be recognised as the same MainCamera by custom scripts or third-party assets." },
            Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_main_camera_without_a_camera_component_says_so_once_and_goes_on()
    {
        var bare = new SceneObject("Bare").AddComponent<MainCamera>();
        Steps(2);
        Assert.False(bare.IsOrthographic());
        bare.SetGameCamera(AddGameCamera("A", Vector3.One));
        // Stepping, querying and attaching all meet the missing component, yet the whole run logs
        // a single error.
        Assert.Equal(new[] { "The MainCamera script requires a Camera component." }, Messages(LogLevel.Error));
    }

    [Fact]
    public void Forward_and_right_lie_in_the_ground_plane()
    {
        // The pitch of 30 must vanish: forward is flattened and brought back to length 1, where
        // the tilted vector would have x = 0.87. The yaw of 90 turns forward to +X and right to
        // -Z, so 2 units to the right are (0, 0, -2).
        Main.Transform.EulerAngles = new Vector3(30f, 90f, 0f);
        var forward = MainCamera.ForwardVector();
        var right = MainCamera.RightVector();
        Assert.Equal(1f, forward.X, 4);
        Assert.Equal(0f, forward.Y);
        Assert.Equal(-1f, right.Z, 4);
        Assert.Equal(new Vector3(0f, 0f, -2f), Main.PositionRelativeToCamera(new Vector3(2f, 0f, 0f)), new Vector3Comparer());
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// The squared distance is compared, so 1e-8 accepts points less than 0.0001 units apart.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-8f;
        /// <summary>
        /// Constant because vectors that count as equal must share a hash, and a tolerance cannot
        /// be hashed.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
