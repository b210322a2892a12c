/*
 * Follows lines from StartDialog to their removal from the service's speechList. The tests cover
 * how long a line stays, when it counts as background, which earlier line it replaces, how its
 * speaker is named, and what is logged and announced. A line can be dead while still in the list,
 * so isAlive and list membership are checked separately. Timing tests either step the host through
 * game time or read the end time that the line was given.
 */
using Engine;

namespace TW.Tests.Dialogue;

/// <summary>Starting, timing and ending lines through the dialogue service.</summary>
public class SpeechLineTests : SpeechTest
{
    [Theory]
    [InlineData("abc", 0.1f, 0.3f)]
    [InlineData("ab[wait:5]c", 0.1f, 0.1f)]              // waits longer than the text: the floor
    [InlineData("[var:1]", 0.1f, 0.2f)]                  // the prefix goes, "1]" still counts
    [InlineData("a", 0.01f, 0.1f)]                       // never below 0.1 s
    public void A_line_without_audio_stays_for_its_counted_length(string text, float factor, float expected)
    {
        // The end time is the counted length times the factor, raised to 0.1 s if it falls below
        // that. "abc" gives 3 x 0.1 = 0.3 s, while "a" at 0.01 would give 0.01 s and is lifted to
        // 0.1 s.
        SpeechSettings.screenTimeFactor = factor;
        var speech = Dialog.StartDialog(null, text)!;
        Assert.Equal(expected, speech.endTime, 3);
    }

    [Fact]
    public void A_token_prefix_is_taken_off_the_length_but_its_remainder_counts()
    {
        Assert.Equal(2, TW.Speech.GetLengthWithoutRichText("[var:1]"));
        // "Hi " counts 3 and the remainder "2]" counts 2, which makes 5.
        Assert.Equal(5, TW.Speech.GetLengthWithoutRichText("Hi [localvar:2]"));
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0.1f)]
    public void A_voiced_line_ends_after_its_audio_by_the_factor_or_just_after_it_when_synced(bool synced, float after)
    {
        SpeechSettings.syncSubtitlesToAudio = synced;
        var bibo = VoicedCharacter("Bibo");
        InCutscene();
        var speech = Dialog.StartDialog(bibo, "Hello there", false, -1, false, false, Clip(1f))!;
        Assert.True(speech.hasAudio);

        StepSeconds(1f);
        Assert.True(speech.isAlive);
        // The end is bracketed from 0.05 s before to 0.1 s after the expected moment. For the
        // synced case the line must be alive at 1.05 s and gone at 1.2 s.
        StepSeconds(after - 0.05f);
        Assert.True(speech.isAlive);
        StepSeconds(0.15f);
        Assert.False(speech.isAlive);
        Assert.Empty(Dialog.speechList);
    }

    [Fact]
    public void In_gameplay_every_line_is_background_and_under_a_blocking_list_a_foreground_line_stays_foreground()
    {
        // The argument asks for a foreground line, but outside a cutscene the text form overrides
        // it.
        Assert.True(Dialog.StartDialog(null, "One", false)!.isBackground);
        InCutscene();
        Assert.False(Dialog.StartDialog(null, "Two", false)!.isBackground);
        // The line-ID form does not force the background.
        InCutscene(false);
        // Starting by ID looks the text up in the speech settings, so the line must be registered
        // there first.
        SpeechSettings.lines.Add(new SpeechLine { lineID = 7, text = "Seven" });
        Assert.False(Dialog.StartDialog(null, 7, false, false)!.isBackground);
    }

    [Fact]
    public void A_speakers_new_line_ends_its_earlier_one_and_narration_ends_narration()
    {
        var bibo = Character("Bibo");
        var first = Dialog.StartDialog(bibo, "First")!;
        var narration = Dialog.StartDialog(null, "Meanwhile")!;
        var second = Dialog.StartDialog(bibo, "Second")!;
        Assert.False(first.isAlive);
        // A speaker holds one line at a time, and a null speaker counts as the narrator. The
        // replaced line leaves the list at once and the new one goes to the end, so the list stays
        // in starting order.
        Assert.Equal(new[] { narration, second }, Dialog.speechList);

        var later = Dialog.StartDialog(null, "Later")!;
        Assert.False(narration.isAlive);
        Assert.Equal(new[] { second, later }, Dialog.speechList);
        Assert.Same(second, bibo.GetCurrentSpeech());
    }

    [Fact]
    public void KillDialog_ends_every_line_within_its_limits()
    {
        var bibo = Character("Bibo");
        var zuna = Character("Zuna");
        Dialog.StartDialog(bibo, "One");
        Dialog.StartDialog(zuna, "Two");
        Dialog.StartDialog(null, "Three");

        // The type limit spares narration, which has no character. The later call without limits
        // takes that too.
        Dialog.KillDialog(true, false, SpeechMenuLimit.All, SpeechMenuType.CharactersOnly, "");
        Assert.Equal(new[] { "Three" }, Dialog.speechList.Select(s => s.log.fullText));

        Dialog.KillDialog(true, false);
        Assert.Empty(Dialog.speechList);
    }

    [Fact]
    public void Two_lines_that_end_in_one_frame_leave_over_two_frames()
    {
        var a = Dialog.StartDialog(Character("Bibo"), "a")!;
        var b = Dialog.StartDialog(Character("Zuna"), "b")!;
        // An end time of 0 makes both lines due in the same frame.
        a.endTime = b.endTime = 0f;
        Host.Step();
        Assert.False(a.isAlive);
        Assert.False(b.isAlive);
        // Both lines die in that frame, but one step removes a single line from the list. Code
        // that walks speechList must therefore expect dead lines in it.
        Assert.Single(Dialog.speechList);
        Host.Step();
        Assert.Empty(Dialog.speechList);
    }

    [Fact]
    public void The_speaker_is_named_Player_by_its_hotspot_or_as_the_narrator()
    {
        var player = new SceneObject("Bibo").AddComponent<Player>();
        KickStarter.player = player;
        var zuna = Character("ZunaObject");
        // The object's name differs from the hotspot's, which shows that the hotspot name wins.
        zuna.AddComponent<Hotspot>().hotspotName = "Zuna";

        Assert.Equal("Player", Dialog.StartDialog(player, "Hi")!.log.speakerName);
        // Without this setting the player is called "Player" whatever the object's name; with it
        // the object's own name is used.
        SpeechSettings.usePlayerRealName = true;
        Assert.Equal("Bibo", Dialog.StartDialog(player, "Hi again")!.log.speakerName);
        Assert.Equal("Zuna", Dialog.StartDialog(zuna, "Hello [speaker]")!.log.speakerName);
        // The [speaker] token is replaced by the resolved name, so the shown text differs from the
        // text passed in.
        Assert.Equal("Hello Zuna", Dialog.GetLatestSpeech()!.displayText);
        Assert.Equal("Narrator", Dialog.StartDialog(null, "Once upon a time")!.log.speakerName);
    }

    [Fact]
    public void Narration_with_audio_plays_on_a_narrator_made_under_the_sounds_folder()
    {
        var mixer = new AudioMixer("Main") { groups = { new AudioMixerGroupDefinition { name = "Speech" } } };
        var group = mixer.FindGroup("Speech");
        Settings.volumeControl = VolumeControl.AudioMixerGroups;
        Settings.speechMixerGroup = group;
        // The folder exists before the line starts, so the narrator can be parented to it when it
        // is made.
        var folder = new SceneObject("_Sounds");
        InCutscene();

        var speech = Dialog.StartDialog(null, "Once", false, -1, false, false, Clip(1f))!;

        var narrator = Dialog.narratorSound!;
        Assert.Equal("Narrator", narrator.SceneObject.Name);
        Assert.Same(folder.Transform, narrator.Transform.Parent);
        Assert.Equal(SoundType.Speech, narrator.soundType);
        var source = narrator.GetComponent<AudioSource>()!;
        Assert.Same(group, source.outputAudioMixerGroup);
        // A blend of 0 is fully 2D, so narration sounds the same wherever the listener stands.
        Assert.Equal(0f, source.spatialBlend);
        Assert.Same(source, speech.audioSource);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_missing_line_ID_warns_and_starts_nothing()
    {
        // The ID form returns null for an unknown ID, so callers must check the result before
        // using it.
        Assert.Null(Dialog.StartDialog(null, 42, false, false));
        Assert.Contains("Cannot start dialog because the line ID 42 was not found in the Speech Manager.", Messages(LogLevel.Warning));
        Assert.Empty(Dialog.speechList);
    }

    [Fact]
    public void Each_line_is_recorded_in_the_speech_log_in_order_and_killing_no_line_does_nothing()
    {
        var bibo = Character("Bibo");
        Dialog.StartDialog(bibo, "One", false, 3);
        Dialog.StartDialog(null, "Two");
        var log = KickStarter.runtimeVariables!.GetSpeechLog();
        // A line started without an ID is logged with -1.
        Assert.Equal(new[] { ("One", "Bibo", 3), ("Two", "Narrator", -1) }, log.Select(l => (l.fullText, l.speakerName, l.lineID)));

        // A null line must leave both running lines alone and log nothing.
        Dialog.KillDialog((TW.Speech?)null);
        Assert.Equal(2, Dialog.speechList.Count);
        Assert.Empty(Logged);
    }

    [Fact]
    public void The_plain_start_and_stop_events_come_before_their_line_events()
    {
        var order = new List<string>();
        EventManager.Delegate_StartSpeech start = (_, _, _) => order.Add("start");
        EventManager.Delegate_Speech startAlt = _ => order.Add("start alt");
        EventManager.Delegate_StopSpeech stop = _ => order.Add("stop");
        EventManager.Delegate_Speech stopAlt = _ => order.Add("stop alt");
        // The line events are subscribed before the plain ones, so the order recorded below comes
        // from how they are raised and not from how they were subscribed.
        EventManager.OnStartSpeech_Alt += startAlt;
        EventManager.OnStartSpeech += start;
        EventManager.OnStopSpeech_Alt += stopAlt;
        EventManager.OnStopSpeech += stop;
        try
        {
            var speech = Dialog.StartDialog(null, "Hi");
            Dialog.KillDialog(speech);
        }
        finally
        {
            // These events are static, so the handlers are removed even if the lines above throw;
            // otherwise later tests would still call them.
            EventManager.OnStartSpeech_Alt -= startAlt;
            EventManager.OnStartSpeech -= start;
            EventManager.OnStopSpeech_Alt -= stopAlt;
            EventManager.OnStopSpeech -= stop;
        }
        Assert.Equal(new[] { "start", "start alt", "stop", "stop alt" }, order);
    }
}
