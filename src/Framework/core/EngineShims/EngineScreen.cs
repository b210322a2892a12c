using Engine;

namespace TW;

/// <summary>Screen size and safe area in pixels, from the engine's screen.</summary>
public static class EngineScreen
{
    public static int Width => Screen.Width;
    public static int Height => Screen.Height;
    /// <summary>The platform's safe area; on desktop the whole window.</summary>
    public static Rect? SafeArea { get => Screen.SafeArea; set => Screen.SetSafeArea(value); }
}
