/*
 * Plays short clips through the movie action and checks when the action list is held, when it goes
 * on, and in what state the player is left. Run puts actions in a Cutscene and starts it, Steps
 * moves the game forward, and Running asks the action list manager whether the list is still in
 * progress. The first tests give the action a VideoPlayer in the scene. The later ones give it a
 * file path, load from the movie fixture folder and watch FullScreenMovie instead.
 */
using System.Numerics;
using Engine;
using EngineResourceFiles = Engine.Resources;

namespace TW.Tests.Actions;

/// <summary>The movie action on a scene video player and on the full-screen movie player, in small lists headless.</summary>
public class MovieActionTests : CameraRoomTest
{
    private static bool Running(ActionList list) => KickStarter.actionListManager!.IsListRunning(list);

    private static Cutscene Run(params Action[] actions)
    {
        var list = new SceneObject("Sequence").AddComponent<Cutscene>();
        list.actions = actions.ToList();
        list.Interact();
        return list;
    }

    /// <summary>
    /// With playOnAwake off, playback can be put down to the action under test. The object's name
    /// "Screen" matters too, because the looping warning quotes it.
    /// </summary>
    private static VideoPlayer Player(double length = 1, bool looping = false)
    {
        var player = new SceneObject("Screen").AddComponent<VideoPlayer>();
        player.playOnAwake = false;
        player.isLooping = looping;
        player.renderMode = VideoRenderMode.APIOnly;
        player.Clip = new VideoClip("Clip") { length = length };
        return player;
    }

    [Fact]
    public void Without_a_video_player_it_warns_and_the_list_goes_on()
    {
        var list = Run(new ActionMovie { willWait = true });
        Steps(1);
        Assert.False(Running(list));
        Assert.Contains("Cannot play video - no Video Player found!", Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_looping_clip_with_a_wait_warns_and_the_list_goes_on_while_it_plays()
    {
        // A looping clip has no end to wait for, so the wait is dropped with a warning while
        // playback itself goes ahead.
        var player = Player(looping: true);
        var list = Run(ActionMovie.CreateNew_Play(player, waitUntilFinish: true));
        Steps(2);

        Assert.False(Running(list));
        Assert.True(player.IsPlaying);
        Assert.Contains("Cannot wait for Screen to finish because it is looping!", Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_waited_clip_holds_the_list_until_it_ends_and_is_then_stopped()
    {
        // The clip lasts 0.5: after 15 steps it is still holding the list, and after 45 it is
        // over. IsPrepared being false shows that the player was stopped, not merely left standing
        // at its last frame.
        var player = Player(0.5);
        var list = Run(ActionMovie.CreateNew_Play(player, waitUntilFinish: true, pauseWhenGameDoes: false));
        Steps(15);
        Assert.True(Running(list));

        Steps(30);
        Assert.False(Running(list));
        Assert.False(player.IsPrepared);
    }

    [Fact]
    public void Preparing_with_a_wait_ends_as_soon_as_the_clip_is_prepared_and_stops_the_player_then()
    {
        var player = Player();
        var prepare = ActionMovie.CreateNew_Prepare(player);
        prepare.willWait = true;
        bool preparedSeen = false;
        // The event has to be caught as it happens. The action stops the player as soon as
        // preparation is done, so by the time of the checks IsPrepared is false again.
        player.prepareCompleted += _ => preparedSeen = true;

        var list = Run(prepare);
        Assert.True(Running(list));
        Steps(3);

        Assert.True(preparedSeen);
        Assert.False(Running(list));
        Assert.False(player.IsPrepared);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Pausing_the_game_pauses_a_waited_clip_and_resuming_plays_it_on_from_where_it_stopped()
    {
        // The clip is long enough to be still playing at the end of the test, so a list that is no
        // longer running could not be explained by the clip having finished.
        var player = Player(2);
        var list = Run(ActionMovie.CreateNew_Play(player, waitUntilFinish: true, pauseWhenGameDoes: true));
        Steps(30);
        double before = player.Time;

        Handler.EnforcePauseMode = true;
        Steps(30);
        Assert.Equal(GameState.Paused, Handler.gameState);
        Assert.False(player.IsPlaying);
        Assert.True(Running(list));
        // Time must stand still over the 30 paused steps; the small margin allows for a step's
        // worth of playback around the moment of pausing.
        Assert.InRange(player.Time, before - 0.05, before + 0.05);

        Handler.EnforcePauseMode = false;
        Steps(10);
        Assert.True(player.IsPlaying);
        Assert.True(player.Time > before);
        Assert.True(Running(list));
    }

    [Fact]
    public void The_skip_button_ends_a_waited_clip()
    {
        var player = Player(5);
        bool pressed = false;
        // Replaces the input lookup with one that reports the named button as pressed when the
        // local flag is set, so the test decides the moment of the press. The clip length of 5
        // keeps a natural end out of the way.
        KickStarter.playerInput!.InputGetButtonDownDelegate = name => pressed && name == "SkipMovie";
        var list = Run(ActionMovie.CreateNew_Play(player, waitUntilFinish: true, pauseWhenGameDoes: false, inputButtonToSkip: "SkipMovie"));
        Steps(5);
        Assert.Equal("SkipMovie", KickStarter.playerInput.skipMovieKey);
        Assert.True(Running(list));

        pressed = true;
        Steps(3);
        Assert.False(Running(list));
        Assert.False(player.IsPlaying);
    }

    /// <summary>
    /// For a looping clip, skipping must leave what a normal run would leave, a clip that goes on
    /// playing. A plain clip would have ended by then, so skipping stops it.
    /// </summary>
    [Fact]
    public void Skipping_a_list_during_a_looping_clip_leaves_it_playing_and_skipping_a_plain_clip_stops_it()
    {
        var looping = Player(looping: true);
        var skipLoop = ActionMovie.CreateNew_Play(looping);
        skipLoop.AssignValues(null);
        skipLoop.Run();
        skipLoop.Skip();
        Assert.True(looping.IsPlaying);

        var plain = Player();
        var skipPlain = ActionMovie.CreateNew_Play(plain);
        skipPlain.AssignValues(null);
        skipPlain.Run();
        skipPlain.Skip();
        Assert.False(plain.IsPlaying);
    }

    // ---- full screen ----

    private static void UseMovieFixture() =>
        EngineResourceFiles.Root = Path.Combine(AppContext.BaseDirectory, "Fixtures", "MovieActions", "resources");

    [Fact]
    public void A_full_screen_movie_holds_its_list_until_it_ends()
    {
        // The resource root must point at the movie fixtures before the list starts, since the
        // path is looked up under it. This path has no file extension, and willWait is not set,
        // yet the list is held while the movie plays.
        UseMovieFixture();
        var list = Run(new ActionMovie { movieClipType = MovieClipType.FullScreen, filePath = "Movies/Intro" });
        Steps(30);
        Assert.True(FullScreenMovie.IsPlaying);
        Assert.True(Running(list));

        Steps(40);
        Assert.False(FullScreenMovie.IsPlaying);
        Assert.False(Running(list));
    }

    [Fact]
    public void Any_input_ends_a_skippable_full_screen_movie_early()
    {
        UseMovieFixture();
        var sim = InputSimulator.Install();
        // Uses the other clip type and a path with its extension. Just 8 steps pass in all,
        // whereas Intro in the test before was still playing after 30, so the end must come from
        // the mouse press.
        var list = Run(new ActionMovie { movieClipType = MovieClipType.OnMaterial, filePath = "Movies/Intro.mp4", canSkip = true });
        Steps(5);
        Assert.True(Running(list));

        sim.PressMouse(0, new Vector2(10, 10));
        Steps(2);
        sim.ReleaseMouse(0);
        Steps(1);
        Assert.False(FullScreenMovie.IsPlaying);
        Assert.False(Running(list));
    }

    /// <summary>
    /// One path climbs out of the resource folder and the other starts at the file system's root.
    /// Both are refused with an error, not a warning, and the list finishes although willWait is
    /// set.
    /// </summary>
    [Theory]
    [InlineData("../secrets/Intro")]
    [InlineData("/etc/passwd")]
    public void A_path_outside_the_content_is_refused_with_a_clear_error(string path)
    {
        UseMovieFixture();
        var list = Run(new ActionMovie { movieClipType = MovieClipType.FullScreen, filePath = path, willWait = true });
        Steps(1);

        Assert.False(FullScreenMovie.IsPlaying);
        Assert.False(Running(list));
        Assert.Contains("Cannot play the full-screen movie '" + path + "': it must be a video clip inside the game's content.", Messages(LogLevel.Error));
    }

    [Fact]
    public void An_empty_path_finishes_at_once()
    {
        // With no path set there is nothing to play, and this counts as neither a warning nor an
        // error.
        var list = Run(new ActionMovie { movieClipType = MovieClipType.FullScreen, willWait = true });
        Steps(1);
        Assert.False(Running(list));
        Assert.Empty(Warnings.Concat(Errors));
    }
}
