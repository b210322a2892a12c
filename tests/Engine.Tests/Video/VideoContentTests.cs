/*
 * Loads deliberately damaged clip files, plays them through a stepped host, and checks both the
 * fallback values and the warning each one leaves. A second test hands movie paths that point
 * outside the content to the full-screen player and expects a refusal. The constructor loads the
 * build list first, because clip names and warning paths are resolved against that content.
 */
using Engine;

namespace Engine.Tests;

/// <summary>Damaged video clips load with neutral values and say what was wrong; paths stay inside the content.</summary>
public class VideoContentTests : EngineTest
{
    public VideoContentTests() => ContentLoader.LoadBuildList(Fixtures.Dir("damaged_video_clips"));

    [Theory]
    [InlineData("Backwards", 0.0, 24.0, 8, 8, null)]
    [InlineData("NoRate", 2.0, 0.0, 8, 4, null)]
    [InlineData("LostStill", 1.0, 10.0, 6, 3, "fields.stillImage: no resource 'art/nothing'")]
    [InlineData("Wordy", 0.0, 10.0, 1, 1, "fields.length: expected a number")]
    [InlineData("Outside", 1.0, 30.0, 16, 9, "fields.stillImage: resource path '../../../timelines_play_in_a_scene/resources/art/still' leaves the resources folder")]
    public void A_damaged_clip_loads_with_neutral_values_and_plays_its_length(string name, double length, double rate, int width, int height, string? warning)
    {
        var clip = Resources.Load<VideoClip>("SaveableData/VideoClips/" + name)!;
        var player = new SceneObject("Screen").AddComponent<VideoPlayer>();
        player.Clip = clip;
        // Twenty steps of 0.25 s make 5 s, well past the longest clip here (2 s), so each player
        // has reached its end before the checks.
        Host.FrameDelta = 0.25f;
        Host.Step(20);

        Assert.Equal(length, clip.Length);
        Assert.Equal(rate, clip.FrameRate);
        Assert.Equal((width, height), (clip.Picture.Width, clip.Picture.Height));
        Assert.False(player.IsPlaying); // played on awake, then stopped at its length
        Assert.Equal(length, player.Time);
        // A null warning means the load must be silent; otherwise only the start of the message is
        // compared, so trailing text is free to vary.
        if (warning == null) Assert.Empty(Warnings);
        else Assert.Contains(Warnings, w => w.Message.StartsWith($"resources/SaveableData/VideoClips/{name}.json: {warning}"));
    }

    [Theory]
    [InlineData("../timelines_play_in_a_scene/resources/SaveableData/VideoClips/Intro")]
    [InlineData("/etc/passwd")]
    [InlineData("SaveableData/../../outside.mp4")]
    [InlineData("C:/Movies/intro.mp4")]
    public void A_full_screen_movie_path_cannot_leave_the_content(string path)
    {
        // A refused path must return false, leave nothing playing and log a warning, so a caller
        // can carry on without catching anything.
        Assert.False(FullScreenMovie.Play(path, Color.Black, FullScreenMovieControlMode.Hidden));
        Assert.False(FullScreenMovie.IsPlaying);
        Assert.Contains(Warnings, w => w.Message.StartsWith("Full-screen movie refused"));
    }
}
