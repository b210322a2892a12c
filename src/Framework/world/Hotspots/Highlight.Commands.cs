/*
 * Drives the highlight as a state machine: the commands set the state, direction and timer, and
 * the per-frame step turns these into a highlight value and repaints the materials. The timer
 * counts up towards fadeTime in both directions, so reversing a fade mirrors the timer. Flash and
 * Pulse share the same fades and differ in what follows at each end.
 */
using Engine;

namespace TW;

public partial class Highlight
{
    public virtual void HighlightOn()
    {
        if (highlightState == HighlightState.On) return;
        if (highlightState == HighlightState.Normal && direction > 0) return;
        // From no highlight the fade starts at its beginning, whichever way the last one ran.
        if (highlightState == HighlightState.None) currentTimer = 0f;
        else if (direction < 0) currentTimer = currentTimer > 0f ? fadeTime - currentTimer : 0f;
        else if (direction == 0) currentTimer = 0f;
        highlightState = HighlightState.Normal;
        direction = 1;
        InvokeOn();
    }

    public virtual void HighlightOnInstant()
    {
        currentTimer = fadeTime;
        highlightState = HighlightState.On;
        highlight = highlightCurve is { KeyCount: > 0 } c ? c.Evaluate(c.LastKeyTime) : 1f;
        direction = 1;
        UpdateMaterials();
        InvokeOn();
    }

    public virtual void HighlightOff()
    {
        // At exactly 1 there is nothing to fade, so the state goes straight to None; the off event
        // is still raised through the instant path.
        if (highlight == 1f)
        {
            HighlightOffInstant();
            return;
        }
        highlightState = HighlightState.Normal;
        // Mirrors the timer so the fade turns round without a jump: with fadeTime 0.3 and 0.1
        // elapsed it becomes 0.2, and FadeDown starts at 1 - 0.2 / 0.3, the third already reached.
        if (direction > 0) currentTimer = currentTimer > 0f ? fadeTime - currentTimer : 0f;
        else if (direction == 0) currentTimer = 0f;
        direction = -1;
        InvokeOff();
    }

    public virtual void HighlightOffInstant()
    {
        currentTimer = fadeTime;
        highlightState = HighlightState.None;
        highlight = MinHighlight;
        UpdateMaterials();
        InvokeOff();
    }

    /// <summary>One flash up and down; ignored while flashing or while fading up from another state.</summary>
    public void Flash()
    {
        if (highlightState == HighlightState.Flash) return;
        if (highlightState != HighlightState.None && direction > 0) return;
        highlightState = HighlightState.Flash;
        direction = 1;
        currentTimer = 0f;
    }

    /// <summary>Keeps fading up and down until another command changes the state.</summary>
    public void Pulse()
    {
        highlightState = HighlightState.Pulse;
        direction = 1;
        currentTimer = 0f;
    }

    /// <summary>Holds a flash that has not begun to fade down.</summary>
    public void CancelFlash()
    {
        if (highlightState != HighlightState.Flash || direction < 0) return;
        direction = 0;
        // Hold counts up from here, so the fade down waits one second longer than flashHoldTime.
        currentTimer = -1f;
    }

    public virtual void _Update()
    {
        if (highlightState == HighlightState.None)
        {
            float min = MinHighlight;
            // At rest the materials are rewritten only when the minimum has moved, as
            // SetMinHighlight can do.
            if (LerpUtils.Approximately(highlight, min)) return;
            highlight = min;
        }
        else if (direction >= 1) FadeUp();
        else if (direction == 0) Hold();
        else FadeDown();
        UpdateMaterials();
    }

    private void FadeUp()
    {
        Advance();
        // A fade of no length is at its end at once.
        float t = fadeTime > 0f ? currentTimer / fadeTime : 1f;
        highlight = highlightCurve.Evaluate(t);
        if (t < 1f) return;
        switch (highlightState)
        {
            case HighlightState.Pulse: direction = -1; currentTimer = 0f; break;
            case HighlightState.Flash: direction = 0; currentTimer = 0f; break;
            // Direction stays 1, so later steps keep evaluating the curve at its end, and
            // HighlightOff mirrors the full timer to 0.
            default: highlightState = HighlightState.On; break;
        }
    }

    private void Hold()
    {
        currentTimer += Time.DeltaTime;
        if (currentTimer < flashHoldTime) return;
        direction = -1;
        currentTimer = 0f;
    }

    private void FadeDown()
    {
        Advance();
        float t = fadeTime > 0f ? 1f - currentTimer / fadeTime : 0f;
        highlight = highlightCurve.Evaluate(t);
        if (t > 0f) return;
        highlight = 1f;
        if (highlightState == HighlightState.Pulse)
        {
            direction = 1;
            currentTimer = 0f;
        }
        else highlightState = HighlightState.None;
    }

    private void Advance()
    {
        // Capping the timer at exactly fadeTime lets the progress reach 1 or 0, which the ends of
        // both fades test for.
        if (currentTimer >= fadeTime) currentTimer = fadeTime;
        else currentTimer = MathF.Min(currentTimer + Time.DeltaTime, fadeTime);
    }
}
