using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>
/// The desktop window: opens it, then each frame measures the real time passed, polls input, steps the world
/// (which draws its cameras with their camera-space canvases, then the other canvases, then its GUI through this backend) and shows the frame; quits
/// when the window closes.
/// </summary>
public sealed class DesktopHost
{
    public const string NoDisplayMessage = "No display found: set DISPLAY, or run with --headless.";

    private readonly DesktopOptions options;
    private readonly RaylibTextures textures = new();
    private readonly RaylibFonts fonts = new();
    private readonly RaylibCursor cursor = new();
    private RaylibRenderer? renderer;
    private int appliedTargetFps = int.MinValue;
    private int appliedVSync = -1;
    private bool appliedFullScreen;

    public DesktopHost(DesktopOptions options) { this.options = options; }

    /// <summary>Whether a window can open here: an X11 or Wayland display is named. Opening one without it crashes.</summary>
    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Called once the window is open and the backends are in place, before the first frame.</summary>
    public event Action? WindowOpened;

    /// <summary>Runs until the window closes or the frame count is reached. Returns the process exit code.</summary>
    public int Run()
    {
        if (!HasDisplay())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return 3;
        }
        RaylibLog.Install();
        var flags = ConfigFlags.ResizableWindow;
        if (Screen.VSyncCount > 0) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened.");
            return 4;
        }
        appliedVSync = Screen.VSyncCount;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        int exitCode = 0;
        try
        {
            Attach();
            DesktopAudio.Install(World.Current);
            WindowOpened?.Invoke();
            exitCode = Loop();
        }
        finally
        {
            World.Current.Quit();
            Detach();
            textures.UnloadAll();
            fonts.UnloadAll();
            renderer?.UnloadAll();
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    private int Loop()
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frame = 0;
        int exitCode = 0;
        while (!Raylib.WindowShouldClose())
        {
            if (options.Frames is int max && frame >= max) break;
            double now = clock.Elapsed.TotalSeconds;
            float dt = frame == 0 ? 1f / 60f : (float)(now - last);
            last = now;
            ApplyScreenSettings();
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            cursor.Apply();

            Raylib.BeginDrawing();
            World.Current.Step(dt);
            cursor.Draw(textures);
            frame++;
            if (options.ScreenshotPath != null && options.Frames == frame)
            {
                if (ScreenCapture.CaptureScreenshot(options.ScreenshotPath)) Log.Info($"Screenshot saved to '{options.ScreenshotPath}'.");
                else exitCode = 5;
            }
            Raylib.EndDrawing();
            if (frame == 1) LogStartUpTime();
        }
        return exitCode;
    }

    // Start-up time is a shipping target, so the first frame says how long the player waited for it.
    private static void LogStartUpTime()
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        double ms = (DateTime.UtcNow - started).TotalMilliseconds;
        Log.Info($"First frame drawn {ms.ToString("0", System.Globalization.CultureInfo.InvariantCulture)} ms after the process started.");
    }

    private void Attach()
    {
        var world = World.Current;
        var ui = new RaylibUiRenderer(textures, fonts);
        renderer = new RaylibRenderer(textures, ui);
        world.GetOrAddSystem<RenderingSystem>().Backend = renderer;
        world.GetOrAddSystem<UISystem>().Backend = ui;
        world.GetOrAddSystem<GuiSystem>().Backend = new RaylibGuiRenderer(textures, fonts);
        world.GetOrAddSystem<InputSystem>().Source = new RaylibInput();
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

    private void ApplyScreenSettings()
    {
        if (Screen.VSyncCount != appliedVSync)
        {
            if (Screen.VSyncCount > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            appliedVSync = Screen.VSyncCount;
            appliedTargetFps = int.MinValue;
        }
        // Without a target the loop holds at 60: vertical sync is only a hint (a virtual display has none, a fast
        // monitor runs faster), and the game's per-frame animations are made for 60 frames a second.
        int fps = Screen.TargetFrameRate > 0 ? Screen.TargetFrameRate : 60;
        if (fps != appliedTargetFps)
        {
            Raylib.SetTargetFPS(fps);
            appliedTargetFps = fps;
        }
        if (Screen.FullScreen != appliedFullScreen)
        {
            Raylib.ToggleFullscreen();
            appliedFullScreen = Screen.FullScreen;
        }
    }
}
