using Engine;

namespace TW.Tests.Conversations;

/// <summary>
/// The ambience and music actions in a list followed by a noting step, counted in frames of a quarter second:
/// how long the list waits tells which wait rule held.
/// </summary>
public class SoundtrackActionTests : SoundtrackTest
{
    public SoundtrackActionTests()
    {
        // A short ambience track of two seconds beside the eight-second one.
        Settings.ambienceStorages.Add(new MusicStorage { ID = 1, audioClip = AudioClip.Create("Wind", 2000, 1, 1000) });
    }

    private static Ambience Ambience => KickStarter.stateHandler!.GetAmbienceEngine();

    /// <summary>Frames until the step after the action runs (capped at 40, ten seconds).</summary>
    private int FramesUntilNext(Action action)
    {
        Journal.Entries.Clear();
        ActionRun.Start(action, new ScriptedAction { label = "After" });
        for (int frame = 0; frame < 40; frame++)
        {
            if (Journal.Entries.Contains("After.Run")) return frame;
            Host.Step();
        }
        return 40;
    }

    [Theory]
    [InlineData(false, false, false, 0f, 8)]   // a track that can end: waits its two seconds
    [InlineData(true, false, false, 0f, 0)]    // looping: never its end
    [InlineData(true, false, true, 1f, 4)]     // looping with a wait: its fade
    [InlineData(false, true, false, 0f, 0)]    // queued behind a playing track: never
    [InlineData(false, true, true, 1f, 0)]     // queued, even with a wait and a fade
    public void The_list_waits_for_a_tracks_end_only_when_it_can_end_else_for_its_fade(bool loop, bool queued, bool willWait, float fade, int frames)
    {
        Ambience.Play(0, true, false, 0f);
        Host.Step();
        var action = new ActionAmbience
        {
            trackID = 1, loop = loop, isQueued = queued, fadeTime = fade, willWait = willWait, willWaitComplete = true,
            musicAction = queued ? MusicAction.Play : MusicAction.Crossfade,
        };

        Assert.Equal(!loop && !queued, action.CanWaitComplete());
        Assert.InRange(FramesUntilNext(action), frames, frames + 1);
    }

    [Fact]
    public void Resuming_the_last_stopped_queue_never_waits_for_a_tracks_end()
    {
        Ambience.Play(1, false, false, 0f);
        Host.Step();
        Ambience.StopAll(0f, true);
        Host.Step();

        var resume = ActionAmbience.CreateNew_ResumeLastTrack(0f, true, true);
        Assert.True(resume.willWaitComplete);

        Assert.InRange(FramesUntilNext(resume), 0, 1);
        Assert.Equal(1, Ambience.GetCurrentTrackID());
    }

    [Fact]
    public void The_music_action_plays_on_the_music_soundtrack_and_leaves_the_ambience_alone()
    {
        FramesUntilNext(ActionMusic.CreateNew_Play(2, true));

        Assert.Equal(2, Music.GetCurrentTrackID());
        Assert.Same(Clip(2), MusicSource.clip);
        Assert.Equal(-1, Ambience.GetCurrentTrackID());
    }

    [Fact]
    public void A_skipped_soundtrack_action_changes_the_track_at_once()
    {
        Music.Play(0, true, false, 0f);
        Host.Step();
        var crossfade = ActionMusic.CreateNew_Play(3, true, false, 2f, true, true);
        crossfade.AssignValues(null);

        crossfade.Skip();
        Host.Step();

        Assert.Equal(3, Music.GetCurrentTrackID());
        Assert.Empty(Crossfades());
    }
}
