using Engine;

namespace TW;

/// <summary>The screen's size and safe area in pixels.</summary>
public static class TWScreen
{
    public static int width => EngineScreen.Width;
    public static int height => EngineScreen.Height;

    /// <summary>The platform's safe area when the settings rely on it; otherwise the whole screen.</summary>
    public static Rect safeArea
    {
        get
        {
            var settings = KickStarter.settingsManager;
            if (EngineObject.Exists(settings) && settings.relyOnSafeArea && EngineScreen.SafeArea is { } area) return area;
            return new Rect(0f, 0f, width, height);
        }
    }
}
