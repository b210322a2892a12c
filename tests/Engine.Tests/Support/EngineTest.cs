using Engine;

namespace Engine.Tests;

/// <summary>Every engine test starts from a fresh world; they share the engine's statics, so they run one at a time.</summary>
[Collection(EngineCollection.Name)]
public abstract class EngineTest : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly List<LogEntry> Logged = new();
    private readonly Action<LogEntry> sink;

    protected EngineTest()
    {
        Log.ResetForTests();
        Log.ConsoleEnabled = false;
        // Never touch a player's own preferences or saves: every test run has a folder of its own.
        if (!DataPaths.IsOverridden) DataPaths.Override(TestDataFolder);
        World.CreateFresh();
        Host = new HeadlessHost(1f / 60f);
        sink = e => { lock (Logged) Logged.Add(e); };
        Log.AddSink(sink);
    }

    protected World World => World.Current;

    private static readonly string TestDataFolder =
        Path.Combine(Path.GetTempPath(), $"bz-tests-{Environment.ProcessId}");

    protected IEnumerable<LogEntry> Warnings => Logged.Where(e => e.Level == LogLevel.Warning);
    protected IEnumerable<LogEntry> Errors => Logged.Where(e => e.Level == LogLevel.Error);

    public virtual void Dispose()
    {
        Log.RemoveSink(sink);
        GC.SuppressFinalize(this);
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "Engine world";
}
