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
}
