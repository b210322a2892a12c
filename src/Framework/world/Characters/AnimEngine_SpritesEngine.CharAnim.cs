/*
 * Runs and skips the action that plays a custom character animation, returns the character to idle
 * or changes its standard names. The first run starts the work and sets isRunning; each later run
 * reads the animator's state on the action's layer and returns the time still to wait, or 0 when
 * done. Skipping goes straight to the result without waiting. The action carries all progress
 * between visits, so layerInt and isRunning must stay intact until the last one.
 */
using Engine;

namespace TW;

// The character animation action: custom animations, a reset to idle and the standard animations' names.
public partial class AnimEngine_SpritesEngine
{
    /// <summary>Seconds of a custom animation that may remain when it already counts as finished.</summary>
    private const float FinishedMargin = 0.1f;
    /// <summary>Where a skipped custom animation jumps to.</summary>
    private const float SkippedNormalisedTime = 0.8f;

    public override float ActionCharAnimRun(ActionCharAnim action)
    {
        if (character is null) return 0f;
        var animator = character.GetAnimator();
        if (!action.isRunning)
        {
            action.isRunning = true;
            switch (action.method)
            {
                case AnimMethodChar.PlayCustom:
                    return StartCustom(action, animator);
                case AnimMethodChar.ResetToIdle:
                    if (action.idleAfterCustom)
                    {
                        // The custom animation is timed on the base layer, whatever layer the
                        // action named. Later visits wait for it to near its end, and only then is
                        // ReturnToIdle called.
                        action.layerInt = 0;
                        return action.defaultPauseTime;
                    }
                    ReturnToIdle();
                    return 0f;
                case AnimMethodChar.SetStandard:
                    SetStandard(character, action);
                    return 0f;
                default:
                    return 0f;
            }
        }

        // Without an animator there is no progress to measure, so the wait ends here instead of
        // going on for ever.
        if (animator is null)
        {
            action.isRunning = false;
            character.charState = CharState.Idle;
            return 0f;
        }

        var info = animator.GetCurrentAnimatorStateInfo(action.layerInt);
        // A 2 second state at normalized time 0.25 gives 2 * 0.75 - 0.1 = 1.4 seconds. At 0.95 it
        // gives 0 and counts as finished, as does a looping state past its first pass, whose
        // normalized time exceeds 1.
        float remaining = info.Length * (1f - info.NormalizedTime) - FinishedMargin;
        if (remaining > 0f)
        {
            if (HasSeparateTalkingLayer && action.layerInt == 0 && character.headLayer != 0 && !action.hideHead && action.willWait)
            {
                // The head goes on talking or idling beside the body's animation, so it is refreshed every frame.
                PlaySeparateHead();
                return action.defaultPauseTime;
            }
            // With no head to refresh, the whole remainder is handed back as one wait. The next
            // visit measures again, so a state that has not got far enough is given more time.
            return remaining;
        }

        // A reset always ends in idle, while a custom animation does so only if idleAfter is set;
        // otherwise the character stays in the Custom state.
        if (action.method == AnimMethodChar.ResetToIdle) ReturnToIdle();
        else if (action.idleAfter) character.charState = CharState.Idle;
        action.isRunning = false;
        return 0f;
    }

    public override void ActionCharAnimSkip(ActionCharAnim action)
    {
        if (character is null) return;
        switch (action.method)
        {
            case AnimMethodChar.SetStandard:
                SetStandard(character, action);
                break;
            case AnimMethodChar.ResetToIdle:
                ReturnToIdle();
                break;
            case AnimMethodChar.PlayCustom:
                // Waiting and then idling would end in idle anyway, so the clip is not played at
                // all.
                if (action.willWait && action.idleAfter)
                {
                    character.charState = CharState.Idle;
                    break;
                }
                var animator = character.GetAnimator();
                if (animator is null || string.IsNullOrEmpty(action.clip2D)) break;
                character.charState = CharState.Custom;
                // Play jumps without a fade to 0.8 of the state, so a 2 second clip resumes at 1.6
                // seconds and still shows its last part.
                animator.Play(CustomName(action), action.layerInt, SkippedNormalisedTime);
                break;
        }
    }

    /// <summary>
    /// Needs a non-null character, which ActionCharAnimRun has checked. With no animator a waiting
    /// action still returns two fixed steps; the next visit then finds none, sets Idle and ends.
    /// </summary>
    private float StartCustom(ActionCharAnim action, Animator? animator)
    {
        if (string.IsNullOrEmpty(action.clip2D)) return 0f;
        var c = character!;
        if (animator is not null)
        {
            c.charState = CharState.Custom;
            animator.CrossFade(CustomName(action), action.fadeTime, action.layerInt);
            if (HasSeparateTalkingLayer)
            {
                // The hiding clip is played by its bare name on the head layer, since it has no
                // directional versions.
                if (action.hideHead) PlayHeadAnim(hideHeadClip, false);
                else if (action.willWait && action.layerInt == 0 && c.headLayer != 0) PlaySeparateHead();
            }
        }
        return action.willWait ? 2f * Time.FixedDeltaTime : 0f;
    }

    private string CustomName(ActionCharAnim action) =>
        action.includeDirection ? action.clip2D + character!.GetSpriteDirection(false) : action.clip2D;

    private void ReturnToIdle()
    {
        character!.ResetBaseClips();
        character.charState = CharState.Idle;
    }

    /// <summary>Renames a standard animation; walking and running may also change speed and footstep sound.</summary>
    internal static void SetStandard(Char c, ActionCharAnim action)
    {
        // An empty clip name keeps the current base name rather than clearing it, yet the speed
        // and sound change below is still applied.
        if (!string.IsNullOrEmpty(action.clip2D))
        {
            switch (action.standard)
            {
                case AnimStandard.Idle: c.idleAnimSprite = action.clip2D; break;
                case AnimStandard.Walk: c.walkAnimSprite = action.clip2D; break;
                case AnimStandard.Run: c.runAnimSprite = action.clip2D; break;
                case AnimStandard.Talk: c.talkAnimSprite = action.clip2D; break;
            }
        }
        SetMoveSpeedAndSound(c, action);
    }
}
