/*
 * Works through a range of input indexes by starting child processes one after another until the
 * range is used up. Run calls RunChild, which follows the child's "start" and "done" lines and
 * returns the index where the next child begins. Fail counts a failure and saves its input from
 * the scratch folder the child writes to. The counters are plain fields changed while Run is
 * working, so read them after it has returned.
 */
using System.Diagnostics;
using System.Globalization;
using FuzzKit;

namespace Fuzz;

/// <summary>
/// Runs one target's child process, restarting it after an input that killed it or took longer than the hang
/// limit, and keeps every failing input in the corpus.
/// </summary>
public sealed class ChildRunner
{
    /// <summary>
    /// Counted from the moment the parent takes an input's "start" line until the next line
    /// arrives.
    /// </summary>
    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(2);

    private readonly string target;
    private readonly Options options;
    private readonly string scratch;
    private readonly long first;
    private readonly long end;
    private readonly Dictionary<FuzzFault, long> faults = new();
    private long inputs;

    /// <summary>A runner for the inputs <paramref name="first"/> up to (not including) <paramref name="end"/> of a target.</summary>
    public ChildRunner(string target, Options options, long first, long end)
    {
        this.target = target;
        this.options = options;
        this.first = first;
        this.end = end;
        // Target, first index and process id together keep runners that work at the same time out
        // of each other's scratch files.
        scratch = Path.Combine(Path.GetTempPath(), $"bz-fuzz-child-{target}-{first}-{Environment.ProcessId}");
    }

    public string Target => target;

    public long Inputs => inputs;

    public long Faults(FuzzFault fault) => faults.GetValueOrDefault(fault);

    public long Failures => faults.Values.Sum();

    public void Run()
    {
        long next = first;
        while (next < end)
            next = RunChild(next);
        // An empty range starts no child and so creates no folder; the exception for the missing
        // folder is an IOException and is swallowed too.
        try { Directory.Delete(scratch, recursive: true); }
        catch (IOException) { /* left for the system's temp clean-up */ }
    }

    /// <summary>Runs a child from input <paramref name="from"/>; returns where the next child starts.</summary>
    private long RunChild(long from)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Under the dotnet host the process path is the host itself, so the program's assembly has
        // to be the first argument.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        // The child's --count is the index it stops before, not a length: for the range 50 to 100
        // restarted at 73 it gets --count 100 --from 73. The seed stays the same across restarts.
        foreach (var a in new[] { "--child", target, "--seed", Num(options.Seed), "--count", Num(end), "--from", Num(from), "--child-dir", scratch })
            start.ArgumentList.Add(a);

        using var child = Process.Start(start) ?? throw new InvalidOperationException("The fuzz child did not start.");
        // Error output is read and dropped, because a full pipe would block the child and look
        // like a hang.
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        // Index of the input being tried, or -1 between inputs.
        long current = -1;
        var lines = new System.Collections.Concurrent.BlockingCollection<string?>();
        var reader = Task.Run(() =>
        {
            string? line;
            while ((line = child.StandardOutput.ReadLine()) != null) lines.Add(line);
            // Null marks the end of output. It is queued after the lines already read, so a last
            // "done" is still handled before the exit.
            lines.Add(null);
        });
        while (true)
        {
            // No limit applies between inputs, so process start and target set-up do not count as
            // a hang.
            var limit = current >= 0 ? HangLimit : Timeout.InfiniteTimeSpan;
            if (!lines.TryTake(out var line, limit))
            {
                // The child must be gone before Fail reads the scratch files, or it could still
                // write to them.
                Kill(child);
                Fail(current, FuzzFault.Hang, $"took more than {HangLimit.TotalSeconds} s");
                return current + 1;
            }
            if (line is null)
            {
                child.WaitForExit();
                if (current < 0)
                {
                    // With no input to blame there is nothing to skip, so a restart would begin at
                    // the same place; the run stops instead.
                    if (child.ExitCode != 0) throw new InvalidOperationException($"The {target} child failed between inputs (exit code {child.ExitCode}); run it with --child to see why.");
                    return end;
                }
                Fail(current, FuzzFault.Crash, $"the child died (exit code {child.ExitCode})");
                return current + 1;
            }
            // At most four parts, so the problem text keeps its own spaces.
            var parts = line.Split(' ', 4);
            if (parts.Length >= 2 && parts[0] == "start") current = long.Parse(parts[1], CultureInfo.InvariantCulture);
            else if (parts.Length >= 3 && parts[0] == "done")
            {
                inputs++;
                var fault = Enum.Parse<FuzzFault>(parts[2]);
                if (fault != FuzzFault.None) Fail(current, fault, parts.Length > 3 ? parts[3] : "", counted: true);
                current = -1;
            }
        }
    }

    private void Fail(long index, FuzzFault fault, string problem, bool counted = false)
    {
        // A crash or hang has no "done" line, so its input has not been counted yet.
        if (!counted) inputs++;
        faults[fault] = faults.GetValueOrDefault(fault) + 1;
        string file = File.ReadAllText(Path.Combine(scratch, ChildProcess.CurrentFile));
        var bytes = File.ReadAllBytes(Path.Combine(scratch, ChildProcess.CurrentInput));
        var saved = Corpus.Save(new FuzzInput(target, file, bytes, options.Seed, index), new FuzzVerdict(fault, problem), options.Corpus);
        Console.Error.WriteLine($"{target} #{index}: {fault}: {problem} -> {saved}");
    }

    private static void Kill(Process child)
    {
        try { child.Kill(entireProcessTree: true); child.WaitForExit(); }
        catch (InvalidOperationException) { /* it ended on its own */ }
    }

    private static string Num(long n) => n.ToString(CultureInfo.InvariantCulture);
}
