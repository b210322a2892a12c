/*
 * Chooses between three modes: a child's loop, the replay of one saved input, or a full run. A
 * full run stamps the content folder, splits each target's inputs into ranges, gives each range a
 * ChildRunner and waits for them all. It then stamps the folder again, prints one line per target
 * and sums everything up in the exit code. That code is 0 when nothing failed, 1 for a failure or
 * changed content, and 2 for a bad command line.
 */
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
        Feeds mutated save files, preference files and content files (JSON, pictures, sounds, the font) to the game's readers.
          --count N       inputs per target (default 100000)
          --target NAME   only this target (save, preferences, authored, pictures, sounds, fonts)
          --seed N        the run's seed (default 1)
          --jobs N        child processes per target, each a share of the inputs (default 1)
          --replay FILE   try one corpus input (tests/FuzzCorpus/TARGET/NAME.input) and say what happens
          --corpus DIR    where failing inputs are kept (default tests/FuzzCorpus)
        """;

    public static int Main(string[] args)
    {
        var options = Options.Parse(args);
        if (options.Error != null) { Console.Error.WriteLine(options.Error + "\n" + Usage); return 2; }
        if (options.Help) { Console.WriteLine(Usage); return 0; }
        // Has to come before the full run, or each child would start children of its own.
        if (options.ChildTarget != null) return ChildProcess.Run(options);
        if (options.Replay != null) return Replay(options.Replay);

        var targets = options.Target != null ? new[] { options.Target } : FuzzTarget.Names.ToArray();
        var watch = Stopwatch.StartNew();
        // Taken before any child starts and compared only after all have ended, so the difference
        // covers the whole run.
        var before = ContentStamp.Take(RepoPaths.Content);
        // ToList fixes the set of runners. A lazy query would build new ones with empty counters
        // each time the report or the exit code went through it.
        var runs = targets.SelectMany(t => Slices(options.Count, options.Jobs).Select(s => new ChildRunner(t, options, s.First, s.End))).ToList();
        Task.WaitAll(runs.Select(r => Task.Run(r.Run)).ToArray());
        long contentChanged = ContentStamp.Take(RepoPaths.Content).Differences(before);
        foreach (var t in targets) Console.WriteLine(Report(t, runs.Where(r => r.Target == t).ToList(), contentChanged));
        Console.WriteLine($"seed {options.Seed}, {watch.Elapsed.TotalSeconds.ToString("F0", CultureInfo.InvariantCulture)} s on {Environment.ProcessorCount} cores");
        return runs.All(r => r.Failures == 0) && contentChanged == 0 ? 0 : 1;
    }

    /// <summary>The input range split into <paramref name="jobs"/> child processes' shares.</summary>
    private static IEnumerable<(long First, long End)> Slices(long count, int jobs)
    {
        // Rounds up so that no input is left over: 10 inputs for 4 jobs give a size of 3 and the
        // ranges 0-3, 3-6, 6-9 and 9-10. Small counts can give fewer ranges than jobs, as 5 inputs
        // for 4 jobs make only three.
        long size = (count + jobs - 1) / jobs;
        for (long first = 0; first < count; first += size) yield return (first, Math.Min(count, first + size));
        if (count == 0) yield return (0, 0);
    }

    /// <summary>
    /// Content changes cannot be traced to one target, so the same number is added to the files
    /// changed on every target's line.
    /// </summary>
    private static string Report(string target, List<ChildRunner> runs, long contentChanged) =>
        $"{target}: {runs.Sum(r => r.Inputs)} inputs, {runs.Sum(r => r.Faults(FuzzFault.Crash))} crashes, {runs.Sum(r => r.Faults(FuzzFault.Hang))} hangs, " +
        $"{runs.Sum(r => r.Faults(FuzzFault.FileChanged)) + contentChanged} files changed, {runs.Sum(r => r.Faults(FuzzFault.StateChanged))} state changed by a failed load";

    /// <summary>
    /// Checks the input in this very process, with no child and no hang limit, so a crash or hang
    /// happens right here, for instance under a debugger. The target comes from the saved entry,
    /// not from --target.
    /// </summary>
    private static int Replay(string path)
    {
        var entry = Corpus.Read(path);
        using var target = FuzzTarget.Create(entry.Input.Target);
        var verdict = target.Check(entry.Input);
        Console.WriteLine(verdict.Passed ? $"{path}: handled cleanly" : $"{path}: {verdict.Fault}: {verdict.Problem}");
        return verdict.Passed ? 0 : 1;
    }
}
