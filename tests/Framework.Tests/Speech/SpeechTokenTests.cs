/*
 * Plays lines that contain bracketed tokens and checks the text shown, the pauses and the events
 * at chosen frames. StartDialog takes the known tokens out of the text and turns them into gaps at
 * character positions; stepping the host then scrolls up to each gap. At one character per frame,
 * a step count is also a character count, so the numbers of frames are picked to land clearly
 * before or after a gap. Handlers put on the static EventManager are removed in finally blocks, so
 * that they don't reach later tests.
 */
using Engine;

namespace TW.Tests.Dialogue;

/// <summary>Tokens in lines, scrolling and skipping, frame by frame.</summary>
public class SpeechTokenTests : SpeechTest
{
    public SpeechTokenTests()
    {
        // The base constructor has already run and turned scrolling off, so it is turned on again
        // here.
        SpeechSettings.scrollSubtitles = true;
        SpeechSettings.scrollNarration = true;
        // 60 characters a second: one per frame.
        SpeechSettings.textScrollSpeed = 120f;
        // Lines started from here on are foreground lines, unless a test switches the cutscene off
        // first.
        InCutscene();
    }

    [Fact]
    public void A_two_second_wait_after_the_fifth_character_shows_five_holds_the_scroll_then_shows_the_rest()
    {
        SpeechSettings.scrollingTextFactorsLength = true;
        var speech = Dialog.StartDialog(null, "Hello[wait:2] world")!;
        Assert.Equal(0.9f, speech.endTime, 3);   // 11 characters less the 2 s of the wait

        // Five frames reveal Hello and about three more fall inside the wait. Another 1.8 s brings
        // the wait to roughly 1.85 s, still short of 2, and 0.4 s more takes it past the end. The
        // spare frames keep the test off the exact boundary.
        Host.Step(8);
        Assert.True(speech.IsPaused());
        Assert.Equal("Hello", speech.displayText);
        StepSeconds(1.8f);
        Assert.Equal("Hello", speech.displayText);
        StepSeconds(0.4f);
        Assert.False(speech.IsPaused());
        Host.Step(8);
        Assert.Equal("Hello world", speech.displayText);
    }

    [Fact]
    public void An_open_wait_holds_until_skipped()
    {
        var speech = Dialog.StartDialog(null, "Hi[wait]there")!;
        Host.Step(5);
        // Three seconds, or 180 frames, show that an open wait doesn't run out by itself.
        StepSeconds(3f);
        Assert.True(speech.IsPaused());
        Assert.Equal("Hi", speech.displayText);
        Skip();
        Host.Step(8);
        Assert.Equal("Hithere", speech.displayText);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_timed_wait_is_cut_short_by_a_skip_only_when_speech_skipping_is_allowed(bool allowed, bool stillPaused)
    {
        SpeechSettings.allowSpeechSkipping = allowed;
        var speech = Dialog.StartDialog(null, "Hi[wait:5]there")!;
        Host.Step(5);
        Assert.True(speech.IsPaused());
        // The skip comes a few frames into a five-second wait, so if the pause is over afterwards,
        // the skip ended it and not the clock.
        Skip();
        Assert.Equal(stillPaused, speech.IsPaused());
    }

    [Fact]
    public void A_held_line_never_ends_and_lets_its_list_go_on()
    {
        var speech = Dialog.StartDialog(null, "Wait here[hold]")!;
        StepSeconds(5f);
        Assert.True(speech.isAlive);
        // Being alive and letting the list go on hold together here: what waits for the line may
        // proceed while its text stays up. The line is then removed by KillDialog.
        Assert.True(speech.continueFromSpeech);
        Assert.True(speech.holdForever);
        Dialog.KillDialog(speech);
        Assert.Empty(Dialog.speechList);
    }

    [Fact]
    public void A_continue_point_lets_the_list_go_on_before_the_line_ends()
    {
        var speech = Dialog.StartDialog(null, "First[continue] and then more")!;
        // The continue point lies after the five characters of First. Three frames stop short of
        // it and seven pass it, while most of the 19 visible characters are still to be scrolled.
        Host.Step(3);
        Assert.False(speech.continueFromSpeech);
        Host.Step(4);
        Assert.True(speech.continueFromSpeech);
        Assert.True(speech.isAlive);
        Assert.True(speech.IsScrolling());
    }

    [Fact]
    public void Right_to_left_lines_order_gaps_from_the_end_and_reveal_from_the_end()
    {
        Lines.rightToLeft.Add(0);
        var speech = Dialog.StartDialog(null, "ab[wait:1]cd[wait:1]ef")!;
        // Without its tokens the text is abcdef, with gaps at 2 and 4. Reading from the end meets
        // 4 first, so the list is in falling order, and two frames show ef and stop at that gap.
        Assert.Equal(new[] { 4, 2 }, speech.speechGaps.Select(g => g.characterIndex));
        Host.Step(2);
        Assert.Equal("ef", speech.displayText);
        Assert.True(speech.IsPaused());
    }

    [Theory]
    [InlineData("<b>bold</b> plain", 2, "<b>bo</b>")]
    [InlineData("<b>bold</b> plain", 6, "<b>bold</b> p")]
    [InlineData("a <color=red>red <i>it</i></color>", 7, "a <color=red>red <i>i</i></color>")]
    public void A_portion_cut_inside_a_tag_keeps_its_tags_balanced(string text, int index, string expected)
    {
        var speech = Dialog.StartDialog(null, text)!;
        // The index counts visible characters and passes over the tags. For index 7 the third case
        // keeps "a red i", then closes the italic tag before the colour tag, the reverse of the
        // order they were opened in.
        Assert.Equal(expected, speech.GetTextPortion(speech.log.fullText, index));
        Assert.Equal(text, speech.log.textWithRichTextTags);
    }

    [Theory]
    [InlineData(SkipWhileScrollingBehaviour.DisplayFullText, "Hello[wait]", true, true)]
    [InlineData(SkipWhileScrollingBehaviour.SkipToNextWaitToken, "Hello[wait:1]", true, true)]
    [InlineData(SkipWhileScrollingBehaviour.EndLine, "H", false, false)]
    [InlineData(SkipWhileScrollingBehaviour.DoNothing, "H", true, false)]
    public void Each_skip_mode_does_its_own_thing_to_a_scrolling_line(SkipWhileScrollingBehaviour mode, string shown, bool alive, bool paused)
    {
        SpeechSettings.allowSpeechSkipping = true;
        SpeechSettings.ifSkipWhileScrolling = mode;
        var speech = Dialog.StartDialog(null, "Hello[wait:1] there[wait] friend")!;
        // One frame leaves the line still scrolling in front of its first gap, which is the
        // situation the skip mode applies to.
        Host.Step();
        Skip();
        Assert.Equal(alive, speech.isAlive);
        Assert.Equal(paused, speech.IsPaused());
        // The tokens in the expected strings just mark where the line should stop; they are
        // stripped because displayed text doesn't contain them.
        Assert.StartsWith(shown.Replace("[wait]", "").Replace("[wait:1]", ""), speech.displayText);
        // The prefix check alone would also pass at the timed wait, so the full text is compared:
        // this mode runs through the timed wait and stops at the open one.
        if (mode == SkipWhileScrollingBehaviour.DisplayFullText) Assert.Equal("Hello there", speech.displayText);
    }

    [Fact]
    public void A_foreground_line_that_stays_until_skipped_warns_outside_a_cutscene_and_completes_with_a_skip_event_inside()
    {
        SpeechSettings.displayForever = true;
        var skips = new List<bool>();
        EventManager.Delegate_OnSkipSpeech onSkip = (_, completing) => skips.Add(completing);
        EventManager.OnSkipSpeech += onSkip;
        try
        {
            SpeechSettings.lines.Add(new SpeechLine { lineID = 1, text = "Stay" });
            InCutscene(false);
            // Started by its ID from the lines table, this is a foreground line although nothing
            // blocks gameplay. That is the combination in which a skip is refused with a warning.
            var outside = Dialog.StartDialog(null, 1, false, false)!;
            Host.Step();
            Skip();
            Assert.True(outside.isAlive);
            Assert.Contains(Messages(LogLevel.Warning), m => m == "Cannot skip the line Stay because it is not background speech but the gameState is not a Cutscene! Either mark it as background speech, or initiate a scripted cutscene with TW.KickStarter.stateHandler.StartCutscene ();");

            InCutscene();
            var inside = Dialog.StartDialog(null, "Stay with me")!;
            Host.Step();
            Skip();
            Assert.Equal("Stay with me", inside.displayText);
            Skip();
            Assert.False(inside.isAlive);
            // The first skip inside the cutscene completes the scroll (true) and the second ends
            // the line (false). With just two entries, the refused skip outside raised no event.
            Assert.Equal(new[] { true, false }, skips);
        }
        finally { EventManager.OnSkipSpeech -= onSkip; }
    }

    [Fact]
    public void An_event_token_is_replaced_and_its_event_raised_once_when_reached()
    {
        // The key has to be registered before StartDialog, which looks for the tokens and asks for
        // their replacements as it prepares the text.
        Dialog.speechEventTokenKeys.Add("sound");
        var raised = new List<string>();
        EventManager.Delegate_SpeechTokenAlt onToken = (_, key, value) => raised.Add(key + "=" + value);
        EventManager.Delegate_OnRequestSpeechTokenReplacement replace = (_, _, value) => value == "bell" ? "*" : "";
        EventManager.OnSpeechToken_Alt += onToken;
        EventManager.OnRequestSpeechTokenReplacement += replace;
        try
        {
            var speech = Dialog.StartDialog(null, "Ring[sound:bell] it")!;
            Assert.Equal("Ring* it", speech.log.fullText);
            // The token sits after the four letters of Ring: three frames are too early, six are
            // past it. The extra second would reveal a second raise.
            Host.Step(3);
            Assert.Empty(raised);
            Host.Step(3);
            StepSeconds(1f);
            Assert.Equal(new[] { "sound=bell" }, raised);
        }
        finally
        {
            EventManager.OnSpeechToken_Alt -= onToken;
            EventManager.OnRequestSpeechTokenReplacement -= replace;
        }
    }

    [Fact]
    public void A_replacement_that_brings_its_token_back_stops_after_the_cap_with_one_warning()
    {
        Dialog.speechEventTokenKeys.Add("echo");
        EventManager.Delegate_OnRequestSpeechTokenReplacement replace = (_, _, _) => "[echo:again]";
        EventManager.OnRequestSpeechTokenReplacement += replace;
        try
        {
            var speech = Dialog.StartDialog(null, "Say [echo:it]")!;
            // Each pass replaces one token, records one gap and brings in a new token, so the
            // number of gaps equals the number of passes made before the cap.
            Assert.Equal(KelpGame.MaxTokenPasses, speech.speechGaps.Count);
            Assert.Single(Warnings, w => w.Message.StartsWith("Stopped replacing the speech tokens"));
        }
        finally { EventManager.OnRequestSpeechTokenReplacement -= replace; }
    }

    [Fact]
    public void With_no_scroll_speed_a_line_warns_shows_its_whole_text_and_still_ends()
    {
        SpeechSettings.textScrollSpeed = 0f;
        var speech = Dialog.StartDialog(null, "abc")!;
        Assert.Contains("Text Scroll Speed must be greater than zero - please amend your Speech Manager", Messages(LogLevel.Warning));
        Assert.Equal("abc", speech.displayText);
        StepSeconds(0.6f);
        Assert.False(speech.isAlive);
    }

    [Fact]
    public void A_scrolling_line_made_only_of_tokens_counts_as_scrolled_and_ends()
    {
        var speech = Dialog.StartDialog(null, "[wait:0.5]")!;
        // With the token removed there is no character left to scroll, so the end can't depend on
        // reaching a last character. The time given is well beyond the half-second wait.
        StepSeconds(1.5f);
        Assert.False(speech.isAlive);
    }

    [Theory]
    [InlineData("sk-SK")]
    [InlineData("cs-CZ")]
    public void A_wait_number_reads_the_same_on_any_machine(string culture)
    {
        // Both cultures write decimals with a comma, so parsing 1.5 by the current culture would
        // not give 1.5. The old culture is put back in the finally block.
        var before = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo(culture);
        try
        {
            var speech = Dialog.StartDialog(null, "a[wait:1.5]b")!;
            Assert.Equal(1.5f, speech.speechGaps[0].waitTime);
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void An_expression_token_sets_the_speakers_expression_and_stays_in_narration()
    {
        var bibo = Character("Bibo");
        bibo.expressions.Add(new Expression { ID = 2, label = "Happy" });
        var speech = Dialog.StartDialog(bibo, "So[expression:Happy] nice")!;
        Assert.Equal("So nice", speech.log.fullText);
        Host.Step(6);
        Assert.Equal(2, bibo.GetExpressionID());

        // Narration has no speaker whose expressions could be searched, so the token is left in
        // the text as ordinary characters.
        var narration = Dialog.StartDialog(null, "A[expression:Happy]")!;
        Assert.Equal("A[expression:Happy]", narration.log.fullText);
    }
}
