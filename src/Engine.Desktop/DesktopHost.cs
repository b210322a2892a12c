using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// The desktop window: opens it, then each frame takes the window's events (every press and release queued),
/// measures the real time passed, steps the world (which draws its cameras with their camera-space canvases,
/// then the other canvases, then its GUI through this backend), shows the frame and sleeps until the next is
/// due; quits when the window closes.
/// </summary>
public sealed unsafe class DesktopHost
{
    public const string NoDisplayMessage = "No display found: set DISPLAY, or run with --headless.";

    private readonly DesktopOptions options;
    private readonly FramePacer pacer = new();
    private SdlWindow? window;
    private SdlInput? input;
    private SdlTextures? textures;
    private SdlFonts? fonts;
    private SdlCursor? cursor;
    private SdlQuadBatch? batch;
    private SdlRenderer? renderer;
    private int appliedVSync = -1;
    private readonly Stopwatch clock = new();
    private double last;
    private int frame;
    private PosixSignalRegistration[] signals = Array.Empty<PosixSignalRegistration>();
    private volatile bool terminateSignalled;
    private bool closing;

    public DesktopHost(DesktopOptions options) { this.options = options; }

    /// <summary>Whether a window can open here: an X11 or Wayland display is named. Checked before SDL starts its video.</summary>
    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Called once the window and its renderer exist, before the engine's backends are put in place: start-up work
    /// that ran beside the opening is waited for here, as the backends attach to the world it prepares.
    /// </summary>
    public event Action? WindowCreated;

    /// <summary>Called once the window is open and the backends are in place, before the first frame.</summary>
    public event Action? WindowOpened;

    /// <summary>Called once the first frame is shown.</summary>
    public event Action? FirstFrameShown;

    /// <summary>Called each frame just before the world steps: a scripted player (the autoplay) gives its input here.</summary>
    public event Action? FrameStarting;

    /// <summary>Textures alive on the GPU now; 0 before the window opens.</summary>
    public int LiveTextureCount => textures?.LiveCount ?? 0;

    /// <summary>Runs until the window closes or the frame count is reached. Returns the process exit code.</summary>
    public int Run()
    {
        int exitCode = Open();
        if (exitCode != 0) return exitCode;
        try
        {
            while (options.Frames is not int max || frame < max)
                if (!Frame(out exitCode) || exitCode != 0) break;
        }
        finally { Close(); }
        return exitCode;
    }

    /// <summary>
    /// Opens the window and puts the backends in place: 0 when it is open, else the exit code. A caller that drives
    /// the frames itself (the window benchmark) pairs it with <see cref="Frame"/> and <see cref="Close"/>.
    /// </summary>
    internal int Open()
    {
        if (!HasDisplay())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return 3;
        }
        SdlLog.Install();
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
        {
            Log.Error($"The window could not be opened: {SdlLog.LastError()}");
            SdlLog.Uninstall();
            return 4;
        }
        StartUpStages.Process.Mark("video start");
        int refused;
        try { refused = options.BeforeWindow?.Invoke() ?? 0; }
        catch
        {
            QuitVideo();
            throw;
        }
        if (refused != 0)
        {
            QuitVideo();
            return refused;
        }
        window = SdlWindow.Open(options.Title, options.Width, options.Height);
        StartUpStages.Process.Mark("window and renderer");
        if (window == null)
        {
            QuitVideo();
            return 4;
        }
        try
        {
            WindowCreated?.Invoke();
            Attach(window);
            // Silent, and quiet about it, until the sound device opens after the first frame.
            World.Current.GetOrAddSystem<AudioSystem>().UseBackend(new SilentAudioBackend(reason: null));
            WindowOpened?.Invoke();
        }
        catch
        {
            Close();
            throw;
        }
        // The runtime would end the process at once on these; the window closes as if asked instead.
        signals = new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT }.Select(signal => PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true;
            terminateSignalled = true;
        })).ToArray();
        clock.Restart();
        return 0;
    }

    /// <summary>
    /// One frame: the window's events, the world's step and drawing, the screenshot when due, showing the frame and
    /// the wait for the next. False once the game asked to quit, or the window to close and its input is handled.
    /// </summary>
    internal bool Frame(out int exitCode)
    {
        var w = window!;
        exitCode = 0;
        bool signalled = terminateSignalled;
        PumpEvents(w);
        w.Settled = true;
        if (World.Current.IsQuitRequested) return false;
        // A close (the window's, or SIGTERM and SIGINT) first lets the frames handle the input that came before it;
        // a screenshot asked for is then taken of one last frame.
        closing |= w.CloseRequested || signalled;
        bool finalFrame = false;
        if (closing && PendingInput == 0)
        {
            if (options.ScreenshotPath == null) return false;
            finalFrame = true;
        }
        double now = clock.Elapsed.TotalSeconds;
        float dt = options.FixedStep ?? (frame == 0 ? 1f / 60f : (float)(now - last));
        last = now;
        ApplyScreenSettings(w);
        cursor!.Apply();

        FrameStarting?.Invoke();
        World.Current.Step(dt);
        if (frame == 0) StartUpStages.Process.Mark("first step and draw");
        renderer!.DrawMovie(w.PixelWidth, w.PixelHeight);
        cursor.Draw(textures!, batch!);
        frame++;
        if (options.ScreenshotPath != null && (options.Frames == frame || finalFrame))
        {
            if (ScreenCapture.CaptureScreenshot(options.ScreenshotPath)) Log.Info($"Screenshot saved to '{options.ScreenshotPath}'.");
            else exitCode = 5;
        }
        BeforePresent?.Invoke();
        SDL_RenderPresent(w.Renderer);
        if (frame == 1)
        {
            LogStartUpTime();
            // Opening the sound device takes a while, so the first frame is shown first; sounds started by then
            // carry over to the device where they are.
            DesktopAudio.Install(World.Current);
            FirstFrameShown?.Invoke();
        }
        if (!Unpaced && !finalFrame) pacer.Wait();
        return !finalFrame;
    }

    private int PendingInput => options.InputSource is null ? input!.Queue.PendingCount : 0;

    /// <summary>Quits the world, takes the backends away and closes the window; once.</summary>
    internal void Close()
    {
        if (window == null) return;
        foreach (var signal in signals) signal.Dispose();
        signals = Array.Empty<PosixSignalRegistration>();
        World.Current.Quit();
        Detach();
        textures?.DestroyAll();
        fonts?.DestroyAll();
        renderer?.DestroyAll();
        cursor?.Dispose();
        window.Dispose();
        window = null;
        SDL_Quit();
        SdlLog.Uninstall();
    }

    /// <summary>
    /// No vertical sync and no frame cap, for measuring what a frame costs. Only code sets it (the window
    /// benchmark); the player has no switch for it.
    /// </summary>
    internal bool Uncapped { get; set; }

    /// <summary>Called each frame once everything is drawn, before the frame is shown: the picture can be read here.</summary>
    public event Action? BeforePresent;

    // A fixed step runs as fast as it is drawn: waiting would only slow the run, not change what it shows.
    private bool Unpaced => Uncapped || options.FixedStep is not null;

    /// <summary>Whether the display's vertical sync paces the frames now, rather than the pacer's sleep.</summary>
    internal bool PacedByVSync => pacer.PacedByVSync;

    internal SdlWindow? Window => window;
    internal SdlTextures? Textures => textures;
    internal SdlQuadBatch? Batch => batch;
    internal SdlRenderer? Renderer => renderer;

    private void PumpEvents(SdlWindow w)
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            if (w.Handle(e, input!.Queue)) continue;
            // Nothing that comes after a close is queued, so closing always ends.
            if (options.InputSource is null && !closing && !w.CloseRequested) input.Handle(e);
        }
        // A minimised window is the desktop's "in the background": components hear it once each way.
        if (w.Minimized != World.Current.IsApplicationPaused)
        {
            World.Current.SetApplicationPaused(w.Minimized);
            // Minimised, presents stop waiting for the display; shown again, they may wait once more.
            if (!w.Minimized) pacer.WatchVSyncAgain();
        }
    }

    /// <summary>Ends SDL when no window came to be.</summary>
    private static void QuitVideo()
    {
        SDL_Quit();
        SdlLog.Uninstall();
    }

    // Start-up time is a shipping target, so the first frame says how long the player waited for it.
    private static void LogStartUpTime()
    {
        string stages = StartUpStages.Process.Close("first present", out double ms);
        string took = ms.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
        Log.Info(stages.Length > 0 ? $"First frame drawn {took} ms after the process started ({stages})." : $"First frame drawn {took} ms after the process started.");
    }

    private void Attach(SdlWindow w)
    {
        var world = World.Current;
        textures = new SdlTextures(w.Renderer);
        fonts = new SdlFonts();
        batch = new SdlQuadBatch(w.Renderer);
        cursor = new SdlCursor(w);
        input = new SdlInput(w);
        var text = new SdlText(fonts, textures, batch);
        var ui = new SdlUiRenderer(textures, text, batch, () => w.PixelWidth, () => w.PixelHeight);
        renderer = new SdlRenderer(w.Renderer, textures, ui, batch);
        world.GetOrAddSystem<RenderingSystem>().Backend = renderer;
        world.GetOrAddSystem<UISystem>().Backend = ui;
        world.GetOrAddSystem<GuiSystem>().Backend = new SdlGuiRenderer(textures, text, batch);
        world.GetOrAddSystem<InputSystem>().Source = options.InputSource ?? input.Queue;
        TextMeasure.Backend = fonts.Measure;
        world.Scenes.SceneLoaded += OnSceneLoaded;
        world.Scenes.SceneUnloaded += OnSceneUnloaded;
    }

    private void OnSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        textures?.ScenesChanged();
        textures?.DecodeAhead(scene);
    }
    private void OnSceneUnloaded(Scene scene) => textures?.ScenesChanged();

    private void Detach()
    {
        var world = World.Current;
        world.Scenes.SceneLoaded -= OnSceneLoaded;
        world.Scenes.SceneUnloaded -= OnSceneUnloaded;
        if (world.GetSystem<RenderingSystem>() is { } r) r.Backend = null;
        if (world.GetSystem<UISystem>() is { } u) u.Backend = null;
        if (world.GetSystem<GuiSystem>() is { } g) g.Backend = null;
        if (world.GetSystem<InputSystem>() is { } i) i.Source = null;
        TextMeasure.Backend = null;
    }

    private void ApplyScreenSettings(SdlWindow w)
    {
        int vsync = Unpaced ? 0 : Screen.VSyncCount;
        if (vsync != appliedVSync)
        {
            // Asked for, not promised: a virtual display has none, and the pacer then holds the rate itself.
            SDL_SetRenderVSync(w.Renderer, vsync > 0 ? 1 : 0);
            appliedVSync = vsync;
            pacer.VSyncAsked = vsync > 0;
        }
        // Without a target the loop holds at 60: the game's per-frame animations are made for 60 frames a second.
        pacer.FramesPerSecond = Screen.TargetFrameRate > 0 ? Screen.TargetFrameRate : 60;
        w.ApplyFullScreen();
    }
}
