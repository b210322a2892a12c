/*
 * Lets an animator choose a 2D character's frames by writing movement, turn, talk and direction
 * values to it. Char.AnimUpdate picks a Play method from the character's state; the standing and
 * turning ones end in PlayStanding or PlayTurning, which write the same set of parameters, so
 * neither leaves the other's values behind. PlayVertical and TurnHead write height and head yaw
 * separately. Without an animator these calls do nothing.
 */
using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// The parameter-driven engine of 2D characters: one animator whose own transitions pick the sprites. The engine
/// only sets parameters, each by the name the character holds, and skips a parameter whose name is empty.
/// </summary>
public partial class AnimEngine_SpritesEngineComplex : AnimEngine
{
    private const float RadToDeg = 57.29578f;

    public override void Declare(Char _character)
    {
        base.Declare(_character);
        // Linear makes Char.Turn smooth with newAngleLinearLerp, and isSpriteBased feeds
        // Char.CanPhysicallyRotate, which decides whether the transform itself may rotate.
        turningStyle = TurningStyle.Linear;
        isSpriteBased = true;
        // The animator picks each direction's own frames, so nothing is mirrored.
        _character.frameFlipping = TW_2DFrameFlipping.None;
        // The head yaw below includes the sprite angle, so it has to be refreshed when the body
        // turns, even while the head itself is still.
        updateHeadAlways = true;
    }

    public override void PlayIdle() => PlayStanding();
    public override void PlayWalk() => PlayStanding();
    public override void PlayRun() => PlayStanding();
    public override void PlayTalk() => PlayStanding();

    public override void PlayTurnLeft() => PlayTurning(-1f);
    public override void PlayTurnRight() => PlayTurning(1f);

    public override void PlayVertical()
    {
        var animator = character?.GetAnimator();
        if (animator is null) return;
        SetFloat(animator, character!.verticalMovementParameter, character.heightChange);
    }

    public override void TurnHead(Vector2 angles)
    {
        var animator = character?.GetAnimator();
        if (animator is null) return;
        var c = character!;
        // The head angle is relative to the body: 0.5 radians is about 28.6 degrees, which on a
        // sprite angle of 350 gives 378.6 and wraps to 18.6. One correction each way covers sums
        // from -360 to 720.
        float yaw = angles.X * RadToDeg + c.spriteAngle;
        if (yaw > 360f) yaw -= 360f;
        if (yaw < 0f) yaw += 360f;
        // Snapping comes after the wrap, so it works on the wrapped angle.
        if (c.angleSnapping != AngleSnapping.None) yaw = c.FlattenSpriteAngle(yaw, c.angleSnapping);
        SetFloat(animator, c.headYawParameter, yaw);
    }

    /// <summary>Idling, walking, running and talking alike: the animator's transitions tell them apart.</summary>
    private void PlayStanding()
    {
        var animator = character?.GetAnimator();
        if (animator is null) return;
        SetFloat(animator, character!.moveSpeedParameter, character.GetMoveSpeed(false));
        SetTalkParameters(animator);
        // Clears the -1 or 1 that PlayTurning may have left in the animator.
        SetFloat(animator, character.turnParameter, 0f);
        SetDirectionParameters(animator);
    }

    /// <summary>
    /// Only the side is sent, -1 for left and 1 for right, not the character's gradual turnFloat.
    /// </summary>
    private void PlayTurning(float turn)
    {
        var animator = character?.GetAnimator();
        if (animator is null) return;
        SetFloat(animator, character!.turnParameter, turn);
        SetTalkParameters(animator);
        SetFloat(animator, character.moveSpeedParameter, 0f);
        SetDirectionParameters(animator);
    }

    private void SetTalkParameters(Animator animator)
    {
        var c = character!;
        if (!string.IsNullOrEmpty(c.talkParameter)) animator.SetBool(c.talkParameter, c.isTalking);
        // With lip sync or expressions off, nothing is written and the animator keeps its last
        // value. With expressions on but none current, GetExpressionID sends 0, not
        // NoExpressionID.
        if (c.LipSyncSceneObject()) SetInteger(animator, c.phonemeParameter, c.GetLipSyncFrame());
        if (c.useExpressions) SetInteger(animator, c.expressionParameter, c.GetExpressionID());
    }

    private void SetDirectionParameters(Animator animator)
    {
        var c = character!;
        SetFloat(animator, c.angleParameter, c.spriteAngle);
        if (c.spriteDirectionData.HasDirections()) SetInteger(animator, c.directionParameter, c.GetSpriteDirectionInt(false));
    }

    private static void SetFloat(Animator animator, string name, float value)
    {
        if (!string.IsNullOrEmpty(name)) animator.SetFloat(name, value);
    }

    private static void SetInteger(Animator animator, string name, int value)
    {
        if (!string.IsNullOrEmpty(name)) animator.SetInteger(name, value);
    }

    public override float ActionCharRenderRun(ActionCharRender action) => AnimEngine_SpritesEngine.ApplyRender(character, action);
}
