/*
 * Animates things other than the character's own body: a speaker's face during a speech line, and
 * the animator of a scene object. An object action first has its runtimeAnimator resolved by
 * ActionAnimAssignValues; running it then starts a cross-fade and polls the state, while skipping
 * jumps near the state's end. Each entry checks that the engine object still exists, because it
 * may be destroyed between visits.
 */
using System.Diagnostics.CodeAnalysis;
using Engine;

namespace TW;

// The object animation and speech actions, which animate another animator or the speaker's face.
public partial class AnimEngine_SpritesEngine
{
    public override void ActionSpeechRun(ActionSpeech action)
    {
        // The action's own speaker comes first, with this engine's character as the fallback; the
        // next check covers the case where neither exists.
        var speaker = Exists(action.runtimeSpeaker) ? action.runtimeSpeaker : character;
        if (!Exists(speaker) || speaker.talkingAnimation != TalkingAnimation.CustomFace) return;
        var animator = speaker.GetAnimator();
        if (animator is null) return;
        try
        {
            // Head and mouth are optional and play on their own layers. They share one try block,
            // so a failure on the head also passes over the mouth.
            if (action.play2DHeadAnim && !string.IsNullOrEmpty(action.headClip2D)) animator.Play(action.headClip2D, action.headLayer);
            if (action.play2DMouthAnim && !string.IsNullOrEmpty(action.mouthClip2D)) animator.Play(action.mouthClip2D, action.mouthLayer);
        }
        catch (Exception)
        {
            // A face the animator cannot show leaves the line to be spoken without it.
        }
    }

    public override string ActionAnimLabel(ActionAnim action)
    {
        var animator = TargetOf(action);
        if (animator is null) return "";
        if (action.method == AnimMethod.PlayCustom && !string.IsNullOrEmpty(action.clip2D)) return animator.SceneObject.Name + " - " + action.clip2D;
        return animator.SceneObject.Name;
    }

    public override void ActionAnimAssignValues(ActionAnim action, List<ActionParameter>? parameters) =>
        action.runtimeAnimator = action.AssignFile(parameters, action.parameterID, action.constantID, action.animator);

    public override float ActionAnimRun(ActionAnim action)
    {
        var animator = Exists(action.runtimeAnimator) ? action.runtimeAnimator : null;
        if (action.isRunning)
        {
            // Normalized time 1 is one full pass, so a looping state ends the wait after its first
            // pass. A vanished animator ends it as well.
            if (animator is null || animator.GetCurrentAnimatorStateInfo(action.layerInt).NormalizedTime >= 1f)
            {
                action.isRunning = false;
                return 0f;
            }
            // A poll each frame (negative: the next frame), not a timer.
            return action.defaultPauseTime / 6f;
        }

        action.isRunning = true;
        if (action.method == AnimMethod.BlendShape)
        {
            action.ReportWarning("BlendShapes not available for 2D animation.");
            return 0f;
        }
        if (animator is null || string.IsNullOrEmpty(action.clip2D) || action.method != AnimMethod.PlayCustom) return 0f;
        animator.CrossFade(action.clip2D, action.fadeTime, action.layerInt);
        // A waiting action returns after two fixed steps, 0.04 seconds at a step of 0.02, and only
        // then begins polling.
        return action.willWait ? 2f * Time.FixedDeltaTime : 0f;
    }

    public override void ActionAnimSkip(ActionAnim action)
    {
        var animator = Exists(action.runtimeAnimator) ? action.runtimeAnimator : null;
        if (animator is null || string.IsNullOrEmpty(action.clip2D) || action.method != AnimMethod.PlayCustom) return;
        animator.Play(action.clip2D, action.layerInt, SkippedNormalisedTime);
    }

    /// <summary>
    /// The fallback to the action's own animator lets a label be built before runtimeAnimator has
    /// been assigned.
    /// </summary>
    private static Animator? TargetOf(ActionAnim action) =>
        Exists(action.runtimeAnimator) ? action.runtimeAnimator : Exists(action.animator) ? action.animator : null;

    /// <summary>
    /// The attribute tells the compiler that obj is not null after a true result, so callers need
    /// no further null check.
    /// </summary>
    private static bool Exists([NotNullWhen(true)] EngineObject? obj) => EngineObject.Exists(obj);
}
