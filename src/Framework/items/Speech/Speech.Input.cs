/*
 * Decides what skip input does to a live line and which lines a speech filter lets through.
 * Dialog._Update calls UpdateInput on each line; it handles a paused line first, then one that
 * stays until skipped, then the ordinary case, and each path asks SkipSpeechInput whether the
 * player pressed anything. Skip then either completes the text, moves to a gap or ends the line,
 * using the scroll and pause methods that the display also uses. HasConditions stands apart from
 * this: Dialog.KillDialog uses it to choose lines to end, and MenuCanShow uses it for a menu's own
 * limits.
 */
using Engine;

namespace TW;

// How a live line reacts to skip input.
public partial class Speech
{
    /// <summary>Whether the frame's input skips this line: a click (when clicks skip) or the "SkipSpeech" button.</summary>
    public bool SkipSpeechInput()
    {
        // minSkipTime is run down by UpdateDisplay, so a new line can ignore input for a moment.
        if (minSkipTime > 0f || preventSkipping) return false;
        // Once a held line shows its full text there is nothing left to skip, because EndMessage
        // would not end it.
        if (holdForever && displayText == log.textWithRichTextTags) return false;
        var input = KickStarter.playerInput;
        if (!EngineObject.Exists(input)) return false;
        var settings = KickStarter.speechManager;
        if (EngineObject.Exists(settings) && settings.canSkipWithMouseClicks &&
            input.GetMouseState() is MouseState.SingleClick or MouseState.RightClick) return true;
        return input.InputGetButtonDown("SkipSpeech");
    }

    /// <summary>One frame of input: ends a pause, or skips the line as the settings say.</summary>
    public void UpdateInput()
    {
        if (!isSkippable) return;
        var settings = KickStarter.speechManager;
        if (!EngineObject.Exists(settings)) return;

        // Input on a paused foreground line only ends the pause; the return keeps the same press
        // from also skipping the line. Gaps without a time, whose wait is below 0, can always be
        // passed, while timed ones need allowSpeechSkipping.
        if (pauseGap && !isBackground)
        {
            if (!SkipSpeechInput()) return;
            float wait = gapIndex >= 0 && gapIndex < speechGaps.Count ? speechGaps[gapIndex].waitTime : -1f;
            if (wait < 0f || settings.allowSpeechSkipping)
            {
                ResetClick();
                EndPause();
            }
            return;
        }

        var state = KickStarter.stateHandler;
        bool inCutscene = EngineObject.Exists(state) && state.gameState == GameState.Cutscene;
        bool narration = speaker is null;

        // Such a line would otherwise stay up, so allowSpeechSkipping is not asked here. The skip
        // works only in a cutscene; in any other state the input is used up and a warning is
        // logged.
        if (StaysUntilSkipped(settings) && !isBackground)
        {
            if (!SkipSpeechInput()) return;
            ResetClick();
            if (inCutscene) Skip(settings, true);
            else
                TWDebug.LogWarning("Cannot skip the line " + log.fullText + " because it is not background speech but the gameState is not a Cutscene! Either mark it as background speech, or initiate a scripted cutscene with TW.KickStarter.stateHandler.StartCutscene ();");
            return;
        }

        // Foreground lines need only allowSpeechSkipping. Background ones need
        // allowGameplaySpeechSkipping as well as one of three: allowSpeechSkipping,
        // displayForever, or narration that displays forever.
        bool reacts = (settings.allowSpeechSkipping && !isBackground)
                      || (settings.allowSpeechSkipping && settings.allowGameplaySpeechSkipping && isBackground)
                      || (settings.displayForever && settings.allowGameplaySpeechSkipping && isBackground)
                      || (narration && settings.displayNarrationForever && settings.allowGameplaySpeechSkipping && isBackground);
        if (!reacts || !SkipSpeechInput()) return;
        ResetClick();
        // Outside a cutscene the skip also needs gameplay skipping to be allowed and the game to
        // be in gameplay. The click has been reset by then, even if the skip is refused.
        if (!inCutscene && !(settings.allowGameplaySpeechSkipping && EngineObject.Exists(state) && state.IsInGameplay())) return;
        Skip(settings, false);
    }

    /// <summary>
    /// The narration setting counts only for lines without a speaker.
    /// </summary>
    private bool StaysUntilSkipped(SpeechManager settings) =>
        settings.displayForever || (speaker is null && settings.displayNarrationForever);

    private static void ResetClick()
    {
        var input = KickStarter.playerInput;
        if (EngineObject.Exists(input)) input.ResetMouseClick();
    }

    /// <summary>The skip itself, by what the settings ask of a line still scrolling in.</summary>
    private void Skip(SpeechManager settings, bool staysUntilSkipped)
    {
        // A line that cannot scroll, or that already shows its full tagged text, counts as
        // finished, so the scrolling modes do not apply and it ends below.
        bool stillScrolling = CanScroll() && displayText != log.textWithRichTextTags;
        var mode = settings.ifSkipWhileScrolling;
        if (stillScrolling && mode == SkipWhileScrollingBehaviour.DoNothing) return;

        if (stillScrolling && mode == SkipWhileScrollingBehaviour.DisplayFullText && staysUntilSkipped)
        {
            ShowAllAtOnce();
            RaiseSkip(true);
            return;
        }
        // DisplayFullText gets here only for lines that end by themselves, since the others
        // returned above. This path raises no skip event.
        if (stillScrolling && mode is SkipWhileScrollingBehaviour.DisplayFullText or SkipWhileScrollingBehaviour.SkipToNextWaitToken)
        {
            SkipToGap(mode == SkipWhileScrollingBehaviour.SkipToNextWaitToken);
            return;
        }

        // Reached by EndLine and by finished text. The end is forced, so gaps still ahead do not
        // keep the line alive.
        EndMessage(true);
        if (staysUntilSkipped) RaiseSkip(false);
    }

    /// <summary>Passes the timed gaps ahead (raising their events) and pauses at the first one the skip cannot pass.</summary>
    private void SkipToGap(bool stopAtTimedGap)
    {
        // With waits of 1, 2 and -1 ahead, showing the full text raises the events of the first
        // two and pauses at the third, while stopping at timed gaps pauses at the first. The gap
        // it stops at raises its own event in SetPauseGap, so the loop must break before calling
        // it.
        int g = Math.Max(gapIndex, 0);
        for (; g < speechGaps.Count; g++)
        {
            var gap = speechGaps[g];
            if (gap.waitTime < 0f) break;
            if (stopAtTimedGap) break;
            gap.CallEvent(this);
        }
        if (g >= speechGaps.Count || gapIndex < 0)
        {
            // An index past the last gap marks them all as handled, so a later EndMessage finds
            // none left to move on to.
            if (speechGaps.Count > 0) gapIndex = speechGaps.Count;
            // Must come before StopScrolling, which sets scrollAmount to 1 and would leave no
            // unseen text to add time for.
            ExtendTime();
            StopScrolling();
            return;
        }
        gapIndex = g;
        SetPauseGap();
    }

    /// <summary>A line that stays until skipped shows everything: every event raised, the last expression shown, a continue point released.</summary>
    private void ShowAllAtOnce()
    {
        StopScrolling();
        int lastExpression = -1;
        for (int g = Math.Max(gapIndex, 0); g < speechGaps.Count; g++)
        {
            var gap = speechGaps[g];
            gap.CallEvent(this);
            // Only the last expression is kept, so the speaker does not run through every one of
            // them in a single frame.
            if (gap.expressionID >= 0) lastExpression = gap.expressionID;
        }
        if (speechGaps.Count > 0) gapIndex = speechGaps.Count;
        if (lastExpression >= 0 && EngineObject.Exists(speaker)) speaker.SetExpression(lastExpression);
        if (continueIndex >= 0)
        {
            // The scroll will no longer reach the continue point, so it is released here, or
            // whatever waits for continueFromSpeech would not be let go by it.
            continueIndex = -1;
            continueFromSpeech = true;
        }
    }

    private void RaiseSkip(bool justCompletingScroll)
    {
        var events = KickStarter.eventManager;
        if (EngineObject.Exists(events)) events.Call_OnSkipSpeech(this, justCompletingScroll);
    }

    // ---- limits of subtitle menus ----

    /// <summary>Whether the line passes a speech filter: distance, blocking or background, and which speakers.</summary>
    public bool HasConditions(SpeechMenuLimit speechMenuLimit, SpeechMenuType speechMenuType, string limitToCharacters,
        SpeechProximityLimit speechProximityLimit = SpeechProximityLimit.NoLimit, float speechProximityDistance = 0f)
    {
        // Distance is tested only with a positive limit and an existing speaker, so narration
        // passes. A missing player or camera also lets the line through.
        if (speechProximityLimit != SpeechProximityLimit.NoLimit && speechProximityDistance > 0f && EngineObject.Exists(speaker))
        {
            Transform? from = speechProximityLimit == SpeechProximityLimit.LimitByDistanceToPlayer
                ? (EngineObject.Exists(KickStarter.player) ? KickStarter.player.Transform : null)
                : KickStarter.CameraMainTransform;
            if (from is not null && System.Numerics.Vector3.Distance(from.Position, speaker.Transform.Position) > speechProximityDistance)
                return false;
        }

        limitToCharacters ??= "";

        if (speechMenuLimit == SpeechMenuLimit.BlockingOnly && isBackground) return false;
        if (speechMenuLimit == SpeechMenuLimit.BackgroundOnly && !isBackground) return false;

        switch (speechMenuType)
        {
            case SpeechMenuType.CharactersOnly: return speaker is not null;
            case SpeechMenuType.NarrationOnly: return speaker is null;
            case SpeechMenuType.SpecificCharactersOnly: return speaker is not null && IsListed(limitToCharacters);
            // Narration is left out here too: the filter means every character but those listed,
            // not every line but theirs.
            case SpeechMenuType.AllExceptSpecificCharacters: return speaker is not null && !IsListed(limitToCharacters);
            default: return true;
        }
    }

    // The list is read as if wrapped in ";" on both ends, without building the wrapped text each frame.
    private bool IsListed(string list) =>
        ListHolds(list, speaker!.SceneObject.Name) || (speaker.IsPlayer && ListHolds(list, "Player"));

    /// <summary>
    /// Entries must match exactly, with case and spaces counted: "Anna; Ben" holds "Anna" and "
    /// Ben", but not "Ben". Slicing a span avoids allocating a string for each entry.
    /// </summary>
    private static bool ListHolds(string list, string name)
    {
        var rest = list.AsSpan();
        while (true)
        {
            int split = rest.IndexOf(';');
            var entry = split < 0 ? rest : rest[..split];
            if (entry.SequenceEqual(name.AsSpan())) return true;
            // Tested after the comparison so that the last entry, which has no ";" behind it, is
            // still checked.
            if (split < 0) return false;
            rest = rest[(split + 1)..];
        }
    }

    /// <summary>Whether the menu's speech filter lets this line show in it; never without a menu.</summary>
    public bool MenuCanShow(Menu? menu) =>
        menu is not null && HasConditions(menu.speechMenuLimit, menu.speechMenuType, menu.limitToCharacters,
            menu.speechProximityLimit, menu.speechProximityDistance);
}
