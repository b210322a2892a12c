/*
 * Drives a video player frame by frame and checks its preparation, clock, looping, picture and
 * drawing. Each test builds a player with the shared helper, starts it by hand and advances the
 * host in steps of 0.25 s, so the expected times are exact multiples of that. Preparation takes up
 * the first frame, which is why the counts below include one step that does not move the time.
 * Drawing is checked through the planes the rendering system recorded for the last frame.
 */
using Engine;

namespace Engine.Tests;

public class VideoPlayerTests : EngineTest
{
    public VideoPlayerTests()
    {
        Host.FrameDelta = 0.25f;
        ContentLoader.LoadBuildList(Fixtures.Dir("timelines_play_in_a_scene"));
    }

    /// <summary>
    /// Builds a player that stays idle until the test calls Prepare or Play, since playOnAwake is
    /// cleared before the first step. The clip name is looked up in the content loaded by the
    /// constructor.
    /// </summary>
    private static VideoPlayer Player(string clip = "Intro", bool loop = false)
    {
        var player = new SceneObject("Screen").AddComponent<VideoPlayer>();
        player.playOnAwake = false;
        player.Clip = Resources.Load<VideoClip>("SaveableData/VideoClips/" + clip);
        player.isLooping = loop;
        return player;
    }

    [Fact]
    public void Preparing_completes_at_the_end_of_the_frame_with_one_notice()
    {
        var player = Player();
        var seen = new List<string>();
        player.prepareCompleted += p => seen.Add($"prepared {p.Name}");
        var hook = new SceneObject("Hook").AddComponent<Hook>();
        // The late-update hook marks a point inside the frame, so the order of the list shows
        // whether preparation finished before or after it.
        hook.onLateUpdate = () => seen.Add($"late: {player.IsPrepared}");

        player.Prepare();
        Assert.Null(player.Texture);
        Host.Step();
        player.Prepare(); // already prepared: nothing more
        Host.Step();

        // In the first frame the hook still sees an unprepared player and the notice comes after
        // it; the second frame sees it prepared. The second Prepare adds no further notice.
        Assert.Equal(new[] { "late: False", "prepared Screen", "late: True" }, seen);
        Assert.True(player.IsPrepared);
        Assert.False(player.IsPlaying);
        Assert.Equal("still", player.Texture!.Name);
    }

    [Fact]
    public void Playing_moves_the_time_and_frame_by_game_time_pausing_keeps_them_and_stopping_goes_back_to_0()
    {
        var player = Player();
        player.Play(); // prepares first: the time moves from the next frame
        Assert.True(player.IsPlaying);
        // This step only completes the preparation, so the time is still 0. The two steps after it
        // add 2 × 0.25 = 0.5 s, and 0.5 × 24 gives frame 12.
        Host.Step();
        Assert.Equal(0.0, player.Time);
        Host.Step(2);
        Assert.Equal(0.5, player.Time);
        Assert.Equal(12L, player.Frame); // 24 frames a second

        player.Pause();
        Host.Step(2);
        Assert.False(player.IsPlaying);
        Assert.Equal(0.5, player.Time);

        // With the time scale at 0 the host still steps but game time does not advance, so a
        // playing clip must hold at 0.5.
        Time.TimeScale = 0f;
        player.Play();
        Host.Step(2);
        Assert.Equal(0.5, player.Time); // game time stands still

        // Stopping does more than pausing: it also drops the preparation and the texture, so a
        // later Play would have to prepare again.
        player.Stop();
        Assert.Equal(0.0, player.Time);
        Assert.Equal(0L, player.Frame);
        Assert.False(player.IsPlaying);
        Assert.False(player.IsPrepared);
        Assert.Null(player.Texture);
    }

    [Fact]
    public void A_looping_clip_wraps_and_one_that_does_not_loop_stops_at_its_length()
    {
        var looping = Player("NoStill", loop: true); // 1 s
        var once = Player("NoStill");
        looping.Play();
        once.Play();
        // One step prepares and five add 1.25 s to a clip of 1 s. The looping player wraps to 1.25
        // - 1 = 0.25, while the other is held at exactly 1.0.
        Host.Step(6); // prepared, then 5 × 0.25 s

        Assert.True(looping.IsPlaying);
        Assert.Equal(0.25, looping.Time, 6);
        Assert.False(once.IsPlaying);
        Assert.Equal(1.0, once.Time);
        Assert.True(once.IsPrepared);

        // The player stayed prepared when it reached its end, so no frame goes to preparing and a
        // single step already gives 0.25.
        once.Play(); // from its end it starts again
        Host.Step();
        Assert.Equal(0.25, once.Time);
    }

    [Fact]
    public void A_clip_without_a_still_image_shows_a_blank_picture_of_its_size()
    {
        var player = Player("NoStill");
        player.Prepare();
        Host.Step();

        Assert.Equal((32, 18), (player.Texture!.Width, player.Texture.Height));
        // Reading the texture twice must give the same object, so the blank picture is not made
        // anew on each read.
        Assert.Same(player.Texture, player.Texture);
    }

    [Fact]
    public void The_first_play_says_once_that_videos_show_their_still_image()
    {
        // Two players and a full-screen movie start here, yet the notice must appear once among
        // them, so it is shared and not kept per player.
        Player().Play();
        Player("NoStill").Play();
        FullScreenMovie.Play("SaveableData/VideoClips/Intro", Color.Black, FullScreenMovieControlMode.Hidden);

        Assert.Single(Logged, e => e.Level == LogLevel.Info && e.Message.Contains("still image"));
    }

    [Theory]
    [InlineData(VideoRenderMode.CameraFarPlane, true, false)]
    [InlineData(VideoRenderMode.CameraNearPlane, true, true)]
    [InlineData(VideoRenderMode.APIOnly, false, false)]
    public void A_prepared_player_is_drawn_by_its_camera_behind_or_in_front_at_its_alpha(VideoRenderMode mode, bool drawn, bool inFront)
    {
        var camera = new SceneObject("Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var player = Player();
        player.renderMode = mode;
        player.targetCameraAlpha = 0.5f;
        player.Play();
        Host.Step(); // prepared at the end of this frame, after drawing
        // Drawing comes before preparation completes within a frame, so the first frame has no
        // plane even though Play was called. Single also requires that just one camera was drawn.
        Assert.Empty(World.GetSystem<RenderingSystem>()!.LastFrame.Single().VideoPlanes);
        Host.Step();

        var planes = World.GetSystem<RenderingSystem>()!.LastFrame.Single(l => l.Camera == camera).VideoPlanes;
        Assert.Equal(drawn ? 1 : 0, planes.Count);
        // APIOnly gives the camera no plane, so the checks on planes[0] would fail with an index
        // error.
        if (!drawn) return;
        Assert.Equal(inFront, planes[0].InFront);
        Assert.Equal(0.5f, planes[0].Alpha);
        Assert.Same(player.Texture, planes[0].Texture);
    }
}
