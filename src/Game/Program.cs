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
        StartUpStages.Process.Mark("runtime start");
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

        var startUpMethods = StartCompileProfiles(options);
        var prepared = StartPreparing(options, out var buildList);
        StartUpStages.Process.Mark("options, checks and a fresh world");
        if (options.Headless) return HasPlayableScene(options, buildList) ? RunHeadless(options, prepared) : 2;
        int exitCode = RunDesktop(options, buildList, prepared, startUpMethods);
        // A list recorded by this start-up is written after the first frame; a quick close waits for it, a little.
        startUpMethods?.Abandon();
        startUpMethods?.Written.Wait(TimeSpan.FromSeconds(2));
        return exitCode;
    }

    /// <summary>Whether the build list, once read, names a scene to play; says why not when it does not.</summary>
    private static bool HasPlayableScene(GameOptions options, Task buildList)
    {
        buildList.GetAwaiter().GetResult();
        if (options.BuildListProblem(ContentFolder(options), World.Current.Scenes.BuildCount) is not { } problem) return true;
        Console.Error.WriteLine(problem);
        return false;
    }

    /// <summary>
    /// The runtime compiles, on other cores, the methods the last start-up compiled, as they are about to be needed:
    /// most of the first scene's time is compiling code that runs once. The runtime's profile takes one core, which
    /// the main thread catches up with, so the game's own methods from the last start-up are compiled on a few more
    /// (a window's start-up only: that is what the list is made from). Both live with the saves.
    /// </summary>
    private static StartUpMethods? StartCompileProfiles(GameOptions options)
    {
        StartUpMethods? methods = null;
        try
        {
            Directory.CreateDirectory(DataPaths.DataDirectory);
            // First, while no other thread runs: a start with no list begins hearing the runtime here.
            if (!options.Headless) methods = StartUpMethods.Begin(DataPaths.DataDirectory, GameAssemblies, StartUpMethods.ThreadsForThisMachine, StartUpStages.Process);
            System.Runtime.ProfileOptimization.SetProfileRoot(DataPaths.DataDirectory);
            System.Runtime.ProfileOptimization.StartProfile(JitProfileFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No start-up profile in '{DataPaths.DataDirectory}' ({e.Message}); the game starts a little slower.");
        }
        return methods;
    }

    /// <summary>The assemblies the game's own code is in; asked off the main thread, which then need not load them yet.</summary>
    private static IEnumerable<System.Reflection.Assembly> GameAssemblies() =>
        [typeof(Program).Assembly, typeof(World).Assembly, typeof(DesktopHost).Assembly, typeof(TW.KickStarter).Assembly, typeof(BZ.TitleAssembly).Assembly];

    /// <summary>The file in the data folder where the runtime keeps which methods the start-up compiles.</summary>
    public const string JitProfileFile = "startup.jitprofile";

    /// <summary>
    /// Everything the game does before its first frame: a fresh world, the framework's types, the input map,
    /// the font and the build list. Tests call this to load the content exactly as the game does.
    /// </summary>
    public static void Prepare(GameOptions options)
    {
        PrepareWorld(options);
        PrepareContent(options);
        // The caller reads the content next and hears of every file the font could not read, as before.
        _ = Font.Default.CodePoints;
    }

    /// <summary>
    /// What <see cref="Prepare"/> does, on another thread while SDL starts and the window opens (it touches no
    /// window): <paramref name="buildList"/> ends once the build list is read, which is first, so a game with no
    /// playable scene is refused before a window opens; the returned task ends once the rest is done, and the
    /// backends and the first scene wait for it.
    /// </summary>
    private static Task StartPreparing(GameOptions options, out Task buildList)
    {
        FreshWorld(options);
        buildList = Task.Run(() => StartUpStages.Process.Time("build list, beside the video start", () => ReadBuildList(options)));
        return buildList.ContinueWith(read =>
        {
            // A build list that could not be read is the failure the caller hears of.
            read.GetAwaiter().GetResult();
            StartUpStages.Process.Time("types, input map and managers, beside the window", () =>
            {
                PrepareContent(options);
                if (options.Demo == null) LoadManagers();
            });
        }, TaskScheduler.Default);
    }

    /// <summary>
    /// The References asset and the eight managers the first scene's framework start asks for, loaded while the
    /// window opens rather than in the first scene: the same files into the same world, only earlier.
    /// </summary>
    private static void LoadManagers()
    {
        _ = TW.Resource.References;
        _ = TW.KickStarter.sceneManager;
        _ = TW.KickStarter.settingsManager;
        _ = TW.KickStarter.actionsManager;
        _ = TW.KickStarter.variablesManager;
        _ = TW.KickStarter.inventoryManager;
        _ = TW.KickStarter.speechManager;
        _ = TW.KickStarter.cursorManager;
        _ = TW.KickStarter.menuManager;
        ReadOptionsAhead();
    }

    /// <summary>
    /// The first scene's framework start reads the player's stored options. Reading them once here, and letting
    /// them go, makes the record codec's readers for them beside the window rather than in the first scene; what
    /// the game holds is set only by the first scene's own read, as before.
    /// </summary>
    private static void ReadOptionsAhead()
    {
        try
        {
            var store = TW.Options.OptionsFileHandler;
            int profile = TW.Options.GetActiveProfileID();
            if (store.DoesProfileExist(profile)) TW.Serializer.TryDeserializeOptionsData(store.LoadOptions(profile, showLog: false), out _, out _);
        }
        // Only time is at stake here: whatever is wrong with the options, the first scene's read says so.
        catch (Exception) { }
    }

    /// <summary>A fresh world, the screen's size and the build list: before the window opens, which sets the size it really got.</summary>
    private static void PrepareWorld(GameOptions options)
    {
        FreshWorld(options);
        ReadBuildList(options);
    }

    private static void FreshWorld(GameOptions options)
    {
        World.CreateFresh();
        if (options.Size is var (width, height)) Screen.SetSize(width, height);
    }

    private static void ReadBuildList(GameOptions options) =>
        World.Current.Scenes.SetBuildList(options.Demo != null ? new[] { DemoScenes.Get(options.Demo) } : BuildList(ContentFolder(options)));

    /// <summary>The framework's types, the font and the input map.</summary>
    private static void PrepareContent(GameOptions options)
    {
        TW.FrameworkAssembly.Register();
        BZ.TitleAssembly.Register();
        string content = ContentFolder(options);
        if (!Directory.Exists(content)) Log.Warning($"Content folder '{content}' not found; running without authored data.");
        LoadInputMap(content);
        Font.Default = MakeFont(content);
    }

    private static int RunDesktop(GameOptions options, Task buildList, Task prepared, StartUpMethods? startUpMethods)
    {
        var autoplay = options.Autoplay is { } folder ? new AutoplayRun(folder) : null;
        var host = new DesktopHost(new DesktopOptions
        {
            Frames = options.Frames,
            ScreenshotPath = options.Screenshot,
            Width = options.Size?.Width ?? Screen.DefaultWidth,
            Height = options.Size?.Height ?? Screen.DefaultHeight,
            // A capture of frame N shows the same game time on any machine: a busy one would otherwise step it further.
            FixedStep = autoplay is not null || (options.Frames is not null && options.Screenshot is not null) ? AutoplayRun.FrameDelta : null,
            InputSource = autoplay?.Input,
            BeforeWindow = () =>
            {
                bool playable = HasPlayableScene(options, buildList);
                StartUpStages.Process.Mark("waiting for the build list");
                return playable ? 0 : 2;
            },
        });
        host.WindowCreated += () =>
        {
            prepared.GetAwaiter().GetResult();
            StartUpStages.Process.Mark("waiting for the content");
        };
        // Before the first scene loads, so that its load is seen.
        if (options.SayReady) host.WindowOpened += () => host.FrameStarting += new TapsReadyLog().BeforeFrame;
        host.WindowOpened += LoadFirstScene;
        if (startUpMethods is not null) host.FirstFrameShown += startUpMethods.FirstFrameShown;
        if (autoplay is null) return host.Run();
        host.WindowOpened += autoplay.Begin;
        host.FrameStarting += autoplay.BeforeFrame;
        host.BeforePresent += autoplay.AfterDraw;
        int exitCode = host.Run();
        return exitCode != 0 ? exitCode : autoplay.ExitCode;
    }

    private static int RunHeadless(GameOptions options, Task prepared)
    {
        prepared.GetAwaiter().GetResult();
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
        StartUpStages.Process.Mark("first scene");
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

    /// <summary>
    /// The bundled font, made for every character the content and the placeholder scene show. The content's
    /// strings are read on another thread; the font waits for them when its glyphs are first needed.
    /// </summary>
    private static Font MakeFont(string content)
    {
        var texts = Task.Run(() =>
        {
            try { return FontCodePoints.FromJsonFiles(content, [PlaceholderCaption.Text]); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The content's texts could not be read for the font ({e.Message}); it carries the common letters only.");
                return FontCodePoints.Build([PlaceholderCaption.Text]);
            }
        });
        return new Font(Path.Combine(content, "fonts", "DejaVuSans.ttf"),
            () => StartUpStages.Process.Time("waiting for the font's characters", () => texts.GetAwaiter().GetResult()));
    }
}
