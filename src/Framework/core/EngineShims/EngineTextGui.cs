using Engine;

namespace TW;

/// <summary>
/// The immediate GUI's labels and drawing colour, for text drawn with outlines and shadows. Until the engine's
/// GUI pass is wired in nothing is drawn; <see cref="LabelDrawn"/> lets tests see what would be.
/// </summary>
internal static class EngineTextGui
{
    static EngineTextGui() => World.RegisterStaticReset(() =>
    {
        Color = Color.White;
        LabelDrawn = null;
    });

    /// <summary>The drawing colour that tints everything drawn.</summary>
    public static Color Color { get; set; } = Color.White;

    /// <summary>Told of every label: its rectangle, text, style and the drawing colour at the time.</summary>
    public static System.Action<Rect, string, TextStyleShim, Color>? LabelDrawn { get; set; }

    public static void Label(Rect rect, string text, TextStyleShim style) => LabelDrawn?.Invoke(rect, text, style, Color);
}
