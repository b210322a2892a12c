/*
 * Tests ActionSound on Sound objects, most often by building the action with Act and running it
 * through StartList or SecondsWaited. The outcome is read from the sound's own state, from the
 * time the marker ran and from the played list, which the constructor fills from the play event.
 * Tests that start a sound themselves add to that list too, so they must clear it before counting.
 * Time moves only by Host steps of a quarter second, which makes the expected waits and clip
 * positions exact.
 */
using Engine;

namespace TW.Tests;

/// <summary>The sound-object action: its modes and waits, the ignore rule, music ending music, the scene's default sound and skipping.</summary>
public class SoundPlayActionTests : SoundActionTest
{
    /// <summary>
    /// Eight frames of a quarter second, so a wait for the clip's end is easily told from the
    /// half-second fade waits.
    /// </summary>
    private const float ClipSeconds = 2f;
    private readonly List<string> played = new();

    public SoundPlayActionTests()
    {
        // Notes one line per play event, with the sound, its clip and the fade time. The tests use
        // the number of entries to see whether an action started anything.
        EventManager.OnPlaySound += (sound, _, clip, fade) => played.Add(sound.Name + " " + clip?.Name + " " + InvariantText.Of(fade));
    }

    /// <summary>
    /// Defaults to a single play that neither waits nor fades, so each test names just the settings
    /// it is about. Clip, ignore flag and child flag are set on the result afterwards.
    /// </summary>
    private static ActionSound Act(Sound? sound, ActionSound.SoundAction mode, bool loop = false, bool willWait = false, float fadeTime = 0f) =>
        new() { soundObject = sound, soundAction = mode, loop = loop, willWait = willWait, fadeTime = fadeTime };

    // The wait of each mode: a single play or a timed fade-in waits for the clip's end, a looping play and a fade-in
    // of no time never wait, a fade-out waits its time, a stop never waits.
    [Theory]
    [InlineData(ActionSound.SoundAction.Play, false, true, 0f, ClipSeconds, true)]
    [InlineData(ActionSound.SoundAction.Play, false, false, 0f, 0f, true)]
    [InlineData(ActionSound.SoundAction.Play, true, true, 0f, 0f, true)]
    [InlineData(ActionSound.SoundAction.FadeIn, false, true, 0f, 0f, true)]
    [InlineData(ActionSound.SoundAction.FadeIn, false, true, 0.5f, ClipSeconds, true)]
    [InlineData(ActionSound.SoundAction.FadeIn, true, true, 0.5f, 0f, true)]
    [InlineData(ActionSound.SoundAction.FadeOut, false, true, 0.5f, 0.5f, false)]
    [InlineData(ActionSound.SoundAction.FadeOut, false, false, 0.5f, 0f, false)]
    [InlineData(ActionSound.SoundAction.FadeOut, false, true, 0f, 0f, false)]
    [InlineData(ActionSound.SoundAction.Stop, false, true, 0f, 0f, false)]
    public void Each_mode_waits_as_its_table_says(ActionSound.SoundAction mode, bool loop, bool willWait, float fadeTime,
        float expectedSeconds, bool startsPlaying)
    {
        var sound = MakeSound("Chime", Clip("Chime", ClipSeconds));
        // A fade-out or a stop needs something to end, so the sound is started beforehand. That
        // start is the test's own, which is why the event count is checked only in the other
        // cases.
        if (!startsPlaying) sound.Play(true);

        // The marker after the action gives the time. A waited fade-out of 0.5 is due after two
        // frames, while a case that does not wait reaches the marker in the starting call and
        // gives 0.
        float waited = SecondsWaited(Act(sound, mode, loop, willWait, fadeTime));

        // A wait for the clip's end goes on in the frame that finds it stopped.
        if (expectedSeconds == ClipSeconds) Assert.InRange(waited, ClipSeconds, ClipSeconds + Frame);
        else Assert.Equal(expectedSeconds, waited, 4);
        if (startsPlaying) Assert.Single(played);
    }

    [Fact]
    public void A_fade_in_of_no_time_plays_at_once_at_full_volume()
    {
        var sound = MakeSound("Chime");

        StartList("Fade", Act(sound, ActionSound.SoundAction.FadeIn, willWait: true));

        Assert.True(sound.IsPlaying());
        Assert.False(sound.IsFading());
        // With options at full volume, a fade-in that had begun from silence would show less than
        // 1 here.
        Assert.Equal(1f, sound.audioSource!.volume);
    }

    [Fact]
    public void A_waited_play_ends_when_its_clip_stops()
    {
        var sound = MakeSound("Chime", Clip("Chime", ClipSeconds));
        StartList("Play", Act(sound, ActionSound.SoundAction.Play, willWait: true), Marker());
        // Four frames are one second, half the clip, so the list must still be waiting.
        Host.Step(4);
        Assert.Equal(-1f, MarkerRanAt);

        // Ending the sound early shows that the wait follows the sound's playing state and not a
        // time worked out from the clip's length. One more frame is enough for the list to notice.
        sound.Stop();
        Host.Step();

        Assert.NotEqual(-1f, MarkerRanAt);
    }

    /// <summary>
    /// A null clip means the action names none and the source keeps its own, so it counts as the
    /// same clip. "Other" is a different clip and has to replace the one that plays.
    /// </summary>
    [Theory]
    [InlineData("Same", true)]
    [InlineData("Other", false)]
    [InlineData(null, true)]
    public void Ignore_if_playing_skips_only_the_clip_that_plays_and_replaces_another(string? given, bool ignored)
    {
        var same = Clip("Same", 10f);
        var sound = MakeSound("Radio", same);
        sound.Play(true);
        // Moves the clip to one second, so that a clip left alone (position 1) can be told from a
        // restarted one (position 0).
        Host.Step(4);
        // Drops the entry made by the test's own start, leaving only what the action does.
        played.Clear();
        AudioClip? clip = given switch { "Same" => same, null => null, _ => Clip(given, 10f) };
        var action = Act(sound, ActionSound.SoundAction.Play, loop: true);
        action.audioClip = clip;
        action.ignoreIfPlaying = true;

        StartList("Again", action);

        Assert.Equal(ignored ? 0 : 1, played.Count);
        Assert.Same(clip ?? same, sound.audioSource!.clip);
        // Read without another step: an ignored action leaves the position at 1, a replaced clip
        // stands at 0.
        Assert.Equal(ignored ? 1f : 0f, sound.audioSource.Time, 4);
    }

    [Fact]
    public void Ignore_if_playing_plays_a_sound_that_is_silent()
    {
        // The source already holds a clip but is not playing, so having the clip is not enough for
        // the ignore rule to skip it.
        var sound = MakeSound("Radio");
        var action = Act(sound, ActionSound.SoundAction.Play);
        action.ignoreIfPlaying = true;

        StartList("Start", action);

        Assert.True(sound.IsPlaying());
    }

    [Theory]
    [InlineData(ActionSound.SoundAction.Play)]
    [InlineData(ActionSound.SoundAction.FadeIn)]
    public void Music_that_starts_fades_the_other_music_out_at_the_same_time(ActionSound.SoundAction mode)
    {
        var old = MakeSound("Old music", type: SoundType.Music);
        var effect = MakeSound("Effect");
        old.Play(true);
        effect.Play(true);
        var music = MakeSound("New music", type: SoundType.Music);

        StartList("Start music", Act(music, mode, loop: true, fadeTime: 1f));

        Assert.True(old.IsFadingOut());
        // The old music gets its own short fade of 0.1 seconds, not the 1 second given to the new
        // music. That is less than one frame, so a single step ends it.
        Assert.Equal(0.1f, old.fadeTime, 4);
        Assert.True(music.IsPlaying());
        // FadeIn must be fading upwards, while Play must not be fading at all, even though the
        // action carries a fade time.
        Assert.Equal(mode == ActionSound.SoundAction.FadeIn, music.IsFading() && !music.IsFadingOut());
        // The effect is of type SFX, so it stays out of the rule that music ends music.
        Assert.False(effect.IsFading());
        Host.Step();
        Assert.False(old.IsPlaying());
        Assert.True(effect.IsPlaying());
    }

    /// <summary>
    /// The first two cases keep the auto-end flag on, so there the mode alone must spare the other
    /// music. The third starts music with the flag off, so there the flag must do it.
    /// </summary>
    [Theory]
    [InlineData(ActionSound.SoundAction.Stop, true)]
    [InlineData(ActionSound.SoundAction.FadeOut, true)]
    [InlineData(ActionSound.SoundAction.Play, false)]
    public void Stopping_music_or_starting_it_without_the_auto_end_leaves_the_other_music_alone(ActionSound.SoundAction mode, bool autoEnd)
    {
        var other = MakeSound("Other music", type: SoundType.Music);
        var music = MakeSound("Music", type: SoundType.Music);
        other.Play(true);
        music.Play(true);
        var action = Act(music, mode, fadeTime: 1f);
        action.autoEndOtherMusicWhenPlayed = autoEnd;

        StartList("Change music", action);

        Assert.True(other.IsPlaying());
        Assert.False(other.IsFading());
    }

    [Fact]
    public void Without_a_sound_and_without_a_clip_the_action_does_nothing()
    {
        var fallback = MakeSound("Default");
        // Set so that a wrong fallback would be heard: with no clip to play, the default sound
        // must stay silent even though it holds a clip of its own.
        KickStarter.sceneSettings!.defaultSound = fallback;

        Assert.Equal(0f, SecondsWaited(Act(null, ActionSound.SoundAction.Play, willWait: true)));

        Assert.False(fallback.IsPlaying());
        Assert.Empty(played);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_clip_without_a_sound_plays_on_the_scenes_default_sound()
    {
        var fallback = MakeSound("Default");
        KickStarter.sceneSettings!.defaultSound = fallback;
        var clip = Clip("Click", 1f);
        var action = Act(null, ActionSound.SoundAction.Play);
        action.audioClip = clip;

        StartList("Click", action);

        // Asks for this clip by reference, since the default sound also had a clip of its own
        // before the action ran.
        Assert.True(fallback.IsPlaying(clip));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stop_stops_the_sounds_on_direct_children_only_when_asked(bool affectChildren)
    {
        var parent = MakeSound("Parent");
        // Three levels are needed to tell direct children from deeper ones.
        var child = MakeSound("Child", parent: parent.Transform);
        var grandchild = MakeSound("Grandchild", parent: child.Transform);
        foreach (var sound in new[] { parent, child, grandchild }) sound.Play(true);
        var action = Act(parent, ActionSound.SoundAction.Stop);
        action.affectChildren = affectChildren;

        StartList("Stop", action);

        // With the flag on this reads (false, false, true): the grandchild plays on although its
        // parent was stopped. With it off, only the parent stops.
        Assert.Equal((false, !affectChildren, true), (parent.IsPlaying(), child.IsPlaying(), grandchild.IsPlaying()));
    }

    // A skipped list drops a single play or fade-in, and still runs a looping play, a fade-out and a stop.
    [Theory]
    [InlineData(ActionSound.SoundAction.Play, false, false)]
    [InlineData(ActionSound.SoundAction.FadeIn, false, false)]
    [InlineData(ActionSound.SoundAction.Play, true, true)]
    [InlineData(ActionSound.SoundAction.FadeIn, true, true)]
    public void A_skipped_list_drops_a_single_play_but_keeps_a_looping_one(ActionSound.SoundAction mode, bool loop, bool plays)
    {
        var sound = MakeSound("Chime");
        var list = new SceneObject("Skipped").AddComponent<Cutscene>();
        list.actions = new List<Action> { Act(sound, mode, loop, fadeTime: 0.5f) };

        // Skipped without ever being started, so whatever plays afterwards was started by the skip
        // itself.
        list.Skip();

        Assert.Equal(plays, sound.IsPlaying());
    }

    [Theory]
    [InlineData(ActionSound.SoundAction.FadeOut)]
    [InlineData(ActionSound.SoundAction.Stop)]
    public void A_skipped_list_still_ends_the_sound(ActionSound.SoundAction mode)
    {
        var sound = MakeSound("Chime");
        sound.Play(true);
        var list = new SceneObject("Skipped").AddComponent<Cutscene>();
        list.actions = new List<Action> { Act(sound, mode, willWait: true, fadeTime: 0.5f) };

        list.Skip();
        // Three frames are 0.75 seconds, longer than the 0.5 second fade, so the check holds
        // whether a skip cuts the sound or lets it fade.
        Host.Step(3);

        Assert.False(sound.IsPlaying());
    }
}
