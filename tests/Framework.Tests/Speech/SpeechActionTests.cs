/*
 * Runs speech actions inside small cutscenes and follows when their lines start, stop and let the
 * list continue. Handlers on the static speech events record each line's text and game time, which
 * the timing tests compare. A scripted action placed after the speech action counts its runs, so
 * it shows whether the list has moved on. Other tests call an action's own methods by hand, or
 * start a voiced line and read the volumes of other sounds.
 */
using Engine;

namespace TW.Tests.Dialogue;

/// <summary>The speech actions in small lists, and ducking under voiced lines end to end.</summary>
public class SpeechActionTests : SpeechTest
{
    private readonly List<(string text, float at)> started = new();
    private readonly List<(string text, float at)> stopped = new();
    /// <summary>
    /// The delegates are kept in fields so that Dispose removes the very instances that the
    /// constructor added.
    /// </summary>
    private readonly EventManager.Delegate_Speech onStart, onStop;

    public SpeechActionTests()
    {
        onStart = s => started.Add((s.log.fullText, Time.GameTime));
        onStop = s => stopped.Add((s.log.fullText, Time.GameTime));
        EventManager.OnStartSpeech_Alt += onStart;
        EventManager.OnStopSpeech_Alt += onStop;
    }

    public override void Dispose()
    {
        // The events are static and outlive this instance, so handlers left behind would go on
        // recording lines from later tests.
        EventManager.OnStartSpeech_Alt -= onStart;
        EventManager.OnStopSpeech_Alt -= onStop;
        base.Dispose();
    }

    private static Cutscene List(params Action[] actions)
    {
        var list = new SceneObject("Talk").AddComponent<Cutscene>();
        list.actions = actions.ToList();
        return list;
    }

    /// <summary>
    /// The first case holds a real line break, the second a backslash followed by the letter n, as
    /// typed into a text field.
    /// </summary>
    [Theory]
    [InlineData("One\nTwo")]
    [InlineData("One\\nTwo")]
    public void Both_separators_cut_a_line_into_parts(string text)
    {
        Assert.Equal(new[] { "One", "Two" }, ActionSpeech.CreateNew(null, text, -1, true).GetSpeechArray());
    }

    [Fact]
    public void A_background_line_of_two_parts_warns_once_speaks_the_first_and_the_list_goes_on()
    {
        SpeechSettings.separateLines = true;
        var after = ScriptedAction.Instant("after");
        // The last argument is false, which makes the line a background one. The list does not
        // wait for such a line, so there is no moment at which the second part could follow.
        List(ActionSpeech.CreateNew(null, "First\nSecond", -1, false), after).Interact();
        Host.Step(2);

        Assert.Equal(1, after.runs);
        Assert.Equal(new[] { "First" }, started.Select(s => s.text));
        Assert.Single(Warnings, w => w.Message.StartsWith("Cannot separate multiple speech lines when 'Is Background?' is checked - will only play 'First'", StringComparison.Ordinal));
        // Two more seconds give a wrongly queued second part the time to show up.
        StepSeconds(2f);
        Assert.Equal(new[] { "First" }, started.Select(s => s.text));
    }

    [Fact]
    public void A_pause_between_parts_is_one_wait_of_its_length()
    {
        SpeechSettings.separateLines = true;
        SpeechSettings.separateLinePause = 0.5f;
        List(ActionSpeech.CreateNew(null, "One\nTwo", new[] { 4, 5 }, true)).Interact();
        StepSeconds(3f);

        Assert.Equal(new[] { ("One", 4), ("Two", 5) }, KickStarter.runtimeVariables!.GetSpeechLog().Select(l => (l.fullText, l.lineID)));
        float gap = started[1].at - stopped[0].at;
        // The pause may run over by up to two and a half frames at 60 a second, so the gap must
        // lie between 0.5 and about 0.542 s.
        Assert.InRange(gap, 0.5f, 0.5f + 2.5f / 60f);
    }

    [Fact]
    public void Parts_are_spoken_in_the_subtitle_language_by_their_own_line_IDs()
    {
        SpeechSettings.separateLines = true;
        Lines.translations[4] = new[] { "Jeden" };
        Lines.translations[5] = new[] { "Dva" };
        // Language 0 is the original text, so language 1 reads the first entry of each translation
        // array.
        Options.optionsData!.language = 1;
        List(ActionSpeech.CreateNew(null, "One\nTwo", new[] { 4, 5 }, true)).Interact();
        StepSeconds(3f);
        Assert.Equal(new[] { ("Jeden", 4), ("Dva", 5) }, KickStarter.runtimeVariables!.GetSpeechLog().Select(l => (l.fullText, l.lineID)));
    }

    [Fact]
    public void A_list_that_runs_in_the_background_speaks_its_lines_as_background_and_still_waits_for_them()
    {
        InCutscene();
        var after = ScriptedAction.Instant("after");
        var list = List(ActionSpeech.CreateNew(null, "abcdef", -1, true), after);
        // The action itself asks for a foreground line, yet the list type turns it into a
        // background one. Waiting follows the action, not the line, so "after" has not run while
        // the line is up.
        list.actionListType = ActionListType.RunInBackground;
        list.Interact();
        Host.Step(2);
        Assert.True(Dialog.GetLatestSpeech()!.isBackground);
        Assert.Equal(0, after.runs);
        StepSeconds(1f);
        Assert.Equal(1, after.runs);
    }

    [Theory]
    // Lists resume at the end of the frame, after the line was removed: with no offset they go on in that frame.
    [InlineData(0f, 0f, 0)]
    [InlineData(0.5f, 0.5f, 60)]
    public void After_the_line_the_list_waits_both_offsets(float actionOffset, float settingsOffset, int framesAfter)
    {
        SpeechSettings.waitTimeOffset = settingsOffset;
        var speak = ActionSpeech.CreateNew(null, "abc", -1, true);
        speak.waitTimeOffset = actionOffset;
        var after = ScriptedAction.Instant("after");
        List(speak, after).Interact();

        // The first loop runs until the line has left the list and the second counts the frames
        // from there. Both stop at 600 so that a stuck line fails the test instead of hanging it.
        // Offsets of 0.5 + 0.5 s make 60 frames.
        int frames = 0;
        while (Dialog.speechList.Count > 0 && frames++ < 600) Host.Step();
        int waited = 0;
        while (after.runs == 0 && waited++ < 600) Host.Step();
        Assert.InRange(waited, framesAfter, framesAfter + 1);
    }

    [Fact]
    public void A_skip_kills_every_line_and_logs_the_whole_text_once()
    {
        var zuna = Character("Zuna");
        InCutscene();
        Dialog.StartDialog(zuna, "Someone else");
        var speak = ActionSpeech.CreateNew(null, "All of\nthis", -1, true);
        // No list drives this action, so the test assigns its values before running it.
        speak.AssignValues(null);
        speak.Run();
        Assert.Equal(2, Dialog.speechList.Count);

        // Running the action has already logged text, so the log is cleared to leave just what
        // Skip writes.
        KickStarter.runtimeVariables!.ClearSpeechLog();
        speak.Skip();
        // Skip also ends Zuna's line, which this action did not start.
        Assert.Empty(Dialog.speechList);
        Assert.Equal(new[] { "All of\nthis" }, LoggedTexts());
    }

    [Fact]
    public void Waiting_for_a_silent_speaker_finishes_at_once_and_for_a_speaking_one_holds()
    {
        var zuna = Character("Zuna");
        var wait = new ActionSpeechWait { speaker = zuna };
        wait.AssignValues(null);
        // Run returns 0 when there is nothing left to wait for and -1 while the speaker still
        // talks.
        Assert.Equal(0f, wait.Run());

        InCutscene();
        Dialog.StartDialog(zuna, "Talking");
        Assert.Equal(-1f, wait.Run());
        Dialog.KillDialog(true, false);
        Assert.Equal(0f, wait.Run());
        Assert.False(wait.isRunning);
    }

    /// <summary>
    /// A voiced line at speech volume 0 cannot be heard, so it must not lower the other sounds.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_voiced_line_ducks_effects_and_music_but_not_speech_and_they_come_back(float speechVolume, bool ducks)
    {
        var options = Options.optionsData!;
        options.sfxVolume = options.musicVolume = 1f;
        options.speechVolume = speechVolume;
        SpeechSettings.sfxDucking = 0.5f;
        SpeechSettings.musicDucking = 0.25f;
        Sound Make(string name, SoundType type)
        {
            var obj = new SceneObject(name);
            obj.AddComponent<AudioSource>().clip = Clip(10f);
            var sound = obj.AddComponent<Sound>();
            sound.soundType = type;
            return sound;
        }
        var sfx = Make("Bird", SoundType.SFX);
        var music = Make("Tune", SoundType.Music);
        var voice = Make("Voice", SoundType.Speech);
        Host.Step();
        Handler.UpdateAllMaxVolumes();

        InCutscene();
        var speech = Dialog.StartDialog(VoicedCharacter("Zuna"), "Hi", false, -1, false, false, Clip(1f));
        // The ducking amount is taken off the full volume: 1 - 0.5 = 0.5 for effects and 1 - 0.25
        // = 0.75 for music.
        Assert.Equal(ducks ? 0.5f : 1f, sfx.maxVolume, 3);
        Assert.Equal(ducks ? 0.75f : 1f, music.maxVolume, 3);
        Assert.Equal(speechVolume, voice.maxVolume, 3);

        Dialog.KillDialog(speech);
        // Killing the line restores both volumes at once, with no frame stepped in between.
        Assert.Equal((1f, 1f), (sfx.maxVolume, music.maxVolume));
    }
}
