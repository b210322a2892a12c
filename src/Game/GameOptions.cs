namespace Game;

/// <summary>The game's command-line switches.</summary>
public sealed class GameOptions
{
    public int? Frames { get; private set; }
    public string? DataDir { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Headless { get; private set; }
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
                    o.Demo = Next();
                    if (o.Demo == null || !DemoScenes.Names.Contains(o.Demo))
                    {
                        o.Error = $"--demo needs the name of a demo: {string.Join(", ", DemoScenes.Names)}.";
                        return o;
                    }
                    break;
                default: o.Error = $"Unknown switch '{a}'. Known: --frames N, --data-dir DIR, --screenshot FILE, --content DIR, --headless, --demo NAME."; return o;
            }
        }
        return o;
    }
}
