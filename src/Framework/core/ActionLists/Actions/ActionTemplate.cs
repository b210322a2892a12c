/*
 * Shows the pattern of a timed action, whose wait is tracked between Run calls by isRunning.
 */
namespace TW;

/// <summary>A blank action to copy: waits one frame, then ends.</summary>
[Serializable]
public class ActionTemplate : Action
{
    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Template";
    public override string Description => "This is a blank Action template.";

    public override float Run()
    {
        // The second call clears the flag, so a later run waits again.
        if (isRunning)
        {
            isRunning = false;
            return 0f;
        }
        isRunning = true;
        return defaultPauseTime;
    }

    public override void Skip() => Run();
}
