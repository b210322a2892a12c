using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Game.Bench;

/// <summary>
/// Start-up beside the floor (<c>window startup [RUNS] [GAME...]</c>): the bare SDL program and the game's Release
/// build (and each other build of the game named, such as a published one) started in turn, RUNS times each, each
/// on its first screen; the time each logs for its first frame, and its resident memory read from the system as that
/// line arrives. Then each build of the game again, played by its autoplay as far as the hub from a fresh game that has
/// its first-screen starts' start-up files, its memory read when the autoplay's first step there is printed. One
/// untimed start of each comes first (the disk cache, the runtime's start-up profile, the list of the start-up's methods).
/// </summary>
internal static partial class WindowStartup
{
    private sealed record Sample(double FirstFrameMs, double ResidentMb);

    private sealed record Program(string Label, Func<string, ProcessStartInfo> Start, bool EndAtLine = false);

    public static int Run(int runs, IReadOnlyList<string> otherBuilds)
    {
        string root = Path.Combine(Path.GetTempPath(), $"bz-startup-{Environment.ProcessId}");
        var programs = new List<Program>
        {
            new("Bare SDL3 program", _ => Self("window", "bare-start")),
            new("Bare SDL3 program drawing one picture", _ => Self("window", "bare-start", "picture")),
            new("Game, Release build", data => Game(data)),
        };
        foreach (var build in otherBuilds) programs.Add(new($"Game, `{build}`", data => Game(data, build)));

        var samples = programs.ToDictionary(p => p.Label, _ => new List<Sample>());
        // The Release build and each other build named, played to the hub in turn.
        var games = new List<string?> { null };
        games.AddRange(otherBuilds);
        var hubs = games.Select(_ => new List<double>()).ToList();
        try
        {
            foreach (var p in programs) Measure(p, Path.Combine(root, Slug(p.Label)), FirstFrameLine());
            for (int i = 0; i < runs; i++)
                foreach (var p in programs)
                    if (Measure(p, Path.Combine(root, Slug(p.Label)), FirstFrameLine()) is { } s) samples[p.Label].Add(s);
            for (int i = 0; i < runs; i++)
                for (int g = 0; g < games.Count; g++)
                {
                    string data = Path.Combine(root, $"hub-{g}-{i}");
                    // A fresh game, started as a player's second start is: with what the first-screen starts
                    // left for the next one (the runtime's profile, the list of the start-up's methods).
                    CopyStartUpFiles(Path.Combine(root, Slug(programs[2 + g].Label)), data);
                    var start = Game(data, games[g], frames: 100_000);
                    foreach (var a in new[] { "--autoplay", Path.Combine(data, "shots") }) start.ArgumentList.Add(a);
                    if (Measure(new Program("The game played to the hub", _ => start, EndAtLine: true), data, HubLine()) is { } s) hubs[g].Add(s.ResidentMb);
                }
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }

        var bare = samples[programs[0].Label];
        var picture = samples[programs[1].Label];
        if (bare.Count == 0 || picture.Count == 0) { Console.Error.WriteLine("A bare program drew no frame."); return 1; }
        double bareMs = Median(bare.Select(s => s.FirstFrameMs)), bareMb = Median(bare.Select(s => s.ResidentMb));
        double pictureMs = Median(picture.Select(s => s.FirstFrameMs)), pictureMb = Median(picture.Select(s => s.ResidentMb));
        Console.WriteLine($"// {Environment.ProcessorCount} logical cores, .NET {Environment.Version}; medians of {runs} starts each, taken in turn.");
        Console.WriteLine("| Program | First frame | Ratio to the bare program | Ratio to it drawing a picture | Resident once drawn | Beyond the bare program | Beyond it drawing a picture |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|");
        foreach (var p in programs)
        {
            var list = samples[p.Label];
            if (list.Count == 0) { Console.WriteLine($"| {p.Label} | no frame | | | | | |"); continue; }
            double ms = Median(list.Select(s => s.FirstFrameMs)), mb = Median(list.Select(s => s.ResidentMb));
            Console.WriteLine($"| {p.Label} | {F(ms)} ms | {Ratio(ms, bareMs)} | {Ratio(ms, pictureMs)} | {F(mb)} MB | {Beyond(mb, bareMb)} | {Beyond(mb, pictureMb)} |");
        }
        for (int g = 0; g < games.Count; g++)
        {
            if (hubs[g].Count == 0) continue;
            double mb = Median(hubs[g]);
            string label = games[g] is { } build ? $"Game, `{build}`" : "Game, Release build";
            Console.WriteLine($"| {label}, on the hub | | | | {F(mb)} MB | {Beyond(mb, bareMb)} | {Beyond(mb, pictureMb)} |");
        }
        return 0;
    }

    [GeneratedRegex(@"^First frame drawn (\d+) ms")]
    private static partial Regex FirstFrameLine();

    // The autoplay prints "level | scene | target | gesture" as it acts: its first step on the hub comes once the hub is drawn and settled.
    [GeneratedRegex(@"^[^|]*\| Intro \|")]
    private static partial Regex HubLine();

    /// <summary>Starts the program, waits for the line, reads the memory then, and waits for it (or ends it, on the hub).</summary>
    private static Sample? Measure(Program program, string data, Regex line)
    {
        Directory.CreateDirectory(data);
        var start = program.Start(data);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var child = Process.Start(start) ?? throw new InvalidOperationException($"{program.Label} could not start.");
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        Sample? sample = null;
        while (child.StandardOutput.ReadLine() is { } text)
        {
            var m = line.Match(text);
            if (!m.Success) continue;
            double mb = ResidentMb(child.Id);
            double ms = m.Groups.Count > 1 && m.Groups[1].Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
            sample = new Sample(ms, mb);
            break;
        }
        if (sample != null && program.EndAtLine) child.Kill();
        child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (sample == null) Console.Error.WriteLine($"{program.Label}: the line was never printed (exit code {child.ExitCode}).");
        return sample;
    }

    private static double ResidentMb(int pid)
    {
        foreach (var l in File.ReadLines($"/proc/{pid}/status"))
            if (l.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        return double.NaN;
    }

    private static ProcessStartInfo Self(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(WindowStartup).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>The game on its first screen for 60 frames: the Release build beside this benchmark, or another build's executable.</summary>
    private static ProcessStartInfo Game(string data, string? build = null, int frames = 60)
    {
        var start = build != null
            ? new ProcessStartInfo(build) { UseShellExecute = false }
            : new ProcessStartInfo("dotnet") { UseShellExecute = false, ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Game.dll") } };
        foreach (var a in new[] { "--data-dir", data, "--frames", frames.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
        return start;
    }

    private static void CopyStartUpFiles(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var name in new[] { global::Game.Program.JitProfileFile, Engine.StartUpMethods.FileName })
            if (File.Exists(Path.Combine(from, name))) File.Copy(Path.Combine(from, name), Path.Combine(to, name), overwrite: true);
    }

    private static string Slug(string label) => Regex.Replace(label.ToLowerInvariant(), "[^a-z0-9]+", "-");

    private static double Median(IEnumerable<double> values)
    {
        var v = values.Order().ToArray();
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    private static string F(double v) => v.ToString("0", CultureInfo.InvariantCulture);

    private static string Ratio(double v, double floor) => (v / floor).ToString("0.00", CultureInfo.InvariantCulture) + "×";

    private static string Beyond(double mb, double floor) => (mb - floor).ToString("+0;-0", CultureInfo.InvariantCulture) + " MB";
}
