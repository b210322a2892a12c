/*
 * Runs the title's sound action in two ways: by calling Run by hand, and by handing the action to
 * a list that runs it frame by frame. The hand-driven tests call AssignValues(null) first and then
 * read Run's answer, where -1 means "ask again next frame" and a positive number is a wait in
 * seconds. The list-driven ones go through StartList, SecondsWaited or a skipped Cutscene and then
 * look at the sound, its source and the logged warnings. Act builds most of the actions; a test
 * sets the clip, the ignore flag or the constant ID on the result before running it.
 */
using Engine;
using TW;
using TW.Tests;
using Mode = TW.ActionSoundBZ.SoundAction;

namespace BZ.Tests;

/// <summary>The title's sound action: its waits, the ignore rule, music ending music, one-shots, skipping and the helpers that build it.</summary>
public class TitleSoundActionTests : SoundActionTest
{
    /// <summary>
    /// Serves both as the length of the test clip and as the mark of a "waits for the clip" row.
    /// The wait table compares its expected wait with this value to pick the looser check, so a
    /// fixed wait of 2 seconds would be taken for a clip wait.
    /// </summary>
    private const float ClipSeconds = 2f;

    /// <summary>
    /// Leaves audioClip unset, so the action works with the clip the sound already has unless the
    /// test assigns another.
    /// </summary>
    private static ActionSoundBZ Act(Sound? sound, Mode mode, bool loop = false, bool willWait = false, float fadeTime = 0f) =>
        new() { soundObject = sound, soundAction = mode, loop = loop, willWait = willWait, fadeTime = fadeTime };

    [Fact]
    public void It_is_a_displayed_sound_action_with_its_own_title()
    {
        var action = new ActionSoundBZ();

        Assert.Equal((ActionCategory.Sound, "Play-B&Z", true), (action.Category, action.Title, action.isDisplayed));
        Assert.Equal("Triggers a Sound object to start playing. Can be used to fade sounds in or out.", action.Description);
        Assert.Equal(Mode.Play, action.soundAction);
        Assert.True(action.autoEndOtherMusicWhenPlayed);
        Assert.Equal((-1, -1), (action.parameterID, action.audioClipParameterID));
    }

    // What the first call returns and how long the list then waits: a single play or a timed fade-in waits for the
    // clip's end, a looping play and a fade-in of no time never wait, a fade-out waits its time, a stop and a
    // one-shot never wait.
    [Theory]
    [InlineData(Mode.Play, false, true, 0f, -1f, ClipSeconds)]
    [InlineData(Mode.Play, false, false, 0f, 0f, 0f)]
    [InlineData(Mode.Play, true, true, 0f, 0f, 0f)]
    [InlineData(Mode.FadeIn, false, true, 0f, 0f, 0f)]
    [InlineData(Mode.FadeIn, false, true, 0.5f, -1f, ClipSeconds)]
    [InlineData(Mode.FadeIn, true, true, 0.5f, 0f, 0f)]
    [InlineData(Mode.FadeOut, false, true, 0.5f, 0.5f, 0.5f)]
    [InlineData(Mode.FadeOut, false, false, 0.5f, 0f, 0f)]
    [InlineData(Mode.FadeOut, false, true, 0f, 0f, 0f)]
    [InlineData(Mode.Stop, false, true, 0f, 0f, 0f)]
    [InlineData(Mode.PlayOneShot, false, true, 0f, 0f, 0f)]
    [InlineData(Mode.PlayOneShot, true, true, 0.5f, 0f, 0f)]
    public void Each_mode_returns_and_waits_as_its_table_says(Mode mode, bool loop, bool willWait, float fadeTime,
        float firstReturn, float expectedWait)
    {
        // One row is checked twice: first the bare answer of Run, then the time a whole list
        // spends on it. For a fade-in of 0.5 s with waiting on, Run answers -1 and the list waits
        // the clip's 2 s, not the 0.5 s of the fade.
        var sound = MakeSound("Chime", Clip("Chime", ClipSeconds));
        // A fade-out or a stop needs something playing to act on; the starting modes must begin
        // from silence.
        if (mode is Mode.FadeOut or Mode.Stop) sound.Play(true);
        var probe = Act(sound, mode, loop, willWait, fadeTime);
        probe.AssignValues(null);
        Assert.Equal(firstReturn, probe.Run());
        // The probe may have left the clip playing, which would spoil the timing below, so the
        // sound is silenced and given a frame to settle.
        sound.Stop();
        Host.Step();

        if (mode is Mode.FadeOut or Mode.Stop) sound.Play(true);
        // A fresh action is needed because the probe has had its first call, and a later call can
        // answer differently.
        float waited = SecondsWaited(Act(sound, mode, loop, willWait, fadeTime));

        // A wait for the clip's end goes on in the frame that finds it stopped.
        if (expectedWait == ClipSeconds) Assert.InRange(waited, ClipSeconds, ClipSeconds + Frame);
        else Assert.Equal(expectedWait, waited, 4);
    }

    /// <summary>
    /// Run is called again and again on the same action, as a list would do. The play asks the
    /// sound each time whether it is still playing, whereas the fade-out gives its wait once and is
    /// finished at the next call.
    /// </summary>
    [Fact]
    public void A_waiting_play_keeps_answering_minus_one_while_the_clip_plays_and_a_fade_out_only_its_time()
    {
        var sound = MakeSound("Chime", Clip("Chime", ClipSeconds));
        var play = Act(sound, Mode.Play, willWait: true);
        play.AssignValues(null);
        play.Run();
        Host.Step();
        Assert.Equal(-1f, play.Run());
        // Stopping by hand takes the place of the clip reaching its end: the next call answers 0
        // and clears isRunning.
        sound.Stop();
        Assert.Equal(0f, play.Run());
        Assert.False(play.isRunning);

        sound.Play(true);
        var fade = Act(sound, Mode.FadeOut, willWait: true, fadeTime: 1f);
        fade.AssignValues(null);
        Assert.Equal(1f, fade.Run());
        // The later call ends the wait even though the sound is still fading.
        Assert.Equal(0f, fade.Run());
    }

    /// <summary>
    /// A missing clip counts as the one the sound already has, so both "Same" and null are ignored,
    /// and only "Other" gets through to replace the clip.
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
        // Four frames bring the clip to 1 s, the position an ignored action must leave untouched.
        // Without them a restart at 0 would look the same as no restart.
        Host.Step(4);
        AudioClip? clip = given switch { "Same" => same, null => null, _ => Clip(given, 10f) };
        var action = Act(sound, Mode.Play, loop: true);
        action.audioClip = clip;
        action.ignoreIfPlaying = true;

        StartList("Again", action);

        Assert.Same(clip ?? same, sound.audioSource!.clip);
        // An ignored action leaves the clip where it was; a replaced one starts it again.
        Assert.Equal(ignored ? 1f : 0f, sound.audioSource.Time, 4);
    }

    /// <summary>
    /// Three sounds are needed: the music acted on, other music that may be ended, and an effect
    /// that must play on in every row because it is not of the music type.
    /// </summary>
    [Theory]
    [InlineData(Mode.Play, true)]
    [InlineData(Mode.FadeIn, true)]
    [InlineData(Mode.Stop, false)]
    [InlineData(Mode.FadeOut, false)]
    [InlineData(Mode.PlayOneShot, false)]
    public void Only_music_that_starts_fades_the_other_music_out(Mode mode, bool endsOther)
    {
        var other = MakeSound("Other music", type: SoundType.Music);
        var effect = MakeSound("Effect");
        var music = MakeSound("Music", type: SoundType.Music);
        other.Play(true);
        effect.Play(true);
        // Stop, fade-out and one-shot are tried on music that already plays, so the row shows that
        // acting on playing music does not end the other.
        if (mode is not (Mode.Play or Mode.FadeIn)) music.Play(true);

        StartList("Change music", Act(music, mode, loop: true, fadeTime: 1f));

        Assert.Equal(endsOther, other.IsFadingOut());
        // The other music fades over 0.1 s even though the action's own fade time is 1 s, so the
        // two are independent. One frame is then enough to silence it.
        if (endsOther) Assert.Equal(0.1f, other.fadeTime, 4);
        Assert.False(effect.IsFading());
        Host.Step();
        Assert.Equal(!endsOther, other.IsPlaying());
        Assert.True(effect.IsPlaying());
    }

    /// <summary>
    /// The source holds its normal playback and one-shots as separate voices. The looping clip is
    /// started first so that the test can tell a layered voice from a replaced one.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_one_shot_plays_its_clip_over_what_the_sound_plays(bool clipGiven)
    {
        var loopClip = Clip("Loop", 10f);
        var tap = Clip("Tap", 0.5f);
        var sound = MakeSound("Interface", loopClip);
        sound.Play(true);
        var action = Act(sound, Mode.PlayOneShot);
        if (clipGiven) action.audioClip = tap;

        StartList("Tap", action);

        var source = sound.audioSource!;
        Assert.True(source.IsPlaying);
        // Fails on two one-shots as well as on none, so a clip sounded twice is caught.
        var oneShot = Assert.Single(source.Voices, v => v.IsOneShot);
        Assert.Same(clipGiven ? tap : loopClip, oneShot.Clip);
        // The given clip becomes the source's clip, as for a play.
        Assert.Same(clipGiven ? tap : loopClip, source.clip);
    }

    /// <summary>
    /// A default sound is present and still must stay silent: the action falls back on it only when
    /// it has a clip to play. Waiting is asked for too, yet the list goes on at once and no warning
    /// is logged.
    /// </summary>
    [Fact]
    public void Without_a_sound_and_without_a_clip_the_action_does_nothing()
    {
        var fallback = MakeSound("Default");
        KickStarter.sceneSettings!.defaultSound = fallback;

        Assert.Equal(0f, SecondsWaited(Act(null, Mode.Play, willWait: true)));

        Assert.False(fallback.IsPlaying());
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// With soundObject null and a clip given, the scene's default sound is used. Looking through
    /// the voices covers both modes, since a normal play and a one-shot each appear there.
    /// </summary>
    [Theory]
    [InlineData(Mode.Play)]
    [InlineData(Mode.PlayOneShot)]
    public void A_clip_without_a_sound_plays_on_the_scenes_default_sound(Mode mode)
    {
        var fallback = MakeSound("Default");
        KickStarter.sceneSettings!.defaultSound = fallback;
        var clip = Clip("Click", 1f);
        var action = Act(null, mode);
        action.audioClip = clip;

        StartList("Click", action);

        Assert.Contains(fallback.audioSource!.Voices, v => v.Clip == clip);
    }

    [Fact]
    public void A_named_object_without_a_sound_is_logged_and_nothing_plays()
    {
        var plain = new SceneObject("Plain");
        // The ID leads to an object that exists but has no Sound on it, which differs from naming
        // nothing: this case leaves runtimeSound null and logs a warning.
        plain.AddComponent<ConstantID>().constantID = 4711;
        var action = Act(null, Mode.Play);
        action.constantID = 4711;

        StartList("Named", action);

        Assert.Null(action.runtimeSound);
        Assert.NotEmpty(Warnings);
    }

    // A skipped list drops a single play, fade-in or one-shot, and still runs a looping play, a fade-out and a stop.
    [Theory]
    [InlineData(Mode.Play, false, true, false)]
    [InlineData(Mode.FadeIn, false, true, false)]
    [InlineData(Mode.PlayOneShot, false, true, false)]
    [InlineData(Mode.Play, true, true, true)]
    [InlineData(Mode.FadeOut, false, false, false)]
    [InlineData(Mode.Stop, false, false, false)]
    public void A_skipped_list_runs_only_what_must_not_be_lost(Mode mode, bool loop, bool silentBefore, bool playsAfter)
    {
        var sound = MakeSound("Chime");
        // Keeps the source from starting by itself, so any sound after the skip comes from the
        // action.
        sound.audioSource!.playOnAwake = false;
        if (!silentBefore) sound.Play(true);
        var list = new SceneObject("Skipped").AddComponent<Cutscene>();
        list.actions = new List<TW.Action> { Act(sound, mode, loop, willWait: true, fadeTime: 0.5f) };

        list.Skip();
        // Gives the 0.5 s fade-out time to end and lets a wrongly started play show itself before
        // the check.
        Host.Step(3);

        Assert.Equal(playsAfter, sound.IsPlaying());
    }

    /// <summary>
    /// The duration only selects the mode: 0 gives Play and 2 gives FadeIn, while fadeTime holds 0
    /// in both rows.
    /// </summary>
    [Theory]
    [InlineData(0f, Mode.Play)]
    [InlineData(2f, Mode.FadeIn)]
    public void CreateNew_Play_chooses_the_mode_by_the_fade_duration_but_keeps_no_fade_time(float fade, Mode expected)
    {
        var sound = MakeSound("Tune");
        var clip = Clip("Tune", 5f);

        var action = ActionSoundBZ.CreateNew_Play(sound, clip, fade, doLoop: true, ignoreIfAlreadyPlaying: true, waitUntilFinish: true);

        Assert.Equal((expected, 0f, true, true, true), (action.soundAction, action.fadeTime, action.loop, action.ignoreIfPlaying, action.willWait));
        Assert.Same(sound, action.soundObject);
        Assert.Same(clip, action.audioClip);
        // So a fade-in built here plays at once at full volume.
        StartList("Built", action);
        Assert.True(sound.IsPlaying(clip));
        Assert.False(sound.IsFading());
    }

    /// <summary>
    /// As with the play helper, 0 selects Stop and 2 selects FadeOut, with fadeTime at 0. A
    /// fade-out waits for its fadeTime, so the list waits 0 s although waiting was asked for.
    /// </summary>
    [Theory]
    [InlineData(0f, Mode.Stop)]
    [InlineData(2f, Mode.FadeOut)]
    public void CreateNew_Stop_chooses_the_mode_by_the_fade_duration_and_stops_at_once(float fade, Mode expected)
    {
        var sound = MakeSound("Tune");
        sound.Play(true);

        var action = ActionSoundBZ.CreateNew_Stop(sound, fade, waitUntilFinish: true);

        Assert.Equal((expected, 0f, true), (action.soundAction, action.fadeTime, action.willWait));
        Assert.Equal(0f, SecondsWaited(action));
        Assert.False(sound.IsPlaying());
    }
}
