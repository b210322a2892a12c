using System.Diagnostics;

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

    public DesktopHost(DesktopOptions options) { this.options = options; }

    /// <summary>Whether a window can open here: an X11 or Wayland display is named. Checked before SDL starts its video.</summary>
    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Called once the window is open and the backends are in place, before the first frame.</summary>
    public event Action? WindowOpened;

    /// <summary>Textures alive on the GPU now; 0 before the window opens.</summary>
    public int LiveTextureCount => textures?.LiveCount ?? 0;

    /// <summary>Runs until the window closes or the frame count is reached. Returns the process exit code.</summary>
    public int Run()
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
        window = SdlWindow.Open(options.Title, options.Width, options.Height);
        if (window == null)
        {
            SDL_Quit();
            SdlLog.Uninstall();
            return 4;
        }
        int exitCode = 0;
        try
        {
            Attach(window);
            DesktopAudio.Install(World.Current);
            WindowOpened?.Invoke();
            exitCode = Loop(window);
        }
        finally
        {
            World.Current.Quit();
            Detach();
            textures?.DestroyAll();
            fonts?.DestroyAll();
            renderer?.DestroyAll();
            cursor?.Dispose();
            window.Dispose();
            SDL_Quit();
            SdlLog.Uninstall();
        }
        return exitCode;
    }

    private int Loop(SdlWindow w)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frame = 0;
        int exitCode = 0;
        while (true)
        {
            PumpEvents(w);
            if (w.CloseRequested) break;
            if (options.Frames is int max && frame >= max) break;
            double now = clock.Elapsed.TotalSeconds;
            float dt = frame == 0 ? 1f / 60f : (float)(now - last);
            last = now;
            ApplyScreenSettings(w);
            cursor!.Apply();

            World.Current.Step(dt);
            renderer!.DrawMovie(w.PixelWidth, w.PixelHeight);
            cursor.Draw(textures!, batch!);
            frame++;
            if (options.ScreenshotPath != null && options.Frames == frame)
            {
                if (ScreenCapture.CaptureScreenshot(options.ScreenshotPath)) Log.Info($"Screenshot saved to '{options.ScreenshotPath}'.");
                else exitCode = 5;
            }
            SDL_RenderPresent(w.Renderer);
            if (frame == 1) LogStartUpTime();
            pacer.Wait();
        }
        return exitCode;
    }

    private void PumpEvents(SdlWindow w)
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            if (w.Handle(e, input!.Queue)) continue;
            input.Handle(e);
        }
        // A minimised window is the desktop's "in the background": components hear it once each way.
        if (w.Minimized != World.Current.IsApplicationPaused) World.Current.SetApplicationPaused(w.Minimized);
    }

    // Start-up time is a shipping target, so the first frame says how long the player waited for it.
    private static void LogStartUpTime()
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        double ms = (DateTime.UtcNow - started).TotalMilliseconds;
        Log.Info($"First frame drawn {ms.ToString("0", System.Globalization.CultureInfo.InvariantCulture)} ms after the process started.");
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
        var ui = new SdlUiRenderer(textures, text, batch, () => w.PixelHeight);
        renderer = new SdlRenderer(w.Renderer, textures, ui, batch);
        world.GetOrAddSystem<RenderingSystem>().Backend = renderer;
        world.GetOrAddSystem<UISystem>().Backend = ui;
        world.GetOrAddSystem<GuiSystem>().Backend = new SdlGuiRenderer(textures, text, batch);
        world.GetOrAddSystem<InputSystem>().Source = input.Queue;
        TextMeasure.Backend = fonts.Measure;
    }

    private static void Detach()
    {
        var world = World.Current;
        if (world.GetSystem<RenderingSystem>() is { } r) r.Backend = null;
        if (world.GetSystem<UISystem>() is { } u) u.Backend = null;
        if (world.GetSystem<GuiSystem>() is { } g) g.Backend = null;
        if (world.GetSystem<InputSystem>() is { } i) i.Source = null;
        TextMeasure.Backend = null;
    }

    private void ApplyScreenSettings(SdlWindow w)
    {
        if (Screen.VSyncCount != appliedVSync)
        {
            // Asked for, not promised: a virtual display has none, so the pacer below holds the rate anyway.
            SDL_SetRenderVSync(w.Renderer, Screen.VSyncCount > 0 ? 1 : 0);
            appliedVSync = Screen.VSyncCount;
        }
        // Without a target the loop holds at 60: the game's per-frame animations are made for 60 frames a second.
        pacer.FramesPerSecond = Screen.TargetFrameRate > 0 ? Screen.TargetFrameRate : 60;
        w.ApplyFullScreen();
    }
}
