using Engine;

namespace Game.Bench;

/// <summary>
/// Starts the real content headless as the game does (<see cref="Program.Prepare"/>), with a data folder of its
/// own and the log kept off the console. Warnings are kept so a benchmark can show them; an error while setting
/// up stops the run, so no figure is taken of a room that did not start.
/// </summary>
public static class BenchContent
{
    private static readonly List<LogEntry> problems = new();
    private static readonly Action<LogEntry> sink = e => { if (e.Level >= LogLevel.Warning) lock (problems) problems.Add(e); };
    private static string? dataDir;

    /// <summary>The content folder the game reads, beside this assembly.</summary>
    public static string ContentDir => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The bench's own room files, beside this assembly.</summary>
    public static string RoomsDir => Path.Combine(AppContext.BaseDirectory, "Rooms");

    /// <summary>A fresh world with the content's types, input map, font and build list.</summary>
    public static void Prepare()
    {
        Log.ConsoleEnabled = false;
        Log.RemoveSink(sink);
        Log.AddSink(sink);
        dataDir ??= Path.Combine(Path.GetTempPath(), $"bz-bench-{Environment.ProcessId}");
        DataPaths.Override(dataDir);
        Program.Prepare(GameOptions.Parse(new[] { "--headless" }));
    }

    /// <summary>A fresh world (<see cref="Prepare"/>) with a content scene loaded and a few frames run, so its objects have started.</summary>
    public static void StartScene(string scene, int frames = 30)
    {
        Prepare();
        World.Current.Scenes.LoadNow(scene);
        for (int i = 0; i < frames; i++) World.Current.Step(1f / 60f);
    }

    /// <summary>Adds scenes after the content's own, returning the build index of the first one added.</summary>
    public static int AddScenes(params SceneDefinition[] scenes)
    {
        var list = World.Current.Scenes.BuildList.ToList();
        int first = list.Count;
        list.AddRange(scenes);
        World.Current.Scenes.SetBuildList(list);
        return first;
    }

    /// <summary>A scene file of the bench's Rooms folder, loaded by the engine's scene loader.</summary>
    public static SceneDefinition JsonRoom(string name, string file) =>
        new(name, name, new JsonSceneSource(Path.Combine(RoomsDir, file), "Rooms/" + file));

    /// <summary>Throws when an error was logged since the last check; prints the warnings.</summary>
    public static void CheckLog(string stage)
    {
        LogEntry[] seen;
        lock (problems)
        {
            seen = problems.ToArray();
            problems.Clear();
        }
        foreach (var e in seen.Where(e => e.Level == LogLevel.Warning))
            Console.WriteLine($"// {stage}: warning: {e.Message}");
        var errors = seen.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message).ToArray();
        if (errors.Length > 0)
            throw new InvalidOperationException($"{stage} logged {errors.Length} error(s):\n" + string.Join("\n", errors));
    }

    public static void Finish()
    {
        Log.RemoveSink(sink);
        DataPaths.ClearOverride();
        if (dataDir == null) return;
        try { if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { /* left for the system's temp clean-up */ }
    }
}
