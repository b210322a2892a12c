using System.Globalization;
using FuzzKit;

namespace Fuzz;

/// <summary>
/// A child's loop over its target's inputs: each is written to the scratch folder before it is tried, then its
/// outcome is one line on standard output ("start N", then "done N FAULT problem").
/// </summary>
public static class ChildProcess
{
    public const string CurrentInput = "current.input";
    public const string CurrentFile = "current.file";

    public static int Run(Options options)
    {
        string dir = options.ChildDir ?? throw new InvalidOperationException("A child needs --child-dir.");
        Directory.CreateDirectory(dir);
        using var target = FuzzTarget.Create(options.ChildTarget!);
        _ = target.Seeds;
        var output = Console.Out;
        for (long i = options.From; i < options.Count; i++)
        {
            var input = target.Make(options.Seed, i);
            File.WriteAllBytes(Path.Combine(dir, CurrentInput), input.Bytes);
            File.WriteAllText(Path.Combine(dir, CurrentFile), input.File);
            output.WriteLine("start " + i.ToString(CultureInfo.InvariantCulture));
            output.Flush();
            var verdict = target.Check(input);
            string problem = verdict.Problem.Replace('\r', ' ').Replace('\n', ' ');
            output.WriteLine($"done {i.ToString(CultureInfo.InvariantCulture)} {verdict.Fault} {problem}");
            output.Flush();
        }
        return 0;
    }
}
