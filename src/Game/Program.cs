using Engine;
using Engine.Desktop;
using Game.Autoplay;

namespace Game;

public static class Program
{
    /// <summary>Frames a headless run takes when no --frames is given.</summary>
    private const int DefaultHeadlessFrames = 600;

    public static int Main(string[] args)
    {
        var options = GameOptions.Parse(args);
        if (options.Error != null)
        {
            Console.Error.WriteLine(options.Error);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(GameOptions.Usage);
            return 0;
        }
        if (options.ContentProblem(ContentFolder(options)) is { } contentProblem)
        {
            Console.Error.WriteLine(contentProblem);
            return 2;
        }
        if (!options.Headless && !DesktopHost.HasDisplay())
        {
            Console.Error.WriteLine(DesktopHost.NoDisplayMessage);
            return 3;
        }

        // Preferences and saves must point at their folder before anything reads them.
        DataPaths.ApplyEnvironment();
        if (options.DataDir != null && !DataPaths.Override(options.DataDir)) return 2;

        Prepare(options);

        return options.Headless ? RunHeadless(options) : RunDesktop(options);
    }

    /// <summary>
    /// Everything the game does before its first frame: a fresh world, the framework's types, the input map,
    /// the font and the build list. Tests call this to load the content exactly as the game does.
    /// </summary>
    public static void Prepare(GameOptions options)
    {
        World.CreateFresh();
        TW.FrameworkAssembly.Register();
        BZ.TitleAssembly.Register();
        string content = ContentFolder(options);
        if (!Directory.Exists(content)) Log.Warning($"Content folder '{content}' not found; running without authored data.");
        LoadInputMap(content);
        Font.Default = MakeFont(content);
        if (options.Size is var (width, height)) Screen.SetSize(width, height);
        World.Current.Scenes.SetBuildList(options.Demo != null ? new[] { DemoScenes.Get(options.Demo) } : BuildList(content));
    }

    private static int RunDesktop(GameOptions options)
    {
        var autoplay = options.Autoplay is { } folder ? new AutoplayRun(folder) : null;
        var host = new DesktopHost(new DesktopOptions
        {
            Frames = options.Frames,
            ScreenshotPath = options.Screenshot,
            Width = options.Size?.Width ?? Screen.DefaultWidth,
            Height = options.Size?.Height ?? Screen.DefaultHeight,
            FixedStep = autoplay is null ? null : AutoplayRun.FrameDelta,
            InputSource = autoplay?.Input,
        });
        if (options.SayReady) host.FrameStarting += new TapsReadyLog().BeforeFrame;
        host.WindowOpened += LoadFirstScene;
        if (autoplay is null) return host.Run();
        host.WindowOpened += autoplay.Begin;
        host.FrameStarting += autoplay.BeforeFrame;
        host.BeforePresent += autoplay.AfterDraw;
        int exitCode = host.Run();
        return exitCode != 0 ? exitCode : autoplay.ExitCode;
    }

    private static int RunHeadless(GameOptions options)
    {
        if (options.Autoplay is { } folder) return AutoplayHeadless(folder);
        LoadFirstScene();
        var host = new HeadlessHost(1f / 60f);
        host.Step(options.Frames ?? DefaultHeadlessFrames);
        int exitCode = 0;
        if (options.Screenshot != null && !ScreenCapture.CaptureScreenshot(options.Screenshot)) exitCode = 5;
        World.Current.Quit();
        return exitCode;
    }

    /// <summary>The autoplay without a window, at the same fixed step: every level played, nothing drawn.</summary>
    private static int AutoplayHeadless(string folder)
    {
        var autoplay = new AutoplayRun(folder);
        Input.Source = autoplay.Input;
        LoadFirstScene();
        autoplay.Begin();
        var host = new HeadlessHost(AutoplayRun.FrameDelta);
        while (!World.Current.IsQuitRequested)
        {
            autoplay.BeforeFrame();
            host.Step();
            autoplay.AfterDraw();
        }
        World.Current.Quit();
        return autoplay.ExitCode;
    }

    public static void LoadFirstScene()
    {
        if (World.Current.Scenes.BuildCount == 0) { Log.Error("The build list is empty: nothing to show."); return; }
        World.Current.Scenes.LoadNow(0);
    }

    /// <summary>The scenes in build order: from content/scenes.json, else the placeholder scene.</summary>
    private static IEnumerable<SceneDefinition> BuildList(string content)
    {
        if (File.Exists(Path.Combine(content, ContentLoader.ScenesFile)))
            return ContentLoader.LoadBuildList(content);
        return new[] { PlaceholderScene.Definition };
    }

    private static string ContentFolder(GameOptions options) => options.ContentDir ?? Path.Combine(AppContext.BaseDirectory, "content");

    private static void LoadInputMap(string content)
    {
        string path = Path.Combine(content, "input.json");
        if (File.Exists(path)) Input.LoadMap(path);
        else Log.Warning($"No input map at '{path}': no virtual buttons or axes are defined.");
    }

    /// <summary>The bundled font, made for every character the content and the placeholder scene show.</summary>
    private static Font MakeFont(string content)
    {
        var texts = FontCodePoints.StringsInJsonFiles(content);
        texts.Add(PlaceholderCaption.Text);
        return new Font(Path.Combine(content, "fonts", "DejaVuSans.ttf"), FontCodePoints.Build(texts));
    }
}
