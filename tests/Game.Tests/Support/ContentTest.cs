using Engine;

namespace Game.Tests;

/// <summary>
/// Starts the real content headless, exactly as the game does, with the log captured and a data folder of
/// its own (removed afterwards), so no test touches a player's preferences or saves.
/// </summary>
[Collection(GameCollection.Name)]
public abstract class ContentTest : IDisposable
{
    protected readonly List<LogEntry> Logged = new();
    protected readonly HeadlessHost Host = new();
    private readonly Action<LogEntry> sink;
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), $"bz-game-tests-{Environment.ProcessId}-{Guid.NewGuid():N}");

    /// <param name="contentDir">A content folder of the test's own (a damaged copy); the game's own when not given.</param>
    protected ContentTest(int startFrames = 5, string? contentDir = null)
    {
        Log.ConsoleEnabled = false;
        sink = e => { lock (Logged) Logged.Add(e); };
        Log.AddSink(sink);
        DataPaths.Override(dataDir);
        Program.Prepare(GameOptions.Parse(contentDir == null ? new[] { "--headless" } : new[] { "--headless", "--content", contentDir }));
        Program.LoadFirstScene();
        Host.Step(startFrames);
    }

    /// <summary>Every warning and error logged so far, as text.</summary>
    protected IEnumerable<string> Problems
    {
        get
        {
            lock (Logged) return Logged.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList();
        }
    }

    public virtual void Dispose()
    {
        // A save still being written on its worker lands before the data folder goes; a folder still being written
        // to is left to the system's temp clean-up. What a worker logs is held for its own game's frames, so none of
        // it can reach the next test's log.
        bool landed = TW.SaveOperation.WaitForPendingWrites(TimeSpan.FromSeconds(10));
        Log.RemoveSink(sink);
        Log.ConsoleEnabled = true;
        DataPaths.ClearOverride();
        try { if (landed) Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { /* left for the system's temp clean-up */ }
        GC.SuppressFinalize(this);
    }
}
