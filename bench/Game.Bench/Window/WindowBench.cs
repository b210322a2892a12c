using System.Diagnostics;

namespace Game.Bench;

/// <summary>
/// The window benchmarks (<c>dotnet run -c Release --project bench/Game.Bench -- window [CASE] [FRAMES]</c>), each in
/// a process of its own so memory and the window start clean: "hub" and "stress" (the engine beside the bare loop),
/// "pacing" (CPU at 60 frames a second beside the uncapped cost) and "soak" (50 visits of a room). Without a case,
/// those four in turn. "startup" starts the game and a bare SDL program in turn, each in processes of their own.
/// </summary>
public static class WindowBench
{
    private static readonly string[] cases = { "hub", "stress", "pacing", "soak" };

    public static int Run(string[] args)
    {
        string which = args.Length > 1 ? args[1] : "all";
        int frames = args.Length > 2 && int.TryParse(args[2], out int f) && f > 0 ? f : 1000;
        switch (which)
        {
            case "all":
                Console.WriteLine($"// {Environment.ProcessorCount} logical cores, .NET {Environment.Version}, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}.");
                Console.WriteLine("| Case | Engine median | Engine p90 | Bare loop median | Bare loop p90 | Median ratio | p90 ratio | Allocated per frame | Pixels that differ |");
                Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---|");
                int failed = 0;
                foreach (var c in cases) if (RunChild(c, frames) != 0) failed++;
                return failed == 0 ? 0 : 1;
            case "hub" or "stress": WindowDrawCase.Run(which, frames); return 0;
            case "pacing": WindowPacing.Run(frames); return 0;
            case "soak": WindowSoak.Run(); return 0;
            case "startup": return WindowStartup.Run(args.Length > 2 && int.TryParse(args[2], out int runs) && runs > 0 ? runs : 10, args.Skip(3).Select(Path.GetFullPath).ToArray());
            case "bare-start": return BareStartup.Run(picture: args.Length > 2 && args[2] == "picture");
            default:
                Console.Error.WriteLine($"Unknown window case '{which}': use one of {string.Join(", ", cases)} or startup, or none for all.");
                return 2;
        }
    }

    private static int RunChild(string which, int frames)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        // Under "dotnet Game.Bench.dll" the host needs the assembly again; the apphost does not.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(WindowBench).Assembly.Location);
        foreach (var a in new[] { "window", which, frames.ToString(System.Globalization.CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
        using var child = Process.Start(start) ?? throw new InvalidOperationException($"The '{which}' case could not start.");
        child.WaitForExit();
        if (child.ExitCode != 0) Console.Error.WriteLine($"The '{which}' case failed (exit code {child.ExitCode}).");
        return child.ExitCode;
    }
}
