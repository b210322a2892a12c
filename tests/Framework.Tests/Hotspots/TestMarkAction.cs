namespace TW.Tests;

/// <summary>A test-only action: notes "ran " + its mark in the journal, then waits <see cref="waitSeconds"/> when above 0.</summary>
[Serializable]
public class TestMarkAction : Action
{
    public string mark = "";
    public float waitSeconds;

    public override string Title => "Test mark";

    public override float Run()
    {
        if (isRunning)
        {
            isRunning = false;
            return 0f;
        }
        Journal.Note("ran " + mark);
        if (waitSeconds <= 0f) return 0f;
        isRunning = true;
        return waitSeconds;
    }
}
