/*
 * Turns the command line into one object that the parent and its child processes both read. Parse
 * walks the arguments from left to right, and a repeated switch overwrites the earlier value. The
 * first bad switch ends parsing through Fail, which returns the same object with Error set and the
 * earlier values still in place. Callers therefore have to look at Error before they use anything
 * else.
 */
using System.Globalization;

namespace Fuzz;

/// <summary>The fuzzer's switches.</summary>
public sealed class Options
{
    /// <summary>
    /// For the parent this is the number of inputs per target; for a child it is the index to stop
    /// before, with From as the first one.
    /// </summary>
    public long Count { get; private set; } = 100_000;
    public string? Target { get; private set; }
    public int Seed { get; private set; } = 1;
    public int Jobs { get; private set; } = 1;
    public string? Replay { get; private set; }
    public string? Corpus { get; private set; }
    public bool Help { get; private set; }
    public string? Error { get; private set; }

    // Set by the parent for a child process: its target, the first input it tries and the scratch folder.
    public string? ChildTarget { get; private set; }
    public long From { get; private set; }
    public string? ChildDir { get; private set; }

    public static Options Parse(string[] args)
    {
        var o = new Options();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves i onto the value, so the loop's own step then lands on the next switch. In
            // "--count 50 --jobs 2" reading 50 moves i from 0 to 1, and the loop goes on at 2.
            // With nothing left it returns null, which the number parsers reject.
            string? Value() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                // Parsing goes on after this, so a bad switch later in the line still sets Error.
                case "--help" or "-h": o.Help = true; break;
                case "--count":
                    // Zero is allowed and gives a run without inputs. The invariant culture
                    // matches how the parent writes numbers for its children.
                    if (!long.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 0) return o.Fail("--count needs a number of inputs.");
                    o.Count = n;
                    break;
                case "--target":
                    o.Target = Value();
                    if (!FuzzKit.FuzzTarget.Names.Contains(o.Target)) return o.Fail($"--target needs one of: {string.Join(", ", FuzzKit.FuzzTarget.Names)}.");
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s)) return o.Fail("--seed needs a number.");
                    o.Seed = s;
                    break;
                case "--jobs":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var j) || j < 1) return o.Fail("--jobs needs a number of child processes, 1 or more.");
                    o.Jobs = j;
                    break;
                case "--replay":
                    o.Replay = Value();
                    if (o.Replay == null || !File.Exists(o.Replay)) return o.Fail("--replay needs a corpus input file that exists.");
                    break;
                case "--corpus":
                    o.Corpus = Value();
                    if (string.IsNullOrWhiteSpace(o.Corpus)) return o.Fail("--corpus needs a folder.");
                    break;
                case "--child":
                    o.ChildTarget = Value();
                    break;
                case "--from":
                    if (!long.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var f)) return o.Fail("--from needs a number.");
                    o.From = f;
                    break;
                case "--child-dir":
                    o.ChildDir = Value();
                    break;
                default:
                    return o.Fail($"Unknown switch '{args[i]}'.");
            }
        }
        return o;
    }

    private Options Fail(string message)
    {
        Error = message;
        return this;
    }
}
