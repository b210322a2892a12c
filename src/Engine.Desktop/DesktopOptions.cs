namespace Engine.Desktop;

/// <summary>How the desktop window opens and how long it runs.</summary>
public sealed class DesktopOptions
{
    public string Title { get; init; } = "Bibo&Zuna2";
    public int Width { get; init; } = Screen.DefaultWidth;
    public int Height { get; init; } = Screen.DefaultHeight;
    /// <summary>Stop after this many frames (tests, screenshots); null runs until the window closes.</summary>
    public int? Frames { get; init; }
    /// <summary>Save the last frame as PNG here before closing.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Every frame advances the world by this many seconds, shown as fast as the machine draws, with no pacing
    /// (the autoplay); null measures real time and holds the frame rate.
    /// </summary>
    public float? FixedStep { get; init; }
    /// <summary>Input from this source instead of the window's, whose mouse, touches and keys are then ignored.</summary>
    public IInputSource? InputSource { get; init; }
    /// <summary>
    /// Runs once SDL's video has started and before the window opens, so work beside the start can be waited for
    /// and a game that cannot run is refused with no window shown: 0 goes on, anything else is the exit code.
    /// </summary>
    public Func<int>? BeforeWindow { get; init; }
}
