using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// The game's window: opens it resizable with its renderer, follows its size, focus and minimising, and turns
/// its coordinates (points from the top left) into the engine's screen pixels from the bottom left.
/// </summary>
internal sealed unsafe class SdlWindow : SdlInput.IPlaces, IDisposable
{
    private bool appliedFullScreen;

    private SdlWindow(SDL_Window* window, SDL_Renderer* renderer)
    {
        Window = window;
        Renderer = renderer;
        Refresh();
    }

    /// <summary>
    /// Set once the first frame's events are in. Before that the desktop may still pass the focus back and forth
    /// while it maps the window (an X server without a window manager gives it, takes it and gives it again): the
    /// window follows, but the game hears no loss of a focus it never had.
    /// </summary>
    public bool Settled { get; set; }

    public SDL_Window* Window { get; }
    public SDL_Renderer* Renderer { get; }
    public int PixelWidth { get; private set; }
    public int PixelHeight { get; private set; }
    public bool Focused { get; private set; } = true;
    public bool Minimized { get; private set; }
    public bool CloseRequested { get; private set; }
    /// <summary>Pixels per window point (above 1 on a high-density display).</summary>
    public float Density { get; private set; } = 1f;

    /// <summary>Opens the window, or logs why it could not and gives null.</summary>
    public static SdlWindow? Open(string title, int width, int height)
    {
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        var window = SDL_CreateWindow(title, width, height, flags);
        if (window == null) { Log.Error($"The window could not be opened: {SdlLog.LastError()}"); return null; }
        var renderer = SDL_CreateRenderer(window, (string?)null);
        if (renderer == null)
        {
            Log.Error($"The window has no renderer: {SdlLog.LastError()}");
            SDL_DestroyWindow(window);
            return null;
        }
        SDL_SetWindowMinimumSize(window, 320, 180);
        SDL_StartTextInput(window);
        Log.Info($"Window open: {width}x{height}, drawn by SDL's {SDL_GetRendererName(renderer)} renderer.");
        return new SdlWindow(window, renderer);
    }

    /// <summary>Takes the window's own events (size, focus, minimising, closing); false for any other event.</summary>
    public bool Handle(in SDL_Event e, InputEventQueue input)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                CloseRequested = true;
                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED or SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED
                or SDL_EventType.SDL_EVENT_WINDOW_SAFE_AREA_CHANGED or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                Refresh();
                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                Focused = true;
                if (Settled) input.Push(InputEvent.Focus(true));
                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                Focused = false;
                if (Settled) input.Push(InputEvent.Focus(false));
                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                Minimized = true;
                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                Minimized = false;
                Refresh();
                return true;
            default:
                return false;
        }
    }

    /// <summary>Reads the window's size in pixels and its safe area into the engine's screen.</summary>
    public void Refresh()
    {
        int pw, ph, w, h;
        SDL_GetWindowSizeInPixels(Window, &pw, &ph);
        SDL_GetWindowSize(Window, &w, &h);
        PixelWidth = Math.Max(1, pw);
        PixelHeight = Math.Max(1, ph);
        Density = w > 0 ? (float)PixelWidth / w : 1f;
        Screen.SetSize(PixelWidth, PixelHeight);
        SDL_Rect safe;
        if (SDL_GetWindowSafeArea(Window, &safe) && safe.w > 0 && safe.h > 0 && (safe.w < w || safe.h < h))
            Screen.SetSafeArea(new Rect(safe.x * Density, PixelHeight - (safe.y + safe.h) * Density, safe.w * Density, safe.h * Density));
        else Screen.SetSafeArea(null);
    }

    /// <summary>A window point from the top left as screen pixels from the bottom left.</summary>
    public Vector2 ToScreen(float x, float y) => new(x * Density, PixelHeight - y * Density);

    /// <summary>A finger's place (0..1 across the window, from the top left) as screen pixels from the bottom left.</summary>
    public Vector2 FingerToScreen(float x, float y) => new(x * PixelWidth, PixelHeight - y * PixelHeight);

    public void ApplyFullScreen()
    {
        if (Screen.FullScreen == appliedFullScreen) return;
        SDL_SetWindowFullscreen(Window, Screen.FullScreen);
        appliedFullScreen = Screen.FullScreen;
    }

    public void Dispose()
    {
        SDL_StopTextInput(Window);
        SDL_DestroyRenderer(Renderer);
        SDL_DestroyWindow(Window);
    }
}
