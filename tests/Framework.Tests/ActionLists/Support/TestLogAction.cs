namespace TW.Tests;

/// <summary>A test-only action for authored lists: logs its message, then waits <see cref="waitSeconds"/> when above 0.</summary>
[Serializable]
public class TestLogAction : Action
{
    public string message = "";
    public float waitSeconds;

    public override string Title => "Test log";

    public override float Run()
    {
        if (isRunning)
        {
            isRunning = false;
            return 0f;
        }
        Log(message);
        if (waitSeconds <= 0f) return 0f;
        isRunning = true;
        return waitSeconds;
    }

    public override void Skip() => Log(message + " (skipped)");
}
