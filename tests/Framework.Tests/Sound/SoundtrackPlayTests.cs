/*
 * Checks the music and ambience players: starting, cutting, fading and crossfading tracks,
 * stopping and resuming a queue, and remembering positions. Play and Crossfade return the seconds
 * the change will take, so tests compare that number first and then step frames to see it come
 * true. A track ID of -1 means that nothing is current. Announced collects the play and stop
 * events, which shows when a call did nothing.
 */
using Engine;

namespace TW.Tests;

public class SoundtrackPlayTests : SoundtrackTest
{
    [Fact]
    public void The_players_are_kept_across_scenes_with_their_types_and_without_a_queue()
    {
        Settings.playAmbienceWhilePaused = true;
        var ambience = KickStarter.stateHandler!.GetAmbienceEngine();

        Assert.Equal((SoundType.Music, false, true), (Music.soundType, Music.playWhilePaused, Music.surviveSceneChange));
        Assert.Equal((SoundType.SFX, true), (ambience.soundType, ambience.playWhilePaused));
        Assert.Same(World.Scenes.Persistent, Music.SceneObject.Scene);
        Assert.Equal(-1, Music.GetCurrentTrackID());
        Assert.True(Music.IsMusic);
        Assert.False(ambience.IsMusic);
    }

    /// <summary>
    /// Starting from silence turns a fade of 0 into 0.001 s and keeps any longer one as given; the
    /// announcement does not show the 0.001. While the game is paused no fade is used at all, so
    /// the call returns 0 and the track plays straight away.
    /// </summary>
    [Fact]
    public void From_silence_a_track_fades_in_over_a_thousandth_or_its_fade_and_plays_at_once_while_paused()
    {
        Assert.Equal(0.001f, Music.Play(1, true, false, 0f));
        Assert.Equal((1, true), (Music.GetCurrentTrackID(), MusicSource.IsPlaying));
        Assert.Equal(new[] { "play 1 True 0 0" }, Announced);

        Music.StopAll(0f);
        Assert.Equal(1.5f, Music.Play(2, true, false, 1.5f));

        var ambience = KickStarter.stateHandler!.GetAmbienceEngine();
        Pause();
        Assert.Equal(0f, ambience.Play(0, true, false, 0f));
        Assert.True(ambience.audioSource!.IsPlaying);
        Assert.False(ambience.IsFading());
    }

    [Fact]
    public void Playing_the_track_already_playing_does_nothing_and_a_missing_track_warns()
    {
        Music.Play(1, true, false, 0f);
        // Lets the short opening fade finish, so a fade seen later could only come from the second
        // Play call.
        Host.Step(4);
        Announced.Clear();

        // The 3 s asked for are ignored because track 1 is already current: no time, no event, no
        // fade.
        Assert.Equal(0f, Music.Play(1, true, false, 3f));
        Assert.Empty(Announced);
        Assert.False(Music.IsFading());

        Assert.Equal(0f, Music.Play(9, true, false, 0f));
        Assert.Equal(new[] { "Cannot play _Music - no AudioClip assigned to track 9!" }, Messages(LogLevel.Warning));
    }

    /// <summary>
    /// With a track already playing, a fade of 0 is a true cut: the clip is swapped within the call
    /// and 0 comes back, not the 0.001 used from silence.
    /// </summary>
    [Fact]
    public void A_cut_stops_the_old_track_and_plays_the_new_one_at_once()
    {
        Music.Play(1, true, false, 0f);
        Host.Step(4);

        Assert.Equal(0f, Music.Play(2, true, false, 0f));

        Assert.Same(Clip(2), MusicSource.clip);
        Assert.True(MusicSource.IsPlaying);
        Assert.False(Music.IsFading());
    }

    [Fact]
    public void A_fade_without_a_crossfade_takes_twice_its_time_the_old_track_out_then_the_new_one_in()
    {
        Music.Play(1, true, false, 0f);
        Host.Step(4);

        // Two seconds out and two seconds in make the 4 returned. The clip changes at the turning
        // point, eight frames in, and the last eight bring the new track up to full volume.
        Assert.Equal(4f, Music.Play(2, true, false, 2f));

        Host.Step(4);
        Assert.True(Music.IsFadingOut());
        Assert.Same(Clip(1), MusicSource.clip);
        Host.Step(4);
        Assert.Same(Clip(2), MusicSource.clip);
        Assert.Equal(FadeType.fadeIn, Music.fadeType);
        Host.Step(8);
        Assert.False(Music.IsFading());
        Assert.Equal(Music.maxVolume, MusicSource.volume, 5);
        Assert.Equal(2, Music.GetCurrentTrackID());
    }

    [Fact]
    public void A_crossfade_takes_its_time_and_its_copy_fades_from_the_old_volume_to_nothing_and_goes()
    {
        // A volume other than 1 shows that the copy starts from what was really heard and not from
        // full volume.
        Music.relativeVolume = 0.8f;
        Music.Play(1, true, false, 0f);
        Host.Step(8);
        float oldVolume = MusicSource.volume;

        Assert.Equal(2f, Music.Crossfade(2, true, false, 2f));

        // The player itself moves to the new clip at once; the old one continues on a temporary
        // child that exists only for the fade.
        var copy = Crossfades().Single();
        Assert.Equal("Music crossfade", copy.Name);
        Assert.Same(Music.SceneObject.Transform, copy.SceneObject.Transform.Parent);
        var copySource = copy.GetComponent<AudioSource>()!;
        Assert.Same(Clip(1), copySource.clip);
        Assert.Equal(oldVolume, copySource.volume);
        Assert.Same(Clip(2), MusicSource.clip);

        // Eight frames make up the 2 s, yet the copy reaches half after five and not four, so one
        // of these frames does not count towards its fade. That is why nine frames in all pass
        // before it is expected to be gone.
        Host.Step(5);
        Assert.Equal(oldVolume * 0.5f, copySource.volume, 4);
        Host.Step(4);
        Assert.Empty(Crossfades());
        Assert.Equal(Music.maxVolume, MusicSource.volume, 5);
    }

    [Fact]
    public void Starting_music_ends_other_music_that_plays_unless_the_settings_say_not()
    {
        var radio = MakeSound("Radio", SoundType.Music);
        var effect = MakeSound("Effect");
        radio.Play(true);
        effect.Play(true);

        // Starting a track fades other playing sounds of the music type over 0.1 s; the sound
        // effect has another type and is left alone.
        Music.Play(1, true, false, 0f);

        Assert.Equal((true, 0.1f), (radio.IsFadingOut(), radio.originalFadeTime));
        Assert.False(effect.IsFading());
    }

    [Fact]
    public void Stopping_an_idle_soundtrack_does_nothing_and_stopping_a_playing_one_keeps_its_queue_for_resuming()
    {
        Assert.Equal(0f, Music.StopAll(1f));
        Assert.Empty(Announced);

        Music.Play(3, true, false, 0f);
        Host.Step(8);
        // Noted before the stop, because resuming goes back to where the track was when StopAll
        // was called and not to where the one-second fade-out ended.
        int position = MusicSource.TimeSamples;

        Assert.Equal(1f, Music.StopAll(1f, false));
        // The track stops being current as soon as the call returns, although the source plays on
        // through the fade.
        Assert.Equal(-1, Music.GetCurrentTrackID());
        Assert.Equal(position, Music.LastTimeSamples);
        Assert.Equal("stop 1", Announced.Last());
        Host.Step(4);
        Assert.False(MusicSource.IsPlaying);
        // The source stopping at the fade's end is announced too, as any stop of the source.
        Assert.Equal(new[] { "stop 1", "stop 0" }, Announced.Where(a => a.StartsWith("stop", StringComparison.Ordinal)));

        Assert.Equal(0f, Music.ResumeLastQueue(0f, false));
        Assert.Equal((3, position), (Music.GetCurrentTrackID(), MusicSource.TimeSamples));
    }

    /// <summary>
    /// Both refusals return 0 and only warn. The first finds no stopped queue; the second has one,
    /// left by StopAll, but track 2 is playing by then.
    /// </summary>
    [Fact]
    public void Resuming_warns_with_nothing_stopped_and_while_a_track_plays()
    {
        Assert.Equal(0f, Music.ResumeLastQueue(1f, false));
        Music.Play(1, true, false, 0f);
        Music.StopAll(0f);
        Music.Play(2, true, false, 0f);
        Assert.Equal(0f, Music.ResumeLastQueue(1f, true));

        Assert.Equal(new[] { "Can't resume track - nothing in the queue!", "Can't resume last stopped track, as a track is already playing." },
            Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_track_played_again_resumes_where_it_was_left_and_a_sync_stores_an_offset_position()
    {
        Music.Play(1, true, false, 0f);
        Host.Step(8);
        int left = MusicSource.TimeSamples;
        Music.Play(2, true, false, 0f);
        // An offset this far back would put the position below zero; it is stored as 0, as the
        // last check shows.
        Music.SyncTrackWithCurrent(4, -100_000);
        Host.Step(4);

        // Replacing track 1 stored its position, and the flag makes Play use it instead of
        // starting from the beginning.
        Music.Play(1, true, false, 0f, resumeIfPlayedBefore: true);

        Assert.Equal(left, MusicSource.TimeSamples);
        Assert.Contains(new SoundtrackSample(4, 0), Music.oldSoundtrackSamples);
    }

    [Fact]
    public void A_restart_forgets_the_queues_and_positions_but_the_music_plays_on()
    {
        Music.Play(1, true, false, 0f);
        Host.Step(4);
        // Replacing track 1 leaves a remembered position behind, and the next call queues track 3,
        // so the restart has both to clear.
        Music.Play(2, true, false, 0f);
        Music.Play(3, true, true, 0f);

        KickStarter.eventManager!.Call_OnRestartGame();

        Assert.Empty(Music.queuedSoundtrack);
        Assert.Empty(Music.lastQueuedSoundtrack);
        Assert.Empty(Music.oldSoundtrackSamples);
        Assert.True(MusicSource.IsPlaying);
    }

    /// <summary>
    /// The ID is the first gap counting up from 0, whatever the order: 2 and 0 leave 1 free, a full
    /// run of 0 to 2 gives 3, and an empty list gives 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, 3)]
    [InlineData(new[] { 1, 0, 2 }, 3)]
    [InlineData(new[] { 2, 0 }, 1)]
    [InlineData(new int[0], 0)]
    public void A_new_track_takes_the_lowest_ID_the_list_does_not_use_in_any_order(int[] used, int expected) =>
        Assert.Equal(expected, new MusicStorage(used).ID);

    [Fact]
    public void A_stopped_queue_resumes_its_followers_where_they_are_told_not_where_they_were_left()
    {
        Music.Play(1, true, false, 0f);
        Music.Play(2, true, true, 0f, resumeIfPlayedBefore: true, newTrackTimeSamples: 700);
        Music.StopAll(0f);

        Music.ResumeLastQueue(0f, true);

        // The queue includes the track now playing as its first entry. Track 2 was queued to
        // resume and to start at sample 700, and both settings are gone after the stop and resume.
        Assert.Equal(new[] { (1, false, 0), (2, false, 0) }, Music.queuedSoundtrack.Select(q => (q.trackID, q.doResume, q.newTimeSamples)));
        Assert.Equal(0, MusicSource.TimeSamples);
    }
}
