namespace TW.Tests;

/// <summary>A test-only two-way action for authored lists: takes its first ending <see cref="loops"/> times in a run, then its second.</summary>
[Serializable]
public class TestLoopAction : Action
{
    public int loops;
    [NonSerialized] public int passes;

    public override string Title => "Test loop";
    public override int NumSockets => 2;

    public override float Run()
    {
        passes++;
        return 0f;
    }

    public override int GetNextOutputIndex() => passes <= loops ? 0 : 1;

    public override void Reset(ActionList actionList)
    {
        base.Reset(actionList);
        passes = 0;
    }
}
