/*
 * Tests playing clips through the room's default sound: looped, once on top, while paused, and
 * with no default sound set. The constructor puts an AudioSource and a Sound on one object, makes
 * that the room's default and collects clip names from OnPlaySound. Each test calls
 * PlayDefaultSound and then reads the source, its voices or the log.
 */
using Engine;

namespace TW.Tests;

public class DefaultSoundTests : RunningHubTest
{
    /// <summary>
    /// 441000 samples at 44100 a second make ten seconds, against a tenth of a second for the
    /// click.
    /// </summary>
    private readonly AudioClip music = AudioClip.Create("Music", 44100 * 10, 1, 44100);
    private readonly AudioClip click = AudioClip.Create("Click", 4410, 1, 44100);
    private readonly Sound sound;
    private readonly AudioSource source;
    private readonly List<string> played = new();

    public DefaultSoundTests()
    {
        var obj = new SceneObject("Interface sound");
        source = obj.AddComponent<AudioSource>();
        sound = obj.AddComponent<Sound>();
        Room.defaultSound = sound;
        EventManager.OnPlaySound += (s, src, clip, fade) => played.Add(clip?.Name ?? "none");
    }

    private static SceneSettings Room => KickStarter.sceneSettings!;

    [Fact]
    public void Avoiding_a_restart_keeps_a_playing_clip_but_replaces_a_different_one()
    {
        Room.PlayDefaultSound(music, true);
        Host.Step(30);
        // A restart would set the playback time back, so an equal value after the second call
        // shows the music ran on.
        float time = source.Time;

        Room.PlayDefaultSound(music, false, true);
        Assert.Equal(new[] { "Music" }, played);
        Assert.Equal(time, source.Time);
        // The second call passed false for looping, yet the source still loops: a call that is
        // skipped changes nothing.
        Assert.True(source.loop);

        Room.PlayDefaultSound(click, false, true);
        Assert.Equal(new[] { "Music", "Click" }, played);
        Assert.Same(click, source.clip);
        Assert.False(source.loop);
    }

    [Fact]
    public void A_plain_call_plays_the_clip_once_on_top_without_changing_the_source()
    {
        Room.PlayDefaultSound(music, true);

        Room.PlayDefaultSound(click, false);

        Assert.Same(music, source.clip);
        // One voice is the looping music, the other the click over it.
        Assert.Equal(2, source.Voices.Count);
        Assert.False(source.playOnAwake);
    }

    [Fact]
    public void While_paused_it_warns_and_plays_all_the_same()
    {
        KickStarter.stateHandler!.EnforcePauseMode = true;

        Room.PlayDefaultSound(click, false);

        Assert.Equal(new[] { "Cannot play audio 'Click' on Sound 'Interface sound' while the game is paused - check 'Play while game paused?' on the Sound component's Inspector." },
            Messages(LogLevel.Warning));
        Assert.Single(source.Voices);
    }

    [Fact]
    public void Without_a_default_sound_nothing_plays_and_a_notice_is_logged()
    {
        Settings.showDebugLogs = ShowDebugLogs.Always;
        Room.defaultSound = null;

        Room.PlayDefaultSound(click, false);
        // A null clip adds no notice of its own, so the two calls leave just the one for the
        // click.
        Room.PlayDefaultSound(null, false);

        Assert.Empty(source.Voices);
        Assert.Equal(new[] { "Cannot play audio 'Click' since no Default Sound is defined in the scene - please assign one in the Scene Manager." },
            Messages(LogLevel.Info).Where(m => m.StartsWith("Cannot", StringComparison.Ordinal)));
    }
}
