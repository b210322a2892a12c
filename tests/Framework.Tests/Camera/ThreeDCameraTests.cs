/*
 * Tests the first-person, orbit, animated and follow cameras on scene objects built by hand. The
 * first-person tests call UpdateFPCamera themselves, after Steps where time has to pass, while the
 * other kinds are driven by Steps alone. Where a test supplies its own target, it turns
 * targetIsPlayer off before SwitchTarget so that the camera follows that object. Expected angles,
 * positions and progress follow from the numbers set in each test, at 60 frames a second.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>The 3D kinds: the first-person head's tilt and zoom, the orbit camera's collisions, the animated and follow cameras' failures.</summary>
public class ThreeDCameraTests : CameraRoomTest
{
    /// <summary>
    /// Builds a player with a head 1.6 above it. The head is parented and placed before
    /// FirstPersonCamera is added, because the component finds its player and its height from that
    /// arrangement.
    /// </summary>
    private FirstPersonCamera FirstPerson(out Player player)
    {
        var body = new SceneObject("Player");
        player = body.AddComponent<Player>();
        var head = new SceneObject("Head");
        head.Transform.SetParent(body.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        head.AddComponent<Camera>().orthographic = false;
        return head.AddComponent<FirstPersonCamera>();
    }

    [Fact]
    public void The_first_person_head_finds_its_player_and_tilts_within_sixty_degrees()
    {
        var head = FirstPerson(out var player);
        Assert.Same(player, head.player);
        Assert.Equal(1.6f, head.height, 5);

        // 80 is outside the range and is held to 60. UpdateFPCamera then carries the tilt over to
        // the head's transform.
        head.SetPitch(80f, true);
        head.UpdateFPCamera();
        Assert.Equal(60f, head.GetTilt());
        Assert.Equal(60f, head.Transform.LocalEulerAngles.X, 3);

        head.SetPitch(-90f, true);
        head.UpdateFPCamera();
        Assert.Equal(-60f, head.GetTilt());
        Assert.True(head.IsTilting());

        // Starts again from 0 so that the increase can be read off directly. The current and the
        // target tilt both become 15, so a pitch increase does not ease in.
        head.SetPitch(0f, true);
        head.IncreasePitch(1f); // by the sensitivity, 15
        Assert.Equal(15f, head.GetTilt());
        Assert.Equal(15f, head.GetTargetTilt());
    }

    [Fact]
    public void A_tilt_not_asked_at_once_eases_there_at_the_players_turn_speed()
    {
        var head = FirstPerson(out _);
        // Without the instant flag only the target changes, and the tilt has to travel there over
        // later updates.
        head.SetPitch(30f, false);
        Steps(1);
        head.UpdateFPCamera();
        // After one update the tilt must have left 0 without having reached 30, which rules out
        // both a stuck and an instant turn.
        Assert.InRange(head.GetTilt(), 0.01f, 29.9f);
        // Each pass needs both calls: Steps moves the clock and UpdateFPCamera uses the elapsed
        // time. Sixty passes make one second.
        for (int i = 0; i < 60; i++) { Steps(1); head.UpdateFPCamera(); }
        Assert.Equal(30f, head.GetTilt(), 3);
    }

    [Fact]
    public void The_wheel_zooms_by_three_between_thirteen_and_sixty_five_in_normal_play()
    {
        var head = FirstPerson(out _);
        head.allowMouseWheelZooming = true;
        var lens = head.Camera!;
        // The delegate captures this variable, so changing it later reverses the wheel without a
        // new delegate.
        float scroll = 1f;
        KickStarter.playerInput!.InputGetAxisDelegate = axis => axis == "Mouse ScrollWheel" ? scroll : 0f;

        // Scrolling up narrows the view: 20 - 3 = 17, then 14, then 11, which is held to 13.
        lens.fieldOfView = 20f;
        head.UpdateFPCamera();
        Assert.Equal(17f, lens.fieldOfView);
        head.UpdateFPCamera();
        head.UpdateFPCamera();
        Assert.Equal(13f, lens.fieldOfView);

        scroll = -1f;
        // Scrolling down widens it: 64 + 3 = 67, which is held to 65.
        lens.fieldOfView = 64f;
        head.UpdateFPCamera();
        Assert.Equal(65f, lens.fieldOfView);

        Handler.EnforceCutsceneMode = true;
        head.UpdateFPCamera();
        // The wheel still reads -1, so a zoom that ignored the cutscene would turn 40 into 43.
        lens.fieldOfView = 40f;
        head.UpdateFPCamera();
        Assert.Equal(40f, lens.fieldOfView);
    }

    [Fact]
    public void The_orbit_camera_is_pulled_in_front_of_a_wall_between_it_and_its_target()
    {
        var target = new SceneObject("Hero").Transform;
        var obj = new SceneObject("Orbit");
        obj.AddComponent<Camera>().orthographic = false;
        var orbit = obj.AddComponent<GameCameraThirdPerson>();
        orbit.targetIsPlayer = false;
        orbit.SwitchTarget(target);
        orbit.distance = 5f;
        orbit.verticalOffset = 0f;
        Steps(1);
        // With no wall the camera sits the full distance of 5 behind a target at the origin.
        Assert.Equal(new Vector3(0f, 0f, -5f), obj.Transform.Position);

        // The wall spans z -3.1 to -2.9, between the target at 0 and the camera at -5, and is wide
        // enough to block the straight line between them.
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, -3f);
        wall.AddComponent<BoxCollider>().size = new Vector3(10f, 10f, 0.2f);
        Steps(2);

        float z = obj.Transform.Position.Z;
        Assert.InRange(z, -3f + 0.1f - 0.05f, -2f); // in front of the wall's face (z -2.9), by about the sphere's radius
        // The range above starts at -2.95, which is still inside the wall, so this check narrows
        // it to the near side.
        Assert.True(z > -2.9f, "the camera is on the target's side of the wall");
    }

    [Fact]
    public void The_orbit_camera_keeps_its_pitch_within_forty_degrees_and_can_be_turned()
    {
        var target = new SceneObject("Hero").Transform;
        var obj = new SceneObject("Orbit");
        obj.AddComponent<Camera>();
        var orbit = obj.AddComponent<GameCameraThirdPerson>();
        orbit.targetIsPlayer = false;
        orbit.SwitchTarget(target);
        Steps(1);

        // The pitch of 70 is held to 40, while the spin of 90 has no such limit here and arrives
        // in full after one frame.
        orbit.ForceRotation(true, 70f, true, 90f);
        Steps(1);
        Assert.Equal(40f, orbit.Pitch, 3);
        Assert.Equal(90f, orbit.Spin, 3);

        // The last argument makes the turn gradual. After 30 frames the spin is about halfway from
        // 90 to 0, and after 70 it has settled.
        orbit.ForceRotation(true, -10f, true, 0f, 1f);
        Steps(30);
        Assert.InRange(orbit.Spin, 30f, 60f);
        Steps(40);
        Assert.Equal(0f, orbit.Spin, 3);
        Assert.Equal(-10f, orbit.Pitch, 3);

        orbit.ResetRotation();
        Assert.Equal(0f, orbit.Pitch, 3);
    }

    [Fact]
    public void An_animated_camera_without_a_clip_player_says_so()
    {
        var obj = new SceneObject("Flyby");
        obj.AddComponent<Camera>();
        var animated = obj.AddComponent<GameCameraAnimated>();
        animated.clip = new AnimationClip { Name = "Fly" };
        animated.PlayClip();
        Assert.Contains("Cannot play animation on Flyby - no Animation component is attached.", Messages(LogLevel.Error));
        Assert.False(animated.isPlaying());
    }

    [Fact]
    public void An_animated_camera_plays_its_clip_and_reports_its_progress()
    {
        var obj = new SceneObject("Flyby");
        obj.AddComponent<Camera>();
        // Automatic play is off so that only PlayClip can have started the clip.
        obj.AddComponent<ClipPlayer>().playAutomatically = false;
        var animated = obj.AddComponent<GameCameraAnimated>();
        var clip = new AnimationClip { Name = "Fly" };
        clip.SetCurve("", typeof(Transform), "localPosition.x", Curve.Linear(0f, 0f, 2f, 10f));
        animated.clip = clip;
        animated.PlayClip();
        Assert.True(animated.isPlaying());
        // 60 frames are one second of a two-second clip: progress about 0.5 and x about 5 of 10.
        // The ranges leave room for a frame either way.
        Steps(60);
        Assert.InRange(animated.GetProgress(), 0.45f, 0.55f);
        Assert.InRange(obj.Transform.LocalPosition.X, 4.5f, 5.5f);
    }

    [Fact]
    public void An_animated_camera_in_step_with_its_target_samples_the_clip_at_the_target_s_progress_along_the_path()
    {
        var path = new SceneObject("Path").AddComponent<Paths>();
        // Two legs of 10 units each, 20 in all. The walker is halfway up the second leg and 0.5
        // off the path in z, so its progress has to come from the nearest point on the path.
        path.nodes.AddRange(new[] { Vector3.Zero, new Vector3(10f, 0f, 0f), new Vector3(10f, 10f, 0f) });
        var walker = new SceneObject("Walker").Transform;
        walker.Position = new Vector3(10f, 5f, 0.5f);

        var obj = new SceneObject("Tracking");
        obj.AddComponent<Camera>();
        obj.AddComponent<ClipPlayer>().playAutomatically = false;
        var animated = obj.AddComponent<GameCameraAnimated>();
        var clip = new AnimationClip { Name = "Track" };
        clip.SetCurve("", typeof(Transform), "localPosition.y", Curve.Linear(0f, 0f, 4f, 8f));
        animated.clip = clip;
        animated.animatedCameraType = AnimatedCameraType.SyncWithTargetMovement;
        animated.pathToFollow = path;
        animated.targetIsPlayer = false;
        animated.SwitchTarget(walker);
        // PlayClip is not called; the walker's place on the path sets the clip's time. Progress of
        // 0.75 in a four-second clip is 3 seconds, where y is 0.75 × 8 = 6.
        Steps(2);

        Assert.Equal(0.75f, animated.GetProgress(), 4); // 15 of 20 units along
        Assert.Equal(6f, obj.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_follow_camera_locks_every_axis_by_default_and_names_itself_without_a_target()
    {
        var obj = new SceneObject("Follow 3D");
        obj.Transform.Position = new Vector3(1f, 2f, -5f);
        obj.AddComponent<Camera>();
        var follow = obj.AddComponent<GameCamera>();
        follow.targetIsPlayer = false;
        Steps(2);
        Assert.Contains("Follow 3D has no target", Messages(LogLevel.Warning));

        var target = new SceneObject("Hero").Transform;
        follow.SwitchTarget(target);
        Steps(1);
        // The target moves on x and z, yet the camera must stay where it was placed, since no axis
        // has been unlocked.
        target.Position = new Vector3(4f, 0f, 3f);
        Steps(30);
        Assert.Equal(new Vector3(1f, 2f, -5f), obj.Transform.Position);

        follow.lockXLocAxis = false;
        // With no damping the camera reaches its new x in a single frame, so the exact value can
        // be checked.
        follow.dampSpeed = 0f;
        follow.xGradient = 0.5f;
        Steps(1);
        Assert.Equal(3f, obj.Transform.Position.X, 4); // start 1 + 0.5 × 4
    }
}
