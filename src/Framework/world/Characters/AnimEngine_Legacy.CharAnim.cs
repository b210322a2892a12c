/*
 * Plays, stops or replaces clips on the bound character's clip component, one action at a time.
 * ActionCharAnimRun is called repeatedly and uses action.isRunning to tell a start from a later
 * call, which waits for a custom clip or finishes it. ActionCharAnimSkip reaches the end result in
 * a single call. On the base layer a custom clip also moves charState to Custom, and the finishing
 * call puts it back to Idle.
 */
using Engine;

namespace TW;

// The character animation action on the clip component, and the helpers the object actions share.
public partial class AnimEngine_Legacy
{
    /// <summary>
    /// Any mode other than Loop and PlayOnceAndClamp, PlayOnce included, plays a single time.
    /// </summary>
    private static WrapMode WrapModeOf(AnimPlayMode playMode) => playMode switch
    {
        AnimPlayMode.Loop => WrapMode.Loop,
        AnimPlayMode.PlayOnceAndClamp => WrapMode.ClampForever,
        _ => WrapMode.Once,
    };

    /// <summary>Whether the clip still plays toward its end.</summary>
    private static bool IsStillPlaying(ClipPlayer? animation, AnimationClip? clip)
    {
        // A missing component or clip counts as finished, so no action waits on it.
        if (animation is null || !EngineObject.Exists(clip)) return false;
        string name = NonAllocAnimationClipName(clip);
        var state = animation[name];
        // Reaching normalized time 1 ends the wait even if the component still reports the clip as
        // playing.
        return state is not null && state.NormalizedTime < 1f && animation.IsPlaying(name);
    }

    private static void FadeOut(ClipPlayer? animation, AnimationClip? clip, float fadeTime)
    {
        // Tolerates missing arguments, so callers need no checks of their own.
        if (animation is null || !EngineObject.Exists(clip)) return;
        animation.Blend(NonAllocAnimationClipName(clip), 0f, fadeTime);
    }

    public override float ActionCharAnimRun(ActionCharAnim action)
    {
        if (character is null) return 0f;
        var animation = character.GetAnimation();
        int layer = KelpGame.GetAnimLayerInt(action.layer);

        if (action.isRunning)
        {
            // The returned pause is the polling interval: the action asks again after it until the
            // clip is through.
            if (action.method == AnimMethodChar.PlayCustom && IsStillPlaying(animation, action.clip)) return action.defaultPauseTime;
            action.isRunning = false;
            if (action.method == AnimMethodChar.PlayCustom)
            {
                // Looping and clamped clips are not faded and keep their weight.
                if (action.playMode == AnimPlayMode.PlayOnce) FadeOut(animation, action.clip, action.fadeTime);
                if (action.layer == AnimLayer.Base)
                {
                    // Undoes the Custom state set at the start, so the standard animations can
                    // take over the base layer again.
                    character.charState = CharState.Idle;
                    character.ResetBaseClips();
                }
            }
            KelpGame.CleanUnusedClips(animation);
            return 0f;
        }

        action.isRunning = true;
        switch (action.method)
        {
            case AnimMethodChar.PlayCustom:
                // Must stay ahead of the charState change, or a missing clip would put the
                // character in the Custom state without playing anything.
                if (animation is null || !EngineObject.Exists(action.clip)) return 0f;
                // On the base layer the custom clip stands in for the standard ones until it ends.
                if (action.layer == AnimLayer.Base) character.charState = CharState.Custom;
                KelpGame.PlayAnimClip(animation, layer, action.clip, action.blendMode, WrapModeOf(action.playMode), action.fadeTime);
                return action.willWait ? action.defaultPauseTime : 0f;
            case AnimMethodChar.StopCustom:
                FadeOut(animation, action.clip, action.fadeTime);
                return 0f;
            case AnimMethodChar.ResetToIdle:
                character.ResetBaseClips();
                KelpGame.CleanUnusedClips(animation);
                return 0f;
            default:
                SetStandard(action);
                return 0f;
        }
    }

    public override void ActionCharAnimSkip(ActionCharAnim action)
    {
        if (character is null) return;
        var animation = character.GetAnimation();
        switch (action.method)
        {
            case AnimMethodChar.PlayCustom:
                // Places the clip at its end, position 1, instead of playing it through.
                if (animation is not null)
                    KelpGame.PlayAnimClipFrame(animation, KelpGame.GetAnimLayerInt(action.layer), action.clip, action.blendMode,
                        WrapModeOf(action.playMode), action.fadeTime, null, 1f);
                break;
            case AnimMethodChar.StopCustom:
                FadeOut(animation, action.clip, 0f);
                break;
            case AnimMethodChar.ResetToIdle:
                character.ResetBaseClips();
                KelpGame.CleanUnusedClips(animation);
                break;
            default:
                SetStandard(action);
                break;
        }
        // Lets the next run begin as a fresh start.
        action.isRunning = false;
    }

    /// <summary>Replaces a standard clip; walking and running may also change speed and footstep sound.</summary>
    private void SetStandard(ActionCharAnim action)
    {
        var c = character!;
        // A missing clip keeps the current standard one, while speed and sound are still applied
        // below.
        if (EngineObject.Exists(action.clip))
        {
            switch (action.standard)
            {
                case AnimStandard.Idle: c.idleAnim = action.clip; break;
                case AnimStandard.Walk: c.walkAnim = action.clip; break;
                case AnimStandard.Run: c.runAnim = action.clip; break;
                case AnimStandard.Talk: c.talkAnim = action.clip; break;
            }
        }
        // Acts only for Walk and Run, and only on the values whose change flag is set.
        SetMoveSpeedAndSound(c, action);
    }
}
