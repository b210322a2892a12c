/*
 * Advances one live speech line by a frame and ends it when its time is up. Dialog._LateUpdate
 * calls UpdateDisplay, which runs down the timers, waits out a pause, then reveals text through
 * Scroll or ShowUpToGap and lets CheckForEnd decide whether the line is over. Both ways of
 * revealing share gapIndex, the next entry of speechGaps to reach: a gap sets pauseGap, and
 * EndPause clears it and steps the index on. EndMessage clears isAlive, but the line stays in the
 * list until Dialog._LateUpdate removes it. The skip code uses the same pause, scroll and end
 * methods, so they must leave this state consistent.
 */
using Engine;

namespace TW;

// What each frame does to a live line's display: countdowns, scrolling, pauses at gaps and the end.
public partial class Speech
{
    // A voiced line whose source has gone warns once, not every frame.
    [NonSerialized] private bool warnedMissingSource;

    /// <summary>One frame of the line's display, in game time.</summary>
    public void UpdateDisplay()
    {
        var settings = KickStarter.speechManager;
        if (!EngineObject.Exists(settings)) return;
        float dt = Time.DeltaTime;

        if (minSkipTime > 0f) minSkipTime -= dt;
        if (minDisplayTime > 0f) minDisplayTime -= dt;
        if (pauseEndTime > 0f) pauseEndTime -= dt;

        // A pause blocks everything below it, including the end check. A wait of 0.05 at 0.02 a
        // frame goes 0.03, 0.01, -0.01 and ends on the third frame, which then goes on to show
        // text. An indefinite pause can only be ended from outside this method, as skip input
        // does.
        if (pauseGap)
        {
            if (!pauseIsIndefinite && !(pauseEndTime > 0f)) EndPause();
            if (pauseGap) return;
        }

        bool canScroll = CanScroll();
        // For a voiced line endTime runs only while its source is silent or gone, so the line
        // outlasts its audio. An unvoiced line holds endTime still until its scroll is complete.
        if (hasAudio)
        {
            if (EngineObject.Exists(audioSource))
            {
                if (!audioSource.IsPlaying && endTime > 0f) endTime -= dt;
            }
            else
            {
                if (!warnedMissingSource)
                {
                    warnedMissingSource = true;
                    TWDebug.LogWarning("No AudioSource found to play speech for " + log.speakerName + " - has their Speech AudioSource been assigned?");
                }
                if (endTime > 0f) endTime -= dt;
            }

            // The voice can end before the line does, so the speaker stops talking here while the
            // text stays up. The time scale check keeps a frozen game from being taken for the end
            // of the voice.
            if (!IsPlayingAudio() && Time.TimeScale > 0f && EngineObject.Exists(speaker) && speaker.isTalking)
            {
                speaker.StopSpeaking();
                noAnimation = true;
            }
        }
        else if (!(canScroll && scrollAmount < 1f) && endTime > 0f) endTime -= dt;

        // The return puts off the end check, so even the frame that completes the scroll leaves
        // the line up until a later one.
        if (canScroll && scrollAmount < 1f)
        {
            Scroll(settings, dt);
            return;
        }

        if (canScroll)
        {
            // Right-to-left text counts its index down, so 0 means fully shown there, as the text
            // length does otherwise.
            int end = isRTL ? 0 : log.fullText.Length;
            if (currentCharIndex != end)
            {
                currentCharIndex = end;
                displayText = GetTextPortion(log.fullText, end);
            }
        }
        else ShowUpToGap();

        CheckForEnd(settings);
    }

    /// <summary>
    /// scrollAmount is the shown fraction of the text, from 0 to 1. Dividing by the length gives
    /// long and short lines the same pace: at speed 50, 100 letters gain 0.005 in a 0.02 second
    /// frame, which is 25 letters a second and 4 seconds in all.
    /// </summary>
    private void Scroll(SpeechManager settings, float dt)
    {
        string text = log.fullText;
        int length = text.Length;
        // A text made only of tokens has nothing to scroll in.
        if (length == 0) scrollAmount = 1f;
        else scrollAmount += settings.textScrollSpeed * dt * 0.5f / length;
        if (scrollAmount >= 1f) StopScrolling();

        float shown = MathF.Min(scrollAmount, 1f);
        // With 40 letters and a quarter shown, the index is 10 for left-to-right text and 30 for
        // right-to-left.
        int index = (int)(length * (isRTL ? 1f - shown : shown));
        // Index 0 is redrawn even when unchanged, since the index may already be 0 before any
        // portion has been built.
        if (index == 0 || index != currentCharIndex)
        {
            bool changed = index != currentCharIndex;
            currentCharIndex = index;
            string previous = displayText;
            displayText = GetTextPortion(text, index);
            // The scroll sound needs both a moved index and different text, so redraws at index 0
            // stay silent, and a voiced line makes no scroll sound.
            if (!hasAudio && changed && previous != displayText)
            {
                var dialog = KickStarter.dialog;
                if (EngineObject.Exists(dialog)) dialog.PlayScrollAudio(speaker);
            }
        }

        // The index can jump past a gap in one frame, so the test is for reached or passed, and
        // SetPauseGap then moves the scroll back to the gap. Returning at once leaves a continue
        // point for a later frame, after the hold.
        if (gapIndex >= 0 && gapIndex < speechGaps.Count && scrollAmount < 1f)
        {
            int gapAt = speechGaps[gapIndex].characterIndex;
            if (isRTL ? index <= gapAt : index >= gapAt)
            {
                SetPauseGap();
                return;
            }
        }
        if (continueIndex >= 0 && (isRTL ? index <= continueIndex : index >= continueIndex))
        {
            // Clearing the index makes the continue point fire once.
            continueIndex = -1;
            continueFromSpeech = true;
        }
    }

    /// <summary>A line that does not scroll shows up to its next gap, and pauses or changes expression there.</summary>
    private void ShowUpToGap()
    {
        // With no gap left the whole text shows. Otherwise one gap is handled per call: a wait or
        // an indefinite pause keeps gapIndex until EndPause, while an expression gap moves it on
        // at once, so the next gap is handled on a later frame.
        if (gapIndex < 0 || gapIndex >= speechGaps.Count)
        {
            displayText = log.fullText;
        }
        else
        {
            var gap = speechGaps[gapIndex];
            displayText = ShownUpTo(log.fullText, gap.characterIndex);
            if (gap.waitTime >= 0f)
            {
                pauseEndTime = gap.waitTime;
                pauseGap = true;
                gap.CallEvent(this);
            }
            else if (gap.pauseIsIndefinite)
            {
                pauseEndTime = 0f;
                pauseGap = true;
                pauseIsIndefinite = true;
            }
            else if (gap.expressionID >= 0)
            {
                if (EngineObject.Exists(speaker)) speaker.SetExpression(gap.expressionID);
                gapIndex++;
            }
            else gapIndex++;
        }
        if (continueIndex >= 0 && continueTime > 0f)
        {
            // Zeroing continueTime keeps this from firing again on the next frame, as
            // continueIndex is left set here.
            continueTime = 0f;
            continueFromSpeech = true;
        }
    }

    private void CheckForEnd(SpeechManager settings)
    {
        // Both timers must have run out, so minDisplayTime can keep a line up after endTime has
        // passed.
        if (endTime > 0f || minDisplayTime > 0f) return;

        // When lines display forever, background ones still end by time. The others stay up, and
        // their speaker stops talking once the audio is over, unless the animation is to play
        // forever.
        if (settings.displayForever)
        {
            if (isBackground)
            {
                EndMessage(false);
                return;
            }
            if (!IsPlayingAudio() && !settings.playAnimationForever && EngineObject.Exists(speaker) && speaker.isTalking)
            {
                speaker.StopSpeaking();
                noAnimation = true;
            }
            return;
        }
        if (speaker is null && settings.displayNarrationForever) return;
        EndMessage(false);
    }

    /// <summary>A scrolling line reaches its next gap: it holds there for the gap's time, until skipped, or for one frame.</summary>
    public void SetPauseGap()
    {
        if (gapIndex < 0 || gapIndex >= speechGaps.Count) return;
        var gap = speechGaps[gapIndex];
        int length = log.fullText.Length;
        // Sets the scroll to exactly the gap's place: a gap at 10 of 40 letters gives 0.25, or
        // 0.75 when right-to-left. Scrolling then resumes from there, and empty text avoids a
        // division by zero.
        float at = length > 0 ? gap.characterIndex / (float)length : 1f;
        scrollAmount = isRTL ? 1f - at : at;
        currentCharIndex = Math.Clamp(gap.characterIndex, 0, length);
        displayText = GetTextPortion(log.fullText, currentCharIndex);
        pauseGap = true;
        pauseIsIndefinite = false;

        if (gap.pauseIsIndefinite)
        {
            pauseEndTime = 0f;
            pauseIsIndefinite = true;
        }
        else if (gap.waitTime < 0f)
        {
            // A zero time with pauseIsIndefinite false makes the next UpdateDisplay end the pause,
            // which is the one-frame hold.
            pauseEndTime = 0f;
            if (gap.expressionID >= 0 && EngineObject.Exists(speaker)) speaker.SetExpression(gap.expressionID);
        }
        else
        {
            pauseEndTime = gap.waitTime;
            gap.CallEvent(this);
        }

        // Only a hold that lasts tells listeners that scrolling stopped; one-frame holds raise
        // nothing here.
        if (pauseIsIndefinite || pauseEndTime > 0f)
        {
            var events = KickStarter.eventManager;
            if (EngineObject.Exists(events)) events.Call_OnEndSpeechScroll(this, speaker, log.fullText, log.lineID);
        }
    }

    public void EndPause()
    {
        pauseEndTime = 0f;
        pauseGap = false;
        pauseIsIndefinite = false;
        // Without this step the same gap would be met again and hold the line forever.
        gapIndex++;
        if (CanScroll())
        {
            var events = KickStarter.eventManager;
            if (EngineObject.Exists(events)) events.Call_OnStartSpeechScroll(this, speaker, log.fullText, log.lineID);
        }
    }

    /// <summary>Shows the whole text at once.</summary>
    public void StopScrolling()
    {
        scrollAmount = 1f;
        // Skip compares displayText with this same tagged text to tell whether a line is still
        // scrolling. gapIndex is left alone, so callers that pass over gaps must move it
        // themselves.
        displayText = log.textWithRichTextTags;
        currentCharIndex = isRTL ? 0 : log.fullText.Length;
        if (holdForever) continueFromSpeech = true;
        var events = KickStarter.eventManager;
        if (!EngineObject.Exists(events)) return;
        events.Call_OnEndSpeechScroll(this, speaker, log.fullText, log.lineID);
        events.Call_OnCompleteSpeechScroll(this, speaker, log.fullText, log.lineID);
    }

    /// <summary>
    /// Ends the line: a held line never ends and only lets its list go on. Without forcing, a line with a gap left
    /// moves on to it instead of ending.
    /// </summary>
    public void EndMessage(bool forceOff = false)
    {
        if (holdForever)
        {
            continueFromSpeech = true;
            return;
        }
        endTime = 0f;
        isSkippable = false;
        if (EngineObject.Exists(speaker)) speaker.StopSpeaking();
        EndSpeechAudio();

        // The audio and the speaker have already stopped by now, even when the line lives on for
        // its next gap. Forcing skips this branch, so the gaps that remain are dropped.
        if (!forceOff && gapIndex >= 0 && gapIndex < speechGaps.Count)
        {
            gapIndex++;
            return;
        }
        isAlive = false;
        var state = KickStarter.stateHandler;
        if (EngineObject.Exists(state)) state.UpdateAllMaxVolumes();
    }

    /// <summary>A scrolling line without audio shown in full at once still stays as long as its remaining text asks.</summary>
    public void ExtendTime()
    {
        var settings = KickStarter.speechManager;
        if (!EngineObject.Exists(settings) || !CanScroll() || hasAudio || settings.scrollingTextFactorsLength) return;
        // The unseen share of the text sets the time: half of 60 letters at a factor of 0.1 asks
        // for 3 seconds. Taking the larger value means that endTime is never shortened.
        endTime = MathF.Max(endTime, (1f - scrollAmount) * settings.screenTimeFactor * GetLengthWithoutRichText(log.fullText));
    }
}
