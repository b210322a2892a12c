namespace Game;

/// <summary>The game's command-line switches.</summary>
public sealed class GameOptions
{
    private static string Known =>
        "Known: --frames N, --data-dir DIR, --screenshot FILE, --content DIR, --headless, " +
        $"--demo {string.Join("|", DemoScenes.Names)} (a built-in test scene), --size WxH (the window's size).";

    public int? Frames { get; private set; }
    public string? DataDir { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>The window's size in pixels; the default size when null.</summary>
    public (int Width, int Height)? Size { get; private set; }
    public string? ContentDir { get; private set; }
    /// <summary>A built-in test scene to show instead of the content's scenes (see <see cref="DemoScenes"/>).</summary>
    public string? Demo { get; private set; }
    public string? Error { get; private set; }

    public static GameOptions Parse(string[] args)
    {
        var o = new GameOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--frames":
                    if (!int.TryParse(Next(), out int n) || n < 0) { o.Error = "--frames needs a number of frames."; return o; }
                    o.Frames = n; break;
                case "--data-dir": o.DataDir = Next() ?? ""; break;
                case "--screenshot": o.Screenshot = Next(); break;
                case "--content": o.ContentDir = Next(); break;
                case "--headless": o.Headless = true; break;
                case "--demo":
                    o.Demo = Next()?.ToLowerInvariant();
                    if (o.Demo == null || !DemoScenes.Names.Contains(o.Demo))
                    {
                        o.Error = $"--demo needs the name of a demo: {string.Join(", ", DemoScenes.Names)}.";
                        return o;
                    }
                    break;
                case "--size":
                    if (!TryParseSize(Next(), out var size)) { o.Error = "--size needs a window size as WxH, for example 1000x1000."; return o; }
                    o.Size = size; break;
                default: o.Error = $"Unknown switch '{a}'. {Known}"; return o;
            }
        }
        return o;
    }

    private static bool TryParseSize(string? text, out (int, int) size)
    {
        size = default;
        var parts = (text ?? "").Split('x', 'X');
        if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h)) return false;
        if (w < 1 || h < 1 || w > 16384 || h > 16384) return false;
        size = (w, h);
        return true;
    }
}
