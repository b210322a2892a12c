using Engine;

namespace FuzzKit;

/// <summary>
/// Starts the game headless on a content folder with a data folder, as the executable does, the log captured
/// instead of printed. Each start is a fresh engine world.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    private readonly List<LogEntry> logged = new();
    private readonly Action<LogEntry> sink;

    public HeadlessGame()
    {
        Log.ConsoleEnabled = false;
        sink = e => { lock (logged) logged.Add(e); };
        Log.AddSink(sink);
    }

    public HeadlessHost Host { get; } = new();

    public IReadOnlyList<string> Problems
    {
        get { lock (logged) return logged.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList(); }
    }

    /// <summary>The executable's start-up on <paramref name="contentDir"/>, then the first scene and some frames.</summary>
    public void Start(string contentDir, string dataDir, int frames)
    {
        DataPaths.Override(dataDir);
        Game.Program.Prepare(Game.GameOptions.Parse(new[] { "--headless", "--content", contentDir }));
        Game.Program.LoadFirstScene();
        Host.Step(frames);
    }

    /// <summary>A fresh world with the framework's and title's types and nothing loaded.</summary>
    public static void FreshWorld(string dataDir)
    {
        World.CreateFresh();
        TW.FrameworkAssembly.Register();
        BZ.TitleAssembly.Register();
        DataPaths.Override(dataDir);
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        Log.ConsoleEnabled = true;
        DataPaths.ClearOverride();
    }
}
