namespace TW;

/// <summary>
/// Waits a set number of seconds before the list goes on; a negative time waits one frame, 0 not at all.
/// </summary>
[Serializable]
public class ActionPause : Action
{
    public float timeToPause;
    public int parameterID = -1;

    public ActionPause() { }

    public override ActionCategory Category => ActionCategory.Engine;
    public override string Title => "Wait";
    public override string Description => "Waits a set time before going on.";

    public override void AssignValues(List<ActionParameter>? parameters) =>
        timeToPause = AssignFloat(parameters, parameterID, timeToPause);

    public override float Run()
    {
        if (isRunning)
        {
            isRunning = false;
            return 0f;
        }
        isRunning = true;
        return timeToPause >= 0f ? timeToPause : defaultPauseTime;
    }

    public static ActionPause CreateNew(float waitTime)
    {
        var action = CreateNew<ActionPause>();
        action.timeToPause = waitTime;
        return action;
    }
}
