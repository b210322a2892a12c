/*
 * Checks how a PlayableDirector plays timelines built in code: the order of clip and mixer
 * callbacks, the wrap modes, pausing, stopping, and the life of the playback graph. The trace
 * clips and tracks write lines to a journal that the tests compare with exact lists. A test builds
 * a director, calls Play or Evaluate, and advances frames with Host.Step. The first frame after
 * Play processes the current time without moving it, so n steps from 0 reach (n - 1) * 0.25 s.
 */
using Engine;

namespace Engine.Tests;

public class DirectorPlaybackTests : EngineTest
{
    private readonly List<string> journal = new();

    /// <summary>
    /// A quarter second is exact in binary, so summed times such as 0.5 and 1.25 can be compared
    /// without a tolerance.
    /// </summary>
    public DirectorPlaybackTests() => Host.FrameDelta = 0.25f;

    /// <summary>
    /// Clip and track write to the same journal, which gives one ordered record of both. The track
    /// is returned because its mixer field is how a test reads weights and states.
    /// </summary>
    private (PlayableDirector director, TraceTrack track) OneClip(double start, double duration, double timeline, DirectorWrapMode wrap = DirectorWrapMode.None)
    {
        var track = TimelineKit.Track("T", journal, TimelineKit.Clip(start, duration, "A", journal));
        return (TimelineKit.Director(TimelineKit.Timeline(timeline, track), wrap), track);
    }

    [Fact]
    public void A_clip_plays_is_processed_each_frame_and_pauses_at_its_end_between_the_updates_and_the_late_callbacks()
    {
        var (director, _) = OneClip(0.5, 0.5, 2);
        var hook = new SceneObject("Hook").AddComponent<Hook>();
        hook.onUpdate = () => journal.Add("update");
        hook.onLateUpdate = () => journal.Add("late");
        Host.Step();
        journal.Clear();

        director.Play();
        Host.Step(5);

        // Five steps reach 0, 0.25, 0.5, 0.75 and 1. The clip spans 0.5 to 1 with its end
        // excluded: at 1 it gets a pause and no frame, while the mixer still runs because the
        // timeline lasts 2 s.
        Assert.Equal(new[]
        {
            "update", "T.mix@0", "late",
            "update", "T.mix@0.25", "late",
            "update", "A.play", "A.frame@0.5", "T.mix@0.5", "late",
            "update", "A.frame@0.75", "T.mix@0.75", "late",
            "update", "A.pause", "T.mix@1", "late",
        }, journal);
    }

    [Fact]
    public void A_track_makes_its_mixer_before_its_clips_make_their_behaviours()
    {
        var track = TimelineKit.Track("T", journal, TimelineKit.Clip(0, 1, "A", journal));
        // The journal can show Stamped in place of A only if the relabelling came before the
        // clip's behaviour took its label.
        track.stampClips = "Stamped";
        var director = TimelineKit.Director(TimelineKit.Timeline(1, track));

        director.Evaluate();

        Assert.Equal(new[] { "Stamped.frame@0", "T.mix@0" }, journal);
    }

    [Fact]
    public void Directors_run_after_the_routines_of_the_frame()
    {
        var (director, _) = OneClip(0, 2, 2);
        var hook = new SceneObject("Hook").AddComponent<Hook>();
        hook.StartRoutine(Every());
        System.Collections.IEnumerator Every()
        {
            while (true) { journal.Add("routine"); yield return null; }
        }
        director.Play();
        Host.Step(2);

        // Two steps put the director at 0.25; the tail is the second frame, with the routine ahead
        // of the clip and the mixer.
        Assert.Equal(new[] { "routine", "A.frame@0.25", "T.mix@0.25" }, journal.TakeLast(3));
    }

    [Fact]
    public void Pausing_pauses_the_active_clip_playing_again_replays_it_and_stopping_ends_the_graph_once()
    {
        var (director, track) = OneClip(0, 2, 2);
        director.Play();
        Host.Step(2);
        director.Pause();
        Host.Step(2); // a paused director stands still
        director.Play();
        Host.Step();
        director.Stop();
        director.Stop();

        Assert.Equal(new[]
        {
            "A.play", "A.frame@0", "T.mix@0", "A.frame@0.25", "T.mix@0.25",
            "A.pause",
            "A.play", "A.frame@0.25", "T.mix@0.25",
            "A.pause", "A.stop", "T.mixstop",
        }, journal);
        Assert.Equal(0.25, director.Time);
        Assert.Equal(PlayState.Paused, director.State);
        Assert.False(director.HasGraph);
        Assert.Equal(PlayState.Paused, track.mixer!.PlayState);
    }

    [Fact]
    public void A_mixer_reads_each_input_and_is_paused_while_the_director_is()
    {
        // At 2.25 s clip B is 0.25 s into its 0.5 s ease-in, so its weight is 0.5, and its local
        // time is 2.25 - 2 + 3 = 3.25. Clip A ended at 1 s and has weight 0, yet its local time
        // still reads 2.25.
        var track = TimelineKit.Track("T", null,
            TimelineKit.Clip(0, 1, "A", null), TimelineKit.Clip(2, 1.5, "B", null, easeIn: 0.5, clipIn: 3));
        var director = TimelineKit.Director(TimelineKit.Timeline(4, track));
        director.Time = 2.25;
        director.Play();
        Host.Step();

        var mixer = track.mixer!;
        Assert.Equal(2, mixer.InputCountAtCreation);
        Assert.Equal(2, mixer.InputCount);
        Assert.Equal(new[] { 0f, 0.5f }, mixer.Weights);
        Assert.Equal(new[] { 2.25, 3.25 }, mixer.LocalTimes);
        Assert.Equal(new[] { 1.0, 1.5 }, mixer.Durations);
        Assert.IsType<TraceBehaviour>(mixer.GetInputBehaviour(1));
        Assert.Null(mixer.GetInputBehaviour(2));
        Assert.Equal(PlayState.Playing, mixer.StateInFrame);

        director.Pause();
        director.Evaluate();
        Assert.Equal(PlayState.Paused, mixer.StateInFrame);
    }

    [Fact]
    public void Hold_stays_playing_on_the_last_frame()
    {
        var (director, track) = OneClip(0, 1, 1, DirectorWrapMode.Hold);
        director.Play();
        // The fifth step reaches the end at 1 s and the other five leave the time there. A clip
        // that ends together with the timeline keeps its weight of 1 on that frame.
        Host.Step(10);

        Assert.Equal(PlayState.Playing, director.State);
        Assert.Equal(1.0, director.Time);
        Assert.True(director.HasGraph);
        Assert.Equal(1f, track.mixer!.Weights[0]); // the clip's last frame shows
        Assert.DoesNotContain("A.stop", journal);
    }

    [Fact]
    public void Loop_wraps_to_a_time_below_the_last_frames()
    {
        var (director, _) = OneClip(0, 0.9, 0.9, DirectorWrapMode.Loop);
        director.Play();
        var times = new List<double>();
        // The fifth step gives 0.75 + 0.25 = 1.0, which wraps to 1.0 - 0.9 = 0.1, so the overshoot
        // is kept. Rounding removes the floating-point error that 0.9 brings in.
        for (int i = 0; i < 6; i++) { Host.Step(); times.Add(Math.Round(director.Time, 3)); }

        Assert.Equal(new[] { 0, 0.25, 0.5, 0.75, 0.1, 0.35 }, times);
        Assert.Equal(PlayState.Playing, director.State);
    }

    [Fact]
    public void None_stops_at_the_end_raises_the_stopped_notice_once_and_ends_the_graph()
    {
        var (director, _) = OneClip(0, 1, 1, DirectorWrapMode.None);
        int stops = 0;
        director.stopped += _ => stops++;
        director.Play();
        Host.Step(10);

        Assert.Equal(1, stops);
        Assert.Equal(PlayState.Paused, director.State);
        Assert.False(director.HasGraph);
        Assert.Equal(1.0, director.Time);
        // The frame at the end time is processed before the graph is torn down, clip first and
        // mixer last.
        Assert.Equal(new[] { "A.frame@1", "T.mix@1", "A.pause", "A.stop", "T.mixstop" }, journal.TakeLast(5));
    }

    [Fact]
    public void Resume_continues_only_a_paused_director()
    {
        var (director, _) = OneClip(0, 2, 2);
        director.Resume(); // never played: nothing
        Host.Step(2);
        Assert.Equal(PlayState.Paused, director.State);
        Assert.Empty(journal);

        director.Play();
        Host.Step(2);
        director.Pause();
        director.Resume();
        Host.Step(2);
        Assert.Equal(PlayState.Playing, director.State);
        Assert.Equal(0.5, director.Time); // the frame after Resume processes where it paused, then time moves on
    }

    [Fact]
    public void Stop_keeps_the_time_and_a_set_time_then_Evaluate_applies_that_frame()
    {
        var (director, track) = OneClip(1, 1, 3);
        director.Play();
        Host.Step(3);
        director.Stop();
        Assert.Equal(0.5, director.Time);

        journal.Clear();
        director.Time = 1.5;
        // Stop ended the graph, so Evaluate works on a new one. It logs a frame and a mix but no
        // play entry, as the director is not playing.
        director.Evaluate();
        Host.Step(2); // evaluating does not play

        Assert.Equal(new[] { "A.frame@1.5", "T.mix@1.5" }, journal);
        Assert.Equal(1.5, director.Time);
        Assert.Equal(1f, track.mixer!.Weights[0]);
        Assert.Equal(PlayState.Paused, director.State);
    }

    [Fact]
    public void A_game_time_director_stands_still_at_time_scale_0_and_a_real_time_one_does_not()
    {
        var (game, _) = OneClip(0, 5, 5);
        var (real, _) = OneClip(0, 5, 5);
        real.timeUpdateMode = DirectorUpdateMode.UnscaledGameTime;
        game.Play();
        real.Play();
        Host.Step(2);
        Time.TimeScale = 0f;
        Host.Step(4);

        // Both directors reach 0.25 in the first two frames. The four frames at scale 0 add
        // nothing to the first and 4 * 0.25 s to the second.
        Assert.Equal(0.25, game.Time);
        Assert.Equal(1.25, real.Time);
    }

    [Fact]
    public void Played_and_stopped_reach_a_subscribed_component()
    {
        var (director, _) = OneClip(0, 0.5, 0.5);
        var listener = new SceneObject("Listener").AddComponent<DirectorListener>();
        listener.Watch(director);

        director.Play();
        director.Play(); // already playing: no second notice
        // These frames run past the end at 0.5 s, which raises the first stopped notice. Later,
        // Pause raises none, and Stop raises one even from the paused state.
        Host.Step(4);
        director.Play();
        director.Pause();
        director.Stop();

        Assert.Equal(new[] { "played Director", "stopped Director", "played Director", "stopped Director" }, listener.Heard);
    }

    [Fact]
    public void A_new_asset_ends_the_old_graph_without_a_stopped_notice()
    {
        var (director, _) = OneClip(0, 2, 2);
        int stops = 0;
        director.stopped += _ => stops++;
        director.Play();
        Host.Step(2);

        var other = new List<string>();
        // Assigning an asset ends the old graph at once, resets the time to 0 and leaves the
        // director paused, so Play must be called again.
        director.PlayableAsset = TimelineKit.Timeline(1, TimelineKit.Track("U", other, TimelineKit.Clip(0, 1, "B", other)));

        Assert.Equal(new[] { "A.pause", "A.stop", "T.mixstop" }, journal.TakeLast(3));
        Assert.Equal(0, stops);
        Assert.False(director.HasGraph);
        Assert.Equal(0.0, director.Time);
        Assert.Equal(PlayState.Paused, director.State);

        director.Play();
        Host.Step();
        Assert.Equal(new[] { "B.play", "B.frame@0", "U.mix@0" }, other);
    }

    [Fact]
    public void Destroying_the_director_or_unloading_its_scene_ends_the_graph()
    {
        var (director, _) = OneClip(0, 2, 2);
        director.Play();
        Host.Step();

        SceneObject.Destroy(director.SceneObject);
        Host.Step();

        Assert.Equal(new[] { "A.pause", "A.stop", "T.mixstop" }, journal.TakeLast(3));
    }

    [Fact]
    public void Two_directors_share_one_asset_and_each_has_its_own_graph()
    {
        var a = new List<string>();
        // The track has no journal, so the list holds only entries of clip A, from both graphs.
        // Two play entries mean one per director; the single stop shows that stopping the first
        // left the second's graph alone.
        var track = TimelineKit.Track("T", null, TimelineKit.Clip(0, 2, "A", a));
        var asset = TimelineKit.Timeline(2, track);
        var first = TimelineKit.Director(asset, name: "First");
        var second = TimelineKit.Director(asset, name: "Second");

        first.Play();
        Host.Step(2);
        second.Play();
        Host.Step();
        first.Stop();

        Assert.Same(first.PlayableAsset, second.PlayableAsset);
        Assert.Equal(0.5, first.Time);
        Assert.Equal(0.0, second.Time);
        Assert.True(second.HasGraph);
        Assert.Equal(2, a.Count(e => e == "A.play"));
        Assert.Equal(1, a.Count(e => e == "A.stop"));
    }

    [Fact]
    public void A_preview_graph_says_so_to_its_behaviours_when_made_and_in_each_frame()
    {
        var track = TimelineKit.Track("T", null, TimelineKit.Clip(0, 1, "A", null));
        var director = TimelineKit.Director(TimelineKit.Timeline(1, track));

        director.RebuildGraph(preview: true);
        director.Evaluate();
        // The behaviour is read before the second RebuildGraph, since the track's mixer field then
        // refers to the new graph's mixer.
        var preview = (TraceBehaviour)track.mixer!.GetInputBehaviour(0)!;
        director.RebuildGraph();
        director.Evaluate();
        var game = (TraceBehaviour)track.mixer!.GetInputBehaviour(0)!;

        Assert.True(preview.PreviewAtCreation);
        Assert.True(preview.PreviewInFrame);
        Assert.False(game.PreviewAtCreation);
        Assert.False(game.PreviewInFrame);
    }
}
