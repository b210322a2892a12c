/*
 * Picks an animation from the character's jump and movement state and has the animation engine
 * play it, with the standard sounds started or stopped to match. Jumping outranks charState, and
 * turning outranks talking. An active animation shot suspends all of this, while the timeline
 * methods keep a flag and raise events when it changes.
 */
using Engine;

namespace TW;

// Which animation the engine plays for what the character is doing, and timeline control.
public partial class Char
{
    private void AnimUpdate()
    {
        if (AnimationControlledByAnimationShot) return;
        var engine = GetAnimEngine();
        if (IsMovingHead() || engine.updateHeadAlways) AnimateHeadTurn();

        if (isJumping)
        {
            engine.PlayJump();
            StopStandardAudio();
        }
        else
        {
            switch (charState)
            {
                case CharState.Idle:
                case CharState.Decelerate:
                    if (IsTurning())
                    {
                        // Char.Turn sets turnFloat, negative towards the left; exactly 0 counts as
                        // right.
                        if (turnFloat < 0f) engine.PlayTurnLeft();
                        else engine.PlayTurnRight();
                    }
                    else if (isTalking && (talkingAnimation == TalkingAnimation.Standard || animationEngine == AnimationEngine.Custom)) engine.PlayTalk();
                    else engine.PlayIdle();
                    StopStandardAudio();
                    break;
                case CharState.Move:
                    if (isRunning) engine.PlayRun();
                    else engine.PlayWalk();
                    PlayStandardAudio();
                    break;
                case CharState.Custom:
                    // No Play call here, so a custom animation is not overridden by a standard
                    // one.
                    StopStandardAudio();
                    break;
            }
        }
        // Runs in every state, jumping and Custom included, so height keeps reaching the engine.
        engine.PlayVertical();
        if (activeSpeech is not null && activeSpeech.IsAnimating()) ProcessLipSync();
        if (engine.IKEnabled) UpdateHandIK();
    }

    // ---- timeline ----

    public CharacterAnimation2DShot? ActiveCharacterAnimation2DShot
    {
        get => activeCharacterAnimation2DShot;
        set => activeCharacterAnimation2DShot = value;
    }

    public bool AnimationControlledByAnimationShot => activeCharacterAnimation2DShot is not null;

    public void OnEnterTimeline(PlayableDirector director, int trackIndex)
    {
        // The guard raises the event once per entry, however often this is called before
        // OnExitTimeline.
        if (isUnderTimelineControl) return;
        isUnderTimelineControl = true;
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnCharacterTimeline(this, director, trackIndex, true);
    }

    public void OnExitTimeline(PlayableDirector director, int trackIndex)
    {
        if (!isUnderTimelineControl) return;
        isUnderTimelineControl = false;
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnCharacterTimeline(this, director, trackIndex, false);
    }
}
