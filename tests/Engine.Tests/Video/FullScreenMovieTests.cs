/*
 * Plays full-screen movies and checks when they end and who receives the input meanwhile. A Hook
 * component plays the part of the game, noting each mouse press it sees in gameSaw, which stays
 * empty as long as the movie keeps the taps to itself.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class FullScreenMovieTests : EngineTest
{
    private readonly InputSimulator sim;
    private readonly List<string> gameSaw = new();

    public FullScreenMovieTests()
    {
        // Long frames keep the tests short: a movie of 2.5 seconds lasts ten steps.
        Host.FrameDelta = 0.25f;
        ContentLoader.LoadBuildList(Fixtures.Dir("timelines_play_in_a_scene"));
        sim = InputSimulator.Install();
        var hook = new SceneObject("Game").AddComponent<Hook>();
        hook.onUpdate = () => { if (Input.GetMouseButtonDown(0)) gameSaw.Add($"tap at {Time.FrameCount}"); };
    }

    private void Tap()
    {
        sim.PressMouse(0, new Vector2(100, 100));
        Host.Step();
        sim.ReleaseMouse(0);
        Host.Step();
    }

    [Fact]
    public void A_movie_with_hidden_controls_shows_its_still_over_everything_for_its_length_and_takes_the_taps()
    {
        Assert.True(FullScreenMovie.Play("SaveableData/VideoClips/Intro.mp4", Color.Black, FullScreenMovieControlMode.Hidden));
        Assert.True(FullScreenMovie.IsPlaying);
        Assert.Equal("still", FullScreenMovie.Picture!.Name);
        Assert.Equal(Color.Black, FullScreenMovie.BackgroundColor);

        Tap(); // 0.5 s
        Host.Step(7); // 2.25 s of its 2.5
        Assert.True(FullScreenMovie.IsPlaying);
        // The tenth frame reaches the full length, and the movie ends and drops its picture within
        // it.
        Host.Step();
        Assert.False(FullScreenMovie.IsPlaying);
        Assert.Null(FullScreenMovie.Picture);
        Assert.Empty(gameSaw);

        Tap(); // the game has the pointer back
        Assert.Single(gameSaw);
    }

    [Fact]
    public void A_cancellable_movie_ends_early_on_a_tap_that_the_game_never_sees()
    {
        // The clip is found without its file extension too.
        FullScreenMovie.Play("SaveableData/VideoClips/Intro", Color.Black, FullScreenMovieControlMode.CancelOnInput);
        Host.Step(2);
        Assert.True(FullScreenMovie.IsPlaying);

        sim.PressMouse(0, new Vector2(100, 100));
        // The movie ends in the very frame of the press, well before its length is up.
        Host.Step();
        Assert.False(FullScreenMovie.IsPlaying);
        Host.Step(2); // still held: the game does not get it as a fresh tap
        sim.ReleaseMouse(0);
        Host.Step();
        Assert.Empty(gameSaw);

        // A new press after the release reaches the game again, so the blocking does not outlast
        // the held button.
        Tap();
        Assert.Single(gameSaw);
    }

    [Fact]
    public void A_key_also_cancels_a_cancellable_movie()
    {
        FullScreenMovie.Play("SaveableData/VideoClips/Intro", Color.Black, FullScreenMovieControlMode.CancelOnInput);
        Host.Step();
        // No pointer is involved here: a key press alone ends the movie within one frame.
        sim.KeyDown(KeyCode.Space);
        Host.Step();

        Assert.False(FullScreenMovie.IsPlaying);
    }
}
