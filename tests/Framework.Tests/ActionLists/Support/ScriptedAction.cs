namespace TW.Tests;

/// <summary>
/// An action whose run is given by the test: it notes each run and skip in the journal ("label.Run", "label.Skip")
/// and follows the endings the test picks.
/// </summary>
public class ScriptedAction : Action
{
    [NonSerialized] public Func<ScriptedAction, float>? onRun;
    [NonSerialized] public Func<int>? pickOutput;
    public string label = "";
    public int sockets = 1;
    public bool allOutputs;
    public int runs;
    public int skips;
    public float lastRunAt = -1f;
    /// <summary>Without a run given by the test: keep waiting a frame at a time (kept in copies, unlike the delegates).</summary>
    public bool holdForever;
    /// <summary>Without an ending picked by the test: this ending, when 0 or more.</summary>
    public int fixedOutput = -1;

    public override int NumSockets => sockets;
    public override bool RunAllOutputs => allOutputs;

    public override float Run()
    {
        runs++;
        lastRunAt = Engine.Time.RealtimeSinceStartup;
        Journal.Note(label + ".Run");
        if (onRun is not null) return onRun(this);
        if (!holdForever) return 0f;
        isRunning = true;
        return defaultPauseTime;
    }

    public override void Skip()
    {
        skips++;
        Journal.Note(label + ".Skip");
        isRunning = false;
    }

    public override int GetNextOutputIndex() => pickOutput?.Invoke() ?? (fixedOutput >= 0 ? fixedOutput : base.GetNextOutputIndex());

    /// <summary>Done at once.</summary>
    public static ScriptedAction Instant(string label) => new() { label = label };

    /// <summary>Waits once for <paramref name="wait"/> (seconds, or negative for a frame), then ends.</summary>
    public static ScriptedAction Waiting(string label, float wait) => new()
    {
        label = label,
        onRun = a =>
        {
            if (a.isRunning) { a.isRunning = false; return 0f; }
            a.isRunning = true;
            return wait;
        },
    };

    /// <summary>Keeps waiting a frame at a time until the test lets it go.</summary>
    public static ScriptedAction Held(string label, Func<bool> release) => new()
    {
        label = label,
        onRun = a =>
        {
            if (a.isRunning && release()) { a.isRunning = false; return 0f; }
            a.isRunning = true;
            return -1f;
        },
    };

    /// <summary>A two-way action that takes the first ending while the condition holds.</summary>
    public static ScriptedAction Branch(string label, Func<bool> condition) => new()
    {
        label = label,
        sockets = 2,
        pickOutput = () => condition() ? 0 : 1,
    };

    public ScriptedAction Then(params ActionEnd[] ends)
    {
        endings = ends.ToList();
        return this;
    }
}
