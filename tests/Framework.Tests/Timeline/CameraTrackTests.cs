/*
 * Checks how camera and fade clips are blended and handed to the main camera. Two tests call
 * MainCameraMixer.Mix directly with hand-made shots. The others build tracks with Clip and Shot,
 * put them on a director, name the game cameras to it with Refer where shots need them, and play a
 * frame with PlayAt before reading the main camera. Camera switches gather in one list through a
 * static event, and tests that check it clear it after their set-up.
 */
using System.Numerics;
using Engine;

namespace TW.Tests.Timeline;

/// <summary>The main-camera and fade tracks on timelines stepped headless in a room with game cameras.</summary>
public class CameraTrackTests : CameraRoomTest
{
    /// <summary>
    /// Switches in the order they were announced; the source is null when the event names none.
    /// </summary>
    private readonly List<(string? from, string to)> switches = new();

    public CameraTrackTests() => EventManager.OnSwitchCamera += Record;

    public override void Dispose()
    {
        // The event is static while xUnit makes a new instance for each test, so every
        // subscription is taken back here.
        EventManager.OnSwitchCamera -= Record;
        base.Dispose();
    }

    private void Record(_Camera? from, _Camera to, float time) => switches.Add((from?.Name, to.Name));

    /// <summary>
    /// The second number is a length, not an end: Clip(0.5, 1.5, ...) runs from 0.5 to 2. The eases
    /// lie inside that length.
    /// </summary>
    private static TimelineClip Clip(double start, double duration, PlayableAsset asset, double easeIn = 0, double easeOut = 0) =>
        new() { start = start, duration = duration, easeInDuration = easeIn, easeOutDuration = easeOut, asset = asset };

    /// <summary>
    /// Holds only a camera's name; the director must know a camera of that name through Refer for
    /// the shot to find it.
    /// </summary>
    private static MainCameraShot Shot(string camera, float shake = 0f) =>
        new() { gameCamera = new ExposedReference { exposedName = camera }, shakeIntensity = shake };

    private static PlayableDirector Director(params TrackAsset[] tracks)
    {
        var director = new SceneObject("Director").AddComponent<PlayableDirector>();
        director.playOnAwake = false;
        director.wrapMode = DirectorWrapMode.Hold;
        director.PlayableAsset = new TimelineAsset("Cutscene") { tracks = tracks.ToList() };
        return director;
    }

    /// <summary>
    /// Uses each camera's own name as the key, so Shot("B") finds the camera added as "B".
    /// </summary>
    private static void Refer(PlayableDirector director, params _Camera[] cameras)
    {
        foreach (var c in cameras) director.references.Add(new ExposedReferenceEntry { name = c.Name, value = c });
    }

    /// <summary>Plays the director from a time and processes that frame.</summary>
    private void PlayAt(PlayableDirector director, double time)
    {
        director.Time = time;
        director.Play();
        Steps(1);
    }

    // ---- choosing the cameras ----

    public static TheoryData<string, double, double, double, double, float, string?, string?, float> Orders => new()
    {
        // case, latest clip's (B's) time and duration, the clip before's (A's) time and duration (none: 0), B's weight → cam1, cam2, w
        { "later of two leads", 1.5, 2, 0.5, 2, 0.25f, "A", "B", 0.25f },
        { "same time, not shorter leads", 1, 3, 1, 2, 0.5f, "A", "B", 0.5f },
        { "same time, shorter follows", 1, 2, 1, 3, 0.5f, "B", "A", 0.5f },
        { "earlier of two follows", 0.5, 2, 1.5, 2, 0.25f, "B", "A", 0.75f },
        { "alone at full weight", 1.8, 2, 0, 0, 1f, null, "B", 1f },
        { "alone blending in", 0.2, 2, 0, 0, 0.3f, null, "B", 0.3f },
        { "alone blending out", 1.7, 2, 0, 0, 0.3f, null, "B", 0.3f },
    };

    /// <summary>
    /// The expected weight belongs to cam2. With two clips, the one with the larger time becomes
    /// cam2, and on equal times the longer one does. In "earlier of two follows", B has time 0.5
    /// and weight 0.25 while A has time 1.5 and weight 0.75, so A becomes cam2 and 0.75 is
    /// returned. A clip alone is cam2 with its own weight, and cam1 is null.
    /// </summary>
    [Theory]
    [MemberData(nameof(Orders))]
    public void The_camera_mixer_leads_with_the_clip_blending_in(string name, double curTime, double curDuration, double prevTime,
        double prevDuration, float curWeight, string? cam1, string? cam2, float weight)
    {
        // The name only labels the row in the test output; the discard counts as a use of the
        // parameter.
        _ = name;
        var a = AddGameCamera("A", Vector3.Zero);
        var b = AddGameCamera("B", Vector3.UnitX);
        // A previous duration of 0 marks a row with a single clip.
        bool two = prevDuration > 0;
        var current = new MainCameraMixer.Shot(b, curWeight, 2f, curTime, curDuration);
        // The two weights add up to 1, so 0.25 for B gives A 0.75.
        var previous = two ? new MainCameraMixer.Shot(a, 1f - curWeight, 4f, prevTime, prevDuration) : default;

        var mix = MainCameraMixer.Mix(current, previous, two);

        Assert.Equal((cam1, cam2), (mix.cam1?.Name, mix.cam2?.Name));
        Assert.Equal(weight, mix.weight, 4);
        // A lone shot's shake scales with its weight: intensity 2 at weight 0.3 gives 0.6.
        if (!two) Assert.Equal(2f * weight, mix.shake, 4);
    }

    [Fact]
    public void Two_shakes_are_weighted_by_their_own_cameras_weights()
    {
        var a = AddGameCamera("A", Vector3.Zero);
        var b = AddGameCamera("B", Vector3.UnitX);
        var mix = MainCameraMixer.Mix(new MainCameraMixer.Shot(b, 0.25f, 2f, 1, 2), new MainCameraMixer.Shot(a, 0.75f, 4f, 0.5, 2), true);

        // The sum is 3.5; exchanging the weights would give 2.5, so a mix-up of the two cameras
        // shows.
        Assert.Equal(2f * 0.25f + 4f * 0.75f, mix.shake, 4);
    }

    // ---- on an authored timeline ----

    [Fact]
    public void A_camera_clip_blending_out_alone_keeps_its_camera_with_a_falling_weight_and_shake()
    {
        var a = AddGameCamera("A", Vector3.Zero);
        var b = AddGameCamera("B", new Vector3(10f, 0f, 0f));
        // A is attached outside the timeline, so finding it still attached later shows that the
        // clip only overrides the view.
        Main.SetGameCamera(a, 0f, MoveMethod.Linear, null, false, true);
        // The clip eases out over its last second, from 1 to 2, so its weight is 0.5 at 1.5 and
        // 0.2 at 1.8.
        var track = new MainCameraTrack { clips = { Clip(0, 2, Shot("B", shake: 5f), easeOut: 1) } };
        var director = Director(track);
        Refer(director, b);

        PlayAt(director, 1.2);
        // Read straight after the graph's frame: the camera's own shake step runs later in the frame.
        director.Time = 1.5;
        director.Evaluate();

        Assert.True(Main.timelineOverride);
        Assert.Same(a, Main.attachedCamera);
        // The override's shake is a fifth of the weighted intensity: 5 × 0.5.
        Assert.Equal(5f * 0.5f * 0.2f, Main.shakeIntensity, 3);
        // The weight is now 0.2, so the shake falls from 0.5 to 5 × 0.2 × 0.2 = 0.2.
        director.Time = 1.8;
        director.Evaluate();
        Assert.Equal(5f * 0.2f * 0.2f, Main.shakeIntensity, 2);
    }

    [Fact]
    public void Camera_switches_are_announced_only_on_a_change_and_the_camera_is_set_at_full_weight_when_asked()
    {
        var a = AddGameCamera("A", Vector3.Zero);
        var b = AddGameCamera("B", new Vector3(10f, 0f, 0f));
        Main.SetGameCamera(a, 0f, MoveMethod.Linear, null, false, true);
        // Drops what attaching A announced, so the list holds only switches caused by the
        // timeline.
        switches.Clear();
        var shot = Shot("B");
        shot.callCustomEvents = false; // the track's settings win
        var track = new MainCameraTrack { callCustomEvents = true, setsCameraAfterRunning = true, clips = { Clip(0, 1, shot) } };
        var director = Director(track);
        Refer(director, b);

        PlayAt(director, 0.1);
        // Further frames on the same camera must add no announcement: the list below still has
        // just two.
        Steps(5);

        // The track's true has been written onto the shot, over the false set above.
        Assert.True(shot.callCustomEvents);
        Assert.Same(b, Main.attachedCamera);
        // The mixer's own announcement, then the one the camera makes when it is set.
        Assert.Equal(new (string?, string)[] { (null, "B"), ("A", "B") }, switches);

        // Emptied again so that the stop's own announcement stands alone: B as the target and no
        // source.
        switches.Clear();
        director.Stop();
        Assert.False(Main.timelineOverride);
        Assert.Equal(new (string?, string)[] { (null, "B") }, switches);
    }

    [Fact]
    public void Without_setting_the_camera_the_attached_one_stays_and_stopping_releases_the_override()
    {
        var a = AddGameCamera("A", Vector3.Zero);
        var b = AddGameCamera("B", new Vector3(10f, 0f, 0f));
        Main.SetGameCamera(a, 0f, MoveMethod.Linear, null, false, true);
        switches.Clear();
        var director = Director(new MainCameraTrack { clips = { Clip(0, 1, Shot("B")) } });
        Refer(director, b);

        PlayAt(director, 0.5);
        Assert.True(Main.timelineOverride);
        Assert.Same(a, Main.attachedCamera);
        // B stands at x = 10, so the main camera is at B's place although A is still the attached
        // one.
        Assert.InRange(Main.Transform.Position.X, 9.9f, 10.1f);

        director.Stop();
        Assert.False(Main.timelineOverride);
        // The track leaves callCustomEvents at its default, and neither playing nor stopping is
        // announced.
        Assert.Empty(switches);
    }

    [Fact]
    public void A_third_overlapping_clip_is_ignored_on_the_camera_and_the_fade_tracks()
    {
        var a = AddGameCamera("A", Vector3.Zero);
        var b = AddGameCamera("B", Vector3.UnitX);
        var c = AddGameCamera("C", Vector3.UnitY);
        Main.SetGameCamera(a, 0f, MoveMethod.Linear, null, false, true);
        var texA = Texture2D.Solid(Color.Red, 2, 2, "TA");
        var texB = Texture2D.Solid(Color.Green, 2, 2, "TB");
        var texC = Texture2D.Solid(Color.Blue, 2, 2, "TC");
        // Announcements are switched on here; without them the check that C is never switched to
        // would pass on an empty list.
        var cameras = new MainCameraTrack
        {
            callCustomEvents = true,
            clips = { Clip(0, 2, Shot("A")), Clip(0.5, 1.5, Shot("B")), Clip(1, 1, Shot("C")) },
        };
        var fades = new CameraFadeTrack
        {
            clips =
            {
                Clip(0, 2, new CameraFadeShot { overlayTexture = texA }), Clip(0.5, 1.5, new CameraFadeShot { overlayTexture = texB }),
                Clip(1, 1, new CameraFadeShot { overlayTexture = texC }),
            },
        };
        var director = Director(cameras, fades);
        Refer(director, a, b, c);
        switches.Clear();

        // At 1.5 all three clips of each track are active: they start at 0, 0.5 and 1 and all end
        // at 2.
        PlayAt(director, 1.5);

        // Of the two clips that count, the second gives the texture; TC here would mean the third
        // was let in.
        Assert.Same(texB, Main.timelineFadeTexture);
        Assert.DoesNotContain(switches, s => s.to == "C");
    }

    // ---- fade ----

    [Fact]
    public void The_fade_mixer_hands_over_its_clip_s_texture_and_weight_and_no_fade_without_an_active_clip()
    {
        var curtain = Texture2D.Solid(Color.Black, 2, 2, "Curtain");
        // Easing in over the first second gives a weight of 0.5 at time 0.5.
        var director = Director(new CameraFadeTrack { clips = { Clip(0, 2, new CameraFadeShot { overlayTexture = curtain }, easeIn: 1) } });
        // Stretches the timeline past the clip's end at 2, so that 2.5 is still on the timeline
        // but on no clip.
        director.PlayableAsset!.duration = 3;

        PlayAt(director, 0.5);
        Assert.True(Main.timelineFadeOverride);
        Assert.Same(curtain, Main.timelineFadeTexture);
        Assert.Equal(0.5f, Main.timelineFadeWeight, 2);

        director.Time = 2.5;
        Steps(1);
        // With no active clip the texture is null and the weight 0; the release of the override is
        // checked after the stop.
        Assert.Null(Main.timelineFadeTexture);
        Assert.Equal(0f, Main.timelineFadeWeight);

        director.Stop();
        Assert.False(Main.timelineFadeOverride);
    }

    [Fact]
    public void A_weight_of_a_ten_thousandth_counts_as_inactive_and_a_paused_director_counts_no_input()
    {
        var curtain = Texture2D.Solid(Color.Black, 2, 2, "Curtain");
        // An ease of 10000 makes the weight time / 10000: 0.0001 at time 1, which still counts as
        // inactive, and 0.0002 at time 2, which counts.
        var director = Director(new CameraFadeTrack { clips = { Clip(0, 20000, new CameraFadeShot { overlayTexture = curtain }, easeIn: 10000) } });

        PlayAt(director, 1);
        Assert.Null(Main.timelineFadeTexture);

        director.Time = 2;
        Steps(1);
        Assert.Same(curtain, Main.timelineFadeTexture);

        director.Pause();
        // The clip's weight is above the limit at this time, yet evaluating while paused counts no
        // clip, so the fade is emptied.
        director.Evaluate();
        Assert.Null(Main.timelineFadeTexture);
        Assert.Equal(0f, Main.timelineFadeWeight);
    }
}
