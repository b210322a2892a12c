/*
 * Passes a time scale or a time curve to the player input, which does the actual changing. A fixed
 * scale is done in one Run; a curve can hold the list by having Run ask the input on each call
 * whether it still has one.
 */
using Engine;

namespace TW;

/// <summary>Sets the game's time scale, or starts a curve that the input reader follows, optionally waiting for its end.</summary>
[Serializable]
public class ActionTimescale : Action
{
    public float timeScale;
    public int parameterID = -1;
    public bool useTimeCurve;
    public Curve? timeCurve;

    public override ActionCategory Category => ActionCategory.Engine;
    public override string Title => "Change timescale";
    public override string Description => "Changes the speed at which game time passes.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        timeScale = AssignFloat(parameters, parameterID, timeScale);
        // A negative value becomes 0, which Run then refuses: -0.5 leads to the warning and leaves
        // the current scale unchanged.
        if (timeScale < 0f) timeScale = 0f;
    }

    public override float Run()
    {
        var input = KickStarter.playerInput;
        if (isRunning)
        {
            // Asks only whether some curve is active, so a curve set by something else in the
            // meantime prolongs the wait. If the input has gone, the wait ends.
            if (EngineObject.Exists(input) && input.HasTimeCurve()) return defaultPauseTime;
            isRunning = false;
            return 0f;
        }

        // A curve takes precedence, and timeScale is then not read. A missing or empty curve, or
        // no input to follow it, ends the action without a change.
        if (useTimeCurve)
        {
            if (timeCurve is null || timeCurve.KeyCount == 0 || !EngineObject.Exists(input)) return 0f;
            input.SetTimeCurve(timeCurve);
            if (!willWait) return 0f;
            isRunning = true;
            return defaultPauseTime;
        }

        // Time stops only by pausing: a scale of 0 would freeze the game with no way back.
        if (timeScale > 0f)
        {
            if (EngineObject.Exists(input)) input.SetTimeScale(timeScale);
        }
        else LogWarning("Cannot set timescale to zero!");
        return 0f;
    }

    public static ActionTimescale CreateNew(float newTimeScale)
    {
        var action = CreateNew<ActionTimescale>();
        action.timeScale = newTimeScale;
        return action;
    }

    public static ActionTimescale CreateNew(Curve newTimeCurve, bool waitUntilFinish)
    {
        var action = CreateNew<ActionTimescale>();
        // Needed for Run to use the curve; without it the action would fall back to timeScale.
        action.useTimeCurve = true;
        action.timeCurve = newTimeCurve;
        action.willWait = waitUntilFinish;
        return action;
    }
}
