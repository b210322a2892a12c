using System.Diagnostics;

namespace Game.Tests;

/// <summary>Runs the built game as its own process and collects what it printed.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static string GameDll => typeof(Game.Program).Assembly.Location;

    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>Runs a program with arguments; the environment changes apply to it alone (null removes a variable).</summary>
    public static Result Run(string program, IEnumerable<string> args, IDictionary<string, string?>? env = null, int timeoutSeconds = 180)
    {
        var psi = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null)
            foreach (var (k, v) in env)
                if (v == null) psi.Environment.Remove(k); else psi.Environment[k] = v;
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"Could not start {program}.");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not finish within {timeoutSeconds} s.\n{stdout.Result}\n{stderr.Result}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Runs the game in a virtual 1280x720 X display with these switches; null when Xvfb is missing here.</summary>
    public static Result? RunInDisplay(params string[] gameArgs) => RunInDisplay(180, gameArgs);

    /// <summary>As <see cref="RunInDisplay(string[])"/>, for a run that may take up to <paramref name="timeoutSeconds"/>.</summary>
    public static Result? RunInDisplay(int timeoutSeconds, params string[] gameArgs)
    {
        string? xvfb = FindOnPath("xvfb-run");
        if (xvfb == null) return null;
        return Run(xvfb, new[] { "-a", "-s", "-screen 0 1280x720x24", Dotnet, GameDll }.Concat(gameArgs), timeoutSeconds: timeoutSeconds);
    }

    /// <summary>
    /// Runs the game in a virtual X display with these switches (and --say-ready) while a shell script drives it
    /// with xdotool, then ends the game once the script is done: the game's frame count is only a safety bound.
    /// The script starts once the first frame is drawn and sees $WINDOW; it waits for the game with
    /// <c>wait_for TEXT [N]</c> (until N lines, 1 unless given, that the game printed hold TEXT) rather than with the clock. Ending the game is
    /// SDL's quit, which lets the game handle the input that came before it (and take its screenshot) first.
    /// Null when Xvfb or xdotool is missing here.
    /// </summary>
    public static Result? RunInDisplayWithClicks(IEnumerable<string> gameArgs, string xdotoolScript, IDictionary<string, string?>? env = null)
    {
        string? xvfb = FindOnPath("xvfb-run"), xdotool = FindOnPath("xdotool"), bash = FindOnPath("bash");
        if (xvfb == null || xdotool == null || bash == null) return null;
        string game = string.Join(" ", new[] { Dotnet, GameDll }.Concat(gameArgs).Append("--say-ready").Select(Quote));
        string script =
            "out=$(mktemp); err=$(mktemp)\n" +
            $"{game} >\"$out\" 2>\"$err\" & game=$!\n" +
            // Bounds on waiting, not a pace: each wait ends as soon as the game has printed what it waits for.
            $"wait_for() {{ for i in $(seq {WaitBoundSeconds * 10}); do [ \"$(grep -cF -- \"$1\" \"$out\")\" -ge \"${{2:-1}}\" ] && return 0; kill -0 $game 2>/dev/null || break; sleep 0.1; done; " +
            "echo \"script: the game did not print '$1' ${2:-1} times\" >&2; return 1; }\n" +
            "wait_for 'First frame drawn' && WINDOW=$(xdotool search --name 'Bibo&Zuna2' 2>/dev/null | head -n 1)\n" +
            "( " + xdotoolScript + " )\n" +
            "kill -TERM $game 2>/dev/null; wait $game; status=$?\n" +
            "cat \"$out\"; cat \"$err\" >&2; rm -f \"$out\" \"$err\"; exit $status";
        return Run(xvfb, new[] { "-a", "-s", "-screen 0 1280x720x24", bash, "-c", script }, env, timeoutSeconds: 3 * WaitBoundSeconds);
    }

    /// <summary>How long a script waits at most for one thing the game prints; a loaded machine needs long.</summary>
    private const int WaitBoundSeconds = 240;

    private static string Quote(string s) => "'" + s.Replace("'", "'\\''") + "'";

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public static string TempFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bz-game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
