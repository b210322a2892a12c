/*
 * Tests the player's input and branches on the answer. AssignValues resolves the input name, Run
 * spends one extra call waiting, and CheckCondition then asks the player input object about the
 * button, axis or click chosen by checkType. The static creators each fill in only the fields
 * their kind of check reads.
 */
using Engine;

namespace TW;

/// <summary>
/// Branches on a held button, an axis, or a recent tap or click. It decides one frame after it starts, so an
/// input that began the list is read as it stands in the next frame.
/// </summary>
[Serializable]
public class ActionInputCheck : ActionCheck
{
    public InputCheckType checkType = InputCheckType.Button;
    public string? inputName;
    public int parameterID = -1;
    public IntCondition axisCondition = IntCondition.EqualTo;
    public float axisValue;

    public override ActionCategory Category => ActionCategory.Input;
    public override string Title => "Check";
    public override string Description => "Queries whether an input is being used.";

    public override void AssignValues(List<ActionParameter>? parameters) =>
        inputName = AssignString(parameters, parameterID, inputName ?? string.Empty);

    public override float Run()
    {
        // The first call sets isRunning and returns a non-zero wait, so Run is called again. The
        // second call clears the flag and returns zero to finish. Without that reset, the next use
        // of this action would skip its wait.
        if (!isRunning)
        {
            isRunning = true;
            return defaultPauseTime / 6f;
        }
        isRunning = false;
        return 0f;
    }

    public override bool CheckCondition()
    {
        var input = KickStarter.playerInput;
        if (!EngineObject.Exists(input)) return false;
        switch (checkType)
        {
            case InputCheckType.Button:
                // An empty name counts as not pressed and is never passed to the input lookup.
                return !string.IsNullOrEmpty(inputName) && input.InputGetButton(inputName);
            case InputCheckType.Axis:
                if (string.IsNullOrEmpty(inputName)) return false;
                float value = input.InputGetAxis(inputName);
                // Equality is approximate because axis readings are floats, while the other two
                // comparisons are strict. With axisValue 0.5, a reading of 0.6 passes MoreThan and
                // NotEqualTo, and a reading of exactly 0.5 passes only EqualTo.
                return axisCondition switch
                {
                    IntCondition.EqualTo => LerpUtils.Approximately(value, axisValue),
                    IntCondition.NotEqualTo => !LerpUtils.Approximately(value, axisValue),
                    IntCondition.LessThan => value < axisValue,
                    IntCondition.MoreThan => value > axisValue,
                    _ => false,
                };
            case InputCheckType.SingleTapOrClick:
                // Both click checks ignore inputName; the argument chooses between a single click
                // (false) and a double click (true).
                return input.ClickedRecently(false);
            case InputCheckType.DoubleTapOrClick:
                return input.ClickedRecently(true);
            default:
                return false;
        }
    }

    public static ActionInputCheck CreateNew_Button(string buttonName)
    {
        var action = CreateNew<ActionInputCheck>();
        action.checkType = InputCheckType.Button;
        action.inputName = buttonName;
        return action;
    }

    public static ActionInputCheck CreateNew_Axis(string axisName, float axisValue, IntCondition condition)
    {
        var action = CreateNew<ActionInputCheck>();
        action.checkType = InputCheckType.Axis;
        action.inputName = axisName;
        action.axisValue = axisValue;
        action.axisCondition = condition;
        return action;
    }

    public static ActionInputCheck CreateNew_TapOrClick(bool requireDoubleClick)
    {
        var action = CreateNew<ActionInputCheck>();
        action.checkType = requireDoubleClick ? InputCheckType.DoubleTapOrClick : InputCheckType.SingleTapOrClick;
        return action;
    }
}
