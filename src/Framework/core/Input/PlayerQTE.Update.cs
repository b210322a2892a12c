/*
 * Polls the player's input for the event that a Start method set up, and ends it through Win or
 * Lose. UpdateQTE checks the deadline, then hands the frame to the method for qteType. These
 * methods keep their running state in shared fields such as lastPressTime, numPresses and
 * currentRotations, which GetProgress also reads. Win and Lose set endTime to 0, so later frames
 * do nothing until Setup sets a new deadline.
 */
using System.Numerics;
using Engine;

namespace TW;

// One frame of the running event, by its type.
public partial class PlayerQTE
{
    /// <summary>One frame of the test, called by the state loop while input is on and the game is not paused.</summary>
    public virtual void UpdateQTE()
    {
        if (endTime <= 0f) return;
        // The deadline comes before the input, so a right key pressed on the first frame past it
        // still loses.
        if (Now > endTime)
        {
            Lose();
            return;
        }

        switch (qteType)
        {
            case QTEType.SingleKeypress: UpdateSingleKeypress(); break;
            case QTEType.HoldKey: UpdateHoldKey(); break;
            case QTEType.ButtonMash: UpdateButtonMash(); break;
            case QTEType.SingleAxis: UpdateSingleAxis(); break;
            case QTEType.ThumbstickRotation: UpdateThumbstickRotation(); break;
        }
    }

    private bool IsTouchName => inputName == touchScreenTap;

    private static PlayerInput? Reader => KickStarter.playerInput;

    private void UpdateSingleKeypress()
    {
        var input = Reader;
        if (IsTouchName)
        {
            if (Input.TouchCount >= 1) Win();
            return;
        }
        if (!Exists(input)) return;
        if (input.InputGetButtonDown(inputName))
        {
            Win();
            return;
        }
        // A click is not a wrong key.
        if (wrongKeyFails && input.InputAnyKey() && input.mouseState == MouseState.Normal) Lose();
    }

    private void UpdateHoldKey()
    {
        var input = Reader;
        bool held = IsTouchName ? Input.TouchCount >= 1 : Exists(input) && input.InputGetButton(inputName);
        if (held)
        {
            // lastPressTime is when the present hold began, 0 while nothing is held. With a
            // holdDuration of 2 and a press first seen at 10, the win comes on the first held
            // frame after 12; letting go sets it back to 0.
            if (lastPressTime > 0f && Now > lastPressTime + holdDuration)
            {
                Win();
                return;
            }
            if (lastPressTime <= 0f) lastPressTime = Now;
        }
        else if (!IsTouchName && wrongKeyFails && Input.AnyKey)
        {
            Lose();
            return;
        }
        else lastPressTime = 0f;

        if (Exists(animator)) animator.SetBool("Held", lastPressTime > 0f);
    }

    private void UpdateButtonMash()
    {
        var input = Reader;
        bool pressed = IsTouchName ? Input.TouchCount >= 2 : Exists(input) && input.InputGetButtonDown(inputName);
        if (pressed)
        {
            // canMash lets one press count once, however many frames pressed stays true, as it
            // does while two fingers rest on the screen.
            if (canMash)
            {
                numPresses++;
                lastPressTime = Now;
                if (Exists(animator)) animator.Play("Hit", 0, 0f);
                canMash = false;
            }
        }
        else
        {
            canMash = true;
            // Each cooldownTime without a press takes one off and restarts the wait: at 0.5, a
            // last press at 10 costs one just after 10.5.
            if (doCooldown && lastPressTime > 0f && Now > lastPressTime + cooldownTime)
            {
                numPresses--;
                lastPressTime = Now;
            }
        }

        if (!IsTouchName && !pressed && wrongKeyFails && Input.AnyKeyDown)
        {
            Lose();
            return;
        }

        // Idle time must not build up a debt that later presses would have to pay off.
        if (numPresses < 0) numPresses = 0;
        if (numPresses >= targetPresses) Win();
    }

    private void UpdateSingleAxis()
    {
        var input = Reader;
        float value = Exists(input) ? input.InputGetAxis(inputName) : 0f;
        // The threshold's sign picks the direction: 0.5 wins above 0.5 and can lose below -0.5,
        // while values between leave the event running.
        float t = axisThreshold;
        if (t > 0f && value > t) Win();
        else if (t < 0f && value < t) Win();
        else if (wrongKeyFails && ((t > 0f && value < -t) || (t < 0f && value > -t))) Lose();
    }

    private void UpdateThumbstickRotation()
    {
        var input = Reader;
        var stick = Exists(input)
            ? new Vector2(input.InputGetAxis(inputName), input.InputGetAxis(verticalInputName))
            : Vector2.Zero;

        if (stick.LengthSquared() <= axisThreshold)
        {
            // A resting stick starts the turn again from nothing.
            currentRotations = 0f;
            lastFrameRotationInput = Vector2.Zero;
            return;
        }

        // The first frame after a start or a rest has no earlier direction to measure from, so it
        // only stores the stick.
        if (lastFrameRotationInput.LengthSquared() >= 1e-10f)
        {
            float angle = KelpGame.SignedAngle(stick, lastFrameRotationInput);
            // Takes the short way round, so a step of 350 degrees counts as -10, not as almost a
            // whole turn.
            if (angle > 180f) angle -= 360f;
            if (angle < -180f) angle += 360f;
            currentRotations += angle / 360f;

            if (rotationIsClockwise)
            {
                // maxRotation holds the furthest point reached; from 0.5 turns, slipping back
                // below 0.35 loses.
                maxRotation = MathF.Max(maxRotation, currentRotations);
                if (currentRotations > targetRotations)
                {
                    Win();
                    return;
                }
                if (wrongKeyFails && maxRotation - currentRotations > 0.15f)
                {
                    Lose();
                    return;
                }
            }
            else
            {
                // Anticlockwise turns count down towards a negative target, so the furthest point
                // is the minimum and the comparisons are mirrored.
                maxRotation = MathF.Min(maxRotation, currentRotations);
                if (currentRotations < targetRotations)
                {
                    Win();
                    return;
                }
                if (wrongKeyFails && maxRotation - currentRotations < -0.15f)
                {
                    Lose();
                    return;
                }
            }
        }
        lastFrameRotationInput = stick;
    }
}
