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
    /// Runs the game in a virtual X display with these switches while a shell script drives it with xdotool once
    /// its window is up (the script sees $WINDOW). Null when Xvfb or xdotool is missing here.
    /// </summary>
    public static Result? RunInDisplayWithClicks(IEnumerable<string> gameArgs, string xdotoolScript, IDictionary<string, string?>? env = null)
    {
        string? xvfb = FindOnPath("xvfb-run"), xdotool = FindOnPath("xdotool"), bash = FindOnPath("bash");
        if (xvfb == null || xdotool == null || bash == null) return null;
        string game = string.Join(" ", new[] { Dotnet, GameDll }.Concat(gameArgs).Select(Quote));
        string script =
            $"{game} & game=$!\n" +
            "for i in $(seq 200); do WINDOW=$(xdotool search --name 'Bibo&Zuna2' 2>/dev/null | head -n 1); [ -n \"$WINDOW\" ] && break; sleep 0.05; done\n" +
            "sleep 0.5\n" + xdotoolScript + "\nwait $game";
        return Run(xvfb, new[] { "-a", "-s", "-screen 0 1280x720x24", bash, "-c", script }, env);
    }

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
