/*
 * Checks that soundtrack state survives a trip through MainData: queues, playing position, stored
 * positions of earlier tracks, and the settings that shape a load. Tests play tracks, save through
 * the state handler, then load into the same engine and compare what it plays. Others hand
 * LoadMainData handwritten strings, where entries are split by "|" and fields by ":", beginning
 * with track ID, loop flag and fade time.
 */
using System.Globalization;
using Engine;

namespace TW.Tests;

public class SoundtrackSaveTests : SoundtrackTest
{
    private static MainData Saved() => KickStarter.stateHandler!.SaveMainData(new MainData());

    [Fact]
    public void A_looping_faded_track_and_a_queued_one_save_as_text_and_read_back_under_a_decimal_comma()
    {
        Music.Play(3, true, false, 1.5f);
        // The third argument appends the track instead of replacing the playing one. Track 3 lasts
        // 7 s, so after 8 steps (2 s) it still plays and both entries are saved.
        Music.Play(5, false, true, 0f);
        Host.Step(8);

        var saved = Saved();
        Assert.Equal("3:1:1.5:0:0|5:0:0:0:0", saved.musicQueueData);
        Assert.Equal(MusicSource.TimeSamples, saved.musicTimeSamples);

        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Czech writes 1.5 as "1,5", so saving or parsing by the current culture would break
            // the fade time.
            CultureInfo.CurrentCulture = new CultureInfo("cs-CZ");
            // The queue is emptied first, so what is found after the load must come from the saved
            // text.
            Music.StopAll(0f);
            Music.LoadMainData(saved);

            Assert.Equal(new[] { (3, true, 1.5f), (5, false, 0f) },
                Music.queuedSoundtrack.Select(q => (q.trackID, q.trackLoop, q.fadeTime)));
            Assert.Equal("3:1:1.5:0:0|5:0:0:0:0", Saved().musicQueueData);
        }
        finally
        {
            // The culture outlives the test body, so it is put back even when an assertion fails.
            CultureInfo.CurrentCulture = culture;
        }
        Assert.Same(Clip(3), MusicSource.clip);
        Assert.Equal(saved.musicTimeSamples, MusicSource.TimeSamples);
    }

    [Fact]
    public void The_last_queue_and_the_stored_positions_round_trip_and_a_threaded_save_uses_the_position_taken_before()
    {
        Music.Play(1, true, false, 0f);
        Host.Step(4);
        // Replacing track 1 after 4 steps stores its position as "1:1000"; StopAll does the same
        // for track 2, which also becomes the last queue.
        Music.Play(2, true, false, 0f);
        Host.Step(4);
        Music.StopAll(0f);
        Music.Play(4, true, false, 0f);
        Host.Step(2);
        Music.PrepareSaveBeforeThreading();
        int taken = MusicSource.TimeSamples;
        // Playback moves on by 500 samples after the position was taken, so a save that read the
        // source now would differ from it.
        Host.Step(2);

        var saved = Saved();

        Assert.Equal((taken, "2:1:0:0:0", "1:1000|2:1000"),
            (saved.musicTimeSamples, saved.lastMusicQueueData, saved.oldMusicTimeSamples));
        // The save uses up the backup; -1 marks that none is held.
        Assert.Equal(-1, Music.timeSamplesBackup);
        Music.LoadMainData(saved);
        Assert.Equal(saved.oldMusicTimeSamples, Saved().oldMusicTimeSamples);
        Assert.Equal(saved.lastMusicQueueData, Saved().lastMusicQueueData);
        Assert.Equal(1000, Music.LastTimeSamples);
    }

    /// <summary>
    /// The damaged entries have, in turn, a non-numeric ID, a decimal comma, too few fields, too
    /// many, a flag that is not a digit, a fade that is not a number, and nothing at all. The last
    /// case damages the stored positions instead. Track 5 survives each time.
    /// </summary>
    [Theory]
    [InlineData("x:1:1.5:0:0|5:0:0:0:0", "")]
    [InlineData("3:1:1,5:0:0|5:0:0:0:0", "")]
    [InlineData("3:1|5:0:0:0:0", "")]
    [InlineData("3:1:1.5:0:0:7:8|5:0:0:0:0", "")]
    [InlineData("3:yes:1.5:0:0|5:0:0:0:0", "")]
    [InlineData("3:1:NaN:0:0|5:0:0:0:0", "")]
    [InlineData("|5:0:0:0:0", "")]
    [InlineData("5:0:0:0:0", "2:abc|4")]
    public void A_damaged_saved_queue_loads_without_an_exception_keeping_the_sound_entries(string queue, string oldSamples)
    {
        var saved = new MainData { musicQueueData = queue, lastMusicQueueData = queue, oldMusicTimeSamples = oldSamples };

        Music.LoadMainData(saved);

        Assert.Equal(5, Music.GetCurrentTrackID());
        Assert.Equal(new[] { 5 }, Music.lastQueuedSoundtrack.Select(q => q.trackID));
        Assert.NotEmpty(Warnings);
        // The warning quotes the whole saved string, not just the bad entry.
        Assert.Contains(Messages(LogLevel.Warning), m => m.Contains("'" + (oldSamples.Length > 0 ? oldSamples : queue) + "'"));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 2500)]
    public void Loading_restarts_the_saved_track_from_its_start_when_the_settings_ask(bool restart, int expected)
    {
        Settings.restartMusicTrackWhenLoading = restart;

        Music.LoadMainData(new MainData { musicQueueData = "2:1:0:0:0", musicTimeSamples = 2500 });

        Assert.Same(Clip(2), MusicSource.clip);
        Assert.True(MusicSource.IsPlaying);
        Assert.Equal(expected, MusicSource.TimeSamples);
    }

    [Fact]
    public void Loading_with_a_crossfade_fades_the_playing_track_out_while_the_saved_one_fades_in()
    {
        (Settings.crossfadeMusicWhenLoading, Settings.loadMusicFadeTime) = (true, 1f);
        Music.Play(1, true, false, 0f);
        Host.Step(4);

        // The saved position of 500 applies at once to the incoming track, even while it is still
        // fading in.
        Music.LoadMainData(new MainData { musicQueueData = "2:1:0:0:0", musicTimeSamples = 500 });

        Assert.Same(Clip(1), Crossfades().Single().GetComponent<AudioSource>()!.clip);
        Assert.Same(Clip(2), MusicSource.clip);
        Assert.Equal((FadeType.fadeIn, 500), (Music.fadeType, MusicSource.TimeSamples));
    }

    [Fact]
    public void Ambience_writes_and_reads_its_own_five_strings()
    {
        var ambience = KickStarter.stateHandler!.GetAmbienceEngine();
        ambience.Play(0, true, false, 0f);

        var saved = Saved();
        // Ambience has its own track list, so ID 0 here is not music track 0. No music was played,
        // and its string stays null.
        Assert.Equal(("0:1:0:0:0", null), (saved.ambienceQueueData, saved.musicQueueData));

        ambience.StopAll(0f);
        ambience.LoadMainData(saved);
        Assert.Equal(0, ambience.GetCurrentTrackID());
        Assert.True(ambience.audioSource!.IsPlaying);
    }
}
