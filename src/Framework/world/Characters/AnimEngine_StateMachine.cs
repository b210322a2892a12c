using System.Numerics;
using Engine;
using static Engine.EngineObject;

namespace TW;

/// <summary>
/// The engine of characters driven by an animator with root motion and hand IK. Like the complex sprite engine it
/// only sets parameters, by the names the character holds, and skips a parameter whose name is empty.
/// </summary>
public partial class AnimEngine_StateMachine : AnimEngine
{
    public override void Declare(Char _character)
    {
        base.Declare(_character);
        turningStyle = TurningStyle.RootMotion;
        updateHeadAlways = _character is not null && _character.ikHeadTurning;
    }

    public override bool IKEnabled => true;

    public override void PlayIdle() => PlayStanding();
    public override void PlayWalk() => PlayStanding();
    public override void PlayRun() => PlayStanding();
    public override void PlayTalk() => PlayStanding();

    public override void PlayJump()
    {
        var animator = character?.GetAnimator();
        if (animator is null) return;
        if (character!.IsPlayer) SetBool(animator, character.jumpParameter, true);
        SetTalkParameters(animator);
    }

    public override void PlayVertical()
    {
        var animator = character?.GetAnimator();
        if (animator is null) return;
        SetFloat(animator, character!.verticalMovementParameter, character.heightChange);
        if (!string.IsNullOrEmpty(character.isGroundedParameter)) animator.SetBool(character.isGroundedParameter, character.IsGrounded(true));
    }

    /// <summary>The head angles go to the animator as they come, in radians.</summary>
    public override void TurnHead(Vector2 angles)
    {
        var animator = character?.GetAnimator();
        if (animator is null) return;
        SetFloat(animator, character!.headYawParameter, angles.X);
        SetFloat(animator, character.headPitchParameter, angles.Y);
    }

    public override void OnSetExpression() => MapExpressionToShapeable(character);

    /// <summary>Shows the character's expression as the key of that label in its expression group, or releases the group.</summary>
    internal static void MapExpressionToShapeable(Char? character)
    {
        if (character is null || !character.mapExpressionsToShapeable) return;
        var shapeable = character.GetShapeable();
        if (shapeable is null) return;
        if (character.CurrentExpression is { } expression)
            shapeable.SetActiveKey(character.expressionGroupID, expression.label, 100f, 0.2f, MoveMethod.Smooth, null);
        else
            shapeable.DisableAllKeys(character.expressionGroupID, 0.2f, MoveMethod.Smooth, null);
    }

    private void PlayStanding()
    {
        var animator = character?.GetAnimator();
        if (animator is null) return;
        var c = character!;
        // Slower while not yet facing the way it moves, so root motion turns before it strides.
        SetFloat(animator, c.moveSpeedParameter, c.GetMoveSpeed(true));
        SetTalkParameters(animator);
        SetFloat(animator, c.turnParameter, c.GetTurnFloat());
        if (c.IsPlayer) SetBool(animator, c.jumpParameter, c.isJumping);
    }

    private void SetTalkParameters(Animator animator)
    {
        var c = character!;
        SetBool(animator, c.talkParameter, c.isTalking);
        if (c.LipSyncSceneObject() && !string.IsNullOrEmpty(c.phonemeParameter)) animator.SetInteger(c.phonemeParameter, c.GetLipSyncFrame());
        if (c.useExpressions && !string.IsNullOrEmpty(c.expressionParameter)) animator.SetInteger(c.expressionParameter, c.GetExpressionID());
    }

    private static void SetFloat(Animator animator, string name, float value)
    {
        if (!string.IsNullOrEmpty(name)) animator.SetFloat(name, value);
    }

    private static void SetBool(Animator animator, string name, bool value)
    {
        if (!string.IsNullOrEmpty(name)) animator.SetBool(name, value);
    }

    public override void ActionSpeechRun(ActionSpeech action)
    {
        var speaker = Exists(action.runtimeSpeaker) ? action.runtimeSpeaker : character;
        var animator = Exists(speaker) ? speaker.GetAnimator() : null;
        if (animator is null) return;
        if (!string.IsNullOrEmpty(action.headClip2D)) animator.CrossFade(action.headClip2D, 0.1f, speaker!.headLayer);
        if (!string.IsNullOrEmpty(action.mouthClip2D)) animator.CrossFade(action.mouthClip2D, 0.1f, speaker!.mouthLayer);
    }

    public override void ActionSpeechSkip(ActionSpeech action) { }

    public override float ActionCharRenderRun(ActionCharRender action) => AnimEngine_Legacy.ApplyScale(character, action);
}
