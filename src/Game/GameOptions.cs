namespace Game;

/// <summary>The game's command-line switches.</summary>
public sealed class GameOptions
{
    public static string Usage =>
        "Usage: Game [switches]\n" +
        "  --frames N         stop after N frames\n" +
        "  --data-dir DIR     keep preferences and saves in DIR (empty: the default folder)\n" +
        "  --screenshot FILE  save the last frame as PNG\n" +
        "  --content DIR      read the authored data from DIR (it must hold scenes.json)\n" +
        "  --headless         run without a window\n" +
        $"  --demo NAME        show a built-in test scene: {string.Join(", ", DemoScenes.Names)}\n" +
        $"  --size WxH         open the window at this size, for example 1000x1000 (at most {MaxSide} a side, {MaxWidth}x{MaxHeight} pixels in all)\n" +
        "  --autoplay DIR     the game plays itself by its hints, a screenshot per level into DIR; exits 0 when all is finished\n" +
        "  --say-ready        log a line each time a scene starts taking taps, for scripts that click the window\n" +
        "  --help, -h         print this and stop";

    private static string Known => "Run with --help for the switches.";

    // The largest display made today (8K) bounds the window: a bigger one only fills memory with pixels nobody sees.
    public const int MaxWidth = 7680;
    public const int MaxHeight = 4320;
    public const int MaxSide = MaxWidth;

    public int? Frames { get; private set; }
    /// <summary>The data folder asked for; null keeps the default one.</summary>
    public string? DataDir { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>The window's size in pixels; the default size when null.</summary>
    public (int Width, int Height)? Size { get; private set; }
    public string? ContentDir { get; private set; }
    /// <summary>A built-in test scene to show instead of the content's scenes (see <see cref="DemoScenes"/>).</summary>
    public string? Demo { get; private set; }
    /// <summary>The folder for the autoplay's screenshots: the game plays itself by following its hints (a test switch).</summary>
    public string? Autoplay { get; private set; }
    /// <summary>Log when each scene starts taking taps (a test switch for scripts that click the window).</summary>
    public bool SayReady { get; private set; }
    /// <summary>--help or -h: print <see cref="Usage"/> and stop.</summary>
    public bool Help { get; private set; }
    public string? Error { get; private set; }

    public static GameOptions Parse(string[] args)
    {
        var o = new GameOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // A value that is missing, or is the next switch, is never taken as the value.
            string? Value()
            {
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1] == "-h") return null;
                return args[++i];
            }
            string? value;
            switch (a)
            {
                case "--help" or "-h":
                    o.Help = true;
                    return o;
                case "--frames":
                    value = Value();
                    if (!int.TryParse(value, out int n) || n < 0) return o.Fail("--frames needs a number of frames, for example --frames 60.");
                    o.Frames = n;
                    break;
                case "--data-dir":
                    value = Value();
                    if (value == null) return o.Fail("--data-dir needs a folder (an empty one, \"\", keeps the default folder).");
                    o.DataDir = string.IsNullOrWhiteSpace(value) ? null : value;
                    break;
                case "--screenshot":
                    value = Value();
                    if (string.IsNullOrWhiteSpace(value)) return o.Fail("--screenshot needs a file to write, for example --screenshot frame.png.");
                    o.Screenshot = value;
                    break;
                case "--content":
                    value = Value();
                    if (string.IsNullOrWhiteSpace(value)) return o.Fail("--content needs the folder of the authored data, the one holding scenes.json.");
                    o.ContentDir = value;
                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--say-ready":
                    o.SayReady = true;
                    break;
                case "--demo":
                    o.Demo = Value()?.ToLowerInvariant();
                    if (o.Demo == null || !DemoScenes.Names.Contains(o.Demo))
                        return o.Fail($"--demo needs the name of a demo: {string.Join(", ", DemoScenes.Names)}.");
                    break;
                case "--autoplay":
                    value = Value();
                    if (string.IsNullOrWhiteSpace(value)) return o.Fail("--autoplay needs a folder for the screenshots, for example --autoplay shots.");
                    o.Autoplay = value;
                    break;
                case "--size":
                    if (!TryParseSize(Value(), out var size)) return o.Fail("--size needs a window size as WxH, for example 1000x1000.");
                    if (size.Item1 > MaxSide || size.Item2 > MaxSide || (long)size.Item1 * size.Item2 > (long)MaxWidth * MaxHeight)
                        return o.Fail($"--size {size.Item1}x{size.Item2} is larger than a display shows: at most {MaxSide} a side and {MaxWidth}x{MaxHeight} pixels in all.");
                    o.Size = size;
                    break;
                default:
                    return o.Fail($"Unknown switch '{a}'. {Known}");
            }
        }
        // The window takes its screenshot after its last frame; with none it would exit having written nothing.
        if (o.Frames == 0 && o.Screenshot != null && !o.Headless)
            return o.Fail("--frames 0 draws no frame in the window, so --screenshot has nothing to save: give --frames 1 or more, or add --headless.");
        return o;
    }

    /// <summary>
    /// Why the content folder cannot be played, or null when it can: a folder that does not exist, or has no
    /// build list, would only show an empty game. A built-in demo needs no content unless a folder was named.
    /// </summary>
    public string? ContentProblem(string folder)
    {
        if (Demo != null && ContentDir == null) return null;
        if (File.Exists(folder)) return $"The content path '{folder}' is a file, not a folder; name the folder holding scenes.json with --content.";
        if (!Directory.Exists(folder)) return $"The content folder '{folder}' does not exist; name the folder holding scenes.json with --content.";
        if (!File.Exists(Path.Combine(folder, Engine.ContentLoader.ScenesFile)))
            return $"The content folder '{folder}' has no {Engine.ContentLoader.ScenesFile}; name the folder holding it with --content.";
        return null;
    }

    /// <summary>Why the build list read from the content folder cannot be played (it is unreadable or lists no scene), or null.</summary>
    public string? BuildListProblem(string folder, int scenes)
    {
        if (Demo != null || scenes > 0) return null;
        return $"The content folder '{folder}' has a {Engine.ContentLoader.ScenesFile} that lists no scene it can read; name a folder with a playable one with --content.";
    }

    private GameOptions Fail(string message)
    {
        Error = message;
        return this;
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
