using System.Diagnostics;
using System.Globalization;
using FuzzKit;

namespace Fuzz;

/// <summary>
/// The robustness fuzzer: each target runs in a child process of its own, all at once; a child writes each input
/// to a file before trying it, so an input that kills it is kept; the parent restarts a child that died or hung.
/// </summary>
public static class Program
{
    private const string Usage = """
        Feeds mutated save files, preference files and content files to the game's readers.
          --count N       inputs per target (default 100000)
          --target NAME   only this target (save, preferences, authored)
          --seed N        the run's seed (default 1)
          --replay FILE   try one corpus input (tests/FuzzCorpus/TARGET/NAME.input) and say what happens
          --corpus DIR    where failing inputs are kept (default tests/FuzzCorpus)
        """;

    public static int Main(string[] args)
    {
        var options = Options.Parse(args);
        if (options.Error != null) { Console.Error.WriteLine(options.Error + "\n" + Usage); return 2; }
        if (options.Help) { Console.WriteLine(Usage); return 0; }
        if (options.ChildTarget != null) return ChildProcess.Run(options);
        if (options.Replay != null) return Replay(options.Replay);

        var targets = options.Target != null ? new[] { options.Target } : FuzzTarget.Names.ToArray();
        var watch = Stopwatch.StartNew();
        var runs = targets.Select(t => new ChildRunner(t, options)).ToList();
        Task.WaitAll(runs.Select(r => Task.Run(r.Run)).ToArray());
        foreach (var r in runs) Console.WriteLine(r.Report());
        Console.WriteLine($"seed {options.Seed}, {watch.Elapsed.TotalSeconds.ToString("F0", CultureInfo.InvariantCulture)} s on {Environment.ProcessorCount} cores");
        return runs.All(r => r.Failures == 0) ? 0 : 1;
    }

    private static int Replay(string path)
    {
        var entry = Corpus.Read(path);
        using var target = FuzzTarget.Create(entry.Input.Target);
        var verdict = target.Check(entry.Input);
        Console.WriteLine(verdict.Passed ? $"{path}: handled cleanly" : $"{path}: {verdict.Fault}: {verdict.Problem}");
        return verdict.Passed ? 0 : 1;
    }
}
