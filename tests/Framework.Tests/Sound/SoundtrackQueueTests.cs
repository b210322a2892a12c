/*
 * Checks how the music engine moves through its queue as time passes: a plain follow-on, a
 * crossfade, a loop overlap and a natural end. Each test starts tracks, advances the host in
 * steps, then inspects the music source and the crossfade copies in the scene. Four steps make one
 * second, or 1000 samples of a test clip.
 */
using Engine;

namespace TW.Tests;

public class SoundtrackQueueTests : SoundtrackTest
{
    [Fact]
    public void A_queued_track_without_a_fade_starts_when_the_current_one_ends()
    {
        // Track 0 lasts 4 s.
        Music.Play(0, false, false, 0f);
        // The playing track stays in the queue as its first entry, so adding one makes two.
        Assert.Equal(0f, Music.Play(2, true, true, 0f));
        Assert.Equal(2, Music.queuedSoundtrack.Count);

        Host.Step(15);
        Assert.Same(Clip(0), MusicSource.clip);
        Host.Step(3);

        Assert.Same(Clip(2), MusicSource.clip);
        Assert.True(MusicSource.IsPlaying);
        Assert.Equal(2, Music.GetCurrentTrackID());
    }

    [Fact]
    public void A_queued_crossfade_starts_its_fade_that_many_seconds_before_the_current_track_ends()
    {
        Music.Play(0, false, false, 0f);
        Music.Crossfade(2, true, true, 1f);

        // 11 steps are 2.75 s and 13 are 3.25 s, on either side of the fade's start at 4 - 1 = 3
        // s.
        Host.Step(11);
        Assert.Same(Clip(0), MusicSource.clip);
        Host.Step(2);

        // 3 s into the 4 s track: the next one fades in while a copy of the old one fades out.
        Assert.Same(Clip(2), MusicSource.clip);
        Assert.True(Music.IsFading());
        Assert.Same(Clip(0), Crossfades().Single().GetComponent<AudioSource>()!.clip);
    }

    [Fact]
    public void A_lone_looping_track_overlaps_its_own_loop_by_the_overlap_time()
    {
        Music.Play(0, true, false, 0.5f, loopingOverlapTime: 1f);
        Host.Step(11);
        Assert.Empty(Crossfades());

        Host.Step(2);

        var copy = Crossfades().Single();
        Assert.True(copy.GetComponent<AudioSource>()!.TimeSamples > 3000);
        Assert.True(MusicSource.TimeSamples < 1000);
        // The loop fades in over the 1 s overlap, not over the 0.5 s passed as the fade time.
        Assert.Equal((FadeType.fadeIn, 1f), (Music.fadeType, Music.originalFadeTime));
        Host.Step(5);
        Assert.Empty(Crossfades());
    }

    [Fact]
    public void A_track_that_ends_by_itself_is_announced_as_stopped()
    {
        Music.Play(0, false, false, 0f);

        Host.Step(18);

        Assert.Equal(-1, Music.GetCurrentTrackID());
        Assert.Equal("stop 0", Announced.Last());
    }
}
