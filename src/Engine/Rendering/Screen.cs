namespace Engine;

/// <summary>
/// The window the game draws into: its size in pixels, the safe area, and the frame-rate, vertical-sync and
/// full-screen settings the backend applies. Headless it is a 1280x720 screen that tests may resize.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    static Screen()
    {
        Reset();
        World.RegisterStaticReset(Reset);
    }

    public static int Width { get; private set; }
    public static int Height { get; private set; }

    private static Rect? safeArea;

    /// <summary>
    /// The part of the screen not covered by notches or rounded corners: the whole window on the desktop.
    /// A device backend (or a test) may set a smaller one; null goes back to the whole screen.
    /// </summary>
    public static Rect SafeArea => safeArea ?? new Rect(0, 0, Width, Height);

    public static void SetSafeArea(Rect? area) => safeArea = area;

    /// <summary>Frames per second the backend aims for; -1 lets the platform decide.</summary>
    public static int TargetFrameRate { get; set; }

    /// <summary>Vertical blanks to wait per frame: 0 is off; above 0 turns vertical sync on.</summary>
    public static int VSyncCount { get; set; }

    public static bool FullScreen { get; set; }

    /// <summary>Sets the screen size: the backend does this each frame from its window, tests to try other sizes.</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    private static void Reset()
    {
        SetSize(DefaultWidth, DefaultHeight);
        TargetFrameRate = -1;
        VSyncCount = 1;
        FullScreen = false;
        safeArea = null;
    }
}
