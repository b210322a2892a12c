using Engine;

namespace TW;

/// <summary>
/// Screen size and safe area in pixels. Wired to the engine's Screen once it lands; until then a fixed
/// size that tests may change.
/// </summary>
public static class EngineScreen
{
    static EngineScreen() => World.RegisterStaticReset(Reset);

    public static int Width { get; set; } = 1280;
    public static int Height { get; set; } = 720;
    /// <summary>The platform's safe area; null means the whole screen.</summary>
    public static Rect? SafeArea { get; set; }

    public static void Reset()
    {
        Width = 1280;
        Height = 720;
        SafeArea = null;
    }
}
